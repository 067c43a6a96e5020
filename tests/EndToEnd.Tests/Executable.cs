using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>Starts the real built executables (the game, the store writer) and collects what they print.</summary>
internal static class Executable
{
    /// <summary>The result of one finished run.</summary>
    public sealed record Run(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>The report printed with --report -.</summary>
        public JsonElement Report => JsonDocument.Parse(Stdout).RootElement;
    }

    private static string Configuration =>
        new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name; // bin/<Configuration>/net10.0/

    /// <summary>The repository root, found from the test assembly's folder.</summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Duzivaru.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The built game, duzivaru.dll, or the samples' build of it.</summary>
    public static string Game(string program = "duzivaru") =>
        program == "duzivaru" ? Built("src/Desktop", "duzivaru.dll") : Built("samples/Samples.Desktop", program + ".dll");

    /// <summary>The built store writer used by the crash test.</summary>
    public static string StoreWriter => Built("tests/StoreWriter", "Duzivaru.StoreWriter.dll");

    private static string Built(string project, string dll)
    {
        string path = Path.Combine(RepoRoot, project, "bin", Configuration, "net10.0", dll);
        return File.Exists(path) ? path : throw new FileNotFoundException("Build the solution first; missing " + path);
    }

    /// <summary>The environment variable that names the promotion server; runs start without it unless a test gives it.</summary>
    public const string PromoVariable = "DUZIVARU_PROMO_URL";

    /// <summary>The user id a run as an ordinary player takes when the tests run as root.</summary>
    public const int Nobody = 65534;

    /// <summary>
    /// Starts a .NET program with arguments, redirected output, and an isolated data and config home. With
    /// <paramref name="asPlayer"/> it runs as an ordinary user, so file permissions hold even when the tests run as
    /// root; the home must then be open to that user (<see cref="OpenToEveryone"/>).
    /// </summary>
    public static Process Start(string dll, IEnumerable<string> args, string? home = null, bool asPlayer = false,
                                IReadOnlyDictionary<string, string>? env = null)
    {
        // Root may write any file, so a run that must meet file permissions drops to an ordinary user first.
        bool drop = asPlayer && Environment.IsPrivilegedProcess;
        var info = new ProcessStartInfo(drop ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (drop)
        {
            foreach (string a in (string[])[$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet"]) info.ArgumentList.Add(a);
            info.Environment["HOME"] = home ?? Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = home ?? Path.GetTempPath();
        }
        info.ArgumentList.Add(dll);
        foreach (string a in args) info.ArgumentList.Add(a);
        if (home != null)
        {
            info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
            info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
            info.Environment.Remove(PromoVariable);
        }
        foreach ((string key, string value) in env ?? new Dictionary<string, string>()) info.Environment[key] = value;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start dotnet");
    }

    /// <summary>Lets every user into a folder, for runs as another user.</summary>
    [UnsupportedOSPlatform("windows")]
    public static void OpenToEveryone(string folder) => File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);

    /// <summary>Runs the game (or <paramref name="program"/>) to its end, at most two minutes, and returns what it printed.</summary>
    public static Run RunGame(string home, string program, string[] args, int timeoutSeconds = 120, bool asPlayer = false,
                              IReadOnlyDictionary<string, string>? env = null)
    {
        using Process p = Start(Game(program), args, home, asPlayer, env);
        p.StandardInput.Close();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} ran over {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Run(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
