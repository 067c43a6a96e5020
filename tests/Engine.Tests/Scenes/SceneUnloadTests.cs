using System.Numerics;
using System.Runtime.CompilerServices;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Scenes;

// A scene that is gone must be gone: nothing the platform keeps across scenes may still reach it.
public sealed class SceneUnloadTests
{
    /// <summary>Does what a level's scripts do: asks for an advert, runs a sequence and a repeating call, picks with the pointer.</summary>
    private sealed class Busy : SceneScript
    {
        public int Calls;
        public bool Picks;

        protected override void OnStart()
        {
            Platform.Ads.ShowInterstitial(_ => Calls++);
            Platform.Ads.ShowRewardedVideo((_, _) => Calls++);
            Platform.Post(() => Calls++);
            StartSequence(Forever(), "forever");
            ScheduleRepeating(() => Calls++, 0.1, 0.1);
        }

        protected override void OnFrame()
        {
            if (Picks) Scene.PickAt(new Vector2(960, 540), out _);
        }

        private static IEnumerable<Wait> Forever()
        {
            while (true) yield return Wait.ForSeconds(0.5);
        }
    }

    // Scene "a" also picks with the pointer, "b" does not: what one scene's picking kept must not outlive it.
    private static void Build(Scene scene, bool picks)
    {
        scene.Create("camera").Add<Camera>();
        SceneObject ground = scene.Create("ground");
        ground.Add(new BoxCollider { Size = new Vector3(50, 1, 50) });
        SceneObject box = scene.Create("box");
        box.Position = new Vector3(0, 3, 0);
        box.Add(new BoxCollider { Size = Vector3.One });
        box.Add<RigidBody>();
        box.Add(new MeshRenderer { Mesh = Meshes.Box, Material = new Material(Color.White, new Texture(64, 64)) });
        box.Add(new SoundSource { Clip = new AudioClip("hum", new float[4410]), Loop = true }).Play();
        box.Add(new Busy { Picks = picks });
    }

    [Fact]
    public void AnUnloadedScene_HasLetGoOfItsPhysicsSoundsCallsAndSequences()
    {
        using var host = new HeadlessHost(new BuildList().Add("a", s => Build(s, picks: true)).Add("b", s => Build(s, picks: false)));
        Scene first = host.Boot("a");
        host.RunFrames(3);
        SoundSource sound = first.FindComponent<SoundSource>()!;
        Assert.True(sound.IsPlaying);
        Assert.NotNull(first.Physics);
        Assert.NotEqual(0, first.Scheduler.Count);
        Assert.NotEqual(0, first.Sequences.Count);

        host.Platform.Scenes.Load("b");
        host.RunFrames(1);

        Assert.True(first.IsUnloaded);
        Assert.Null(first.Physics);
        Assert.False(sound.IsPlaying);
        Assert.Equal(0, first.Scheduler.Count);
        Assert.Equal(0, first.Sequences.Count);
    }

    [Fact]
    public void TwoHundredLoads_LeaveNoUnloadedSceneReachable()
    {
        using var host = new HeadlessHost(new BuildList().Add("a", s => Build(s, picks: true)).Add("b", s => Build(s, picks: false)));
        List<WeakReference<Scene>> gone = LoadInTurn(host, 200);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        List<int> reachable = [.. Enumerable.Range(1, gone.Count).Where(n => gone[n - 1].TryGetTarget(out _))];
        Assert.True(reachable.Count == 0, $"{reachable.Count} of {gone.Count} unloaded scenes are still reachable (loads {string.Join(", ", reachable)})");
    }

    // Loads the two scenes in turn and returns a weak reference to each one left behind. Kept out of the test's own
    // frame, so no local or temporary of the test holds a scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Scene>> LoadInTurn(HeadlessHost host, int loads)
    {
        var gone = new List<WeakReference<Scene>>();
        host.Boot("a");
        for (int load = 2; load <= loads; load++)
        {
            host.RunFrames(3);
            gone.Add(new WeakReference<Scene>(host.Scene!));
            host.Platform.Scenes.Load(load % 2 == 0 ? "b" : "a");
        }
        host.RunFrames(3);
        return gone;
    }
}
