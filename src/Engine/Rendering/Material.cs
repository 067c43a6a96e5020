using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>How a surface looks: a colour, a main texture with offset and scale, and a glow.</summary>
/// <remarks>
/// A material is shared by reference: every renderer holding it changes when it changes (the garage paints the
/// shared body material). Use <see cref="Clone"/> for a private copy.
/// </remarks>
public sealed class Material
{
    /// <summary>Creates a material of one colour, optionally with a texture.</summary>
    public Material(Color color, Texture? mainTexture = null, string name = "material")
    {
        Color = color;
        MainTexture = mainTexture;
        Name = name;
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>The base colour, multiplied with the texture.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or null for the plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Added to texture coordinates; changing it every frame scrolls the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates (before the offset); 2 repeats the texture twice.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off itself (lamps, glows, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 for matte, up to 1 for a glossy highlight (car paint, glass).</summary>
    public float Gloss { get; set; }

    /// <summary>
    /// How much of what stands on this flat surface it mirrors, 0 to 1 (a polished floor); the window draws the
    /// reflection where its quality allows and the plain surface elsewhere.
    /// </summary>
    public float Mirror { get; set; }

    /// <summary>True to ignore lights and fog and show the colour as it is (sky domes, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the colour's alpha below 1 should see through (glass, markers); drawn after solid surfaces.</summary>
    public bool Transparent => Color.A < 0.999f;

    /// <summary>A new material with the same settings.</summary>
    public Material Clone() => new(Color, MainTexture, Name)
    {
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Emission = Emission,
        Gloss = Gloss,
        Mirror = Mirror,
        Unlit = Unlit,
    };
}
