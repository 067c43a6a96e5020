using System.Globalization;
using Duzivaru.Engine;

namespace Duzivaru.Desktop;

/// <summary>
/// Keeps every log line of the run in <c>$XDG_STATE_HOME/duzivaru/duzivaru.log</c> (<c>~/.local/state/duzivaru</c>),
/// each with its wall-clock time and level. The last runs' files are kept as <c>duzivaru.1.log</c> … <c>duzivaru.4.log</c>;
/// a run that writes more than <see cref="MaxBytes"/> starts a fresh file the same way.
/// </summary>
/// <remarks>
/// Lines are buffered and written out at once for a warning or an error, else within a second (so the file can be
/// followed while the game runs), and when the run ends. A log file that cannot be opened costs only the file: the
/// game says so on standard error and plays on.
/// </remarks>
internal sealed class LogFile : IDisposable
{
    /// <summary>How large one file grows before the next is started.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>How many earlier files are kept beside the current one.</summary>
    public const int Kept = 4;

    private const string Name = "duzivaru";

    private readonly string folder;
    private readonly Log log;
    private readonly Action<LogLevel, string> onLine;
    private readonly Lock gate = new();
    private readonly Timer flusher;
    private StreamWriter? writer;
    private long written;
    private bool pending;

    private LogFile(string folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        onLine = Write;
        flusher = new Timer(_ => Flush(), null, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>The file being written.</summary>
    public string Path => System.IO.Path.Combine(folder, Name + ".log");

    /// <summary>The folder for the log files: <c>$XDG_STATE_HOME/duzivaru</c>, or <c>~/.local/state/duzivaru</c>.</summary>
    public static string DefaultFolder()
    {
        string? state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state))
            state = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return System.IO.Path.Combine(state, "duzivaru");
    }

    /// <summary>Starts a new log file in <paramref name="folder"/> and writes every later line of <paramref name="log"/> to it; null when it cannot.</summary>
    public static LogFile? Start(Log log, string folder)
    {
        var file = new LogFile(folder, log);
        if (!file.Open()) return null;
        log.LineWritten += file.onLine;
        file.flusher.Change(1000, 1000);
        return file;
    }

    private bool Open()
    {
        try
        {
            Directory.CreateDirectory(folder);
            Rotate();
            var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = false };
            written = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"duzivaru: cannot write the log file in {folder}: {e.Message}; logging to the run report only");
            writer = null;
            return false;
        }
    }

    // duzivaru.log becomes duzivaru.1.log, .1 becomes .2 and so on; the oldest goes.
    private void Rotate()
    {
        string Numbered(int n) => System.IO.Path.Combine(folder, $"{Name}.{n.ToString(CultureInfo.InvariantCulture)}.log");
        if (File.Exists(Numbered(Kept))) File.Delete(Numbered(Kept));
        for (int n = Kept - 1; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        if (File.Exists(Path)) File.Move(Path, Numbered(1));
    }

    private void Write(LogLevel level, string line)
    {
        lock (gate) WriteLocked(level, line);
    }

    private void Flush()
    {
        lock (gate)
        {
            if (!pending || writer == null) return;
            pending = false;
            try { writer.Flush(); }
            catch (IOException) { }
        }
    }

    private void WriteLocked(LogLevel level, string line)
    {
        if (writer == null) return;
        try
        {
            writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
            writer.Write(level switch { LogLevel.Warning => "warning ", LogLevel.Error => "error   ", _ => "info    " });
            writer.WriteLine(line);
            written += line.Length + 32;
            pending = true;
            if (level >= LogLevel.Warning)
            {
                writer.Flush();
                pending = false;
            }
            if (written > MaxBytes)
            {
                writer.Dispose();
                Open();
            }
        }
        catch (IOException e)
        {
            // A full disk ends the file, not the game; the report still has every line.
            writer = null;
            Console.Error.WriteLine($"duzivaru: the log file stopped: {e.Message}");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        log.LineWritten -= onLine;
        flusher.Dispose();
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (IOException) { }
            writer = null;
        }
    }
}
