namespace Duzivaru.Engine.Replay;

/// <summary>
/// The kept recordings (the last run, the best run of each level), by name: files in a folder beside the progress
/// store, or in memory when there is no folder. Bounded: at most <see cref="MaxFiles"/> recordings and
/// <see cref="MaxBytes"/> in all; past either the oldest go first.
/// </summary>
public sealed class ReplayShelf
{
    /// <summary>The most bytes kept in all.</summary>
    public const long MaxBytes = 8L << 20;

    /// <summary>The most recordings kept.</summary>
    public const int MaxFiles = 64;

    private const string Extension = ".dzr";
    private readonly Log log;
    private readonly Dictionary<string, (byte[] Data, long Order)> memory = new(StringComparer.Ordinal);
    private long order;
    private bool warned;

    /// <summary>A shelf in <paramref name="folder"/> (made when first written), or in memory when null.</summary>
    public ReplayShelf(string? folder, Log log)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>The folder of the files, or null for memory.</summary>
    public string? Folder { get; }

    /// <summary>The folder beside a progress store file: "replays" next to it.</summary>
    public static string BesideStore(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", "replays");

    /// <summary>The names kept, oldest first.</summary>
    public IReadOnlyList<string> Names =>
        Folder == null
            ? [.. memory.OrderBy(p => p.Value.Order).Select(p => p.Key)]
            : [.. Files().Select(f => Path.GetFileNameWithoutExtension(f.Name))];

    /// <summary>The bytes kept in all.</summary>
    public long TotalBytes => Folder == null ? memory.Values.Sum(v => (long)v.Data.Length) : Files().Sum(f => f.Length);

    /// <summary>Keeps a recording under a name (letters, digits and '-'), replacing one of that name; false when it could not be written.</summary>
    public bool Put(string name, Recording recording)
    {
        CheckName(name);
        byte[] data = RecordingFile.ToBytes(recording);
        if (data.Length > MaxBytes) return false;
        if (Folder == null)
        {
            memory[name] = (data, order++);
            TrimMemory(name);
            return true;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, name + Extension), temp = path + ".tmp";
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
            TrimFiles(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned) log.Write($"Replays: the run could not be kept in '{Folder}': {e.Message}");
            warned = true;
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
                if (!memory.TryGetValue(name, out var kept)) return null;
                return RecordingFile.Read(kept.Data, build);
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
        if (name.Length is 0 or > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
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
        }
    }

    private void TrimMemory(string keep)
    {
        long total = memory.Values.Sum(v => (long)v.Data.Length);
        foreach (string name in memory.OrderBy(p => p.Value.Order).Select(p => p.Key).ToList())
        {
            if (total <= MaxBytes && memory.Count <= MaxFiles) break;
            if (name == keep) continue;
            total -= memory[name].Data.Length;
            memory.Remove(name);
        }
    }
}
