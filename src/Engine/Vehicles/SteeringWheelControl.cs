using System.Numerics;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The on-screen steering wheel: the pointer grabs it and turns it round its centre; let go, it returns to the centre.
/// </summary>
/// <remarks>
/// The turn follows the change of the pointer's angle about the centre, so it can go past half a turn (up to
/// <see cref="OnScreenDrivingControls.WheelLockDegrees"/> either way). Near the centre the angle is unsteady, so
/// movement there is ignored.
/// </remarks>
public sealed class SteeringWheelControl : UiElement
{
    /// <summary>How fast the released wheel turns back to the centre, degrees per second.</summary>
    public const float ReturnRate = 900;

    // Within this fraction of the radius the pointer's angle does not turn the wheel.
    private const float DeadRadius = 0.18f;

    private float lastAngle;

    /// <summary>The picture that turns with the wheel.</summary>
    public Image? Picture { get; set; }

    /// <summary>True while the pointer holds the wheel.</summary>
    public bool Grabbed { get; private set; }

    /// <summary>The wheel's turn in degrees, positive clockwise (to the right).</summary>
    public float Degrees { get; private set; }

    internal void Grab(Vector2 pointer)
    {
        Grabbed = true;
        lastAngle = AngleOf(pointer);
    }

    internal void Drag(Vector2 pointer)
    {
        Vector2 centre = Rect.Bounds.Center;
        float radius = MathF.Min(Rect.Bounds.Width, Rect.Bounds.Height) * 0.5f;
        if (Vector2.Distance(pointer, centre) < radius * DeadRadius) return;
        float angle = AngleOf(pointer);
        float delta = angle - lastAngle;
        // The shorter way round: the pointer never jumps half a turn in one frame.
        if (delta > 180) delta -= 360;
        else if (delta < -180) delta += 360;
        lastAngle = angle;
        SetDegrees(Degrees + delta);
    }

    internal void Release() => Grabbed = false;

    /// <summary>Turns the released wheel back towards the centre.</summary>
    internal void ReturnToCentre(float dt)
    {
        if (Grabbed || Degrees == 0) return;
        float step = ReturnRate * dt;
        SetDegrees(MathF.Abs(Degrees) <= step ? 0 : Degrees - MathF.Sign(Degrees) * step);
    }

    /// <summary>Turns the picture by the steer other sources give (keys, gamepad) while the pointer leaves the wheel alone.</summary>
    internal void Echo(float steer)
    {
        if (Picture == null || Grabbed || Degrees != 0) return;
        Picture.Rotation = Math.Clamp(steer, -1, 1) * OnScreenDrivingControls.WheelLockDegrees;
    }

    internal void Reset()
    {
        Grabbed = false;
        SetDegrees(0);
    }

    private void SetDegrees(float degrees)
    {
        const float limit = OnScreenDrivingControls.WheelLockDegrees;
        Degrees = Math.Clamp(degrees, -limit, limit);
        if (Picture != null) Picture.Rotation = Degrees;
    }

    // 0 at the top, growing clockwise (the canvas's Y grows downwards).
    private float AngleOf(Vector2 pointer)
    {
        Vector2 d = pointer - Rect.Bounds.Center;
        return MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI;
    }
}
