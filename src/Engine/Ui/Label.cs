using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum VerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,
    /// <summary>Centred.</summary>
    Middle,
    /// <summary>Against the bottom edge.</summary>
    Bottom,
}

/// <summary>A text label: the game sets its text and colour; the window draws it in the UI font.</summary>
/// <remarks>Characters the font lacks are drawn as a placeholder box, never dropped silently.</remarks>
public sealed class Label : UiElement
{
    /// <summary>Creates a label that lets the pointer through.</summary>
    public Label() => BlocksPointer = false;

    private string? text = "";
    private char[] chars = [];
    private int length;

    /// <summary>The text; line breaks start new lines.</summary>
    /// <remarks>After <see cref="SetNumber"/> the string is made only when someone reads it.</remarks>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set => text = value ?? "";
    }

    /// <summary>The text as characters, without making a string (what the window draws).</summary>
    /// <remarks>Do not keep the span: the next change reuses its memory.</remarks>
    public ReadOnlySpan<char> TextSpan => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <inheritdoc/>
    protected override void OnCopied()
    {
        base.OnCopied();
        // A number shown without a string lives in this buffer; a copy that shared it would write the original's text.
        chars = (char[])chars.Clone();
    }

    /// <summary>Shows <paramref name="prefix"/> and a whole number ("+1250") without making a string each change.</summary>
    public void SetNumber(string prefix, float value)
    {
        MakeNumberRoom(prefix.Length);
        prefix.AsSpan().CopyTo(chars);
        value.TryFormat(chars.AsSpan(prefix.Length), out int written, "0", System.Globalization.CultureInfo.InvariantCulture);
        length = prefix.Length + written;
        text = null;
    }

    /// <summary>Makes the characters a number is written into now (while the scene is built), not at its first showing.</summary>
    public void MakeNumberRoom(int prefixLength = 1)
    {
        int need = prefixLength + 48;
        if (chars.Length < need) chars = new char[Math.Max(need, 32)];
    }

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The letter height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Horizontal placement.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>True to break long lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>True to shrink the letters (to half at most) when the text is wider than the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>True to fade with a button it sits on while the button cannot be pressed; false keeps it readable (a locked item's name).</summary>
    public bool DimsWithButton { get; set; } = true;

    /// <summary>A soft shadow under the letters; clear for none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);
}
