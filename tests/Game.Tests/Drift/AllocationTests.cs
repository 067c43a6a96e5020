/*
 * Steps drift scenes headless and asserts that chosen frames allocate no managed bytes on the
 * test's own thread. Each test warms up first, so that one-time buffers and texts exist, then
 * takes a mark, runs frames and subtracts the mark from the thread's counter. The two tests on the
 * full drift scene step frame by frame and treat frames where the scene changed separately. The
 * two label tests use the small kit map, measure one block of frames and then check the texts,
 * which shows that the labels were really written.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>
/// The collection is matched by its name as a string, so both sides take it from the same nameof.
/// </summary>
[Collection(nameof(AllocationChecks))]
public sealed class AllocationTests
{
    // Passing a checkpoint shows the next section, whose colliders join the physics world, and the finish writes the
    // store and opens its screen: the frames around those moments are left out.
    private const int AroundACheckpoint = 30;

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void ADriftCoursesFrames_AllocateNothing_WhileDriftingWithMarksAndSmoke_AndOnTheFinishScreen(int course)
    {
        // A first run makes what the physics makes once per process, the first time two kinds of shape meet.
        CourseRun.Autopilot(course);
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", course);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(DriftScene.Name);
        // The first ten seconds are run but not recorded, so what the scene makes while starting
        // is not counted.
        host.RunFor(10);
        SceneObject car = scene.Find(PlayerCar.Name)!;
        DriftManager manager = car.Get<DriftManager>()!;
        var points = new List<DriftPoint>();
        var frames = new List<(long Bytes, bool Drifting, int Points)>();
        while (!manager.finishf && frames.Count < 3000)
        {
            // Only the stepping may stand between the mark and the reading. The search for points
            // and the growth of both lists come after the reading and before the next mark, so
            // their bytes fall outside the count.
            long before = Allocations.Mark();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            points.Clear();
            scene.FindAllComponents(points);
            // The extra 1000 makes the count jump in the frame that finishes the course, say from
            // 3 to 1003, so NearAChange leaves out the frames before the finish just as it does
            // around a checkpoint.
            frames.Add((bytes, manager.carControllerScript!.DriftingNow, points.Count + (manager.finishf ? 1000 : 0)));
        }
        long allocated = 0;
        int measured = 0, drifting = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            if (NearAChange(frames, i)) continue;
            allocated += frames[i].Bytes;
            measured++;
            if (frames[i].Drifting) drifting++;
        }
        // These three checks keep the zero below from passing on an empty sample: enough frames
        // must be left after the exclusions, enough of them drifting, and marks must really have
        // been laid.
        Assert.True(measured >= 600, $"only {measured} frames measured");
        Assert.True(drifting >= 120, $"only {drifting} of them drifting");
        Assert.True(car.Get<SkidMarks>()!.Laid > 200);
        Assert.Equal(0, allocated);

        // The loop above also ends at 3000 frames, so the course may still be under way here. The
        // extra second lets the finish screen open before the mark is taken.
        Assert.True(host.RunUntil(() => manager.finishf, 120));
        host.RunFor(1);
        long screen = Allocations.Mark();
        host.RunFrames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - screen);
    }

    // Frames where nothing else happens but the first skid mark laid, the first puff of smoke released, or the scorer
    // held through the countdown starting: each used to make its ring, pool or room for point calls then.
    [Fact]
    public void TheFirstSlide_AndTheScorersStart_AllocateNothing()
    {
        CourseRun.Autopilot(2);
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 2);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(DriftScene.Name);
        // One frame is run so that the car's scripts have started before they are looked up and
        // the ring of marks is checked.
        host.RunFrames(1);
        SceneObject car = scene.Find(PlayerCar.Name)!;
        SkidMarks marks = car.Get<SkidMarks>()!;
        TyreSmoke smoke = car.Get<TyreSmoke>()!;
        DriftManager manager = car.Get<DriftManager>()!;
        Assert.True(marks.Made, "the ring of marks is made as the car starts");
        var watched = new List<(string What, long Bytes, bool Changed)>();
        bool started = false, laid = false, puffed = false;
        int startFrame = -1;
        // Runs until all three moments have been seen, or for at most 2400 frames.
        for (int frame = 0; frame < 60 * 40 && !(started && laid && puffed); frame++)
        {
            // The scene's version and the contact count are read before the frame and compared
            // after it, which tells whether objects or contacts changed within that very frame.
            int version = scene.StructureVersion;
            long contacts = ((Engine.Physics.PhysicsWorld)scene.Physics!).ContactChanges;
            long before = Allocations.Mark();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changed = scene.StructureVersion != version || ((Engine.Physics.PhysicsWorld)scene.Physics!).ContactChanges != contacts;
            // The countdown's end switches the scorer on; it starts in the next frame.
            if (frame == startFrame)
            {
                watched.Add(("the scorer's start", bytes, changed));
                started = true;
            }
            // If the scorer is first seen enabled after frame 180, its start is expected in frame
            // 181. The test for a negative value keeps the first such frame.
            if (startFrame < 0 && manager.Enabled) startFrame = frame + 1;
            if (!laid && marks.Laid > 0) watched.Add(("the first mark", bytes, changed));
            if (!puffed && smoke.Alive > 0) watched.Add(("the first puff", bytes, changed));
            // The flags are raised only after the checks above, so each moment is recorded once,
            // with the bytes of the frame in which it first showed.
            laid |= marks.Laid > 0;
            puffed |= smoke.Alive > 0;
        }
        Assert.True(started && laid && puffed, string.Join(", ", watched));
        // A frame where objects or contacts changed too may make what they need, but never a ring, a pool or room for calls.
        Assert.All(watched, w => Assert.True(w.Bytes == 0 || w.Changed && w.Bytes < 4096, $"{w.What}: {w.Bytes} B"));
    }

    [Theory]
    [InlineData(Scorer.DriftManager)]
    [InlineData(Scorer.fredrift)]
    [InlineData(Scorer.CarDrifting)]
    public void TheScoreLabels_AllocateNothing_PastTheNumbersWhoseTextsAreKept(Scorer scorer)
    {
        // The kept texts are made up front, so that filling them is not measured. The totals set
        // below lie past them.
        NumberTexts.Prepare(NumberTexts.Kept - 1);
        // A clock of 1000 is far from running out in the frames run here. The fredrift scorer is
        // not given one.
        using var kit = new DriftKit(scorer, clock: 1000);
        // A long free drift passes 65,535 points: one slide of three quarters of a minute does.
        switch (kit.Script)
        {
            case DriftManager m: m.totalDriftPoint = 70_000.4f; break;
            case fredrift f: f.totalDriftPoint = 70_000.4f; break;
            case CarDrifting c: c.totalDriftPoint = 70_000.4f; break;
        }
        // The labels take up the new total in these frames, before the mark.
        kit.Frames(30);
        long before = Allocations.Mark();
        kit.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The fraction of 70,000.4 tells the scorers apart: CarDrifting rounds up to 70001, the
        // other two show 70000.
        Assert.Equal(scorer == Scorer.CarDrifting ? "70001" : "70000", kit.Total.Text);
    }

    [Theory]
    [InlineData(100_000, 1_203.5f)]
    [InlineData(0, 300_000f)]
    public void TheFinishScreen_AllocatesNothing_WithMoneyOrAScorePastTheNumbersWhoseTextsAreKept(int money, float points)
    {
        NumberTexts.Prepare(NumberTexts.Kept - 1);
        NumberTexts.Prepare(NumberTexts.Kept - 1, plus: true);
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 4);
        store.SetInt("paras", money);
        // The callback below fills these while the kit's constructor runs, so they are set before
        // the test uses them.
        Engine.Ui.Label total = null!, gain = null!, score = null!;
        using var kit = new DriftKit(store: store, extra: (scene, k) =>
        {
            SceneObject canvas = Engine.Ui.UiFactory.Canvas(scene, "Finish labels");
            var size = new System.Numerics.Vector2(300, 60);
            total = Engine.Ui.UiFactory.Label(canvas, "totalmoney", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            gain = Engine.Ui.UiFactory.Label(canvas, "givemoneytex", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            score = Engine.Ui.UiFactory.Label(canvas, "ScoreValue", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            // The script sits on the kit's finish screen, which stays hidden until the car is
            // placed on the finish volume.
            k.Finish.Add(new Paraverdrift { totalmoney = total, givemoneytex = gain }).ScoreLabel = score;
        });
        kit.Manager.totalDriftPoint = points;
        kit.Place(DriftKit.OnFinish);
        kit.Frames(2);
        // Measured while the reward counts up and after it has.
        long before = Allocations.Mark();
        kit.Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The score is rounded up before the whole-number division: 1,203.5 becomes 1204 and pays
        // 301, so 100,000 in the store becomes 100,301.
        int paid = (int)MathF.Ceiling(points) / 4;
        Assert.Equal(money + paid, kit.Store.GetInt("paras"));
        Assert.Equal(((int)MathF.Ceiling(points)).ToString(System.Globalization.CultureInfo.InvariantCulture), score.Text);
        // The label is checked only for payouts up to 1200, five for each measured frame. A payout
        // of 301 qualifies; 300,000 points pay 75,000, for which only the stored sum and the score
        // are checked.
        if (paid <= 240 * 5) Assert.Equal((money + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), total.Text);
    }

    /// <summary>
    /// Tells whether the point count changed within 30 frames either side of frame i. A change at
    /// frame 130 therefore leaves out frames 100 to 160.
    /// </summary>
    private static bool NearAChange(List<(long Bytes, bool Drifting, int Points)> frames, int i)
    {
        // Starts at 1 at the lowest, because each frame is compared with the one before it.
        for (int k = Math.Max(1, i - AroundACheckpoint); k <= Math.Min(frames.Count - 1, i + AroundACheckpoint); k++)
            if (frames[k].Points != frames[k - 1].Points) return true;
        return false;
    }
}
