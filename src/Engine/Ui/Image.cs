using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>A picture in a rectangle: a texture tinted by a colour (or the plain colour without a texture).</summary>
public sealed class Image : UiElement
{
    /// <summary>The picture; null fills the rectangle with <see cref="Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The tint (white shows the texture as it is).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True to fit the texture inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>How much of the picture shows from the left, 0 to 1 (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Turn about the rectangle's centre in degrees, clockwise on screen (a steering wheel); hit tests ignore it.</summary>
    public float Rotation { get; set; }
}
