using System.Numerics;
using Duzivaru.Engine;

namespace Duzivaru.Game.garage;

/// <summary>
/// Turns the showroom's podium slowly while the main menu's view is up, the cars on it turning with it; in any
/// other view (the customisation's close-ups frame the car as it was built) it swings back to the start and rests.
/// </summary>
/// <remarks>Turned in fixed steps of game time, so it turns the same on any screen; at rest it leaves the cars alone.</remarks>
public sealed class Turntable : SceneScript
{
    private float angle;

    /// <summary>Degrees a second while turning.</summary>
    public float Speed { get; set; } = 7f;

    /// <summary>Degrees a second on the way back.</summary>
    public float ReturnSpeed { get; set; } = 120f;

    /// <summary>The podium's turning top.</summary>
    public SceneObject? Stage { get; set; }

    /// <summary>The cars standing on it, turned in place about their own centre.</summary>
    public SceneObject[] Cars { get; set; } = [];

    /// <summary>The view in which it turns.</summary>
    public SceneObject? MainView { get; set; }

    /// <summary>How far it has turned from the start, degrees (0 to 360).</summary>
    public float Angle => angle;

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        float before = angle;
        if (MainView is { ActiveSelf: true })
        {
            angle = (angle + Speed * Time.FixedDelta) % 360f;
        }
        else if (angle != 0)
        {
            // Back the short way round.
            float step = ReturnSpeed * Time.FixedDelta;
            angle = angle > 180 ? (angle + step >= 360 ? 0 : angle + step) : MathF.Max(angle - step, 0);
        }
        if (angle == before) return;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathF.PI / 180);
        if (Stage != null) Stage.LocalRotation = turn;
        foreach (SceneObject car in Cars) car.Rotation = turn;
    }
}
