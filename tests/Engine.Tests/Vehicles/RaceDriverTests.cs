/*
 * Checks the racing line and its speed plan as plain geometry, then runs cars on a walled loop in
 * a headless host. Two tests examine StadiumLine alone; the others build a Loop, which boots a
 * scene with a circuit, cars, drivers and contact counters. They set places and skills up front,
 * run game time until a condition holds or the time is up, then read progress from Entry, contacts
 * from Hits, and passes or recoveries from the driver. Some conditions also record a running
 * minimum while they are polled.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The race driver on a walled stadium loop: its line, its speeds, its racing with other cars, its way out of trouble.</summary>
public sealed class RaceDriverTests(ITestOutputHelper output)
{
    // The road's half width, and the run-off beyond it to the walls, as on the race's circuit.
    private const float Straight = 140, Radius = 32, HalfWidth = 7, Runoff = 2.5f;

    /// <summary>A loop, driven anticlockwise seen from above, with walls beyond a strip of run-off and the given cars on it.</summary>
    private sealed class Loop : IDisposable
    {
        public readonly HeadlessHost Host;
        public RaceCircuit Circuit = null!;
        /// <summary>
        /// Keeps the order of the constructor's arguments, so index 0 in a test is the first tuple
        /// it passed.
        /// </summary>
        public readonly List<(VehicleController Car, RaceDriver Driver, Counter Hits)> Cars = [];

        /// <summary>
        /// Distance is metres along the centre line, Lateral metres to its right (negative is
        /// left), and Heading degrees turned from the road's direction, so 180 faces backwards.
        /// Circuit and Cars are filled by the scene callback, so read them only once the
        /// constructor has booted the host.
        /// </summary>
        public Loop(params (float Distance, float Lateral, float Heading, RaceSkill Skill)[] cars)
        {
            Host = new HeadlessHost(new BuildList().Add("loop", scene =>
            {
                scene.Platform.VehicleSettings.BehaviourPreset = 1;
                RoadBuilder.Ground(scene, Vector3.Zero, new Vector2(500, 500));
                List<Vector3> centre = RoadBuilder.Stadium(Vector3.Zero, Straight, Radius, spacing: 1);
                // The walls stand 7 + 2.5 = 9.5 m from the centre line, while the racing line is
                // told of only 7 m, so a car can run a little wide without touching them.
                RoadBuilder.Walls(scene, centre, closed: true, HalfWidth + Runoff);
                var line = new RacingLine(centre, [.. centre.Select(_ => HalfWidth)]);
                Circuit = scene.Create("Circuit").Add(new RaceCircuit(line));
                foreach ((float distance, float lateral, float heading, RaceSkill skill) in cars)
                {
                    int i = line.IndexAt(distance);
                    Vector3 t = line.Tangent(i);
                    float way = Heading.Of(t);
                    VehicleController car = CarBuilder.Create(scene, $"Car {Cars.Count + 1}", line.Centre(i) + line.Right(i) * lateral, way + heading, "Racer");
                    car.Owner.Children[0].Tag = "Racer";
                    RaceDriver driver = car.Owner.Add(new RaceDriver { Circuit = Circuit, Skill = skill });
                    Circuit.Enter(car);
                    Cars.Add((car, driver, car.Owner.Add(new Counter())));
                }
            }));
            Host.Boot();
        }

        /// <summary>
        /// Entrant is nullable on the driver; the tests ask for it only after the loop has booted.
        /// </summary>
        public CircuitEntrant Entry(int car) => Cars[car].Driver.Entrant!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Sorts contacts by the tag of the object hit, and ignores anything tagged neither as a wall
    /// nor as a racer. It sits on the car itself, so two cars that touch count separately.
    /// </summary>
    private sealed class Counter : SceneScript
    {
        public int Walls, Cars;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.Other.Tag == RoadBuilder.WallTag) Walls++;
            else if (collision.Other.Tag == "Racer") Cars++;
        }
    }

    /// <summary>
    /// The same road as in Loop, without a host or physics; places worked out on this line
    /// therefore also fit a Loop.
    /// </summary>
    private static RacingLine StadiumLine()
    {
        List<Vector3> centre = RoadBuilder.Stadium(Vector3.Zero, Straight, Radius, spacing: 1);
        return new RacingLine(centre, [.. centre.Select(_ => HalfWidth)]);
    }

    [Fact]
    public void TheRacingLine_StaysInsideTheRoad_ClipsTheApexes_AndBendsLessThanTheCentreLine()
    {
        RacingLine line = StadiumLine();
        // The centre line's two half circles: ∫κ² ds = 2π/R.
        float centreBending = 2 * MathF.PI / Radius, lineBending = 0, sharpest = 0;
        // Adds up κ² times the sample spacing, the discrete form of the integral above. The centre
        // line gives 2π/32 ≈ 0.196, so the racing line has to come in under 0.92 of that, about
        // 0.181. The sharpest bend may be no tighter than a radius of 32/1.3 ≈ 24.6 m.
        for (int i = 0; i < line.Count; i++)
        {
            Assert.InRange(MathF.Abs(line.LineOffset(i)), 0, line.UsableHalfWidth(i) + 1e-3f);
            lineBending += line.Curvature(i) * line.Curvature(i) * line.Spacing;
            sharpest = MathF.Max(sharpest, MathF.Abs(line.Curvature(i)));
        }
        output.WriteLine($"bending {lineBending:F4} against the centre's {centreBending:F4}; sharpest 1/{1 / sharpest:F0} m");
        Assert.True(lineBending < centreBending * 0.92f, "the line bends about as much as the centre line");
        Assert.True(sharpest < 1.3f / Radius, "a kink in the line");
        // The loop turns left: at the middle of each half circle the line is well left of the centre, and on the
        // straights' middles it runs out towards the right.
        int half = line.Count / 2;
        // Sample 0 is taken as the start of a straight. At 1 m spacing the straight is 140 samples
        // and the arc 100, so the apexes fall at 140 + 50 = 190 and 280 + 100 + 50 = 430. Negative
        // offsets are to the left.
        int straight = (int)(Straight / line.Spacing), arc = (int)(MathF.PI * Radius / line.Spacing);
        foreach (int apex in new[] { straight + arc / 2, straight * 2 + arc + arc / 2 })
            Assert.True(line.LineOffset(apex) < -line.UsableHalfWidth(apex) * 0.8f, $"apex {apex}: {line.LineOffset(apex):F1} m");
        // Eight samples past the end of either bend. For the second one the sum runs beyond the
        // last sample (about 240 + 248 = 488 on a loop of some 481), so Wrap brings it back to the
        // first few.
        foreach (int exit in new[] { straight + arc + 8, line.Wrap(half + straight + arc + 8) })
            Assert.True(line.LineOffset(exit) > 0, $"exit {exit}: {line.LineOffset(exit):F1} m");
    }

    [Fact]
    public void ThePlannedSpeeds_MeetEachBendAtItsGripSpeed_WithBrakingNoHarderThanPlanned()
    {
        RacingLine line = StadiumLine();
        var speeds = new float[line.Count];
        const float grip = 1.1f, brake = 7, top = 30;
        line.PlanSpeeds(speeds, grip, brake, top);
        for (int i = 0; i < line.Count; i++)
        {
            float k = MathF.Abs(line.Curvature(i));
            // Grip speed is √(grip · g / κ): on a 32 m radius, √(1.1 · 9.81 · 32) ≈ 18.6 m/s.
            // Nearly straight samples are skipped because the division would blow up, and their
            // limit lies far above the top speed anyway.
            if (k > 1e-4f) Assert.True(speeds[i] <= MathF.Sqrt(grip * 9.81f / k) + 1e-3f, $"sample {i} too fast for its bend");
            int next = line.Wrap(i + 1);
            float ds = line.Gap(i, next);
            // From v² = u² + 2as: if the next sample, 1 m on, is planned at 18.6 m/s, this one may
            // be at most √(346 + 14) ≈ 19.0. Wrapping the index checks the last sample against the
            // first, so the plan also holds across the lap's seam.
            Assert.True(speeds[i] <= MathF.Sqrt(speeds[next] * speeds[next] + 2 * brake * ds) + 1e-3f, $"sample {i}: braking harder than planned");
            Assert.True(speeds[i] <= top);
        }
        // A plan of all zeros would meet every limit above; this makes it reach the top speed
        // somewhere.
        Assert.Contains(speeds, s => s >= top - 0.01f);
    }

    [Fact]
    public void ADriver_LapsTheLoopTwice_WithoutTouchingAWall()
    {
        using var loop = new Loop((0, 0, 0, new RaceSkill()));
        bool done = loop.Host.RunUntil(() => loop.Entry(0).Laps >= 2, 200);
        output.WriteLine($"two laps in {loop.Host.Platform.Time.Now:F1} s");
        Assert.True(done, $"only {loop.Entry(0).Distance:F0} m");
        Assert.Equal(0, loop.Cars[0].Hits.Walls);
        // A car put back on the line could still complete its laps, so resets have to be zero too.
        Assert.Equal(0, loop.Cars[0].Driver.Recovery!.Resets);
    }

    [Fact]
    public void ABolderCornerer_LapsAheadOfATimidOne_SideBySideFromTheStart()
    {
        using var loop = new Loop((0, -3, 0, new RaceSkill { CornerGrip = 0.75f, BrakeDecel = 5 }), (0, 3, 0, new RaceSkill { CornerGrip = 1.1f, BrakeDecel = 8 }));
        // Distances are compared when the bold car finishes its second lap, or at 200 s if that
        // comes first.
        loop.Host.RunUntil(() => loop.Entry(1).Laps >= 2, 200);
        output.WriteLine($"timid {loop.Entry(0).Distance:F0} m, bold {loop.Entry(1).Distance:F0} m");
        Assert.True(loop.Entry(1).Distance > loop.Entry(0).Distance + 20);
    }

    [Fact]
    public void AFasterCarBehind_GoesPast_AndTheCarsNeverOverlap()
    {
        // The slower car is index 0 and starts 30 m ahead; the faster one has to end more than 25
        // m in front of it.
        using var loop = new Loop((30, 0, 0, new RaceSkill { CornerGrip = 0.7f, BrakeDecel = 5 }), (0, 0, 0, new RaceSkill { CornerGrip = 1.1f, BrakeDecel = 8, Boldness = 1.2f }));
        float nearest = float.MaxValue;
        bool past = loop.Host.RunUntil(() =>
        {
            // Sampled inside the condition, so the minimum covers the whole approach and pass, not
            // just the end state.
            nearest = MathF.Min(nearest, Vector3.Distance(loop.Cars[0].Car.Body!.Position, loop.Cars[1].Car.Body!.Position));
            return loop.Entry(1).Distance > loop.Entry(0).Distance + 25;
        }, 240);
        output.WriteLine($"past: {past} at {loop.Host.Platform.Time.Now:F1} s; nearest {nearest:F2} m; passes begun {loop.Cars[1].Driver.Traffic!.Overtakes}; " +
                         $"contacts {loop.Cars[1].Hits.Cars}; walls {loop.Cars[0].Hits.Walls}/{loop.Cars[1].Hits.Walls}");
        Assert.True(past, "the faster car stayed behind");
        Assert.True(loop.Cars[1].Driver.Traffic!.Overtakes > 0);
        Assert.True(nearest > 1.6f, $"the cars' centres came {nearest:F2} m apart");
        Assert.Equal(0, loop.Cars[0].Hits.Walls + loop.Cars[1].Hits.Walls);
    }

    [Fact]
    public void ACarAlongside_IsGivenRoom()
    {
        // Two equal cars side by side, 2.6 m apart: neither squeezes the other.
        using var loop = new Loop((0, -1.3f, 0, new RaceSkill()), (0, 1.3f, 0, new RaceSkill()));
        float closest = float.MaxValue;
        loop.Host.RunUntil(() =>
        {
            Vector3 d = loop.Cars[0].Car.Body!.Position - loop.Cars[1].Car.Body!.Position;
            // Only moments with the cars within 4 m of each other along the line count as side by
            // side. The distance is taken on the ground plane, so body bounce does not add to it.
            if (MathF.Abs(loop.Circuit.Line.Gap(loop.Entry(0).Index, loop.Entry(1).Index)) < 4) closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
            return false;
        }, 12);
        output.WriteLine($"closest side by side: {closest:F2} m; contacts {loop.Cars[0].Hits.Cars}");
        Assert.True(closest > 2.0f, $"side by side only {closest:F2} m apart");
        Assert.Equal(0, loop.Cars[0].Hits.Cars);
    }

    [Fact]
    public void ACarStandingInTheRoad_IsGoneRound_NeverPushedAlong()
    {
        // A car stopped on the line, right where the driver's line runs, 50 m ahead of it.
        using var loop = new Loop((50, 0, 0, new RaceSkill()), (0, 0, 0, new RaceSkill()));
        // Without control the car stays where it is, yet remains entered on the circuit with its
        // driver attached.
        loop.Cars[0].Car.CanControl = false;
        Vector3 stood = loop.Cars[0].Car.Owner.Position;
        bool past = loop.Host.RunUntil(() => loop.Entry(1).Distance > loop.Entry(0).Distance + 30, 40);
        float pushed = Vector3.Distance(stood, loop.Cars[0].Car.Body!.Position);
        output.WriteLine($"past: {past}; the standing car moved {pushed:F2} m; back-outs {loop.Cars[1].Driver.Recovery!.BackOuts}");
        Assert.True(past, "the driver never got past");
        Assert.True(pushed < 1, $"the standing car was pushed {pushed:F2} m");
    }

    [Fact]
    public void ACarStandingFarDownTheStraight_IsGoneRoundInOnePass_NotAPassBegunAgainEveryStep()
    {
        // Out of the last bend onto the straight, a car stands on the racing line 110 m down it: seen from far off at speed.
        RacingLine line = StadiumLine();
        // LineOffset and Lateral both count positive to the right, so the offset can be passed
        // straight in to stand the car exactly on the racing line. The other car starts at 400 m,
        // about 20 m into the second bend of a loop of some 481 m, which leaves it roughly 190 m
        // to the obstacle.
        float onTheLine = line.LineOffset(line.IndexAt(110));
        using var loop = new Loop((110, onTheLine, 0, new RaceSkill()), (400, 0, 0, new RaceSkill()));
        loop.Cars[0].Car.CanControl = false;
        bool past = loop.Host.RunUntil(() => loop.Entry(1).Distance > loop.Entry(0).Distance + 20, 40);
        int passes = loop.Cars[1].Driver.Traffic!.Overtakes;
        output.WriteLine($"past: {past} at {loop.Host.Platform.Time.Now:F1} s; passes begun {passes}");
        Assert.True(past, "the driver never got past");
        // At least one pass has to be begun, and a count that grew with the steps would soon
        // exceed two.
        Assert.InRange(passes, 1, 2);
    }

    [Fact]
    public void ACarFacingTheWrongWay_TurnsRound_AndRacesOn()
    {
        using var loop = new Loop((60, 0, 180, new RaceSkill()));
        float start = loop.Entry(0).Distance;
        // Both parts are needed: the distance shows it raced on, and the small heading error that
        // it did so facing the right way.
        bool going = loop.Host.RunUntil(() => loop.Entry(0).Distance > start + 150 && loop.Entry(0).HeadingError < 30, 40);
        RaceRecovery recovery = loop.Cars[0].Driver.Recovery!;
        output.WriteLine($"{loop.Entry(0).Distance - start:F0} m on; back-outs {recovery.BackOuts}, resets {recovery.Resets}");
        Assert.True(going, $"only {loop.Entry(0).Distance - start:F0} m on, heading {loop.Entry(0).HeadingError:F0}° off");
    }

    [Fact]
    public void ACarNoseIntoTheWall_BacksOut_AndRacesOn()
    {
        // Puts the car 7.1 m right of the centre, 2.4 m short of the wall's line, with its nose
        // turned 90° towards the wall.
        using var loop = new Loop((60, HalfWidth + Runoff - 2.4f, 90, new RaceSkill()));
        float start = loop.Entry(0).Distance;
        bool going = loop.Host.RunUntil(() => loop.Entry(0).Distance > start + 150, 40);
        RaceRecovery recovery = loop.Cars[0].Driver.Recovery!;
        output.WriteLine($"back-outs {recovery.BackOuts}, resets {recovery.Resets}");
        Assert.True(going);
        // Either way out is accepted, a back-out or a reset, but driving off without one is not.
        Assert.True(recovery.BackOuts + recovery.Resets > 0);
    }

    [Fact]
    public void ACarThatCannotGetOut_IsPutBackOnTheLine_AwayFromTheOtherCars()
    {
        using var loop = new Loop((60, 0, 0, new RaceSkill()), (45, 0, 0, new RaceSkill()));
        loop.Cars[1].Car.CanControl = false;
        // A box of walls round the first car: it can go neither on nor back.
        Scene scene = loop.Host.Scene!;
        Vector3 at = loop.Cars[0].Car.Owner.Position;
        // The offsets are along the world axes, so the cage fits because the road runs along Z
        // here. Less the walls' thickness, it leaves 6.8 m by 3.6 m for the car.
        foreach ((Vector3 offset, Vector3 size) in new[] { (new Vector3(0, 1, -3.6f), new Vector3(5, 2, 0.4f)), (new Vector3(0, 1, 3.6f), new Vector3(5, 2, 0.4f)),
                     (new Vector3(-2, 1, 0), new Vector3(0.4f, 2, 7)), (new Vector3(2, 1, 0), new Vector3(0.4f, 2, 7)) })
        {
            SceneObject wall = scene.Create("Cage");
            wall.Position = at + offset;
            wall.Add(new BoxCollider { Size = size });
        }
        RaceRecovery recovery = loop.Cars[0].Driver.Recovery!;
        bool out_ = loop.Host.RunUntil(() => recovery.Resets > 0, 40);
        Assert.True(out_, $"back-outs {recovery.BackOuts}, never put back");
        // The bodies' positions are read next, so the physics gets two frames to take up the new
        // pose.
        loop.Host.RunFrames(2);
        Vector3 d = loop.Cars[0].Car.Body!.Position - loop.Cars[1].Car.Body!.Position;
        Assert.True(new Vector2(d.X, d.Z).Length() > 8, "put back onto the other car");
        // It has to come back on the racing line's own offset at that sample, not on the road's
        // centre.
        Assert.True(MathF.Abs(loop.Entry(0).Lateral - loop.Circuit.Line.LineOffset(loop.Entry(0).Index)) < 1.5f);
    }

    [Fact]
    public void ACarPutSomewhereElse_IsLocatedThereAtOnce_BeforeThePhysicsHasMovedIt()
    {
        using var loop = new Loop((0, 0, 0, new RaceSkill()));
        loop.Cars[0].Car.CanControl = false;
        loop.Host.RunFrames(3);
        RacingLine line = loop.Circuit.Line;
        int i = line.IndexAt(200);
        loop.Cars[0].Car.Owner.SetPose(line.Centre(i) + new Vector3(0, CarBuilder.RestHeight, 0), Heading.Rotation(Heading.Of(line.Tangent(i))));
        // No frame runs between SetPose and this call, so the entrant has to find its place from
        // the new pose and not from a later physics step.
        loop.Entry(0).Relocate();
        Assert.InRange(line.DistanceAt(loop.Entry(0).Index), 198, 202);
        Assert.InRange(loop.Entry(0).Position.Z, line.Centre(i).Z - 1, line.Centre(i).Z + 1);
    }

    [Fact]
    public void ADriver_WaitsWhileItsCarCannotBeControlled()
    {
        using var loop = new Loop((0, 0, 0, new RaceSkill()));
        loop.Cars[0].Car.CanControl = false;
        loop.Host.RunFor(20);
        Assert.True(loop.Cars[0].Car.Speed < 0.05f);
        // Twenty seconds of standing without control must not be taken for being stuck. Handing
        // control back then shows that the driver was only waiting.
        Assert.Equal(0, loop.Cars[0].Driver.Recovery!.Resets);
        loop.Cars[0].Car.CanControl = true;
        loop.Host.RunFor(3);
        Assert.True(loop.Cars[0].Car.Speed > 5);
    }
}
