/*
 * Tests what happens after a level is finished: paying and counting up the reward, doubling it
 * with a rewarded video, leaving through the end buttons and the changing colour of the perfect
 * mark. The money tests use FinishScreen, which builds a hidden canvas in a single scene; the
 * scene's name decides the reward, and activating the canvas starts the payment. The balance is
 * read from the store and the labels separately, because the store is paid in full while the
 * labels are still counting. ButtonsHost serves the navigation tests with a build list whose order
 * decides the next level.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using System.Numerics;
using Duzivaru.Engine.Ads;

namespace Duzivaru.Game.Tests.Level;

public sealed class RewardTests
{
    /// <summary>A finish screen "CanvasFinish" (hidden until shown) with its reward script, labels and double button.</summary>
    private sealed class FinishScreen : IDisposable
    {
        public readonly HeadlessHost Host;
        public SceneObject Canvas = null!;
        public Label Total = null!, Gain = null!;
        public SceneObject Double = null!;

        /// <summary>
        /// The starting balance goes into the store before Boot, so the scene finds it there when
        /// it is built.
        /// </summary>
        public FinishScreen(string scene, int money, AdMode ads = AdMode.Instant)
        {
            var store = new MemoryProgressStore();
            store.SetInt("paras", money);
            Host = new HeadlessHost(new BuildList().Add(scene, Build), store, new RunOptions { Ads = ads });
            Host.Boot();
        }

        /// <summary>
        /// Looked up afresh on each use, so it turns null once the script has been taken off the
        /// canvas.
        /// </summary>
        public Paraver? Reward => Canvas.Get<Paraver>();
        public watchad2 Doubler => Double.Get<watchad2>()!;
        public int Money => Host.Platform.Store.GetInt("paras");

        private void Build(Scene s)
        {
            Canvas = UiFactory.Canvas(s, "CanvasFinish");
            Total = UiFactory.Label(Canvas, "totalmoney", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            Gain = UiFactory.Label(Canvas, "givemoneytex", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            Canvas.Add(new Paraver { totalmoney = Total, givemoneytex = Gain });
            Double = UiFactory.Button(Canvas, "WatchAd2", "x2", null, Anchor.Center, Vector2.Zero, new Vector2(100, 50)).Owner;
            Double.Add<watchad2>();
            // Hidden again before any frame runs, so that a test decides when the payment starts
            // by activating the canvas.
            Canvas.SetActive(false);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Park6With10000_PaysAtOnce_AndCountsUpFiveAFrame_WithTheOvershootFrame()
    {
        using var screen = new FinishScreen("park6", 10000);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(1);
        // 10000 + 1163: the whole reward is stored on the first frame, while the labels have moved
        // by one step of 5. The gain label trails the total by a step, which is why it still reads
        // "+0".
        Assert.Equal(11163, screen.Money);
        Assert.Equal(("10005", "+0"), (screen.Total.Text, screen.Gain.Text));
        screen.Host.RunFrames(1);
        Assert.Equal(("10010", "+5"), (screen.Total.Text, screen.Gain.Text));

        // 1163 is not a multiple of 5: the count passes it at 1165 for one frame, then holds at 1163.
        screen.Host.RunUntil(() => screen.Total.Text == "11165", 10);
        // The total stands at its overshoot, 1165 above the start, and the gain label is one step
        // behind at 1160.
        Assert.Equal("+1160", screen.Gain.Text);
        screen.Host.RunFrames(1);
        // The total has dropped back to the true sum; the gain shows the overshoot one frame later
        // and needs another frame to settle.
        Assert.Equal(("11163", "+1165"), (screen.Total.Text, screen.Gain.Text));
        screen.Host.RunFrames(3);
        Assert.Equal(("11163", "+1163"), (screen.Total.Text, screen.Gain.Text));
        Assert.Equal(11163, screen.Money);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheCountUp_KeepsItsPaceInGameTime_AtAnyFrameRate(int framesPerSecond)
    {
        using var screen = new FinishScreen("park18", 0);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(1);
        // 2500 in steps of 5: 500 sixtieths of a second, however many frames they are drawn in.
        double shownAt = screen.Host.Platform.Time.Now;
        // The 20 seconds of game time stop the loop if the label never reaches the full reward.
        while (screen.Gain.Text != "+2500" && screen.Host.Platform.Time.Now < shownAt + 20)
            screen.Host.Loop.RunFrame(1.0 / framesPerSecond);
        Assert.Equal("+2500", screen.Gain.Text);
        // 500 / 60 is about 8.33 seconds. The end can be seen only on a frame boundary, so the
        // upper limit allows one extra frame: at 12 frames per second that is 0.083, giving about
        // 8.44 with the tolerance.
        Assert.InRange(screen.Host.Platform.Time.Now - shownAt, 500 / 60.0 - 0.02, 500 / 60.0 + 1.0 / framesPerSecond + 0.02);
    }

    [Theory]
    [InlineData("park1", 1000)]
    [InlineData("park7", 1892)]
    [InlineData("park18", 2500)]
    [InlineData("drift", 0)]
    public void TheRewardFollowsTheSceneName(string scene, int reward)
    {
        using var screen = new FinishScreen(scene, 300);
        screen.Canvas.SetActive(true);
        // The largest reward, 2500, needs 500 steps of 5, so 600 frames are enough for each row to
        // finish counting.
        screen.Host.RunFrames(600);
        Assert.Equal(300 + reward, screen.Money);
        Assert.Equal("+" + reward, screen.Gain.Text);
    }

    [Fact]
    public void DoubleReward_DuringTheCountUp_PaysTheRewardAgain_AndShowsTheTotalAtOnce()
    {
        using var screen = new FinishScreen("park6", 10000);
        screen.Canvas.SetActive(true);
        // Twenty frames bring the total to about 10100, so the video is asked for well before the
        // count-up ends.
        screen.Host.RunFrames(20);
        screen.Doubler.WatchAd2();
        screen.Host.RunFrames(2);
        // 10000 + 2 × 1163: the first payment stands and the same amount is added once more.
        Assert.Equal(12326, screen.Money);
        Assert.Equal(("12326", "+2326"), (screen.Total.Text, screen.Gain.Text));
        // The reward script is gone, so nothing is left to count; the 30 extra frames at the end
        // confirm that the labels are not overwritten.
        Assert.Null(screen.Reward);
        Assert.True(screen.Double.IsRemoved);
        string[] log = [.. screen.Host.Platform.Log.Lines];
        Assert.Contains("bastı", log);
        Assert.Contains("aldı", log);
        Assert.Contains(log, l => l.StartsWith("Closed rewarded from: ") && l.EndsWith(" -> Completed True"));
        screen.Host.RunFrames(30);
        Assert.Equal(("12326", "+2326"), (screen.Total.Text, screen.Gain.Text));
    }

    [Fact]
    public void DoubleReward_AskedTwiceBeforeTheVideoCloses_PaysOnce()
    {
        using var screen = new FinishScreen("park2", 0);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(2);
        screen.Doubler.WatchAd2();
        // No frame runs between the two calls, so the second arrives while the first video is
        // still pending. park2 pays 1500: one doubling gives 3000, two would give 4500.
        screen.Doubler.WatchAd2();
        screen.Host.RunFrames(2);
        Assert.Equal(3000, screen.Money);
    }

    [Fact]
    public void DoubleReward_NotWatchedToTheEnd_OnlyLogs_AndTheButtonStays()
    {
        // Decline ends the video without completing it, so the balance stays at the plain 1500 and
        // both the button and the reward script remain.
        using var screen = new FinishScreen("park2", 0, AdMode.Decline);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(2);
        screen.Doubler.WatchAd2();
        screen.Host.RunFrames(2);
        Assert.Equal(1500, screen.Money);
        Assert.False(screen.Double.IsRemoved);
        Assert.NotNull(screen.Reward);
        Assert.Contains(screen.Host.Platform.Log.Lines, l => l.EndsWith(" -> Completed False"));
    }

    [Fact]
    public void MoneyNearTheLimit_IsHeldThere_NotWrapped()
    {
        // Adding 2500 to a balance 100 below the limit would overflow an int and turn negative;
        // the stored money must stop at int.MaxValue instead.
        using var screen = new FinishScreen("park18", int.MaxValue - 100);
        screen.Canvas.SetActive(true);
        screen.Host.RunFrames(2);
        Assert.Equal(int.MaxValue, screen.Money);
    }

    /// <summary>
    /// Boots straight into park1 and hands out the button script made while that scene was built.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost ButtonsHost(out Buttonspark buttons, int drlevels = 0)
    {
        Buttonspark? made = null;
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", drlevels);
        // The order matters: park2 directly follows park1, and that is what Next has to find.
        var list = new BuildList().Add("Launch", _ => { }).Add("park1", s => made = s.Create("Buttons").Add<Buttonspark>())
            .Add("park2", _ => { }).Add("Garage", _ => { });
        var host = new HeadlessHost(list, store);
        host.Boot("park1");
        host.RunFrames(1);
        buttons = made!;
        return host;
    }

    [Theory]
    [InlineData("Next", "park2")]
    [InlineData("Restart", "park1")]
    [InlineData("Menu", "Garage")]
    public void EndButtons_LoadTheNextLevelByBuildOrder_ThisOne_OrTheGarage(string operation, string loaded)
    {
        using HeadlessHost host = ButtonsHost(out Buttonspark buttons);
        typeof(Buttonspark).GetMethod(operation)!.Invoke(buttons, null);
        host.RunFrames(1);
        Assert.Equal(loaded, host.Platform.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(5, 6, "park1")]
    [InlineData(17, 18, "Garage")]
    [InlineData(18, 18, "Garage")]
    public void NextCourse_StoresTheNextCourse_OrGoesHomeAfterTheLast(int course, int stored, string loaded)
    {
        using HeadlessHost host = ButtonsHost(out Buttonspark buttons, course);
        // Course 5 is stored as 6 and park1 is the active scene again. Course 17 is stored as 18
        // but leads to the Garage, and 18 is not raised any further.
        buttons.Next2();
        host.RunFrames(1);
        Assert.Equal(stored, host.Platform.Store.GetInt("drlevels"));
        Assert.Equal(loaded, host.Platform.Scenes.ActiveName);
    }

    [Fact]
    public void PerfectColour_ChangesItsImageEveryFifthOfASecond()
    {
        Image? image = null;
        using var host = new HeadlessHost(new BuildList().Add("s", s =>
        {
            image = UiFactory.Image(UiFactory.Canvas(s, "c"), "Glow", null, Anchor.Center, Vector2.Zero, new Vector2(10, 10));
            image.Owner.Add<perfectcolor>();
        }));
        host.Boot();
        // A set keeps distinct colours, so its size shows how often the image changed; a sixth
        // entry is allowed beside the five changes.
        var seen = new HashSet<Duzivaru.Engine.Rendering.Color>();
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            seen.Add(image!.Color);
        }
        // One second: five changes (every 0.2 s), each an opaque colour.
        Assert.InRange(seen.Count, 5, 6);
        Assert.All(seen, c => Assert.Equal(1f, c.A));
    }
}
