using Duzivaru.Engine;

namespace Duzivaru.Game.level;

/// <summary>The drift end screens' buttons: back to the garage, play again, the scene after this one in build order.</summary>
public sealed class Buttonsdrift : SceneScript
{
    public void Menu() => Scenes.Load(pause.GarageScene);

    public void Restart() => Scenes.Load(Scenes.ActiveName);

    public void Next() => Scenes.Load(Scenes.ActiveBuildIndex + 1);
}
