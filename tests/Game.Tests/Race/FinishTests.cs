/*
 * Tests what happens when a car takes the flag: who wins, what is paid and stored, and which cars,
 * screens and cameras change. AtTheFlag opens the finish line early, and CrossAt gives a car its
 * laps, sets the clock and puts the car on the line for one fixed step. Tests then read the
 * standings, the clock, the scene and the store. Several pass in their own store, either to seed
 * it, to carry it into a second race or to count its commits.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.race;

namespace Duzivaru.Game.Tests.Race;

public sealed class FinishTests
{
    /// <summary>Opens the finish line as the last checkpoint of lap two would, once the cars are free.</summary>
    private static RaceRun AtTheFlag(IProgressStore? store = null)
    {
        var race = new RaceRun(store);
        race.RunTo(10.5);
        // Switches the line on directly, which spares each test the two laps of checkpoints; the
        // step after it lets the line become active before any car is placed.
        race.Find("FinishLine")!.SetActive(true);
        race.Step();
        return race;
    }

    // The car, having driven the laps, crosses the line; the clock reaches exactly this time in that fixed step.
    private static void CrossAt(RaceRun race, VehicleController car, float clock)
    {
        // Must come before the car is placed, since a car without its laps is ignored at the line.
        race.DriveTheLaps(car);
        // Set one step short because the step below adds FixedStep before the result is read; for
        // 82.5 the clock lands on 82.5 in the step of the crossing.
        race.Clock.time = clock - GameTime.FixedStep;
        race.Place(car, 1.2f);
        race.Step();
        // An exact comparison on purpose: a clock slightly off a half second would round the other
        // way and spoil the pay cases.
        Assert.Equal(clock, race.Clock.time);
    }

    /// <summary>
    /// 82.5 and 83.5 both lie on a half and go to the even neighbours 82 and 84, so they pay 82 ×
    /// 20 = 1640 and 84 × 20 = 1680. 83.49 simply rounds down and 61.51 up.
    /// </summary>
    [Theory]
    // The clock at the win, the whole seconds shown (halves go to the even second), the pay.
    [InlineData(82.5f, "82", 1640)]
    [InlineData(83.5f, "84", 1680)]
    [InlineData(83.49f, "83", 1660)]
    [InlineData(61.51f, "62", 1240)]
    public void AWin_PaysTwentyAWholeSecondShown_HalvesToTheEvenSecond(float clock, string shown, int pay)
    {
        using RaceRun race = AtTheFlag();
        CrossAt(race, race.Player, clock);
        Assert.Equal(LevelOutcome.Finished, race.Standings.Outcome);
        Assert.Equal(shown, race.Clock.RaceTimeTex!.Text);
        Assert.Equal(pay, race.Store.GetInt("paras"));
        // The finish script keeps the rounded seconds, the same whole number that is shown and
        // paid for.
        Assert.Equal(pay / 20, race.Find("FinishLine")!.Get<RaceFinish>()!.sureint);
    }

    [Fact]
    public void AWin_StopsTheClockAndAllFourCars_ShowsTheFinishCameraAndTheWonScreen_AndClosesTheLine()
    {
        using RaceRun race = AtTheFlag();
        CrossAt(race, race.Player, 71.2f);
        // Two more seconds pass before the checks, so a clock still counting would no longer read
        // 71.2.
        race.Run(2);
        Assert.False(race.Clock.say);
        Assert.Equal(71.2f, race.Clock.time);
        // The player and the three rivals go through the same checks, and the car's name is the
        // failure message, so a miss tells which car it was.
        foreach (VehicleController car in new[] { race.Player }.Concat(race.Rivals))
        {
            Assert.False(car.CanControl, car.Owner.Name);
            Assert.False(car.EngineRunning, car.Owner.Name);
            Assert.True(car.Sleeping, car.Owner.Name);
            Assert.Equal(1, car.BrakeInput);
        }
        Assert.True(race.Shown("CanvasFinish"));
        Assert.False(race.Shown("CanvasOver"));
        Assert.True(race.Shown("FinishCamera"));
        Assert.False(race.Shown("VehCamera"));
        Assert.False(race.Shown("DrivingScreen"));
        Assert.False(race.Shown("Music"));
        // After a win the line's object stays and only its collider is turned off; after a loss
        // the object itself is removed.
        Assert.False(race.Find("FinishLine")!.Get<Duzivaru.Engine.Physics.BoxCollider>()!.Enabled);
        // A rival over the line afterwards changes nothing.
        race.Rivals[0].Sleeping = false;
        // The rival is woken and given its laps, so neither sleep nor missing laps can be the
        // reason the result stays as it is.
        race.DriveTheLaps(race.Rivals[0]);
        race.Place(race.Rivals[0], 1.2f, 3);
        race.Run(0.5);
        Assert.Equal(LevelOutcome.Finished, race.Standings.Outcome);
        Assert.True(race.Shown("CanvasFinish"));
    }

    [Fact]
    public void TheWonTime_IsStoredByTheNextStep_AndShownInTheNextRace()
    {
        var store = new MemoryProgressStore();
        using (RaceRun race = AtTheFlag(store))
        {
            // Nothing is stored while the race is undecided, so the 95 found later comes from the
            // win.
            Assert.Equal(0, store.GetInt("RaceTimeScore"));
            CrossAt(race, race.Player, 95.4f);
            race.Step();
            // 95.4 is stored as the whole number 95.
            Assert.Equal(95, store.GetInt("RaceTimeScore"));
            // The clock stands: the same time is stored again, step after step.
            race.Run(3);
            Assert.Equal(95, store.GetInt("RaceTimeScore"));
        }
        // The first race is disposed by now and only the store is shared, so the time shown here
        // must have come through it.
        using var next = new RaceRun(store);
        next.Run(0.5);
        Assert.Equal("95", next.Clock.RiceTimeScores!.Text);
    }

    [Fact]
    public void AWin_WritesItsPayAndItsTime_AsOneWrite()
    {
        var store = new CountingStore();
        using RaceRun race = AtTheFlag(store);
        race.Run(0.2);
        // Taken just before the crossing, so commits from start-up and from opening the line are
        // not counted.
        int before = store.Commits;
        CrossAt(race, race.Player, 77.7f);
        Assert.Equal(before + 1, store.Commits);
        // The list holds one entry for each change, so a key written twice in the commit would
        // fail here as well as a missing one.
        Assert.Equal(["RaceTimeScore", "paras"], store.LastCommit.Order());
    }

    [Fact]
    public void AWin_HoldsTheMoneyAtTheTopOfTheStore_InsteadOfWrappingIntoADebt()
    {
        var store = new MemoryProgressStore();
        // The pay for 90 s is 1800 but only 100 fits below the largest int, so a plain addition
        // would wrap to a negative balance.
        store.SetInt("paras", int.MaxValue - 100);
        using RaceRun race = AtTheFlag(store);
        CrossAt(race, race.Player, 90);
        Assert.Equal(int.MaxValue, store.GetInt("paras"));
    }

    [Fact]
    public void ARivalFirst_ShowsTheLostScreen_StopsThreeCars_LeavesCar4Running_AndTheClockCounting_AndStoresNothing()
    {
        var store = new MemoryProgressStore();
        store.SetInt("paras", 500);
        store.SetInt("RaceTimeScore", 77);
        using RaceRun race = AtTheFlag(store);
        CrossAt(race, race.Rivals[1], 88);
        // The clock stood at 88 when the rival crossed and keeps counting after a loss, hence
        // about 91 in the range check below.
        race.Run(3);
        Assert.Equal(LevelOutcome.Failed, race.Standings.Outcome);
        Assert.True(race.Shown("CanvasOver"));
        Assert.False(race.Shown("CanvasFinish"));
        Assert.True(race.Shown("FinishCamera"));
        Assert.True(race.Find("FinishLine") is null or { IsRemoved: true });
        // The last rival is the exception: it keeps its controls and engine when the race is lost,
        // while the other three cars are put to sleep.
        VehicleController car4 = race.Rivals[2];
        foreach (VehicleController car in new[] { race.Player, race.Rivals[0], race.Rivals[1] })
        {
            Assert.False(car.CanControl, car.Owner.Name);
            Assert.True(car.Sleeping, car.Owner.Name);
            Assert.False(car.EngineRunning, car.Owner.Name);
        }
        Assert.True(car4.CanControl);
        Assert.True(car4.EngineRunning);
        Assert.False(car4.Sleeping);
        // Checks real movement, since a car with its engine on and its controls free could still
        // be standing.
        Assert.True(car4.Speed > 3, "car4 drives on");
        Assert.True(race.Clock.say);
        Assert.InRange(race.Clock.time, 90.9f, 91.1f);
        // The seeded 500 and 77 must be unchanged, so a loss neither pays nor replaces the stored
        // time.
        Assert.Equal(500, store.GetInt("paras"));
        Assert.Equal(77, store.GetInt("RaceTimeScore"));
    }

    [Fact]
    public void ACarThatNeverDroveTheLaps_DoesNotTakeTheFlag_WhenARivalHasOpenedTheLine()
    {
        var store = new MemoryProgressStore();
        using RaceRun race = AtTheFlag(store);
        // The player's car waited on the grid and drives up to the line the rival's last checkpoint opened.
        race.Place(race.Player, 1.2f, -3);
        race.Run(1);
        // A full second on the open line decides nothing, because this car has not driven its
        // laps.
        Assert.Equal(LevelOutcome.None, race.Standings.Outcome);
        Assert.Equal(0, store.GetInt("paras"));
        // The ignored car must not use up the line, or the rival below could not finish.
        Assert.True(race.Shown("FinishLine"));
        // The rival that drove both laps still takes it.
        CrossAt(race, race.Rivals[0], 100);
        Assert.Equal(LevelOutcome.Failed, race.Standings.Outcome);
        Assert.Equal(0, store.GetInt("paras"));
    }

    [Fact]
    public void TwoCarsOnTheLineInOneStep_TheFirstHeardDecides_AndTheRaceIsDecidedOnce()
    {
        using RaceRun race = AtTheFlag();
        // Both cars get their laps first, so either of them is entitled to take the flag.
        race.DriveTheLaps(race.Player);
        race.DriveTheLaps(race.Rivals[0]);
        race.Clock.time = 80;
        race.Place(race.Player, 1.2f, -3);
        race.Place(race.Rivals[0], 1.2f, 3);
        race.Run(1);
        // The test does not fix which car is heard first, only that a decision is made.
        Assert.NotEqual(LevelOutcome.None, race.Standings.Outcome);
        // Exactly one of the two screens.
        Assert.NotEqual(race.Shown("CanvasFinish"), race.Shown("CanvasOver"));
        // If the rival was heard first, the player's crossing in the same step must not pay.
        if (race.Standings.Outcome == LevelOutcome.Failed) Assert.Equal(0, race.Store.GetInt("paras"));
    }

    /// <summary>An in-memory store that counts its commits and remembers the keys of the last one.</summary>
    private sealed class CountingStore : CachedProgressStore
    {
        /// <summary>
        /// Keys reported since the last commit, in the order they came and with repeats kept.
        /// </summary>
        private readonly List<string> pending = [];

        public int Commits { get; private set; }
        public List<string> LastCommit { get; private set; } = [];

        protected override void Changed(string key) => pending.Add(key);

        protected override void Commit()
        {
            Commits++;
            // Copies the keys into a new list before clearing; sharing the list would leave
            // LastCommit empty after the next line.
            LastCommit = [.. pending];
            pending.Clear();
        }
    }
}
