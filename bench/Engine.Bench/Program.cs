using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Duzivaru.Bench;

/// <summary>
/// Runs the benchmarks named on the command line ("frame", "physics", "realtime", "churn", "promo"), or all of them, and prints their
/// figures: the micro-benchmarks through BenchmarkDotNet, the whole-level run as it goes.
/// </summary>
internal static class Program
{
    private static readonly Dictionary<string, Type> MicroBenchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = typeof(FrameBenchmark),
        ["physics"] = typeof(PhysicsBenchmark),
    };

    private static readonly Dictionary<string, Action> Runs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["realtime"] = RealTimeBenchmark.Run,
        ["churn"] = SceneChurnBenchmark.Run,
        ["promo"] = PromoBenchmark.Run,
        ["events"] = EventAllocationBenchmark.Run,
    };

    private static int Main(string[] args)
    {
        var micro = new List<Type>();
        var runs = new List<Action>();
        IEnumerable<string> names = args.Length == 0 ? [.. MicroBenchmarks.Keys, .. Runs.Keys] : args;
        foreach (string name in names)
        {
            if (MicroBenchmarks.TryGetValue(name, out Type? type)) micro.Add(type);
            else if (Runs.TryGetValue(name, out Action? run)) runs.Add(run);
            else
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", MicroBenchmarks.Keys.Concat(Runs.Keys))}");
                return 2;
            }
        }
        if (micro.Count > 0)
        {
            // In this process (nothing else to build), with enough iterations for a steady mean.
            IConfig config = DefaultConfig.Instance
                .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
                .WithOptions(ConfigOptions.DisableOptimizationsValidator);
            BenchmarkRunner.Run([.. micro], config);
        }
        foreach (Action run in runs) run();
        return 0;
    }
}
