using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.menu;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The real garage scene run headless, with a player's hands: taps, clicks by button name and typing.</summary>
internal sealed class GarageHarness : IDisposable
{
    private Vector2? tapAt;
    private bool releaseNext;
    private string typed = "";
    private Engine.Input.Key? keyDown, keyUp;

    private GarageHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public IProgressStore Store => Host.Platform.Store;

    public Scene Scene => Host.Scene!;

    public Menu Menu => Scene.FindComponent<Menu>() ?? throw new InvalidOperationException("The garage has no Menu.");

    /// <summary>Opens the garage on a store (a new one in memory unless given, empty unless preset) and runs its first frames; with <paramref name="pressStart"/> the prompt is tapped away.</summary>
    public static GarageHarness Open(Action<IProgressStore>? preset = null, bool pressStart = true, BuildList? buildList = null, RunOptions? options = null,
        IProgressStore? store = null)
    {
        store ??= new MemoryProgressStore();
        preset?.Invoke(store);
        var host = new HeadlessHost(buildList ?? GameScenes.Create(), store, options);
        var garage = new GarageHarness(host);
        host.Frame = new InputFeed(garage.Feed);
        host.Boot(GarageScene.Name);
        host.RunFrames(2);
        if (pressStart) garage.Tap();
        return garage;
    }

    /// <summary>A press and release on an empty spot of the canvas (two frames).</summary>
    public void Tap(float x = 960, float y = 420)
    {
        tapAt = new Vector2(x, y);
        Host.RunFrames(2);
    }

    /// <summary>Presses the shown, interactable button named <paramref name="name"/>; false when it cannot be pressed.</summary>
    public bool TryClick(string name) => Scene.Find(name)?.Get<Button>() is { } b && b.TryClick();

    /// <summary>Presses a button that must be pressable, then lets one frame run.</summary>
    public void Click(string name)
    {
        // The message only when it fails: a press measured by a test makes nothing of the harness's own.
        if (!TryClick(name)) Assert.Fail($"'{name}' could not be pressed");
        Host.RunFrames(1);
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void Press(Engine.Input.Key key)
    {
        keyDown = key;
        Host.RunFrames(2);
    }

    /// <summary>Presses keys in turn.</summary>
    public void Press(params Engine.Input.Key[] keys)
    {
        foreach (Engine.Input.Key key in keys) Press(key);
    }

    /// <summary>The name of the button the keyboard focus is on, or null.</summary>
    public string? Focused => (Scene.Ui as SceneUi)?.FocusedButton?.Owner.Name;

    /// <summary>Types text into the focused field over the next frame.</summary>
    public void Type(string text)
    {
        typed = text;
        Host.RunFrames(1);
    }

    public SceneObject Object(string name) => Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public void Dispose() => Host.Dispose();

    private void Feed(Engine.Input.InputState input)
    {
        if (releaseNext)
        {
            input.SetPointer(input.Pointer, false);
            releaseNext = false;
        }
        if (tapAt is Vector2 at)
        {
            input.SetPointer(at, true);
            tapAt = null;
            releaseNext = true;
        }
        if (keyUp is { } up)
        {
            input.SetKey(up, false);
            keyUp = null;
        }
        if (keyDown is { } down)
        {
            input.SetKey(down, true);
            (keyDown, keyUp) = (null, down);
        }
        if (typed.Length > 0)
        {
            input.Type(typed);
            typed = "";
        }
    }
}
