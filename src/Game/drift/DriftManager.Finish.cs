using System.Numerics;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.drift;

// The finish line, the failure and the fall off the map.
public sealed partial class DriftManager
{
    /// <summary>The course whose finish sets "drOpenLevel" without comparing.</summary>
    public const int SetsTopAt = 17;

    protected override void OnTriggerEnter(Collider other)
    {
        // A finished course is paid once: rolling through the line again pays nothing more.
        if (gameoverf || finishf) return;
        if (other.Name != FinishName) return;
        Finish();
        CancelScheduled();
        ticks.Reset();
        totalDriftPoint += currentDriftPoint;
        currentDriftPoint = 0;
    }

    // The score leaves out the drift crossing the line; the total the finish screen reads includes it.
    private readonly Action<string> interstitialClosed;

    private void Finish()
    {
        inttoplam = DriftScoring.RoundedUp(totalDriftPoint);
        finishf = true;
        gamemusic?.Stop();
        StopCar();
        CanvasOver.Hide();
        CanvasFinish.Show();
        Paid = 0;
        if (secici == null) return;
        // The score, the money and the unlock reach the disk together or not at all.
        using (Store.Batch())
        {
            for (int n = 1; n <= drlevelsec.Courses && n <= secici.levels.Count; n++)
            {
                if (!secici.levels[n - 1].IsShown()) continue;
                int money = inttoplam / 4;
                Store.AddInt(Keys.paras, money);
                Paid += money;
                Store.SetInt(Keys.DriftScore(n), inttoplam);
                Unlock(n);
            }
        }
    }

    // Courses 1 to 16 raise the counter to the next course, 17 sets the top, 18 leaves it.
    private void Unlock(int course)
    {
        if (course < SetsTopAt)
        {
            if (Store.GetInt(Keys.drOpenLevel) <= course + 1) Store.SetInt(Keys.drOpenLevel, course + 1);
        }
        else if (course == SetsTopAt)
        {
            Store.SetInt(Keys.drOpenLevel, drlevelsec.Courses);
        }
    }

    private void GameOver()
    {
        Log.Write("gameover");
        Platform.Ads.ShowInterstitial(interstitialClosed);
        gamemusic?.Stop();
        gameoverf = true;
        StopCar();
        CanvasOver.Show();
        CanvasFinish.Hide();
        CancelScheduled();
        ticks.Reset();
    }

    // The brakes go on too: a car left to coast would roll off the end of the run-out and out of the course.
    private void StopCar()
    {
        if (carControllerScript == null) return;
        carControllerScript.CanControl = false;
        carControllerScript.StopEngine();
        carControllerScript.BrakeInput = 1;
    }

    private void PutBackOnTheMap() => PutBack(Owner, carControllerScript);

    /// <summary>
    /// Puts a car that fell off the map on the reset point, keeping its turn; its fall is stopped, or it would land
    /// at the speed it fell.
    /// </summary>
    internal static void PutBack(Engine.SceneObject car, Engine.Vehicles.VehicleController? controller)
    {
        car.Position = ResetPoint;
        if (controller?.Body is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
