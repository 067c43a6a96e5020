/*
 * Plays a purchase or a level finish on the given SQLite store while WritePoints numbers the
 * statements and commits on its connection. The process halts inside the action when point stopAt
 * is reached. Otherwise the run ends with the number of points and returns 0, or returns 1 with
 * the log on the error stream if the action could not be played.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.StoreWriter;

/// <summary>One player's action played through the real game, headless, on a store file.</summary>
internal static class ActionRun
{
    // The garage opens, the wheel shop, wheel set 3's lock, then the purchase is confirmed.
    private const string Purchase = "0.2 tap 960 420\n0.6 click Modified\n0.8 click Wheels\n1.0 click awheellock3\n";
    /// <summary>
    /// The script's last click is at 1.0 s and the run goes on to 1.4 s, which gives the dialog
    /// time to open before it is confirmed.
    /// </summary>
    private const double ConfirmAt = 1.5;

    public static int Run(string path, string action, int stopAt)
    {
        var log = new Log();
        using SqliteProgressStore store = SqliteProgressStore.Open(path, log);
        var points = new WritePoints(stopAt);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = action == "finish", Ads = AdMode.Instant });
        switch (action)
        {
            case "purchase":
                var runner = new ScriptRunner(InputScript.Parse(Purchase), host.Platform);
                host.Frame = new InputFeed(runner.Apply);
                host.Boot(GarageScene.Name);
                host.RunUntil(() => host.Platform.Time.Now >= ConfirmAt - 0.1);
                // Watching starts only now, so writes from boot and the menus take no numbers; the
                // finish below is watched from before its boot.
                points.Watch(store.Connection);
                // A missing dialog, a missing button and a refused click all end here, as none of
                // them gives true.
                if (host.Scene!.Find("wheelonay")?.Get<Engine.Ui.Button>()?.TryClick() != true)
                    return Fail("the purchase dialog is not open", log);
                host.RunFrames(2);
                break;
            case "finish":
                points.Watch(store.Connection);
                host.Boot(ParkingScene.Name(3));
                if (!host.RunUntil(() => host.Platform.Store.GetInt("PerfectLevel") == 3, 120)) return Fail("the level was not finished", log);
                host.RunFrames(2);
                break;
            default:
                return Fail($"unknown action '{action}'", log);
        }
        // The end is a point too, so a run can also be stopped after its last write, and the
        // printed count includes it.
        points.Reached("done");
        Console.Out.WriteLine($"points {points.Count}");
        return 0;
    }

    private static int Fail(string why, Log log)
    {
        Console.Error.WriteLine(why);
        foreach (string line in log.Lines) Console.Error.WriteLine(line);
        return 1;
    }
}
