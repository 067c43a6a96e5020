namespace Duzivaru.Engine.Store;

/// <summary>One stored value: an integer or a text.</summary>
internal readonly record struct StoreValue(bool IsText, int Integer, string Text)
{
    public static StoreValue Of(int value) => new(false, value, "");

    public static StoreValue Of(string value) => new(true, 0, value);

    public object Boxed => IsText ? Text : Integer;
}
