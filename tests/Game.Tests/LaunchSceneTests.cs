/*
 * Boots the launch scene headless and checks that it moves on to the garage after the splash, or
 * stays and logs a line when the build list has no garage.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests;

public sealed class LaunchSceneTests
{
    [Fact]
    public void LaunchScene_IsFirstInBuildOrder_AndOpensTheGarage()
    {
        BuildList list = GameScenes.Create();
        Assert.Equal(LaunchScene.Name, list.Entries[0].Name);

        // An empty scene stands in for the garage, so only the launch scene's own timing is
        // measured.
        var withGarage = new BuildList().Add(LaunchScene.Name, LaunchScene.Build).Add("Garage", _ => { });
        using var host = new HeadlessHost(withGarage);
        host.Boot();
        Assert.True(host.RunUntil(() => host.Platform.Scenes.ActiveName == "Garage", 5));
        // The switch may come neither before the splash time is up nor more than 0.1 seconds after
        // it.
        Assert.InRange(host.Platform.Time.Now, Splash.ShowSeconds, Splash.ShowSeconds + 0.1);
    }

    [Fact]
    public void LaunchScene_WithoutAGarage_StaysAndSaysWhy()
    {
        using var host = new HeadlessHost(new BuildList().Add(LaunchScene.Name, LaunchScene.Build));
        host.Boot();
        host.RunFor(3);
        Assert.Equal(LaunchScene.Name, host.Platform.Scenes.ActiveName);
        Assert.Contains(host.Platform.Log.Lines, l => l.Contains("Garage"));
    }
}
