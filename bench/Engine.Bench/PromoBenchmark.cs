/*
 * Runs the promotion scene headless once per server mood, in turn, and prints a line for each.
 * Every run steps frames against its own local server, or none, until the wall clock reaches the
 * limit. Step times are collected and then sorted for the percentiles, while the list is polled
 * after each frame for the moment it settles.
 */
using System.Diagnostics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Net;
using Duzivaru.Game.promo;
using Duzivaru.Game.scenes;
using Duzivaru.PromoServer;

namespace Duzivaru.Bench;

/// <summary>
/// The cost of a frame of the cross-promotion screen while the local server answers well, slowly, hugely or
/// wrongly: frames paced at 60 a second for 12 s (past the 10 s request limit), each frame's own work timed.
/// </summary>
internal static class PromoBenchmark
{
    private const double Seconds = 12;
    private const double FrameSeconds = 1.0 / 60;

    private static readonly Misbehaviour?[] Moods =
        [null, Misbehaviour.None, Misbehaviour.Silent, Misbehaviour.Trickle, Misbehaviour.Flood, Misbehaviour.BadImages, Misbehaviour.HugeImages];

    public static void Run()
    {
        foreach (Misbehaviour? mood in Moods) Measure(mood).GetAwaiter().GetResult();
    }

    private static async Task Measure(Misbehaviour? mood)
    {
        // Declared before the host, so it is disposed after it and the server outlives its client.
        await using PromoHost? server = mood is Misbehaviour m ? await PromoHost.StartAsync(0, mood: m) : null;
        using var host = new HeadlessHost(GameScenes.Create(), net: new NetSettings { BaseAddress = server?.Address });
        host.Boot(PromoScene.Name);
        AppSystem list = host.Scene!.FindIncludingHidden("PromoUi")!.Get<AppSystem>()!;

        var work = new List<double>();
        var wall = Stopwatch.StartNew();
        double listedAt = -1;
        while (wall.Elapsed.TotalSeconds < Seconds)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            work.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Only the first settled moment counts: the error text is up, or the content's child
            // count has caught up with a non-zero AppCount.
            if (listedAt < 0 && (list.status.Text == AppSystem.ErrorText || list.AppCount > 0 && list.Content.Owner.Children.Count == list.AppCount))
                listedAt = wall.Elapsed.TotalSeconds;
            // Due times count from the start, so a late frame shortens later sleeps: after 3
            // frames at 40 ms the wait is 50 - 40 = 10 ms, at 60 ms none.
            double next = work.Count * FrameSeconds - wall.Elapsed.TotalSeconds;
            if (next > 0) Thread.Sleep(TimeSpan.FromSeconds(next));
        }
        work.Sort();
        string outcome = listedAt < 0 ? "still out at the end"
            : list.status.Text == AppSystem.ErrorText ? $"error text after {listedAt:F1} s" : $"{list.AppCount} items after {listedAt:F2} s";
        Console.WriteLine($"promo/{(mood?.ToString() ?? "no server").ToLowerInvariant()}: {work.Count} frames, frame work median {At(work, 0.5):F3} ms, " +
                          $"99th {At(work, 0.99):F3} ms, worst {work[^1]:F2} ms; list: {outcome}");
    }

    /// <summary>
    /// Needs an ascending, non-empty list. The index is cut down to a whole number: 720 samples at
    /// 0.99 give 712.8, so item 712.
    /// </summary>
    private static double At(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
