using Duzivaru.Engine;

namespace Duzivaru.Game.scenes;

/// <summary>The first scene in build order: a short splash that then opens the garage.</summary>
public static class LaunchScene
{
    /// <summary>The launch scene's name.</summary>
    public const string Name = "Launch";

    /// <summary>Fills the launch scene.</summary>
    public static void Build(Scene scene)
    {
        SceneObject splash = scene.Create("Splash");
        splash.Add<Splash>();
    }
}

/// <summary>Shows the title for a moment, then loads "Garage" when the build has one.</summary>
public sealed class Splash : SceneScript
{
    /// <summary>How long the title shows, in seconds.</summary>
    public const double ShowSeconds = 1.5;

    /// <summary>The scene the splash opens.</summary>
    public const string NextScene = "Garage";

    protected override void OnStart() => StartSequence(ShowThenLoad(), "splash");

    private IEnumerable<Wait> ShowThenLoad()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        if (Scenes.BuildList.IndexOf(NextScene) >= 0) Scenes.Load(NextScene);
        else Log.Write($"Splash: no '{NextScene}' scene in this build yet; staying on the splash");
    }
}
