using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Drift;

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
        host.RunFor(10);
        SceneObject car = scene.Find(PlayerCar.Name)!;
        DriftManager manager = car.Get<DriftManager>()!;
        var points = new List<DriftPoint>();
        var frames = new List<(long Bytes, bool Drifting, int Points)>();
        while (!manager.finishf && frames.Count < 3000)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            points.Clear();
            scene.FindAllComponents(points);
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
        Assert.True(measured >= 600, $"only {measured} frames measured");
        Assert.True(drifting >= 120, $"only {drifting} of them drifting");
        Assert.True(car.Get<SkidMarks>()!.Laid > 200);
        Assert.Equal(0, allocated);

        Assert.True(host.RunUntil(() => manager.finishf, 120));
        host.RunFor(1);
        long screen = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - screen);
    }

    [Theory]
    [InlineData(Scorer.DriftManager)]
    [InlineData(Scorer.fredrift)]
    [InlineData(Scorer.CarDrifting)]
    public void TheScoreLabels_AllocateNothing_PastTheNumbersWhoseTextsAreKept(Scorer scorer)
    {
        NumberTexts.Prepare(NumberTexts.Kept - 1);
        using var kit = new DriftKit(scorer, clock: 1000);
        // A long free drift passes 65,535 points: one slide of three quarters of a minute does.
        switch (kit.Script)
        {
            case DriftManager m: m.totalDriftPoint = 70_000.4f; break;
            case fredrift f: f.totalDriftPoint = 70_000.4f; break;
            case CarDrifting c: c.totalDriftPoint = 70_000.4f; break;
        }
        kit.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        kit.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        Engine.Ui.Label total = null!, gain = null!, score = null!;
        using var kit = new DriftKit(store: store, extra: (scene, k) =>
        {
            SceneObject canvas = Engine.Ui.UiFactory.Canvas(scene, "Finish labels");
            var size = new System.Numerics.Vector2(300, 60);
            total = Engine.Ui.UiFactory.Label(canvas, "totalmoney", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            gain = Engine.Ui.UiFactory.Label(canvas, "givemoneytex", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            score = Engine.Ui.UiFactory.Label(canvas, "ScoreValue", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, size);
            k.Finish.Add(new Paraverdrift { totalmoney = total, givemoneytex = gain }).ScoreLabel = score;
        });
        kit.Manager.totalDriftPoint = points;
        kit.Place(DriftKit.OnFinish);
        kit.Frames(2);
        // Measured while the reward counts up and after it has.
        long before = GC.GetAllocatedBytesForCurrentThread();
        kit.Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        int paid = (int)MathF.Ceiling(points) / 4;
        Assert.Equal(money + paid, kit.Store.GetInt("paras"));
        Assert.Equal(((int)MathF.Ceiling(points)).ToString(System.Globalization.CultureInfo.InvariantCulture), score.Text);
        if (paid <= 240 * 5) Assert.Equal((money + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), total.Text);
    }

    private static bool NearAChange(List<(long Bytes, bool Drifting, int Points)> frames, int i)
    {
        for (int k = Math.Max(1, i - AroundACheckpoint); k <= Math.Min(frames.Count - 1, i + AroundACheckpoint); k++)
            if (frames[k].Points != frames[k - 1].Points) return true;
        return false;
    }
}
