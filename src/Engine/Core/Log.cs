namespace Duzivaru.Engine;

/// <summary>How much a log line matters: the game's own lines are information, problems are warnings or errors.</summary>
public enum LogLevel
{
    /// <summary>What happened (the game's own lines, figures).</summary>
    Info,
    /// <summary>Something went wrong and play goes on (no sound device, a save that has to wait).</summary>
    Warning,
    /// <summary>A fault in the game (an exception a script let out, a scene that could not be built).</summary>
    Error,
}

/// <summary>
/// The platform log: one line per call, kept for the run report and handed to every listener (the log file); the
/// echo (standard error in the game) gets the lines from <see cref="EchoLevel"/> up.
/// </summary>
/// <remarks>Any thread may write; the lines keep the order the writes came in.</remarks>
public sealed class Log
{
    /// <summary>How many lines are kept; beyond it the oldest quarter goes, so a long session's memory stays flat.</summary>
    public const int MaxKept = 20_000;

    private readonly List<string> lines = [];
    private readonly TextWriter? echo;
    private readonly Lock gate = new();

    /// <summary>Creates a log that echoes lines of <paramref name="echoLevel"/> or above to <paramref name="echo"/> (nothing in tests).</summary>
    public Log(TextWriter? echo = null, LogLevel echoLevel = LogLevel.Info)
    {
        this.echo = echo;
        EchoLevel = echoLevel;
    }

    /// <summary>The least level echoed.</summary>
    public LogLevel EchoLevel { get; }

    /// <summary>The lines written so far, the oldest first (at most <see cref="MaxKept"/>).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>How many of the oldest lines were let go to stay within <see cref="MaxKept"/>.</summary>
    public long Dropped { get; private set; }

    /// <summary>Raised after each line with its level, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes one line of information; embedded line breaks are kept on the one line.</summary>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes a warning: something went wrong, and play goes on.</summary>
    public void Warn(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes an error: a fault in the game.</summary>
    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string line)
    {
        string clean = line.ReplaceLineEndings(" ");
        lock (gate)
        {
            if (lines.Count == MaxKept)
            {
                lines.RemoveRange(0, MaxKept / 4);
                Dropped += MaxKept / 4;
            }
            lines.Add(clean);
            if (level >= EchoLevel) echo?.WriteLine(clean);
            LineWritten?.Invoke(level, clean);
        }
    }

    /// <summary>Pushes the echoed lines out (the game's echo is buffered so a line a step stays cheap).</summary>
    public void Flush() => echo?.Flush();

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            for (int i = 0; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
