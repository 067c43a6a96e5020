namespace Duzivaru.Samples.Desktop;

/// <summary>The game's command line over the samples' build list.</summary>
internal static class Program
{
    private static int Main(string[] args) => Duzivaru.Desktop.Program.Run(args, SampleScenes.Create());
}
