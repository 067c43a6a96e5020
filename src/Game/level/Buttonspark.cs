using Duzivaru.Engine;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>The end-screen buttons: back to the garage, play again, the next level by build order, the next drift course.</summary>
public sealed class Buttonspark : SceneScript
{
    /// <summary>The last drift course number.</summary>
    public const int LastCourse = 18;

    public int aciklevel;

    protected override void OnStart() => aciklevel = Store.GetInt(Keys.drlevels);

    public void Menu() => Scenes.Load(pause.GarageScene);

    public void Restart() => Scenes.Load(Scenes.ActiveName);

    // The parking scenes follow each other in build order, so the next level is the next index.
    public void Next() => Scenes.Load(Scenes.ActiveBuildIndex + 1);

    public void Next2()
    {
        Store.SetInt(Keys.drlevels, aciklevel + 1);
        if (Store.GetInt(Keys.drlevels) >= LastCourse)
        {
            Store.SetInt(Keys.drlevels, LastCourse);
            Scenes.Load(pause.GarageScene);
        }
        else
        {
            Scenes.Load(Scenes.ActiveBuildIndex);
        }
    }
}
