using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.parking;

/// <summary>
/// The parking level's manager on the player's car: counts crashes with a 3 s cool-down, drives the spot's marker
/// and hints, finishes the level after 3 s in both of the spot's volumes (unlocking the next level), and fails it
/// on the second counted crash.
/// </summary>
public sealed partial class ParkManager : SceneScript, IOutcomeSource
{
    /// <summary>Seconds the car has to stay in the spot.</summary>
    public const float HoldSeconds = 3;

    /// <summary>Seconds after a counted crash during which further collisions are not counted.</summary>
    public const float CrashCoolDown = 3;

    /// <summary>The engine torque of a parking car.</summary>
    public const float ParkingTorque = 50;

    public VehicleController? car;
    public Label? LifeLabel;
    public SceneObject? CanvasOver;
    public SceneObject? CanvasFinish;
    public Material? finishcol;
    public bool gameoverf;
    private bool col;
    private bool col2;
    public bool crashed;
    public float crashedsay;
    public float say;
    public SceneObject? ready;
    public SceneObject? wait;
    public SceneObject? oke;
    public SoundSource? gamemusic;
    public SoundSource? crashses;
    public int direksiyonaci;
    public float signaltime;
    public bool signalacik;
    public int crash;

    // Set by the finish: a won level stays won (see OnCollisionEnter).
    private bool finished;
    private readonly Action<string> interstitialClosed;
    private int shownCrash = -1;

    /// <summary>Finished once the spot was held; failed while the failure screen is up; otherwise none.</summary>
    public LevelOutcome Outcome => gameoverf ? LevelOutcome.Failed : finished ? LevelOutcome.Finished : LevelOutcome.None;

    /// <summary>A manager whose advert callback is made with it, so the finish allocates none.</summary>
    public ParkManager() => interstitialClosed = InterstitialClosed;

    protected override void OnStart()
    {
        signaltime = SignalDelay;
        Owner.Layer = CollisionLayers.Default;
        car = Owner.Get<VehicleController>();
        if (car != null)
        {
            car.EngineTorque = ParkingTorque;
            car.Nitro = false;
            car.Turbo = false;
            car.ExhaustFlames = false;
        }
        crashed = false;
        crashedsay = 0;
        ready.Hide();
        wait.Hide();
        oke.Hide();
        say = HoldSeconds;
        SetMarker(White);
        col = col2 = false;
        CanvasOver.Hide();
        CanvasFinish.Hide();
        gamemusic?.Play();
        crash = 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once the spot was held the level is won: a bump while the finish screen is up no longer turns it into a failure.
        if (crashed || finished) return;
        crash += 1;
        crashses?.Play();
        crashed = true;
    }

    protected override void OnFrame()
    {
        ShowCrashes();
        if (crashed)
        {
            crashedsay += Time.Delta;
            if (crashedsay >= CrashCoolDown)
            {
                crashedsay = 0;
                crashed = false;
            }
        }
        if (wait.IsShown()) say -= Time.Delta;
        if (!col) say = HoldSeconds;
        if (!col2) say = HoldSeconds;
        else if (say <= 0)
        {
            oke.Show();
            Finish();
            say = 1000;
        }
        if (crash > 1)
        {
            GameOver();
            crash = 0;
        }
    }

    // The count that failed the level stays up beside the failure screen, though the count itself starts again.
    private void ShowCrashes()
    {
        if (LifeLabel == null || crash == shownCrash || gameoverf) return;
        shownCrash = crash;
        LifeLabel.Text = crash switch { 0 => "0/2", 1 => "1/2", 2 => "2/2", _ => crash.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "/2" };
    }

    private void Finish()
    {
        Platform.Ads.ShowInterstitial(interstitialClosed);
        Log.Write("reklam çıktı");
        SetMarker(Green);
        wait.Hide();
        ready.Hide();
        oke.Hide();
        gamemusic?.Stop();
        if (car != null)
        {
            car.CanControl = false;
            car.StopEngine();
        }
        CanvasOver.Hide();
        CanvasFinish.Show();
        finished = true;
        // The unlocks and the reward reach the disk together or not at all.
        using StoreBatch finish = Store.Batch();
        Unlock(ParkingScene.LevelOf(Scenes.ActiveName));
        CanvasFinish?.Get<Paraver>()?.Pay();
    }

    // Finishing level N makes N the highest finished and opens N + 1; neither counter ever goes down.
    private void Unlock(int level)
    {
        if (level == 0) return;
        var progress = new Progress(Store);
        progress.Raise(Keys.PerfectLevel, level);
        if (level < ParkingScene.Count) progress.Raise(Keys.OpenLevel, level + 1);
    }

    private void GameOver()
    {
        Log.Write("reklam çıktı game over");
        Platform.Ads.ShowInterstitial(interstitialClosed);
        wait.Hide();
        ready.Hide();
        oke.Hide();
        gamemusic?.Stop();
        gameoverf = true;
        // A failure in the very frame of a finish replaces it: after a continue, crashes count again.
        finished = false;
        if (car != null)
        {
            car.CanControl = false;
            car.StopEngine();
        }
        CanvasOver.Show();
        CanvasFinish.Hide();
    }

    public void InterstitialClosed(string advertiser) => Log.Write(Wiring.InterstitialLine(advertiser));
}
