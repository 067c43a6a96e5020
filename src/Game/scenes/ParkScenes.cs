using Duzivaru.Engine;
using Duzivaru.Game.content;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.scenes;

/// <summary>The eighteen parking scenes "park1" … "park18", each built from its level file.</summary>
public static class ParkScenes
{
    /// <summary>Appends the parking scenes in level order, so level N + 1 follows level N in the build list.</summary>
    public static void AddTo(BuildList list)
    {
        for (int n = 1; n <= ParkingScene.Count; n++)
        {
            int level = n;
            list.Add(ParkingScene.Name(level), scene => Build(scene, level), () => ParkingLevels.Load(level));
        }
    }

    /// <summary>Builds parking level <paramref name="number"/>; a refused level file gives a screen that says why.</summary>
    public static void Build(Scene scene, int number)
    {
        (ParkingLevel? level, string? error) = ParkingLevels.Load(number);
        if (level != null)
        {
            ParkLevelScene.Build(scene, level);
            return;
        }
        scene.Platform.Log.Warn("Level data refused: " + error);
        RefusedScene.Build(scene, "LEVEL UNAVAILABLE", error ?? "");
    }
}
