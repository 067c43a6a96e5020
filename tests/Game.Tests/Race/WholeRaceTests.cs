/*
 * Runs whole races to their decision and checks who wins, what is paid and how the rivals behave
 * on the way. With the autopilot the player must win in every car; with no input a rival must win
 * and nothing may be paid. Each test waits for the standings' outcome to leave None, then reads
 * the standings, the store or the recorded knocks. The results go to the test output, so a failed
 * run can be understood from its times and order.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Race;

public sealed class WholeRaceTests(ITestOutputHelper output)
{
    /// <summary>
    /// The seconds a race may take before the wait gives up; the first two tests report that as a
    /// race never decided.
    /// </summary>
    private const double Limit = 300;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheAutopilot_WinsTheRace_InEveryCar_AndIsPaidTwentyAShownSecond(int car)
    {
        var store = new MemoryProgressStore();
        // Car 0 is tested with the key left out of the store, as for a player who has never chosen
        // a car.
        if (car > 0) store.SetInt("bcars", car);
        using var race = new RaceRun(store, autopilot: true);
        Assert.True(race.Host.RunUntil(() => race.Standings.Outcome != LevelOutcome.None, Limit), "the race was never decided");
        // One more second lets the payment and the closing screen follow the decision before they
        // are read.
        race.Run(1);
        output.WriteLine(Result(race));
        Assert.Equal(LevelOutcome.Finished, race.Standings.Outcome);
        int seconds = store.GetInt("RaceTimeScore");
        Assert.True(seconds > 30, $"a race of {seconds} s");
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), race.Clock.RaceTimeTex!.Text);
        // The store began empty, so the money is this race's reward alone: 84 s would pay 1680.
        Assert.Equal(20 * seconds, store.GetInt("paras"));
        Assert.True(race.Shown("CanvasFinish"));
        Assert.Empty(race.Host.Platform.Errors);
        // A rival that had to be put back on the road would make the win too easy, so none may
        // have needed it.
        foreach (VehicleController rival in race.Rivals) Assert.Equal(0, rival.Owner.Get<RaceDriver>()!.Recovery!.Resets);
    }

    [Fact]
    public void WithNoInput_ARivalWins_AndNothingIsPaidOrStored()
    {
        var store = new MemoryProgressStore();
        using var race = new RaceRun(store);
        Assert.True(race.Host.RunUntil(() => race.Standings.Outcome != LevelOutcome.None, Limit), "the race was never decided");
        race.Run(1);
        output.WriteLine(Result(race));
        Assert.Equal(LevelOutcome.Failed, race.Standings.Outcome);
        Assert.Equal(0, store.GetInt("paras"));
        Assert.Equal(0, store.GetInt("RaceTimeScore"));
        Assert.True(race.Shown("CanvasOver"));
        Assert.Contains(race.Rivals, r => r == race.Standings.Winner);
    }

    [Fact]
    public void TheRivals_RaceEachOther_PassingAndBeingPassed_WithoutAHardKnock()
    {
        using var race = new RaceRun();
        // Added before the start, so knocks on the grid and in the first bend count as well.
        var hits = race.Rivals.Select(r => r.Owner.Add(new Knocks())).ToArray();
        string start = "", latest = "";
        int changes = 0;
        race.RunTo(11);
        start = latest = Order(race);
        // The condition also does the counting: each time it is asked, it compares the order with
        // the last one seen. Going from A,B to B,A and back counts as two changes.
        race.Host.RunUntil(() =>
        {
            string now = Order(race);
            if (now != latest) changes++;
            latest = now;
            return race.Standings.Outcome != LevelOutcome.None;
        }, Limit);
        output.WriteLine($"from {start} to {latest} in {changes} changes; hardest knock {hits.Max(h => h.Hardest):F1} m/s");
        Assert.True(changes >= 2, "the order hardly changed");
        Assert.NotEqual(start.Split(',')[0], latest.Split(',')[0]);
        Assert.True(hits.Max(h => h.Hardest) < 8, "a rival was knocked hard");
    }

    /// <summary>
    /// Places count from 1, so the leader's name comes first, which is what the split on the comma
    /// picks out.
    /// </summary>
    private static string Order(RaceRun race) => string.Join(",", Enumerable.Range(1, race.Standings.Count).Select(race.Standings.NameAt));

    private static string Result(RaceRun race) =>
        $"{race.Standings.Outcome} in {race.Clock.RaceTimeTex!.Text} s: " +
        string.Join(", ", Enumerable.Range(1, race.Standings.Count).Select(p => $"{race.Standings.NameAt(p)} +{race.Standings.GapAt(p):F1}"));

    /// <summary>
    /// Keeps the highest relative speed of any contact with a car. Colliders with other tags are
    /// passed over, and with no contact it stays 0.
    /// </summary>
    private sealed class Knocks : Duzivaru.Engine.SceneScript
    {
        public float Hardest;

        protected override void OnCollisionEnter(Duzivaru.Engine.Physics.Collision collision)
        {
            if (collision.Other.Tag is "Racer" or "Player") Hardest = MathF.Max(Hardest, collision.RelativeSpeed);
        }
    }
}
