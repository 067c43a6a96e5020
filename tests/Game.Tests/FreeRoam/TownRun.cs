using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.props;
using Duzivaru.Game.scenes;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes.town;

namespace Duzivaru.Game.Tests.FreeRoam;

/// <summary>The free-roam scene run headless with the game's own build list, and checks on the town's solids.</summary>
internal sealed class TownRun : IDisposable
{
    public TownRun(IProgressStore? store = null, bool autopilot = false)
    {
        Host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = autopilot });
        Scene = Host.Boot(FreeScene.Name);
        Host.RunFrames(1);
        Car = Scene.Find(PlayerCar.Name)!;
        Scene.FindAllComponents(Coins, includeHidden: true);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public SceneObject Car { get; }
    public List<coin> Coins { get; } = [];
    public IProgressStore Store => Host.Platform.Store;
    public IReadOnlyList<string> Log => Host.Platform.Log.Lines;

    public int Taken => Coins.Count(c => c.Collected);

    public void Dispose() => Host.Dispose();

    /// <summary>True when a point lies inside one of the town's solids, the ground slabs under everything left out.</summary>
    public static bool InsideASolid(Vector3 p, out SolidBox solid)
    {
        foreach (SolidBox box in TownContent.Town.Boxes)
        {
            // The ground and the sea bed lie under everything: their tops are at or below 0.
            if (box.Centre.Y + box.Size.Y / 2 <= 0.01f) continue;
            Vector3 local = Vector3.Transform(p - box.Centre, Quaternion.Inverse(box.Rotation));
            if (MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Y) < box.Size.Y / 2 && MathF.Abs(local.Z) < box.Size.Z / 2)
            {
                solid = box;
                return true;
            }
        }
        solid = default;
        return false;
    }
}
