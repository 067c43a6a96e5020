using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.scenes;

namespace Duzivaru.Samples;

/// <summary>
/// The garage and a parking level in turn, the way a player goes between them: the level button (with its advert
/// and its fade) into the level, the pause screen's garage button back. The soak run that shows whether an
/// unloaded scene leaves anything behind.
/// </summary>
public sealed class SceneChurn : IDisposable
{
    // Frames a new scene runs before the next step, so its start and first frames are behind it.
    private const int SettleFrames = 5;

    private readonly HeadlessHost host;
    private Vector2? tapAt;
    private bool releasePointer;
    private bool backDown;

    /// <summary>Opens the garage: that is the first load.</summary>
    public SceneChurn()
    {
        host = new HeadlessHost(GameScenes.Create());
        host.Frame = new InputFeed(Feed);
        host.Platform.Scenes.SceneStarted += _ => Loads++;
        host.Boot(GarageScene.Name);
        host.RunFrames(SettleFrames);
    }

    /// <summary>Scenes loaded so far.</summary>
    public int Loads { get; private set; }

    /// <summary>The running scene's name.</summary>
    public string SceneName => host.Platform.Scenes.ActiveName;

    /// <summary>Leaves the running scene for the other one and lets the new one settle.</summary>
    /// <exception cref="InvalidOperationException">A button was missing or the next scene did not come.</exception>
    public void Next()
    {
        int before = Loads;
        if (SceneName == GarageScene.Name)
        {
            // The press-to-start prompt, the parking panel, the first level.
            Tap();
            Click("Parking");
            Click("level1ac");
        }
        else
        {
            backDown = true;
            host.RunFrames(2);
            backDown = false;
            Click("Menu");
        }
        if (!host.RunUntil(() => Loads > before, timeoutSeconds: 10))
            throw new InvalidOperationException($"No scene followed '{SceneName}' after load {before}.");
        host.RunFrames(SettleFrames);
    }

    /// <summary>The live heap after a full, compacting collection, in bytes.</summary>
    public static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <inheritdoc/>
    public void Dispose() => host.Dispose();

    private void Tap()
    {
        tapAt = new Vector2(960, 420);
        host.RunFrames(2);
    }

    private void Click(string name)
    {
        if (host.Scene?.Find(name)?.Get<Button>() is not { } button || !button.TryClick())
            throw new InvalidOperationException($"'{name}' cannot be pressed in '{SceneName}'.");
        host.RunFrames(1);
    }

    private void Feed(InputState input)
    {
        if (releasePointer)
        {
            input.SetPointer(input.Pointer, false);
            releasePointer = false;
        }
        if (tapAt is Vector2 at)
        {
            input.SetPointer(at, true);
            tapAt = null;
            releasePointer = true;
        }
        input.SetKey(Key.Escape, backDown);
    }
}
