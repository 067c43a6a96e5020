using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Scrolls its renderer's texture every frame with game time (a road that seems to move).</summary>
public sealed class ScrollingTexture : SceneScript
{
    /// <summary>Texture repeats per second along U and V.</summary>
    public Vector2 Speed { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Object.Get<MeshRenderer>()?.Material is Material m) m.TextureOffset = Speed * (float)Time.Now;
    }
}
