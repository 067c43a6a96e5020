using System.Globalization;

namespace Duzivaru.Engine.Ui;

/// <summary>A one-line text entry: typed text goes in while it has focus, up to a maximum length, with a caret at the end.</summary>
/// <remarks>
/// The text is mirrored into <see cref="TextLabel"/> (the label scripts read). A shown field takes focus when it is
/// pressed, or when no other field has it, so typing reaches the field the player sees.
/// </remarks>
public sealed class InputField : UiElement
{
    private string text = "";

    /// <summary>The label that shows the typed text; kept equal to <see cref="Text"/>.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Grey text shown while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>True to turn typed letters into capitals (invariant rules).</summary>
    public bool Uppercase { get; set; }

    /// <summary>False ignores typing and presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while typing goes into this field.</summary>
    public bool Focused { get; internal set; }

    /// <summary>Called on the main thread after each change, with the new text.</summary>
    public Action<string>? OnChanged { get; set; }

    /// <summary>Called when Enter is pressed while the field has focus.</summary>
    public Action<string>? OnSubmit { get; set; }

    /// <summary>The text entered so far.</summary>
    public string Text
    {
        get => text;
        set
        {
            string clipped = Clip(value ?? "");
            if (clipped == text) return;
            text = clipped;
            Changed();
        }
    }

    /// <summary>The number of characters (as the player sees them) in the text.</summary>
    public int Length => new StringInfo(text).LengthInTextElements;

    /// <summary>True on the half-seconds the caret is drawn (it blinks while focused).</summary>
    public bool CaretVisible(double now) => Focused && (int)(now * 2) % 2 == 0;

    /// <summary>Adds typed text at the end, keeping to <see cref="MaxLength"/>; control characters are dropped.</summary>
    public void Type(string typed)
    {
        if (!Interactable || typed.Length == 0) return;
        var clean = new System.Text.StringBuilder(typed.Length);
        foreach (char c in typed)
            if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        string add = Uppercase ? clean.ToString().ToUpperInvariant() : clean.ToString();
        Text = text + add;
    }

    /// <summary>Removes the last character.</summary>
    public void Backspace()
    {
        if (!Interactable || text.Length == 0) return;
        var info = new StringInfo(text);
        Text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    internal void Submit()
    {
        try { OnSubmit?.Invoke(text); }
        catch (Exception e) { Platform.ReportError(e, this); }
    }

    private string Clip(string value)
    {
        if (MaxLength <= 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= MaxLength ? value : info.SubstringByTextElements(0, MaxLength);
    }

    private void Changed()
    {
        if (TextLabel != null) TextLabel.Text = text;
        try { OnChanged?.Invoke(text); }
        catch (Exception e) { Platform.ReportError(e, this); }
    }

    // A copy would point at the original's objects, not its own.
    /// <inheritdoc/>
    protected override bool CanCopy => false;
}
