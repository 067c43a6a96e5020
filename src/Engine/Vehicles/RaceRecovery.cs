using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// Gets a <see cref="RaceDriver"/>'s car out of trouble: pushing against a wall or a car without moving, it backs
/// out with the wheel turned the other way; still going nowhere after that, on its roof, or making no headway for
/// a long while, it is put back on the racing line a little behind where it was, at a place clear of the other cars.
/// </summary>
public sealed class RaceRecovery
{
    private const float StuckSpeed = 1;
    private const float StuckSeconds = 1.2f;
    private const float BackOutSeconds = 1.6f;
    private const float ResetSeconds = 7;
    private const float FlippedSeconds = 2;
    private const float NoHeadwaySeconds = 14;
    private const float Headway = 10;
    private const float ClearRoom = 9;

    private readonly RaceCircuit circuit;
    private readonly CircuitEntrant me;
    private float stuckTimer, backOutTimer, troubleTimer, flippedTimer, headwayTimer;
    private float headwayMark = float.NegativeInfinity;
    private float backOutSteer;
    private bool pressedLast;

    /// <summary>Creates the recovery of the driver of <paramref name="me"/>.</summary>
    public RaceRecovery(RaceCircuit circuit, CircuitEntrant me)
    {
        this.circuit = circuit;
        this.me = me;
    }

    /// <summary>Times the car backed out.</summary>
    public int BackOuts { get; private set; }

    /// <summary>Times the car was put back on the line.</summary>
    public int Resets { get; private set; }

    /// <summary>True while the car backs out.</summary>
    public bool BackingOut => backOutTimer > 0;

    /// <summary>Forgets the timers (the car stands held, at the start or after the finish).</summary>
    public void Idle()
    {
        stuckTimer = backOutTimer = troubleTimer = flippedTimer = headwayTimer = 0;
        headwayMark = me.Distance;
    }

    /// <summary>
    /// Runs the recovery for this step: true with the pedals to use while it takes over (backing out, or the step
    /// of a reset); false while the driver drives.
    /// </summary>
    public bool Step(VehicleController car, float dt, out DriveValues values)
    {
        values = default;
        Vector3 up = Vector3.Transform(Vector3.UnitY, car.Body!.Rotation);
        flippedTimer = up.Y < 0.3f ? flippedTimer + dt : 0;
        if (me.Distance > headwayMark + Headway)
        {
            headwayMark = me.Distance;
            headwayTimer = 0;
        }
        else headwayTimer += dt;

        if (flippedTimer > FlippedSeconds || headwayTimer > NoHeadwaySeconds || troubleTimer > ResetSeconds)
        {
            PutBack(car);
            return true;
        }
        if (troubleTimer > 0)
        {
            troubleTimer += dt;
            if (car.ForwardSpeed > 4 && me.HeadingError < 60) troubleTimer = 0;
        }
        if (backOutTimer <= 0) return false;
        backOutTimer -= dt;
        values = Reverse(car, backOutSteer);
        return true;
    }

    /// <summary>
    /// Watches for being stuck: pushing hard and not moving, or nose to the tail of a car that stands in the road
    /// (<paramref name="blocked"/>), which backing off a little and turning away gets round.
    /// </summary>
    public void Watch(VehicleController car, float throttle, float steer, bool blocked, float dt)
    {
        bool pushing = throttle > 0.3f;
        if (pushing && MathF.Abs(car.ForwardSpeed) < StuckSpeed || blocked) stuckTimer += dt;
        else stuckTimer = MathF.Max(0, stuckTimer - dt);
        if (stuckTimer <= StuckSeconds) return;
        stuckTimer = 0;
        // Behind a car it backs off further, for the room to turn out round it.
        backOutTimer = blocked ? BackOutSeconds * 1.6f : BackOutSeconds;
        // Backing with the wheel the other way swings the nose towards where it wanted to go.
        backOutSteer = steer == 0 ? 1 : -MathF.Sign(steer);
        if (troubleTimer <= 0) troubleTimer = dt;
        BackOuts++;
    }

    // Reverse is selected by braking at a standstill: press, release, press; in reverse the brake pedal drives.
    private DriveValues Reverse(VehicleController car, float steer)
    {
        if (car.Gear < 0) return new DriveValues(steer, 0, 0.7f, false);
        if (MathF.Abs(car.ForwardSpeed) > VehicleController.StandstillSpeed) return new DriveValues(0, 0, 1, false);
        pressedLast = !pressedLast;
        return new DriveValues(0, 0, pressedLast ? 1 : 0, false);
    }

    private void PutBack(VehicleController car)
    {
        RacingLine line = circuit.Line;
        int at = line.Wrap(me.Index - (int)(8 / line.Spacing));
        // Step back until no other car is near the place, so the car never lands in another.
        for (int tries = 0; tries < 40 && Crowded(line.LinePoint(at)); tries++) at = line.Wrap(at - (int)MathF.Max(3 / line.Spacing, 1));
        Vector3 t = line.Tangent(at);
        float heading = Heading.Of(t);
        Vector3 place = line.LinePoint(at);
        if (car.Scene.RayCast(place + new Vector3(0, 30, 0), -Vector3.UnitY, out RayHit ground, 60)) place = ground.Point;
        car.Owner.SetPose(place + new Vector3(0, CarBuilder.RestHeight + 0.15f, 0), Heading.Rotation(heading));
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        me.Relocate();
        stuckTimer = backOutTimer = troubleTimer = flippedTimer = headwayTimer = 0;
        headwayMark = me.Distance;
        Resets++;
        car.Platform.Log.Write($"{car.Owner.Name}: off the road too long; put back on the line");
    }

    private bool Crowded(Vector3 place)
    {
        IReadOnlyList<CircuitEntrant> all = circuit.Entrants;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == me || !all[i].Present) continue;
            Vector3 d = all[i].Position - place;
            d.Y = 0;
            if (d.LengthSquared() < ClearRoom * ClearRoom) return true;
        }
        return false;
    }
}
