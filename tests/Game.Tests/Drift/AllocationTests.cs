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

    private static bool NearAChange(List<(long Bytes, bool Drifting, int Points)> frames, int i)
    {
        for (int k = Math.Max(1, i - AroundACheckpoint); k <= Math.Min(frames.Count - 1, i + AroundACheckpoint); k++)
            if (frames[k].Points != frames[k - 1].Points) return true;
        return false;
    }
}
