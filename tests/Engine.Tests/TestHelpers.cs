using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;

namespace Duzivaru.Engine.Tests;

/// <summary>Builds small headless games for tests.</summary>
internal static class TestHelpers
{
    /// <summary>A host over one scene named "test" filled by <paramref name="build"/>, already booted.</summary>
    public static HeadlessHost Host(Action<Scene> build, IProgressStore? store = null)
    {
        var host = new HeadlessHost(new BuildList().Add("test", build), store);
        host.Boot();
        return host;
    }

    /// <summary>A host over several named scenes, booted into the first.</summary>
    public static HeadlessHost Host(params (string Name, Action<Scene> Build)[] scenes)
    {
        var list = new BuildList();
        foreach ((string name, Action<Scene> build) in scenes) list.Add(name, build);
        var host = new HeadlessHost(list);
        host.Boot();
        return host;
    }
}

/// <summary>A script that records every event it gets into a shared journal, as "name:event".</summary>
internal sealed class Recorder : SceneScript
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public bool RecordSteps { get; set; } = true;

    private string Who => Label.Length > 0 ? Label : Owner.Name;

    protected override void OnCreated() => Journal.Add($"{Who}:created");

    protected override void OnStart() => Journal.Add($"{Who}:start");

    protected override void OnFixedStep()
    {
        if (RecordSteps) Journal.Add($"{Who}:fixed");
    }

    protected override void OnFrame()
    {
        if (RecordSteps) Journal.Add($"{Who}:frame");
    }

    protected override void OnLateFrame()
    {
        if (RecordSteps) Journal.Add($"{Who}:late");
    }

    protected override void OnShown() => Journal.Add($"{Who}:shown");

    protected override void OnHidden() => Journal.Add($"{Who}:hidden");

    protected override void OnRemovedScript() => Journal.Add($"{Who}:removed");
}
