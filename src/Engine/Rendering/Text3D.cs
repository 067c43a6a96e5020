namespace Duzivaru.Engine.Rendering;

/// <summary>How a line of text sits on its anchor point.</summary>
public enum TextAnchor
{
    /// <summary>The text starts at the point.</summary>
    Left,
    /// <summary>The text is centred on the point.</summary>
    Center,
    /// <summary>The text ends at the point.</summary>
    Right,
}

/// <summary>Text drawn in the world on its object (licence plates, signs, floating scores).</summary>
/// <remarks>
/// The text lies in the object's local XY plane at its origin and reads from the side its forward axis points to
/// (a viewer in front of the object sees it the right way round). The window redraws the letters only when the
/// text changes.
/// </remarks>
public sealed class Text3D : Component
{
    /// <summary>The text shown; an empty text shows nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>The letters' colour.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Height of a line of text in metres (before the object's scale).</summary>
    public float Height { get; set; } = 0.1f;

    /// <summary>Where the text sits horizontally on its origin.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>The widest the text may be in metres; longer text is squeezed to fit (0: no limit).</summary>
    public float MaxWidth { get; set; }

    /// <summary>True to ignore lights (signs that glow).</summary>
    public bool Unlit { get; set; }
}
