using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Scrolls its renderer's texture every frame with game time (a road that seems to move).</summary>
public sealed class ScrollingTexture : SceneScript
{
    /// <summary>Texture repeats per second along U and V.</summary>
    public Vector2 Speed { get; set; }

    /// <summary>
    /// The offset after <paramref name="seconds"/> of game time at <paramref name="speed"/> repeats per second, kept
    /// within one repeat (−1 to 1): a repeating texture looks the same, and the offset stays exact in a long session.
    /// </summary>
    public static Vector2 OffsetAt(Vector2 speed, double seconds) => new(Wrapped(speed.X * seconds), Wrapped(speed.Y * seconds));

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Object.Get<MeshRenderer>()?.Material is Material m) m.TextureOffset = OffsetAt(Speed, Time.Now);
    }

    private static float Wrapped(double repeats)
    {
        double r = repeats % 1.0;
        return r == 0 ? 0f : (float)r;
    }
}
