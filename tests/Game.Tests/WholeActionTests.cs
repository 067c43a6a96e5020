/*
 * Plays a purchase and a parking finish on a store that records the keys of each commit, then
 * checks that the action's keys came out together. WriteRecorder gathers changed keys until the
 * next commit and turns them into one entry of Writes.
 */
using Duzivaru.Engine.Store;
using Duzivaru.Game.Tests.Garage;
using Duzivaru.Game.Tests.Parking;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests;

/// <summary>A player's action that changes several keys reaches the disk as one write, so a crash keeps all of it or none.</summary>
public sealed class WholeActionTests
{
    /// <summary>A store in memory that notes which keys each write to the disk would carry.</summary>
    private sealed class WriteRecorder : CachedProgressStore
    {
        /// <summary>
        /// Ordinal order puts capitals before small letters, so expected keys must be listed that
        /// way: OpenLevel, PerfectLevel, paras. A key changed twice before a commit appears once.
        /// </summary>
        private readonly SortedSet<string> pending = new(StringComparer.Ordinal);

        public List<string[]> Writes { get; } = [];

        protected override void Changed(string key) => pending.Add(key);

        protected override void Commit()
        {
            // A commit with nothing changed leaves no entry, so it can't upset the count of
            // writes.
            if (pending.Count == 0) return;
            Writes.Add([.. pending]);
            pending.Clear();
        }
    }

    [Theory]
    [InlineData("Wheels", "awheellock3", 5000, new[] { "bwheel3", "paras", "wheelp" })]
    [InlineData("kaputusts", "bkustlock5", 1500, new[] { "bkust5", "kaputp", "paras" })]
    [InlineData("tavanusts", "btustlock7", 3000, new[] { "btust7", "paras", "tavanp" })]
    [InlineData("Cars", "bcar2lock", 15000, new[] { "bcars", "bcarsbta1", "paras" })]
    [InlineData("Cars", "bcar3lock", 30000, new[] { "bcars", "bcarsbta2", "paras" })]
    public void APurchase_IsOneWrite(string shop, string lockMark, int money, string[] keys)
    {
        var store = new WriteRecorder();
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, money), store: store);
        g.Click("Modified");
        g.Click(shop);
        g.Click(lockMark);
        // Writes made by seeding the money and walking the menus come before this mark and are
        // left out.
        int before = store.Writes.Count;

        g.Click("wheelonay");

        Assert.Equal(0, store.GetInt(Keys.paras));
        Assert.Equal([keys], store.Writes.Skip(before));
    }

    [Fact]
    public void AParkingFinish_WritesTheUnlocksAndTheReward_AsOne()
    {
        var store = new WriteRecorder();

        LevelRunResult run = LevelRun.Autopilot(3, store: store);

        Assert.Equal(Duzivaru.Engine.Hosting.LevelOutcome.Finished, run.Outcome);
        Assert.Equal(1700, store.GetInt(Keys.paras));
        Assert.Contains(["OpenLevel", "PerfectLevel", "paras"], store.Writes);
        // The reward must not also appear in an earlier or later write of its own.
        Assert.Single(store.Writes, w => w.Contains("paras"));
    }
}
