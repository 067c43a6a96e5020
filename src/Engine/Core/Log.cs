namespace Duzivaru.Engine;

/// <summary>The platform log: one line per call, kept for the run report and echoed to standard error.</summary>
public sealed class Log
{
    private readonly List<string> lines = [];
    private readonly TextWriter? echo;

    /// <summary>Creates a log that echoes to <paramref name="echo"/> (standard error in the game, nothing in tests).</summary>
    public Log(TextWriter? echo = null) => this.echo = echo;

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised on the main thread after each line.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line; embedded line breaks are kept on the one line.</summary>
    public void Write(string line)
    {
        string clean = line.ReplaceLineEndings(" ");
        lines.Add(clean);
        echo?.WriteLine(clean);
        LineWritten?.Invoke(clean);
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }
}
