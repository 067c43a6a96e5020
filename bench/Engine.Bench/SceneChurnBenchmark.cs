/*
 * Steps one SceneChurn through its loads, keeps the live heap at four of them in a dictionary
 * keyed by load number, and prints those figures with the mean wall time per load.
 */
using System.Diagnostics;
using System.Globalization;
using Duzivaru.Samples;

namespace Duzivaru.Bench;

/// <summary>The garage and a level loaded in turn 200 times, the way a player goes: the live heap after 1 and after 200 loads.</summary>
internal static class SceneChurnBenchmark
{
    private const int Loads = 200;

    public static void Run()
    {
        var wall = Stopwatch.StartNew();
        using var churn = new SceneChurn();
        var heap = new Dictionary<int, long> { [1] = SceneChurn.LiveHeap() };
        while (churn.Loads < Loads)
        {
            churn.Next();
            // Odd loads are the garage and even ones the level, so growth is read between like
            // scenes: 1 against 199, and 2 against 200.
            if (churn.Loads is 2 or Loads - 1 or Loads) heap[churn.Loads] = SceneChurn.LiveHeap();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenes/churn: live heap after 1 load {Mb(heap[1])} MB, after {Loads} loads {Mb(heap[Loads])} MB " +
            $"(garage: load 1 {Mb(heap[1])}, load {Loads - 1} {Mb(heap[Loads - 1])}; level: load 2 {Mb(heap[2])}, load {Loads} {Mb(heap[Loads])}); " +
            $"{wall.Elapsed.TotalSeconds / Loads * 1000:F0} ms a load"));
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
}
