using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>Drives a car along a <see cref="DrivingRoute"/>: pure-pursuit steering, planned speeds, stops, reverse legs, getting unstuck.</summary>
/// <remarks>
/// The rivals' AI driver and the autopilot share it; it only produces pedal and steering values, which the caller
/// feeds to the car (directly, or through the player's driving input). Stuck — pushing but under 0.3 m/s for 1.5 s —
/// it backs out with opposite steering for 1.5 s; still not moving on after 5 s it puts the car back on the last
/// waypoint it passed.
/// </remarks>
public sealed class RouteFollower
{
    // Low enough that a weak parking car (50 N·m) pulling away in reverse is not taken for stuck.
    private const float StuckSpeed = 0.3f;
    private const float FreeSpeed = 2;
    private const float StuckSeconds = 1.5f;
    private const float BackOutSeconds = 1.5f;
    private const float ResetSeconds = 5;

    private readonly DrivingRoute route;
    private int index;
    private int lastWaypoint;
    private float stuckTimer, backOutTimer, troubleTimer, stopTimer;
    private int servedStop = -1;
    private bool pressedLast;
    private float backOutSteer;

    /// <summary>Creates a follower; <paramref name="skill"/> (0.85 to 1) scales the grip it trusts and its look-ahead.</summary>
    public RouteFollower(DrivingRoute route, float skill = 1, float topSpeed = 40)
    {
        this.route = route;
        Skill = Math.Clamp(skill, 0.5f, 1.2f);
        route.PlanSpeeds(grip: 0.9f * Skill, brakeDecel: 6 * Skill, topSpeed: topSpeed);
    }

    /// <summary>The route.</summary>
    public DrivingRoute Route => route;

    /// <summary>The driver's skill factor.</summary>
    public float Skill { get; }

    /// <summary>Laps completed (loops only).</summary>
    public int Laps { get; private set; }

    /// <summary>The resampled point the car is nearest to.</summary>
    public int Index => index;

    /// <summary>Metres along the route, laps included.</summary>
    public float Distance => Laps * route.Length + index * DrivingRoute.Spacing;

    /// <summary>Times the driver backed out of being stuck.</summary>
    public int BackOuts { get; private set; }

    /// <summary>Times the driver put the car back on the route.</summary>
    public int Resets { get; private set; }

    /// <summary>True once an open route's end is reached and the car stands there.</summary>
    public bool Finished { get; private set; }

    /// <summary>Places the follower at the point nearest the car (call when the car is placed).</summary>
    public void Locate(Vector3 position)
    {
        index = route.NearestAnywhere(position);
        lastWaypoint = route.WaypointOf(index);
    }

    /// <summary>The pedals and steering for this fixed step.</summary>
    public DriveValues Step(VehicleController car, float dt)
    {
        if (car.Body == null || !car.CanControl || Finished)
        {
            stuckTimer = troubleTimer = 0;
            return Finished ? Halt(car) : default;
        }
        Vector3 pos = car.Body.Position;
        Quaternion rotation = car.Body.Rotation;
        Track(pos);

        bool reversing = route.IsReverse(index);
        float speed = reversing ? -car.ForwardSpeed : car.ForwardSpeed;

        if (backOutTimer > 0) return BackOut(car, dt);
        if (StopHere(car, dt, out DriveValues hold)) return hold;

        float target = route.Speeds[index];
        // Leaving a stop that was served, aim for the speed a little further on (the stop itself plans 0).
        if (servedStop >= 0 && index - servedStop is >= -1 and <= 3) target = MathF.Max(target, MathF.Max(1.5f, route.Speeds[route.Wrap(index + 4)]));
        float steer = Steering(pos, rotation, car, speed, reversing);
        float throttle = Math.Clamp((target - speed) * 0.6f + 0.1f, 0, 1);
        float brake = speed > target + 1.5f ? Math.Clamp((speed - target) * 0.4f, 0, 1) : 0;
        if (brake > 0) throttle = 0;
        if (target < 0.3f && speed < 0.5f) return Halt(car);
        WatchForTrouble(car, throttle, dt, steer);
        return reversing ? Reverse(car, steer, throttle, brake) : Forward(car, steer, throttle, brake);
    }

    private void Track(Vector3 pos)
    {
        int previous = index;
        index = route.Nearest(pos, index);
        // On an open route a reverse leg often runs back beside the leg before it: once the stop where the
        // direction changed is served, the car is never placed before it again.
        if (!route.IsClosed && servedStop >= 0 && index < servedStop) index = NearestBetween(pos, servedStop, servedStop + 40);
        // Nor is it placed beyond a stop it has not served yet, where a later leg runs back over this one.
        if (!route.IsClosed && NextStop(previous) is int pending and >= 0 && index > pending)
            index = NearestBetween(pos, Math.Max(previous - 10, servedStop + 1), pending);
        if (route.IsClosed && previous > route.Count * 3 / 4 && index < route.Count / 4) Laps++;
        if (route.IsClosed && previous < route.Count / 4 && index > route.Count * 3 / 4 && Laps > 0) Laps--;
        lastWaypoint = route.WaypointOf(index);
    }

    private float Steering(Vector3 pos, Quaternion rotation, VehicleController car, float speed, bool reversing)
    {
        float lookAhead = (6 + 0.3f * MathF.Max(speed, 0)) * (2 - Skill);
        int ahead = route.Wrap(index + (int)MathF.Ceiling(lookAhead / DrivingRoute.Spacing));
        if (!route.IsClosed) ahead = StopBoundary(ahead);
        Vector3 local = Vector3.Transform(route.Point(ahead) - pos, Quaternion.Inverse(rotation));
        // Angle to the aim point from the way the car moves: forward (-Z), or backward (+Z) on a reverse leg.
        float angle = reversing ? MathF.Atan2(local.X, local.Z) : MathF.Atan2(local.X, -local.Z);
        float lockRad = MathF.Max(car.MaxSteerAngle, 5) * MathF.PI / 180;
        return Math.Clamp(angle / lockRad * 1.4f, -1, 1);
    }

    private int NextStop(int from)
    {
        for (int i = Math.Max(from, servedStop + 1); i < route.Count; i++)
            if (route.StopSeconds(i) > 0 || DirectionChange(i)) return i;
        return -1;
    }

    private int NearestBetween(Vector3 pos, int first, int last)
    {
        first = Math.Max(0, first);
        int best = first;
        float bestDistance = float.MaxValue;
        for (int i = first; i < route.Count && i <= last; i++)
        {
            Vector3 d = route.Point(i) - pos;
            d.Y = 0;
            if (d.LengthSquared() < bestDistance)
            {
                bestDistance = d.LengthSquared();
                best = i;
            }
        }
        return best;
    }

    // Do not aim past a stop or a change of direction on an open route.
    private int StopBoundary(int ahead)
    {
        bool direction = route.IsReverse(index);
        for (int i = index + 1; i <= ahead; i++)
            if (route.IsReverse(i) != direction || route.StopSeconds(i) > 0 && i != servedStop) return i;
        return ahead;
    }

    private bool StopHere(VehicleController car, float dt, out DriveValues hold)
    {
        hold = Halt(car);
        bool atEnd = !route.IsClosed && index >= route.Count - 2;
        int stop = FindStop();
        if (stop < 0 && !atEnd) return false;
        // At a stop not yet served, brake whatever the speed: driving on at 2 m/s or more would roll past it.
        if (MathF.Abs(car.ForwardSpeed) > 0.5f) return true;
        if (atEnd && (stop < 0 || stopTimer >= route.StopSeconds(stop)))
        {
            Finished = true;
            return true;
        }
        stopTimer += dt;
        if (stopTimer < route.StopSeconds(stop)) return true;
        servedStop = stop;
        stopTimer = 0;
        return false;
    }

    private int FindStop()
    {
        // A car that braked late and rolled a few metres past a stop still serves it where it stands.
        for (int i = Math.Max(0, index - 3); i <= index + 1 && i < route.Count; i++)
            if ((route.StopSeconds(i) > 0 || DirectionChange(i)) && i != servedStop) return i;
        return -1;
    }

    private bool DirectionChange(int i) => i > 0 && !route.IsClosed && route.IsReverse(i - 1) != route.IsReverse(i);

    // Slows with whichever pedal brakes in the gear in force; standing, holds on the handbrake (in reverse gear
    // both pedals would move the car).
    private static DriveValues Halt(VehicleController car)
    {
        if (MathF.Abs(car.ForwardSpeed) <= VehicleController.StandstillSpeed) return new DriveValues(0, 0, 0, true);
        return car.Gear < 0 ? new DriveValues(0, 0.7f, 0, false) : new DriveValues(0, 0, 0.7f, false);
    }

    private DriveValues Forward(VehicleController car, float steer, float throttle, float brake)
    {
        // In reverse gear the pedals swap; a touch of throttle at a standstill selects first again.
        if (car.Gear < 0) return new DriveValues(steer, MathF.Max(throttle, 0.2f), 0, false);
        return new DriveValues(steer, throttle, brake, false);
    }

    // Reverse is selected by braking at a standstill: press, release, press.
    private DriveValues Reverse(VehicleController car, float steer, float throttle, float brake)
    {
        if (car.Gear < 0) return new DriveValues(steer, brake, throttle, false);
        if (MathF.Abs(car.ForwardSpeed) > VehicleController.StandstillSpeed) return new DriveValues(0, 0, 1, false);
        pressedLast = !pressedLast;
        return new DriveValues(0, 0, pressedLast ? 1 : 0, false);
    }

    private void WatchForTrouble(VehicleController car, float throttle, float dt, float steer)
    {
        bool pushing = throttle > 0.3f || car.Gear < 0 && car.DriverInput.Brake > 0.3f;
        if (pushing && MathF.Abs(car.ForwardSpeed) < StuckSpeed) stuckTimer += dt;
        else stuckTimer = MathF.Max(0, stuckTimer - dt);
        if (troubleTimer > 0)
        {
            troubleTimer += dt;
            if (MathF.Abs(car.ForwardSpeed) > FreeSpeed) troubleTimer = 0;
            else if (troubleTimer > ResetSeconds) ResetToRoute(car);
        }
        if (stuckTimer > StuckSeconds)
        {
            stuckTimer = 0;
            backOutTimer = BackOutSeconds;
            backOutSteer = -MathF.Sign(steer == 0 ? 1 : steer);
            if (troubleTimer <= 0) troubleTimer = dt;
            BackOuts++;
        }
    }

    private DriveValues BackOut(VehicleController car, float dt)
    {
        backOutTimer -= dt;
        troubleTimer += dt;
        if (troubleTimer > ResetSeconds)
        {
            ResetToRoute(car);
            return default;
        }
        bool reversingRoute = route.IsReverse(index);
        // Backing out means driving the other way from the leg's own direction.
        if (!reversingRoute) return Reverse(car, backOutSteer, 0.6f, 0);
        return Forward(car, backOutSteer, 0.6f, 0);
    }

    private void ResetToRoute(VehicleController car)
    {
        int i = route.IndexOfWaypoint(lastWaypoint);
        Vector3 t = route.Tangent(i);
        if (route.IsReverse(i)) t = -t;
        float heading = Heading.Of(t);
        // The route lies on the ground's plan; find the ground's height there so the car lands on it, not in it.
        Vector3 at = route.Point(i);
        if (car.Scene.RayCast(at + new Vector3(0, 50, 0), -Vector3.UnitY, out RayHit ground, 100)) at = ground.Point;
        car.Owner.SetPose(at + new Vector3(0, CarBuilder.RestHeight + 0.05f, 0), Heading.Rotation(heading));
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        index = i;
        stuckTimer = backOutTimer = troubleTimer = 0;
        Resets++;
        car.Platform.Log.Write($"{car.Owner.Name}: stuck off the route; put back at waypoint {lastWaypoint}");
    }
}
