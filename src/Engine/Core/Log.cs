namespace Duzivaru.Engine;

/// <summary>The platform log: one line per call, kept for the run report and echoed to standard error.</summary>
public sealed class Log
{
    /// <summary>How many lines are kept; beyond it the oldest quarter goes, so a long session's memory stays flat.</summary>
    public const int MaxKept = 20_000;

    private readonly List<string> lines = [];
    private readonly TextWriter? echo;

    /// <summary>Creates a log that echoes to <paramref name="echo"/> (standard error in the game, nothing in tests).</summary>
    public Log(TextWriter? echo = null) => this.echo = echo;

    /// <summary>The lines written so far, the oldest first (at most <see cref="MaxKept"/>).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>How many of the oldest lines were let go to stay within <see cref="MaxKept"/>.</summary>
    public long Dropped { get; private set; }

    /// <summary>Raised on the main thread after each line.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line; embedded line breaks are kept on the one line.</summary>
    public void Write(string line)
    {
        string clean = line.ReplaceLineEndings(" ");
        if (lines.Count == MaxKept)
        {
            lines.RemoveRange(0, MaxKept / 4);
            Dropped += MaxKept / 4;
        }
        lines.Add(clean);
        echo?.WriteLine(clean);
        LineWritten?.Invoke(clean);
    }

    /// <summary>Pushes the echoed lines out (the game's echo is buffered so a line a step stays cheap).</summary>
    public void Flush() => echo?.Flush();

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }
}
