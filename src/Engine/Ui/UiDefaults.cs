using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>The look a UI element has until the game sets its own: dark panels, white text, orange buttons.</summary>
public static class UiDefaults
{
    /// <summary>The accent: buttons, input field edges and the text caret.</summary>
    public static readonly Color Accent = Color.FromHex(0xFF8A1F);

    /// <summary>Dark, slightly translucent panel background.</summary>
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.86f);

    /// <summary>The main text colour.</summary>
    public static readonly Color Text = new(0.97f, 0.97f, 0.99f);

    /// <summary>Secondary text.</summary>
    public static readonly Color MutedText = new(0.7f, 0.73f, 0.8f);

    /// <summary>The corner radius of panels and buttons.</summary>
    public const float CornerRadius = 18f;

    /// <summary>Heading size (input fields).</summary>
    public const float HeadingSize = 56f;

    /// <summary>Body text size (labels and button captions).</summary>
    public const float BodySize = 36f;

    /// <summary>The looks of a button.</summary>
    public static readonly ButtonLooks Button = ButtonLooks.From(Accent);
}
