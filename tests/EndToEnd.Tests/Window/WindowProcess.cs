using System.Diagnostics;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>Starts the real game executable in a window under Xvfb and collects what it wrote.</summary>
internal static class WindowProcess
{
    /// <summary>The virtual screen every window test uses.</summary>
    public const string Screen = "-screen 0 1280x720x24";

    private static readonly Lazy<string?> XvfbRun = new(() => Which("xvfb-run"));

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason => XvfbRun.Value == null
        ? "xvfb-run is missing: install it (apt-get install xvfb xauth) to run the window tests"
        : null;

    /// <summary>An executable next to the tests: the game, or the samples' build of it.</summary>
    public static string Executable(string program = "duzivaru") => Path.Combine(AppContext.BaseDirectory, program);

    /// <summary>The result of one run.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs <paramref name="program"/> under Xvfb with <paramref name="args"/>, its settings and store kept in <paramref name="home"/>.</summary>
    public static Result RunInWindow(string home, string program, string[] args)
    {
        // Other test runs may start their own Xvfb at the same moment and take the display number: try again.
        for (int attempt = 1; ; attempt++)
        {
            var start = new ProcessStartInfo(XvfbRun.Value!) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in (string[])["-a", "-s", Screen, Executable(program), .. args]) start.ArgumentList.Add(a);
            Result result = Run(start, home);
            if (attempt == 3 || !result.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal)) return result;
        }
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static Result RunWithoutDisplay(string home, params string[] args)
    {
        var start = new ProcessStartInfo(Executable()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Run(start, home);
    }

    private static Result Run(ProcessStartInfo start, string home)
    {
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(home, "pictures");
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within 90 seconds.");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    private static string? Which(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, saying why, when xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when no virtual screen can be started.</summary>
    public WindowFactAttribute()
    {
        if (WindowProcess.SkipReason is string reason) Skip = reason;
    }
}
