using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>A background: a rounded rectangle of colour (optionally a vertical gradient) with an optional border.</summary>
/// <remarks>A panel catches the pointer, so buttons under a shown screen cannot be pressed through it.</remarks>
public sealed class Panel : UiElement
{
    /// <summary>The colour (the top colour when <see cref="BottomColor"/> is set).</summary>
    public Color Color { get; set; } = UiDefaults.PanelColor;

    /// <summary>The colour at the bottom for a vertical gradient, or null for one colour.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>The corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = UiDefaults.CornerRadius;

    /// <summary>The border colour; clear for none.</summary>
    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>The border width in canvas units.</summary>
    public float BorderWidth { get; set; } = 3f;

    /// <summary>True to draw a soft drop shadow under the panel.</summary>
    public bool DropShadow { get; set; }
}
