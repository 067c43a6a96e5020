using Duzivaru.Engine.Store;

namespace Duzivaru.Engine.Hosting;

/// <summary>One run from the command line: store presets, the input script, the frame and time limits, the report.</summary>
/// <remarks>The window and the headless runner both use it; only where the frame time comes from differs.</remarks>
public sealed class RunSession : IDisposable
{
    private readonly ScriptRunner? runner;

    /// <summary>Prepares a run: writes the --set values, loads the script and asks for the first scene.</summary>
    /// <exception cref="ScriptFormatException">The script is malformed.</exception>
    public RunSession(RunOptions options, BuildList buildList, IProgressStore store, Log log)
    {
        Options = options;
        Platform = new GamePlatform(store, buildList, log) { Options = options, NetSettings = Net.NetSettings.For(options.PromoUrl) };
        Loop = new GameLoop(Platform);

        foreach ((string key, string value) in options.Sets)
        {
            if (int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int number))
                store.SetInt(key, number);
            else
                store.SetText(key, value);
        }

        if (options.ScriptPath != null)
        {
            runner = new ScriptRunner(InputScript.Load(options.ScriptPath), Platform)
            {
                DriveHandler = Platform.DrivingInput.SetScripted,
            };
            Loop.PollInput = runner.Apply;
        }
        if (store.Notice.Length > 0) Notice = store.Notice;
        if (store is SqliteProgressStore disk)
            disk.SaveFailed += _ => Platform.ShowMessage("Your progress could not be saved just now; it will be saved with your next change");
        Loop.Boot(options.Scene);
    }

    /// <summary>The options of the run.</summary>
    public RunOptions Options { get; }

    /// <summary>The platform of the game being run.</summary>
    public GamePlatform Platform { get; }

    /// <summary>The loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The script runner, when a script was given.</summary>
    public ScriptRunner? Script => runner;

    /// <summary>A message for the player from the start (a damaged store moved aside), or null.</summary>
    public string? Notice { get; }

    /// <summary>True once a limit was reached or the game asked to quit.</summary>
    public bool IsOver =>
        Platform.QuitRequested
        || Options.Frames is long frames && Platform.Time.FrameCount >= frames
        || Options.Seconds is double seconds && Platform.Time.Now + SequenceRunner.Epsilon >= seconds;

    /// <summary>Runs one frame of <paramref name="delta"/> seconds; false once the run is over.</summary>
    public bool RunFrame(double delta)
    {
        if (IsOver) return false;
        Loop.RunFrame(delta);
        return !IsOver;
    }

    /// <summary>The JSON report of the run so far.</summary>
    public string Report(double wallSeconds) => RunReport.Write(Platform, runner?.RefusedClicks ?? [], wallSeconds);

    /// <inheritdoc/>
    public void Dispose()
    {
        Platform.Scenes.Active?.Unload();
        Platform.CloseNet();
        Platform.Store.Dispose();
    }
}
