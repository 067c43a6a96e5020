using System.Numerics;
using Duzivaru.Engine;

namespace Duzivaru.Game.props;

/// <summary>Turns its object about the up axis and bobs it up and down, both on game time (a pickup that catches the eye).</summary>
public sealed class Spin : SceneScript
{
    private Vector3 home;
    private float phase;

    /// <summary>Degrees turned per second.</summary>
    public float DegreesPerSecond { get; set; } = 120;

    /// <summary>How far it bobs up and down, metres.</summary>
    public float Bob { get; set; } = 0.15f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        home = Owner.LocalPosition;
        // Neighbouring pickups do not bob in step.
        phase = (home.X * 0.37f + home.Z * 0.11f) % MathF.Tau;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        double t = Time.Now;
        float angle = (float)(t * DegreesPerSecond % 360) * MathF.PI / 180;
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        Owner.LocalPosition = home + new Vector3(0, Bob * MathF.Sin((float)(t * 2.2 % MathF.Tau) + phase), 0);
    }
}
