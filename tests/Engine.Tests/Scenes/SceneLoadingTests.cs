/*
 * Drives scene changes through the platform's Scenes and checks when they take effect. Load
 * answers at once whether the scene is known, but the switch itself waits for the next frame that
 * runs; until then the old scene stays active. The small scripts at the end make failures and
 * frames visible, and a shared journal shows the order of the scripts' callbacks.
 */
namespace Duzivaru.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    [Fact]
    public void Load_IsAsynchronous_OldSceneRunsOutItsFrame_NewOneStartsNextFrame()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(
            ("one", scene => scene.Create("a").Add(new Recorder { Journal = journal, RecordSteps = false })),
            ("two", scene => scene.Create("b").Add(new Recorder { Journal = journal, RecordSteps = false })));
        Scene first = host.Scene!;
        // Drops what scene "one" wrote while starting, so that the journal below holds just the
        // change of scenes.
        journal.Clear();

        Assert.True(host.Platform.Scenes.Load("two"));
        Assert.Same(first, host.Scene);
        Assert.Equal("one", host.Platform.Scenes.ActiveName);

        host.RunFrames(1);
        Assert.Equal("two", host.Platform.Scenes.ActiveName);
        Assert.Equal(1, host.Platform.Scenes.ActiveBuildIndex);
        Assert.True(first.IsUnloaded);
        // The old scene is hidden and removed before anything of the new one is created, so the
        // two never overlap.
        Assert.Equal(["a:hidden", "a:removed", "b:created", "b:shown", "b:start"], journal);
    }

    /// <summary>
    /// A null name makes the test load by index instead. The two scenes have indexes 0 and 1, so 7
    /// is out of range; the -1 beside "nowhere" is not used.
    /// </summary>
    [Theory]
    [InlineData("nowhere", -1)]
    [InlineData(null, 7)]
    public void UnknownScene_IsLoggedAndTheCurrentSceneStays(string? name, int index)
    {
        using var host = TestHelpers.Host(("one", _ => { }), ("two", _ => { }));
        bool accepted = name != null ? host.Platform.Scenes.Load(name) : host.Platform.Scenes.Load(index);
        host.RunFrames(2);
        Assert.False(accepted);
        Assert.Equal("one", host.Platform.Scenes.ActiveName);
        Assert.Contains(host.Platform.Log.Lines, l => l.Contains(name ?? index.ToString()) && l.Contains("staying in 'one'"));
    }

    [Fact]
    public void LoadByBuildIndex_AndReload_GiveAFreshScene()
    {
        int builds = 0;
        using var host = TestHelpers.Host(("one", _ => { }), ("two", _ => builds++));
        host.Platform.Scenes.Load(1);
        host.RunFrames(1);
        Scene two = host.Scene!;
        host.Platform.Scenes.Reload();
        host.RunFrames(1);
        // One build for the load and one for the reload: the build function runs again instead of
        // the old scene being reset.
        Assert.Equal(2, builds);
        Assert.NotSame(two, host.Scene);
        Assert.Equal("two", host.Scene!.Name);
    }

    [Fact]
    public void ScriptException_IsReportedAndPlayGoesOn()
    {
        int frames = 0;
        using var host = TestHelpers.Host(scene =>
        {
            // Created ahead of the counting script, so an exception that ended the frame's work
            // would leave the count short.
            scene.Create("bad").Add<Thrower>();
            scene.Create("good").Add(new Counting(() => frames++));
        });
        host.RunFrames(10);
        Assert.True(frames >= 10);
        Assert.NotEmpty(host.Platform.Errors);
        Assert.Contains(host.Platform.Log.Lines, l => l.Contains("Thrower") && l.Contains("boom"));
    }

    private sealed class Thrower : SceneScript
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Counting(Action tick) : SceneScript
    {
        protected override void OnFrame() => tick();
    }
}
