namespace Duzivaru.Engine.Replay;

/// <summary>
/// The kept recordings (the last run, the best run of each level), by name: files in a folder beside the progress
/// store, or in memory when there is no folder. Bounded: at most <see cref="MaxFiles"/> recordings and
/// <see cref="MaxBytes"/> in all; past either the oldest go first.
/// </summary>
/// <remarks>
/// A run is written straight from its recorder into one buffer kept by the shelf, and a name kept in memory keeps
/// its room for the next run, so keeping a finished run allocates nothing once the room is made (see
/// <see cref="MakeRoom"/>); files are written from the same buffer. The result of each run kept here is remembered,
/// so telling whether a new run beats the best one reads nothing back.
/// </remarks>
public sealed class ReplayShelf
{
    /// <summary>The most bytes kept in all.</summary>
    public const long MaxBytes = 8L << 20;

    /// <summary>The most recordings kept.</summary>
    public const int MaxFiles = 64;

    private const string Extension = ".dzr";
    private readonly Log log;
    /// <summary>The room a run is written into, and kept in, before it must grow: a few minutes of a windowed run.</summary>
    public const int Room = 256 << 10;

    // Sized for every name kept, so keeping a run under a new name allocates nothing for its entry.
    private readonly Dictionary<string, Kept> memory = new(MaxFiles + 1, StringComparer.Ordinal);
    private readonly Dictionary<string, (string Build, RunResult Result)> results = new(MaxFiles + 1, StringComparer.Ordinal);
    private readonly MemoryStream written = new(Room);
    private readonly BinaryWriter writer;
    private string? lastWritten;
    private long order;
    private bool warned;

    /// <summary>A shelf in <paramref name="folder"/> (made when first written), or in memory when null.</summary>
    public ReplayShelf(string? folder, Log log)
    {
        Folder = folder;
        this.log = log;
        writer = new BinaryWriter(written, System.Text.Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>The folder of the files, or null for memory.</summary>
    public string? Folder { get; }

    /// <summary>The folder beside a progress store file: "replays" next to it.</summary>
    public static string BesideStore(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", "replays");

    /// <summary>The names kept, oldest first.</summary>
    public IReadOnlyList<string> Names =>
        Folder == null
            ? [.. memory.Where(p => p.Value.Length > 0).OrderBy(p => p.Value.Order).Select(p => p.Key)]
            : [.. Files().Select(f => Path.GetFileNameWithoutExtension(f.Name))];

    /// <summary>The bytes kept in all.</summary>
    public long TotalBytes => Folder == null ? memory.Values.Sum(v => (long)v.Length) : Files().Sum(f => f.Length);

    /// <summary>Keeps a recording under a name (letters, digits and '-'), replacing one of that name; false when it could not be written.</summary>
    public bool Put(string name, Recording recording)
    {
        CheckName(name);
        Begin();
        RecordingFile.Write(writer, recording.Build, recording.GameVersion, recording.Start, recording.Car, recording.TuningHash,
            recording.Result, recording.FrameRuns, recording.StepRuns, recording.Events, recording.Poses);
        return Keep(name, recording.Build, recording.Result);
    }

    /// <summary>Keeps the run its recorder has written so far, with how it ended, straight from the recorder's buffers.</summary>
    internal bool Put(string name, RunRecorder recorder, RunResult result)
    {
        CheckName(name);
        Begin();
        recorder.WriteTo(writer, result);
        return Keep(name, recorder.Build, result);
    }

    /// <summary>Keeps the recording of one name under another too (the last run as a level's best); false when there is none or it could not be written.</summary>
    public bool Copy(string from, string to)
    {
        CheckName(from);
        CheckName(to);
        if (!results.TryGetValue(from, out var known)) return false;
        byte[] data;
        int length;
        if (Folder == null)
        {
            if (!memory.TryGetValue(from, out Kept? kept) || kept.Length == 0) return false;
            (data, length) = (kept.Data, kept.Length);
        }
        else
        {
            // The buffer still holds the last run written, most often the one copied; otherwise the file is read.
            if (lastWritten == from) (data, length) = (written.GetBuffer(), (int)written.Length);
            else if (!TryRead(from, out data)) return false;
            else length = data.Length;
        }
        return Store(to, data.AsSpan(0, length), known.Build, known.Result);
    }

    /// <summary>How the run kept under that name by <paramref name="build"/> ended; false when there is none or it is refused.</summary>
    /// <remarks>Remembered for runs kept or read here, so a finish asking about the best run reads it once at most.</remarks>
    public bool TryGetResult(string name, string build, out RunResult result)
    {
        if (!results.TryGetValue(name, out var known))
        {
            if (Get(name, build, out _) is not { } recording)
            {
                result = default;
                return false;
            }
            known = (recording.Build, recording.Result);
            results[name] = known;
        }
        result = known.Result;
        return known.Build == build;
    }

    /// <summary>Makes room in memory for a run kept under that name, so keeping it allocates nothing (files need none).</summary>
    public void MakeRoom(string name, int bytes = Room)
    {
        CheckName(name);
        if (Folder != null) return;
        if (!memory.TryGetValue(name, out Kept? kept)) memory[name] = kept = new Kept();
        if (kept.Data.Length >= bytes) return;
        var room = new byte[bytes];
        kept.Data.AsSpan(0, kept.Length).CopyTo(room);
        kept.Data = room;
    }

    private void Begin()
    {
        written.Position = 0;
        written.SetLength(0);
        lastWritten = null;
    }

    private bool Keep(string name, string build, RunResult result)
    {
        writer.Flush();
        bool kept = Store(name, written.GetBuffer().AsSpan(0, (int)written.Length), build, result);
        if (kept) lastWritten = name;
        return kept;
    }

    private bool Store(string name, ReadOnlySpan<byte> data, string build, RunResult result)
    {
        if (data.Length > MaxBytes) return false;
        if (Folder == null)
        {
            if (!memory.TryGetValue(name, out Kept? kept)) memory[name] = kept = new Kept();
            if (kept.Data.Length < data.Length) kept.Data = new byte[Math.Max(data.Length, 2 * kept.Data.Length)];
            data.CopyTo(kept.Data);
            kept.Length = data.Length;
            kept.Order = order++;
            results[name] = (build, result);
            TrimMemory(name);
            return true;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, name + Extension), temp = path + ".tmp";
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
            results[name] = (build, result);
            TrimFiles(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            results.Remove(name);
            if (!warned) log.Write($"Replays: the run could not be kept in '{Folder}': {e.Message}");
            warned = true;
            return false;
        }
    }

    private bool TryRead(string name, out byte[] data)
    {
        data = [];
        try
        {
            string path = Path.Combine(Folder!, name + Extension);
            if (!File.Exists(path)) return false;
            data = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The recording of that name made by <paramref name="build"/>; null with the reason when there is none or it is refused.</summary>
    public Recording? Get(string name, string build, out string? refusal)
    {
        CheckName(name);
        refusal = null;
        try
        {
            if (Folder == null)
            {
                if (!memory.TryGetValue(name, out Kept? kept) || kept.Length == 0) return null;
                return RecordingFile.Read(kept.Data.AsSpan(0, kept.Length), build);
            }
            string path = Path.Combine(Folder, name + Extension);
            return File.Exists(path) ? RecordingFile.Load(path, build) : null;
        }
        catch (RecordingRefusedException e)
        {
            refusal = e.Message;
            return null;
        }
    }

    private static void CheckName(string name)
    {
        bool named = name.Length is > 0 and <= 64;
        // A loop, not a query: a finish checks its names and must not allocate.
        foreach (char c in name.AsSpan()) named &= char.IsAsciiLetterOrDigit(c) || c == '-';
        if (!named)
            throw new ArgumentException($"'{name}' is no recording name (letters, digits and '-').", nameof(name));
    }

    private List<FileInfo> Files()
    {
        if (Folder == null || !Directory.Exists(Folder)) return [];
        var files = new DirectoryInfo(Folder).GetFiles("*" + Extension).ToList();
        files.Sort((a, b) => a.LastWriteTimeUtc != b.LastWriteTimeUtc ? a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc) : string.CompareOrdinal(a.Name, b.Name));
        return files;
    }

    private void TrimFiles(string keep)
    {
        List<FileInfo> files = Files();
        long total = files.Sum(f => f.Length);
        int count = files.Count;
        for (int i = 0; i < files.Count && (total > MaxBytes || count > MaxFiles); i++)
        {
            if (Path.GetFileNameWithoutExtension(files[i].Name) == keep) continue;
            total -= files[i].Length;
            count--;
            files[i].Delete();
            results.Remove(Path.GetFileNameWithoutExtension(files[i].Name));
        }
    }

    private void TrimMemory(string keep)
    {
        long total = 0;
        int count = 0;
        // Over the pairs: the dictionary's value collection is an object made at its first use.
        foreach (KeyValuePair<string, Kept> pair in memory)
        {
            total += pair.Value.Length;
            if (pair.Value.Length > 0) count++;
        }
        if (total <= MaxBytes && count <= MaxFiles) return;
        foreach (string name in memory.Where(p => p.Value.Length > 0).OrderBy(p => p.Value.Order).Select(p => p.Key).ToList())
        {
            if (total <= MaxBytes && count <= MaxFiles) break;
            if (name == keep) continue;
            total -= memory[name].Length;
            count--;
            memory.Remove(name);
            results.Remove(name);
        }
    }

    // A name's bytes in memory and the room they have; no bytes (length 0) when only the room was made.
    private sealed class Kept
    {
        public byte[] Data = [];
        public int Length;
        public long Order;
    }
}
