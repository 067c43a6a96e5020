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
    public static Result RunInWindow(string home, string program, string[] args, IReadOnlyDictionary<string, string>? env = null)
    {
        // Other test runs may start their own Xvfb at the same moment and take the display number: try again.
        for (int attempt = 1; ; attempt++)
        {
            var start = new ProcessStartInfo(XvfbRun.Value!) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in (string[])["-a", "-s", Screen, Executable(program), .. args]) start.ArgumentList.Add(a);
            start.Environment.Remove(Tests.Executable.PromoVariable);
            foreach ((string key, string value) in env ?? new Dictionary<string, string>()) start.Environment[key] = value;
            Result result = Run(start, home);
            if (attempt == 3 || !result.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal)) return result;
        }
    }

    /// <summary>Why a real key press cannot be sent to the virtual screen here, or null when it can.</summary>
    public static string? KeySkipReason => SkipReason ?? (Python.Value == null ? "python3 is missing: it sends the key press through XTest" : null);

    private static readonly Lazy<string?> Python = new(() => Which("python3"));

    /// <summary>
    /// Runs the game under Xvfb from <paramref name="workingDir"/> and, once its log says the garage is up, presses the
    /// key <paramref name="keysym"/> (an X keysym, "FFC9" is F12) through XTest, as a player's keyboard would.
    /// </summary>
    public static Result RunInWindowPressing(string home, string workingDir, string keysym, params string[] args)
    {
        string sender = Path.Combine(home, "press-key.py");
        File.WriteAllText(sender, KeySender);
        string log = Path.Combine(home, "state", "duzivaru", "duzivaru.log");
        string pictures = Path.Combine(home, "pictures");
        // On a busy machine the window can take long to come up: wait for the garage, then hold the key down until
        // the picture is there (or a while has passed), so even a very slow frame sees it.
        string shell = $"\"$0\" \"$@\" & game=$!; for i in $(seq 300); do grep -q 'Adverts:' '{log}' 2>/dev/null && break; sleep 0.2; done; " +
                       $"sleep 1; {Python.Value} '{sender}' {keysym} '{pictures}'; wait $game";
        var start = new ProcessStartInfo(XvfbRun.Value!) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDir };
        foreach (string a in (string[])["-a", "-s", Screen, "sh", "-c", shell, Executable(), .. args]) start.ArgumentList.Add(a);
        return Run(start, home);
    }

    // Opens the display xvfb-run set up, holds one key down through the XTest extension until a file shows up in the
    // folder given (at most ten seconds), and lets it go.
    private const string KeySender = """
        import ctypes, os, sys, time
        x11 = ctypes.CDLL("libX11.so.6"); xtst = ctypes.CDLL("libXtst.so.6")
        x11.XOpenDisplay.restype = ctypes.c_void_p
        x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
        x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
        x11.XFlush.argtypes = [ctypes.c_void_p]
        xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        display = x11.XOpenDisplay(None)
        if not display: sys.exit("no display")
        code = x11.XKeysymToKeycode(display, int(sys.argv[1], 16))
        xtst.XTestFakeKeyEvent(display, code, 1, 0); x11.XFlush(display)
        for _ in range(100):
            time.sleep(0.1)
            if os.path.isdir(sys.argv[2]) and os.listdir(sys.argv[2]): break
        time.sleep(0.3)
        xtst.XTestFakeKeyEvent(display, code, 0, 0); x11.XFlush(display)
        """;

    /// <summary>Runs the game with no display at all.</summary>
    public static Result RunWithoutDisplay(string home, params string[] args)
    {
        var start = new ProcessStartInfo(Executable()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove(Tests.Executable.PromoVariable);
        return Run(start, home);
    }

    private static Result Run(ProcessStartInfo start, string home)
    {
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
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

/// <summary>A test that presses a real key in the window: skipped when xvfb-run or python3 is missing.</summary>
public sealed class WindowKeyFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when no key can be sent.</summary>
    public WindowKeyFactAttribute()
    {
        if (WindowProcess.KeySkipReason is string reason) Skip = reason;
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

/// <summary>A table of cases that need a window: skipped, saying why, when xvfb-run is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when no virtual screen can be started.</summary>
    public WindowTheoryAttribute()
    {
        if (WindowProcess.SkipReason is string reason) Skip = reason;
    }
}
