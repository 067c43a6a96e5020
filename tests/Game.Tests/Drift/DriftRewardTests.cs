/*
 * Checks the finish screen after a drift course: the reward label counting up, the score shown,
 * the advert that pays double, and where the buttons lead. The helper builds a kit with the
 * screen's components and labels, sets the drift total directly and puts the car on the finish, so
 * each test begins just after the course has paid. Money follows from the points: they are rounded
 * to a whole score, and a quarter of that score is paid. The last test boots the real drift scene
 * instead, to look at the card built there.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>The drift finish screen: the reward the course paid counting up to the stored money, the double, and the buttons.</summary>
public sealed class DriftRewardTests
{
    /// <summary>
    /// Returns a kit that has already crossed the finish. The caller owns it and must dispose it,
    /// which is why the tests wrap it in a using block.
    /// </summary>
    private static (DriftKit Kit, Label Total, Label Gain, Label Score) Finished(int course, int money, float points, AdMode ads = AdMode.Instant)
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", course);
        store.SetInt("paras", money);
        // These are filled by the extra callback during the kit's construction, so they hold real
        // labels by the time the method returns them.
        Label total = null!, gain = null!, score = null!;
        var kit = new DriftKit(store: store, ads: ads, extra: (scene, k) =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Finish labels");
            total = UiFactory.Label(canvas, "totalmoney", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            gain = UiFactory.Label(canvas, "givemoneytex", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            score = UiFactory.Label(canvas, "ScoreValue", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            var reward = k.Finish.Add(new Paraverdrift { totalmoney = total, givemoneytex = gain });
            reward.ScoreLabel = score;
            SceneObject doubler = scene.Create("WatchAd2", k.Finish);
            doubler.Add<watchad2drift>();
            k.Finish.Add<Buttonspark>();
        });
        // Set by hand in place of a long drift, and before the car is placed, because the finish
        // reads the total when the car reaches it.
        kit.Manager.totalDriftPoint = points;
        kit.Place(DriftKit.OnFinish);
        return (kit, total, gain, score);
    }

    [Fact]
    public void TheReward_IsWhatTheCoursePaid_CountingUpFromTheMoneyBeforeToTheStoredMoney()
    {
        (DriftKit kit, Label total, Label gain, _) = Finished(course: 4, money: 10000, points: 1203.5f);
        using (kit)
        {
            // 1203.5 points make the score 1204, which pays 301.
            Assert.Equal(10301, kit.Store.GetInt("paras"));
            Paraverdrift reward = kit.Finish.Get<Paraverdrift>()!;
            Assert.Equal(301, reward.money);
            // Just after the finish the label is still near the old 10000, so it begins with 100.
            // At 300 a second the 301 takes about one second, and the two seconds run below are
            // enough to complete it.
            Assert.StartsWith("100", total.Text);
            kit.Run(2);
            Assert.Equal("10301", total.Text);
            Assert.Equal("+301", gain.Text);
        }
    }

    [Fact]
    public void TheCountUp_RunsOnGameTime_AtThreeHundredASecond()
    {
        (DriftKit kit, Label total, _, _) = Finished(course: 4, money: 0, points: 4000);
        using (kit)
        {
            // 4000 points pay 1000, which takes more than three seconds to count, so after one
            // second the label is still on its way. The range is 300 with a tenth either side.
            kit.Run(1);
            int shown = int.Parse(total.Text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, 270, 330);
        }
    }

    /// <summary>
    /// 40000 lies above 32767, the largest signed 16-bit value, so a narrowing anywhere between the
    /// total, the label and the store would show up as a wrong number.
    /// </summary>
    [Fact]
    public void DriftTotalsBeyondSixteenBits_AreShownWhole()
    {
        (DriftKit kit, _, _, Label score) = Finished(course: 2, money: 0, points: 40000);
        using (kit)
        {
            kit.Frames(2);
            Assert.Equal(40000, kit.Finish.Get<Paraverdrift>()!.totaldrift);
            Assert.Equal("40000", score.Text);
            Assert.Equal(40000, kit.Store.GetInt("dr2p"));
            Assert.Equal(10000, kit.Store.GetInt("paras"));
        }
    }

    [Fact]
    public void TheCardsScore_IsTheStoredScore_EvenWithASlideRunningAcrossTheLine()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 4);
        Label score = null!;
        using var kit = new DriftKit(store: store, extra: (scene, k) =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Finish labels");
            score = UiFactory.Label(canvas, "ScoreValue", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
            k.Finish.Add(new Paraverdrift()).ScoreLabel = score;
        });
        kit.Manager.totalDriftPoint = 1203.5f;
        // A drift in progress, added to the total at the line: 1203.5 + 500 = 1703.5, shown as
        // 1704. The stored score must come from the 1203.5 alone, which rounds to 1204.
        kit.Manager.currentDriftPoint = 500;
        kit.Place(DriftKit.OnFinish);
        kit.Frames(2);
        // The slide still running at the line is banked into the total but not into the course's score.
        Assert.Equal(1204, kit.Store.GetInt("dr4p"));
        Assert.Equal("1204", score.Text);
        Assert.Equal(1704, kit.Finish.Get<Paraverdrift>()!.totaldrift);
    }

    [Fact]
    public void TheDouble_PaysTwiceTheShownReward_Once()
    {
        (DriftKit kit, Label total, Label gain, _) = Finished(course: 4, money: 1000, points: 400);
        using (kit)
        {
            kit.Frames(5);
            watchad2drift doubler = kit.Scene.FindIncludingHidden("WatchAd2")!.Get<watchad2drift>()!;
            doubler.WatchAd2();
            // The second call follows with no frame between, before the first has had time to
            // remove the button. If both paid, the store would hold 1500.
            doubler.WatchAd2();
            kit.Frames(2);
            // The finish paid 100; the double pays 200 more.
            Assert.Equal(1300, kit.Store.GetInt("paras"));
            // Seven frames at 300 a second would count up only about 35, so the double must bring
            // the label to the stored money at once.
            Assert.Equal("1300", total.Text);
            Assert.Equal("+200", gain.Text);
            Assert.True(doubler.Owner.IsRemoved);
        }
    }

    [Fact]
    public void ADeclinedDouble_PaysNothing_AndTheButtonStays()
    {
        (DriftKit kit, _, _, _) = Finished(course: 4, money: 1000, points: 400, ads: AdMode.Decline);
        using (kit)
        {
            watchad2drift doubler = kit.Scene.FindIncludingHidden("WatchAd2")!.Get<watchad2drift>()!;
            doubler.WatchAd2();
            kit.Frames(2);
            // The 1000 at the start plus the 100 paid by the finish itself, with nothing added by
            // the declined advert.
            Assert.Equal(1100, kit.Store.GetInt("paras"));
            Assert.False(doubler.Owner.IsRemoved);
        }
    }

    /// <summary>
    /// Course 17 stores 18 as the next course yet still leads to the garage, while 18 has no next
    /// course and keeps its own number.
    /// </summary>
    [Theory]
    [InlineData(5, 6, "drift")]
    [InlineData(16, 17, "drift")]
    [InlineData(17, 18, "Garage")]
    [InlineData(18, 18, "Garage")]
    public void NextCourse_StoresTheNextNumber_AndReloadsTheMap_OrFromTheLastTwoGoesToTheGarage(int course, int stored, string scene)
    {
        (DriftKit kit, _, _, _) = Finished(course, money: 0, points: 10);
        using (kit)
        {
            kit.Finish.Get<Buttonspark>()!.Next2();
            kit.Frames(2);
            Assert.Equal(stored, kit.Store.GetInt("drlevels"));
            Assert.Equal(scene, kit.Host.Platform.Scenes.ActiveName);
        }
    }

    [Theory]
    [InlineData(5, "Next course", true)]
    [InlineData(17, "Garage", false)]
    [InlineData(18, "Garage", false)]
    public void TheFinishCard_OffersOneWayToTheGarage(int course, string next, bool garageButton)
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", course);
        using var host = new Engine.Hosting.HeadlessHost(scenes.GameScenes.Create(), store, new Engine.Hosting.RunOptions());
        host.Boot(scenes.DriftScene.Name);
        // The card is looked up among hidden objects because the course has only just been booted
        // and not finished.
        SceneObject card = host.Scene!.FindIncludingHidden("CanvasFinish")!.FindChild("FinishPanel")!;
        Assert.Equal(next, card.FindChild("Next")!.FindChild("Label")!.Get<Label>()!.Text);
        // On the last two courses the Next button itself reads Garage, so a visible Menu button
        // would offer the same way twice.
        Assert.Equal(garageButton, card.FindChild("Menu")!.ActiveSelf);
    }
}
