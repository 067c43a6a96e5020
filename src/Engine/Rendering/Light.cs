namespace Duzivaru.Engine.Rendering;

/// <summary>What kind of light a <see cref="Light"/> is.</summary>
public enum LightKind
{
    /// <summary>The sun: parallel light along the object's forward axis, reaching everywhere.</summary>
    Directional,
    /// <summary>A lamp at the object's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light source on a scene object; it shines while the object is shown.</summary>
/// <remarks>The window uses the first shown directional light as the sun and the nearest point lights to the camera, up to <see cref="LitDistance"/> away.</remarks>
public sealed class Light : Component
{
    /// <summary>The most point lights drawn at once; further ones are left out, farthest from the camera first.</summary>
    public const int MaxPointLights = 8;

    /// <summary>Point lights farther than this (plus their range) from the camera are left out of the lighting; their glow objects still show.</summary>
    public const float LitDistance = 100;

    /// <summary>Sun or lamp.</summary>
    public LightKind Kind { get; set; } = LightKind.Point;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How strong the light is; 1 is a normal sun or lamp, 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>For a point light: the distance in metres where it has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>A sun on <paramref name="obj"/>, shining along the object's forward axis.</summary>
    public static Light Sun(SceneObject obj, Color color, float intensity = 1f)
    {
        Light l = obj.Add<Light>();
        l.Kind = LightKind.Directional;
        l.Color = color;
        l.Intensity = intensity;
        return l;
    }

    /// <summary>A lamp on <paramref name="obj"/>.</summary>
    public static Light Point(SceneObject obj, Color color, float intensity, float range)
    {
        Light l = obj.Add<Light>();
        l.Kind = LightKind.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }
}
