using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Duzivaru.Bench;

/// <summary>Runs the benchmarks named on the command line ("frame", "physics"), or all of them, and prints their figures.</summary>
internal static class Program
{
    private static readonly Dictionary<string, Type> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = typeof(FrameBenchmark),
        ["physics"] = typeof(PhysicsBenchmark),
    };

    private static int Main(string[] args)
    {
        var types = new List<Type>();
        IEnumerable<string> names = args.Length == 0 ? Benchmarks.Keys : args;
        foreach (string name in names)
        {
            if (!Benchmarks.TryGetValue(name, out Type? type))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            types.Add(type);
        }
        // In this process (nothing else to build), with enough iterations for a steady mean.
        IConfig config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkRunner.Run([.. types], config);
        return 0;
    }
}
