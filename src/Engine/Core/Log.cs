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
/// <remarks>
/// Any thread may write; the lines keep the order the writes came in. A line written again right after itself (a
/// sensor's line every step) is kept as one more repeat of it, so such a line costs no memory.
/// </remarks>
public sealed class Log
{
    /// <summary>How many lines are kept; beyond it the oldest quarter goes, so a long session's memory stays flat.</summary>
    public const int MaxKept = 20_000;

    private readonly KeptLines lines = new();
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
                lines.DropOldest(MaxKept / 4);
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
        lock (gate) return lines.AnyContains(text);
    }

    // The kept lines as runs of one line repeated; read in order, a line by index costs no search.
    private sealed class KeptLines : IReadOnlyList<string>
    {
        private readonly List<(string Line, int Count)> runs = new(256);
        private int cursorRun;
        private int cursorStart;

        public int Count { get; private set; }

        public string this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
                if (index < cursorStart) cursorRun = cursorStart = 0;
                while (index >= cursorStart + runs[cursorRun].Count)
                {
                    cursorStart += runs[cursorRun].Count;
                    cursorRun++;
                }
                return runs[cursorRun].Line;
            }
        }

        public void Add(string line)
        {
            int last = runs.Count - 1;
            if (last >= 0 && string.Equals(runs[last].Line, line, StringComparison.Ordinal)) runs[last] = (line, runs[last].Count + 1);
            else runs.Add((line, 1));
            Count++;
        }

        public void DropOldest(int count)
        {
            int whole = 0, left = count;
            while (whole < runs.Count && runs[whole].Count <= left) left -= runs[whole++].Count;
            runs.RemoveRange(0, whole);
            if (left > 0) runs[0] = (runs[0].Line, runs[0].Count - left);
            Count -= count;
            cursorRun = cursorStart = 0;
        }

        public bool AnyContains(string text)
        {
            for (int i = 0; i < runs.Count; i++)
                if (runs[i].Line.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < runs.Count; i++)
                for (int k = 0; k < runs[i].Count; k++) yield return runs[i].Line;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
