using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.props;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>Scrolls the main texture of its object's material sideways at half a texture width per second of game time.</summary>
/// <remarks>
/// The offset follows the game's clock, not the frame count, so every screen scrolls alike. It is kept to one
/// texture width (the texture repeats, so it looks the same), which keeps it exact in a session of any length.
/// </remarks>
public sealed class kaydir : SceneScript
#pragma warning restore CS8981
{
    /// <summary>Texture widths scrolled per second.</summary>
    public const double Speed = 0.5;

    /// <summary>The material of the renderer on the same object, taken at start.</summary>
    public Material? mat;

    /// <summary>Not used.</summary>
    public float f;

    /// <summary>The offset for a moment of game time: −0.5 × seconds, kept within one texture width (−1, 0].</summary>
    public static Vector2 OffsetAt(double seconds) => ScrollingTexture.OffsetAt(new Vector2((float)-Speed, 0), seconds);

    /// <inheritdoc/>
    protected override void OnStart() => mat = Owner.Get<MeshRenderer>()?.Material;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (mat != null) mat.TextureOffset = OffsetAt(Time.Now);
    }
}
