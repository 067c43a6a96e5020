/*
 * Plays each scene twice with the autopilot, once presented and once not, and compares the two
 * reports. Any game rule that came to depend on work done only for the picture would make them
 * differ.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Scenes;

/// <summary>A run nobody sees (the command line's headless runs) leaves out the picture's work and plays the same game.</summary>
public sealed class PresentationTests
{
    [Theory]
    [InlineData("park1", 60)]
    [InlineData("park9", 60)]
    [InlineData("park17", 40)]
    [InlineData("park18", 90)]
    [InlineData(DriftScene.Name, 40)]
    [InlineData(DriftFreeScenes.Harbour, 30)]
    [InlineData(FreeScene.Name, 40)]
    [InlineData(RaceScene.Name, 60)]
    [InlineData(TestGroundScene.Name, 30)]
    public void ARunNobodySees_EndsWithTheSameReport_AsOneThatIsShown(string scene, double seconds)
    {
        string Run(bool presented)
        {
            using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = presented });
            // Makes sure the option reached the platform; otherwise both runs could be alike and
            // the comparison would prove nothing.
            Assert.Equal(presented, host.Platform.Presented);
            host.Boot(scene);
            host.RunFor(seconds);
            return host.Report(0);
        }

        Assert.Equal(Run(presented: true), Run(presented: false));
    }
}
