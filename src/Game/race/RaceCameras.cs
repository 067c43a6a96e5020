using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.race;

/// <summary>The camera over the grid during the start's hold: a slow crane move from high in front of the grid down to its side.</summary>
public sealed class GridCamera : SceneScript
{
    /// <summary>Where the move starts and ends, and what it looks at then.</summary>
    public Vector3 FromEye, ToEye, FromTarget, ToTarget;

    /// <summary>Seconds the move takes.</summary>
    public float Seconds = 10;

    protected override void OnLateFrame()
    {
        float t = Math.Clamp((float)Time.SceneTime / Seconds, 0, 1);
        t = t * t * (3 - 2 * t);
        CameraPose.LookAt(Owner, Vector3.Lerp(FromEye, ToEye, t), Vector3.Lerp(FromTarget, ToTarget, t));
    }
}

/// <summary>The finish camera: once shown, it circles slowly round the car that won, low and close.</summary>
public sealed class FinishCamera : SceneScript
{
    /// <summary>Turn rate round the car, radians per second.</summary>
    public const float TurnRate = 0.15f;

    public RaceStandings? Standings;
    public SceneObject? Fallback;

    private double shownAt;
    private float startAngle;

    /// <summary>How far from the car the camera circles, and how high, metres.</summary>
    public const float Distance = 10, Height = 3.2f;

    protected override void OnStart()
    {
        shownAt = Time.Now;
        SceneObject? target = Target();
        if (target == null) return;
        // Start ahead of the car and to its side, so its face is seen first, clear of the gantry behind it.
        Vector3 forward = target.Forward;
        startAngle = MathF.Atan2(forward.Z, forward.X) + 0.6f;
    }

    protected override void OnLateFrame()
    {
        SceneObject? target = Target();
        if (target == null) return;
        float angle = startAngle + (float)(Time.Now - shownAt) * TurnRate;
        Vector3 centre = target.Position;
        Vector3 eye = centre + new Vector3(MathF.Cos(angle) * Distance, Height, MathF.Sin(angle) * Distance);
        // The end screen stands on the right: the car is framed on the left.
        Vector3 look = Vector3.Normalize(new Vector3(centre.X - eye.X, 0, centre.Z - eye.Z));
        Vector3 right = new(-look.Z, 0, look.X);
        CameraPose.LookAt(Owner, eye, centre + new Vector3(0, 0.6f, 0) + right * 3.2f);
    }

    private SceneObject? Target() => Standings?.Winner?.Owner ?? Fallback ?? Scene.FindWithTag(VehicleController.PlayerTag);
}

/// <summary>Poses a camera object.</summary>
public static class CameraPose
{
    /// <summary>Puts <paramref name="camera"/> at <paramref name="eye"/> looking at <paramref name="target"/>, level.</summary>
    public static void LookAt(SceneObject camera, Vector3 eye, Vector3 target)
    {
        if (Vector3.DistanceSquared(eye, target) < 1e-6f) return;
        Matrix4x4.Invert(Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY), out Matrix4x4 world);
        camera.SetPose(eye, Quaternion.CreateFromRotationMatrix(world));
    }
}
