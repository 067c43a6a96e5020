using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.parking;

/// <summary>
/// The look of a bay that follows its marker's colour: the soft glow round the painted outline, and the small arrow
/// floating over the bay, which bobs and fades away as the camera comes near so it never fills the view.
/// </summary>
public sealed class BayMarker : SceneScript
{
    /// <summary>Within this distance of the camera (metres) the arrow is gone.</summary>
    public const float FadeNear = 4f;

    /// <summary>From this distance of the camera on, the arrow shows fully.</summary>
    public const float FadeFar = 9f;

    /// <summary>How high the arrow floats over the bay, metres.</summary>
    public const float ArrowHeight = 2.6f;

    private const float GlowAlpha = 0.3f;

    private readonly List<Camera> cameras = [];

    /// <summary>The bay's marker, whose colour the parking scripts set.</summary>
    public Material? marker;

    /// <summary>The glow's own material, the marker's colour faded.</summary>
    public Material? glow;

    /// <summary>The arrow's own material.</summary>
    public Material? arrowLook;

    /// <summary>The arrow.</summary>
    public MeshRenderer? arrow;

    /// <summary>How visible the arrow is now, 0 to 1.</summary>
    public float ArrowShown { get; private set; } = 1;

    // After the cameras have moved for this frame, so the fade is measured from where the view is drawn.
    protected override void OnLateFrame()
    {
        if (marker == null) return;
        Color color = marker.Color;
        if (glow != null) glow.Color = color.WithAlpha(GlowAlpha);
        if (arrow == null || arrowLook == null) return;

        SceneObject at = arrow.Owner;
        float bob = 0.15f * MathF.Sin((float)(Time.Now * 2.2));
        at.LocalPosition = new Vector3(0, ArrowHeight + bob, 0);
        at.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(Time.Now * 1.2 % (Math.PI * 2)));

        float distance = Camera.Pick(Scene, cameras) is { } view ? Vector3.Distance(view.Owner.Position, at.Position) : FadeFar;
        float t = Math.Clamp((distance - FadeNear) / (FadeFar - FadeNear), 0, 1);
        ArrowShown = t * t * (3 - 2 * t);
        arrow.Enabled = ArrowShown > 0.01f;
        arrowLook.Color = color.WithAlpha(MathF.Min(ArrowShown, 0.999f) * color.A);
    }
}
