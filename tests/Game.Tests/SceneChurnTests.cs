using Duzivaru.Samples;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests;

/// <summary>Tests that read the process's whole heap, so nothing else may run beside them.</summary>
[CollectionDefinition(nameof(WholeHeap), DisableParallelization = true)]
public sealed class WholeHeap;

[Collection(nameof(WholeHeap))]
public sealed class SceneChurnTests(ITestOutputHelper output)
{
    private const long FewMegabytes = 4 * 1024 * 1024;

    [Fact]
    public void TwoHundredSceneLoads_LeaveTheLiveHeapWhereTheFirstLoadsLeftIt()
    {
        using var churn = new SceneChurn();
        var heap = new Dictionary<int, long> { [1] = SceneChurn.LiveHeap() };
        while (churn.Loads < 200)
        {
            churn.Next();
            if (churn.Loads is 2 or 3 or 199 or 200) heap[churn.Loads] = SceneChurn.LiveHeap();
        }
        output.WriteLine($"live heap after 1 load {Mb(heap[1])}, after 200 loads {Mb(heap[200])}; " +
                         $"garage at loads 3 and 199 {Mb(heap[3])}, {Mb(heap[199])}; level at loads 2 and 200 {Mb(heap[2])}, {Mb(heap[200])}");

        // Odd loads are the garage, even ones the level. Each is compared with its first load after both scenes
        // have been seen once: the art the two share is made once, on first use, and kept for the whole run.
        Assert.True(heap[200] - heap[2] < FewMegabytes, $"the level's heap grew from {Mb(heap[2])} to {Mb(heap[200])}");
        Assert.True(heap[199] - heap[3] < FewMegabytes, $"the garage's heap grew from {Mb(heap[3])} to {Mb(heap[199])}");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0 MB", System.Globalization.CultureInfo.InvariantCulture);
}
