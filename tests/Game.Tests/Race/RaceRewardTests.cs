/*
 * Checks how a won race's reward is counted up on screen and doubled by a watched video. A small
 * one-scene build stands in for the race: it holds the finish canvas with its labels, the script
 * that counts, and the video button. The store is filled as if the race had already paid, so the
 * tests look at what the screen adds to that. Each test shows the hidden canvas, runs some frames,
 * then reads the labels and the stored money.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;
using Duzivaru.Game.race;

namespace Duzivaru.Game.Tests.Race;

public sealed class RaceRewardTests
{
    /// <summary>The won-race screen over a race won in 84 s that has paid its 1680 already.</summary>
    private sealed class WonScreen : IDisposable
    {
        public readonly HeadlessHost Host;
        public SceneObject Canvas = null!;
        public Label Total = null!, Gain = null!;
        public Button Double = null!;

        /// <summary>
        /// The store must be filled before the boot, since the scene's scripts take their numbers
        /// from it. 84 s at 20 a second is the 1680 that already sits on top of the 10000.
        /// </summary>
        public WonScreen(AdMode ads = AdMode.Instant)
        {
            var store = new MemoryProgressStore();
            store.SetInt("paras", 10000 + 1680);
            store.SetInt("RaceTimeScore", 84);
            Host = new HeadlessHost(new BuildList().Add("race", Build), store, new RunOptions { Ads = ads });
            Host.Boot();
            Host.RunFrames(2);
        }

        public int Money => Host.Platform.Store.GetInt("paras");

        /// <summary>
        /// The canvas is switched off last, once its scripts and the button are in place, so the
        /// count-up waits until a test shows it.
        /// </summary>
        private void Build(Scene s)
        {
            var finish = s.Create("FinishLine").Add<RaceFinish>();
            Canvas = UiFactory.Canvas(s, "CanvasFinish");
            Total = UiFactory.Label(Canvas, "totalmoney", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            Gain = UiFactory.Label(Canvas, "givemoneytex", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            Canvas.Add(new Paraverrace { totalmoney = Total, givemoneytex = Gain, finishcode = finish });
            Double = UiFactory.Button(Canvas, "WatchAd2", "x2", null, Anchor.Center, Vector2.Zero, new Vector2(100, 50));
            Double.OnClick = Double.Owner.Add<watchad2race>().WatchAd2;
            Canvas.SetActive(false);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheReward_CountsUpFromTheTotalBeforeTheRace_ToTwentyASecond()
    {
        using var screen = new WonScreen();
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(1);
        // The count starts at 11680 - 1680 = 10000, and the first frame has added 5.
        Assert.Equal("10005", screen.Total.Text);
        screen.Host.RunUntil(() => screen.Gain.Text == "+1680", 20);
        screen.Host.RunFrames(3);
        Assert.Equal(("11680", "+1680"), (screen.Total.Text, screen.Gain.Text));
        Assert.Equal(11680, screen.Money);
        Assert.Equal(84, screen.Canvas.Get<Paraverrace>()!.totaldrift);
    }

    [Fact]
    public void TheDoubleButton_PaysTwiceTheRewardMore_Once()
    {
        using var screen = new WonScreen();
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(10);
        Assert.True(screen.Double.TryClick());
        screen.Host.RunFrames(2);
        // 1680 was paid before the screen came up and the button adds 2 x 1680 = 3360, which makes
        // 15040. The gain label shows only the button's 3360.
        Assert.Equal(10000 + 3 * 1680, screen.Money);
        Assert.Equal(("15040", "+3360"), (screen.Total.Text, screen.Gain.Text));
        Assert.True(screen.Double.Owner.IsRemoved);
        Assert.Null(screen.Canvas.Get<Paraverrace>());
        // The count-up is over: the labels stay.
        screen.Host.RunFrames(30);
        Assert.Equal(("15040", "+3360"), (screen.Total.Text, screen.Gain.Text));
    }

    [Fact]
    public void AVideoNotWatchedToTheEnd_PaysNothing_AndTheButtonStays()
    {
        using var screen = new WonScreen(AdMode.Decline);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(10);
        Assert.True(screen.Double.TryClick());
        screen.Host.RunFrames(5);
        // The 11680 is what the constructor stored, so the declined video has changed nothing.
        Assert.Equal(11680, screen.Money);
        Assert.False(screen.Double.Owner.IsRemoved);
        Assert.Contains(screen.Host.Platform.Log.Lines, l => l.EndsWith("-> Completed False", StringComparison.Ordinal));
    }
}
