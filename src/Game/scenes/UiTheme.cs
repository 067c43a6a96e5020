using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

/// <summary>The game's shared UI look: colours, corner radius and type sizes, so every screen matches.</summary>
/// <remarks>It keeps the engine's own defaults for panels, text and the main button, and adds the game's colours.</remarks>
public static class UiTheme
{
    /// <summary>The accent colour: a warm racing orange.</summary>
    public static readonly Color Accent = UiDefaults.Accent;

    /// <summary>A second accent: a bright teal for confirmations.</summary>
    public static readonly Color Confirm = Color.FromHex(0x1FC7A5);

    /// <summary>A warning red for failures and crashes.</summary>
    public static readonly Color Danger = Color.FromHex(0xE53935);

    /// <summary>Money gold.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFD54A);

    /// <summary>Dark, slightly translucent panel background.</summary>
    public static readonly Color PanelColor = UiDefaults.PanelColor;

    /// <summary>The main text colour.</summary>
    public static readonly Color Text = UiDefaults.Text;

    /// <summary>Secondary text.</summary>
    public static readonly Color MutedText = UiDefaults.MutedText;

    /// <summary>The default corner radius.</summary>
    public const float CornerRadius = UiDefaults.CornerRadius;

    /// <summary>Title size.</summary>
    public const float TitleSize = 96f;

    /// <summary>Heading size.</summary>
    public const float HeadingSize = UiDefaults.HeadingSize;

    /// <summary>Body text size.</summary>
    public const float BodySize = UiDefaults.BodySize;

    /// <summary>The looks of a main action button.</summary>
    public static readonly ButtonLooks PrimaryButton = UiDefaults.Button;

    /// <summary>The looks of a quieter button.</summary>
    public static readonly ButtonLooks SecondaryButton = ButtonLooks.From(new Color(0.2f, 0.23f, 0.3f, 0.95f));

    /// <summary>The looks of a confirming button.</summary>
    public static readonly ButtonLooks ConfirmButton = ButtonLooks.From(Confirm);
}
