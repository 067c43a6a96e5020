namespace Duzivaru.Engine.Rendering;

/// <summary>A scene's sky, ambient light and fog; the window uses the first shown one, or <see cref="Default"/>.</summary>
public sealed class Atmosphere : Component
{
    /// <summary>Settings used when a scene has no atmosphere: a clear day.</summary>
    public static readonly Atmosphere Default = new();

    /// <summary>Light that reaches every surface from all around (from the sky), added to the sun's.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The sky colour straight up.</summary>
    public Color SkyTop { get; set; } = new(0.22f, 0.45f, 0.82f);

    /// <summary>The sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.83f, 0.93f);

    /// <summary>The colour below the horizon (beyond the ground's edge).</summary>
    public Color SkyGround { get; set; } = new(0.36f, 0.38f, 0.36f);

    /// <summary>The colour distant things fade into; usually the horizon colour.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.83f, 0.93f);

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>How bright light is taken before the filmic curve maps it to the screen (1 is neutral).</summary>
    public float Exposure { get; set; } = 1.35f;

    /// <summary>How much of the sky is cloud, 0 for a clear sky, up to 1 for overcast.</summary>
    public float Clouds { get; set; } = 0.45f;

    /// <summary>How many of the nearest lamps light each pixel, at most <see cref="Light.MaxPointLights"/>; a scene full of lamps keeps its drawing light with fewer.</summary>
    public int LampsPerPixel { get; set; } = Light.MaxPointLights;

    /// <summary>True to draw a sun disc in the sky where the sun light comes from.</summary>
    public bool SunDisc { get; set; } = true;
}
