using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>The game's shared UI look: colours, corner radius and type sizes, so every screen matches.</summary>
public static class UiTheme
{
    /// <summary>The accent colour: a warm racing orange.</summary>
    public static readonly Color Accent = Color.FromHex(0xFF8A1F);

    /// <summary>A second accent: a bright teal for confirmations.</summary>
    public static readonly Color Confirm = Color.FromHex(0x1FC7A5);

    /// <summary>A warning red for failures and crashes.</summary>
    public static readonly Color Danger = Color.FromHex(0xE53935);

    /// <summary>Money gold.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFD54A);

    /// <summary>Dark, slightly translucent panel background.</summary>
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.86f);

    /// <summary>The main text colour.</summary>
    public static readonly Color Text = new(0.97f, 0.97f, 0.99f);

    /// <summary>Secondary text.</summary>
    public static readonly Color MutedText = new(0.7f, 0.73f, 0.8f);

    /// <summary>The default corner radius.</summary>
    public const float CornerRadius = 18f;

    /// <summary>Title size.</summary>
    public const float TitleSize = 96f;

    /// <summary>Heading size.</summary>
    public const float HeadingSize = 56f;

    /// <summary>Body text size.</summary>
    public const float BodySize = 36f;

    /// <summary>The looks of a main action button.</summary>
    public static readonly ButtonLooks PrimaryButton = ButtonLooks.From(Accent);

    /// <summary>The looks of a quieter button.</summary>
    public static readonly ButtonLooks SecondaryButton = ButtonLooks.From(new Color(0.2f, 0.23f, 0.3f, 0.95f));

    /// <summary>The looks of a confirming button.</summary>
    public static readonly ButtonLooks ConfirmButton = ButtonLooks.From(Confirm);
}
