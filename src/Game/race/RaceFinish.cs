using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.race;

/// <summary>
/// The finish line: the first car across that has driven both laps decides the race. The player's car first: the clock stops, all four cars
/// stop, the finish camera and the won-race screen come up and 20 per second of the race time is paid. A rival
/// first: the lost-race screen, three cars stopped (car4 is left running) and the clock left counting.
/// </summary>
public sealed class RaceFinish : SceneScript
{
    /// <summary>Money paid per whole second of a won race's time.</summary>
    public const int PayPerSecond = 20;

    public SceneObject? Camkapa;
    public SceneObject? Canvaskapa;
    public SceneObject? Camac;
    public VehicleController? car1;
    public VehicleController? car2;
    public VehicleController? car3;
    public VehicleController? car4;
    private RaceTime? raceTime;
    public SceneObject? GameOvers;
    public SceneObject? Finisheds;
    public SceneObject? gamemusic;
    public int sureint;
    public BoxCollider? finishcol;

    private RaceStandings? standings;
    private readonly Action<string> interstitialClosed;
    private bool decided;

    public RaceFinish() => interstitialClosed = InterstitialClosed;

    /// <summary>The money a won race of <paramref name="seconds"/> whole seconds pays, held at the 32-bit limit.</summary>
    public static int PayFor(int seconds) => (int)Math.Clamp((long)seconds * PayPerSecond, int.MinValue, int.MaxValue);

    protected override void OnStart()
    {
        raceTime = Scene.FindComponent<RaceTime>();
        standings = Scene.FindComponent<RaceStandings>();
        if (finishcol != null) finishcol.Enabled = true;
    }

    protected override void OnFrame() => sureint = Store.GetInt(Keys.RaceTimeScore);

    protected override void OnTriggerEnter(Collider other)
    {
        // Two cars on the line in one step are heard one after the other: the first one decides, once.
        if (decided) return;
        // The checkpoints open the line for every car: one that waited beside it for a rival to open it has not won.
        if (standings != null && CarOf(other) is { } car && !standings.HasDrivenTheLaps(car)) return;
        if (other.Tag == RacePoint.PlayerTag) PlayerFirst(other);
        else if (other.Tag == RacePoint.RacerTag) RivalFirst(other);
    }

    public void InterstitialClosed(string advertiser) => Log.Write(Wiring.InterstitialLine(advertiser));

    private void PlayerFirst(Collider other)
    {
        decided = true;
        Platform.Ads.ShowInterstitial(interstitialClosed);
        gamemusic.Hide();
        GameOvers.Hide();
        Finisheds.Show();
        if (raceTime != null) raceTime.say = false;
        FinishView();
        Halt(car1);
        Halt(car2);
        Halt(car3);
        Halt(car4);
        sureint = raceTime?.Shown ?? 0;
        // The pay and the time it was won in are one write: a crash leaves both or neither.
        using (Store.Batch())
        {
            Store.AddInt(Keys.paras, PayFor(sureint));
            Store.SetInt(Keys.RaceTimeScore, sureint);
        }
        if (finishcol != null) finishcol.Enabled = false;
        standings?.Decide(playerWon: true, CarOf(other));
    }

    private void RivalFirst(Collider other)
    {
        decided = true;
        Platform.Ads.ShowInterstitial(interstitialClosed);
        gamemusic.Hide();
        GameOvers.Show();
        Finisheds.Hide();
        FinishView();
        Halt(car1);
        Halt(car2);
        Halt(car3);
        standings?.Decide(playerWon: false, CarOf(other));
        Owner.Remove();
        if (finishcol != null) finishcol.Enabled = false;
    }

    // The driving camera and screen give way to the finish camera.
    private void FinishView()
    {
        Camkapa.Hide();
        Canvaskapa.Hide();
        Camac.Show();
    }

    private static void Halt(VehicleController? car)
    {
        if (car == null) return;
        car.CanControl = false;
        car.StopEngine();
        car.Sleeping = true;
        car.BrakeInput = 1;
    }

    private static VehicleController? CarOf(Collider other) =>
        other.AttachedRigidBody?.Owner.Get<VehicleController>() ?? other.Owner.Parent?.Get<VehicleController>();
}
