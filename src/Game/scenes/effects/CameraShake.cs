using System.Numerics;
using Duzivaru.Engine;

namespace Duzivaru.Game.scenes.effects;

/// <summary>
/// Shakes the camera it sits on for a moment after a crash: added after the camera's own script, it nudges the
/// placed camera each frame by an offset that dies away over half a second of game time.
/// </summary>
public sealed class CameraShake : SceneScript
{
    private const double Duration = 0.5;
    private double kickedAt = double.NegativeInfinity;
    private float strength;

    /// <summary>Starts a shake of up to <paramref name="metres"/>; a stronger kick replaces a weaker one still running.</summary>
    public void Kick(float metres)
    {
        float left = Left();
        if (metres < left) return;
        strength = metres;
        kickedAt = Time.Now;
    }

    /// <summary>How far the camera is pushed now at most, metres.</summary>
    public float Left()
    {
        double age = Time.Now - kickedAt;
        return age >= Duration ? 0 : strength * (float)(1 - age / Duration);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        float amount = Left();
        if (amount <= 0) return;
        // Two incommensurate wobbles per axis: it shakes, but never in a visible loop.
        float t = (float)(Time.Now * 40);
        var offset = new Vector3(MathF.Sin(t * 1.3f) + MathF.Sin(t * 2.9f) * 0.5f, MathF.Sin(t * 1.7f + 1) * 0.6f, MathF.Sin(t * 2.3f + 2) * 0.5f);
        Owner.Position += offset * amount * 0.6f;
    }
}
