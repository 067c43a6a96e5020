using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.level;

/// <summary>
/// Brings the player's car back when it leaves the map: fallen into the water or below the ground, beyond the
/// world's edge, or lying on its roof. It goes back to where it last stood on all four wheels a couple of
/// seconds before, at rest and facing the way it faced then.
/// </summary>
/// <remarks>Works on the fixed step, so every screen resets the same car at the same moment.</remarks>
public sealed class OffMapReset : SceneScript
{
    /// <summary>Seconds between the safe places remembered, and how many are kept.</summary>
    public const float RecordEvery = 0.5f;

    private const int Kept = 8;
    private const int StepsBack = 4;

    private readonly Vector3[] places = new Vector3[Kept];
    private readonly float[] headings = new float[Kept];
    private int count, next;
    private float sinceRecord, upsideDown;
    private VehicleController? car;

    /// <summary>Below this height the car has left the map.</summary>
    public float FloorY { get; set; } = -3;

    /// <summary>Beyond this distance from the centre along x or z the car has left the map.</summary>
    public float Reach { get; set; } = 520;

    /// <summary>Seconds on its roof (or its side) at a crawl before the car is put back.</summary>
    public float UpsideDownSeconds { get; set; } = 3;

    /// <summary>Times the car was put back.</summary>
    public int Resets { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        car = Owner.Get<VehicleController>();
        Remember(Owner.Position, Heading.Of(Owner.Forward));
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (car?.Body is not { } body) return;
        Vector3 p = body.Position;
        float up = Vector3.Transform(Vector3.UnitY, body.Rotation).Y;
        upsideDown = up < 0.3f && body.Velocity.Length() < 2 ? upsideDown + Time.FixedDelta : 0;
        if (p.Y < FloorY || MathF.Abs(p.X) > Reach || MathF.Abs(p.Z) > Reach || upsideDown >= UpsideDownSeconds)
        {
            PutBack(body, p);
            return;
        }
        sinceRecord += Time.FixedDelta;
        if (sinceRecord < RecordEvery || up < 0.9f || !AllGrounded()) return;
        sinceRecord = 0;
        Remember(p, Heading.Of(Owner.Forward));
    }

    private bool AllGrounded()
    {
        for (int i = 0; i < car!.Wheels.Count; i++)
            if (!car.Wheels[i].IsGrounded) return false;
        return true;
    }

    private void Remember(Vector3 at, float heading)
    {
        places[next] = at;
        headings[next] = heading;
        next = (next + 1) % Kept;
        count = Math.Min(count + 1, Kept);
    }

    // The place remembered a couple of seconds before the last, so the car is not put back on the edge it went over.
    private void PutBack(Engine.Physics.RigidBody body, Vector3 from)
    {
        int back = Math.Min(StepsBack, count - 1);
        int i = ((next - 1 - back) % Kept + Kept) % Kept;
        Vector3 at = places[i] + new Vector3(0, 0.3f, 0);
        Owner.SetPose(at, Heading.Rotation(headings[i]));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        count = 0;
        Remember(places[i], headings[i]);
        upsideDown = sinceRecord = 0;
        Resets++;
        Log.Write($"The car left the map at ({from.X:0}, {from.Y:0}, {from.Z:0}); put back at ({at.X:0}, {at.Z:0})");
    }
}
