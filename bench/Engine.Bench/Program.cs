namespace Duzivaru.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them; each prints its figures.</summary>
internal static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["realtime"] = RealTimeBenchmark.Run,
        ["promo"] = PromoBenchmark.Run,
    };

    private static int Main(string[] args)
    {
        IEnumerable<string> names = args.Length == 0 ? Benchmarks.Keys : args;
        foreach (string name in names)
        {
            if (!Benchmarks.TryGetValue(name, out Action? run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
