using Duzivaru.Engine;

namespace Duzivaru.Game.scenes;

/// <summary>The game's build list: scene names in build order mapped to their builders.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game, the launch scene first.</summary>
    public static BuildList Create()
    {
        var list = new BuildList();
        list.Add(LaunchScene.Name, LaunchScene.Build);
        list.Add(GarageScene.Name, GarageScene.Build);
        ParkScenes.AddTo(list);
        list.Add(DriftScene.Name, DriftScene.Build, DriftScene.Prepare);
        DriftFreeScenes.AddTo(list);
        list.Add(FreeScene.Name, FreeScene.Build, FreeScene.Prepare);
        list.Add(RaceScene.Name, RaceScene.Build, RaceScene.Prepare);
        list.Add(PromoScene.Name, PromoScene.Build);
        // The vehicle proving ground stays last: reached only with --scene.
        list.Add(TestGroundScene.Name, TestGroundScene.Build);
        return list;
    }
}
