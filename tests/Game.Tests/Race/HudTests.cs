/*
 * Runs the race briefly and compares MapDot1's fill and border colours with those of MapDot2 to
 * MapDot4.
 */
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.Tests.Race;

public sealed class HudTests
{
    /// <summary>
    /// Leaves alpha out, so colours that differ only in opacity measure 0. A difference of 0.3 in
    /// R, G and B gives about 0.52, just past the test's 0.5.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void OnTheTrackMap_ThePlayersDot_IsToldApartFromEveryRivalsDot()
    {
        using var race = new RaceRun();
        race.Run(0.2);
        Panel player = race.Find("MapDot1")!.Get<Panel>()!;
        for (int i = 2; i <= 4; i++)
        {
            Panel rival = race.Find($"MapDot{i}")!.Get<Panel>()!;
            // Either the fill or the ring must be clearly another colour.
            float apart = MathF.Max(Distance(player.Color, rival.Color), Distance(player.BorderColor, rival.BorderColor));
            Assert.True(apart > 0.5f, $"the player's dot and MapDot{i} differ by only {apart:F2}");
        }
    }
}
