using Duzivaru.Engine;
using Duzivaru.Game.scenes;

namespace Duzivaru.Samples;

/// <summary>The samples' build list: the game's scenes, then the sample scenes after them.</summary>
public static class SampleScenes
{
    /// <summary>Every scene of the game and the samples, the launch scene first.</summary>
    public static BuildList Create()
    {
        BuildList list = GameScenes.Create();
        list.Add(UiTestScene.Name, UiTestScene.Build);
        return list;
    }
}
