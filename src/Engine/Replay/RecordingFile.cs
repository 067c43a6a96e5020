/*
 * Converts a Recording to bytes and back. Both public ways of writing end in the internal Write,
 * which puts the fields down one after another without names or offsets; Load checks the file on
 * disk and hands its bytes to Read, which takes the same fields in the same order. Write and Read,
 * like WriteStart and ReadStart, are therefore pairs to be changed together. Refusals leave as
 * RecordingRefusedException, whose message is a clause starting with "it" or a similar phrase. No
 * state is kept between calls.
 */
using System.Numerics;
using System.Text;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>A recording that cannot be played here: damaged, from another build, or not a recording at all.</summary>
public sealed class RecordingRefusedException(string message) : Exception(message);

/// <summary>
/// The recording's file: a small binary layout ("DZRP", the layout version, the build, the start, then the runs of
/// frames and steps, the events and poses). Reading checks everything and refuses a recording made by another build,
/// since it would not play back the same.
/// </summary>
public static class RecordingFile
{
    /// <summary>The largest file read, in bytes; a 20-minute run stays far below it.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>
    /// Four bytes, which Read compares before it parses anything and then steps over.
    /// </summary>
    private static ReadOnlySpan<byte> Magic => "DZRP"u8;

    /// <summary>Writes a recording.</summary>
    public static void Write(Recording r, Stream stream)
    {
        // The stream stays the caller's to close; disposing the writer only flushes it.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        Write(w, r.Build, r.GameVersion, r.Start, r.Car, r.TuningHash, r.Result, r.FrameRuns, r.StepRuns, r.Events, r.Poses);
    }

    /// <summary>Writes a recording from its parts; a writer kept between runs writes it without allocating.</summary>
    internal static void Write(BinaryWriter w, string build, string gameVersion, RecordingStart start, string car, ulong tuningHash,
        RunResult result, ReadOnlySpan<(ulong Bits, int Count)> frameRuns, ReadOnlySpan<(uint Input, int Count)> stepRuns,
        ReadOnlySpan<RecordedEvent> events, ReadOnlySpan<RecordedPose> poses)
    {
        // The order from here on is the layout itself. A field added, moved or resized needs the
        // same change in Read and a new FormatVersion, or older files would be parsed as something
        // else.
        w.Write(Magic);
        w.Write(Recording.FormatVersion);
        // The build comes ahead of the start and the runs, so Read can refuse another build before
        // it parses them.
        WriteText(w, build);
        WriteText(w, gameVersion);
        WriteStart(w, start);
        WriteText(w, car);
        w.Write(tuningHash);
        w.Write(result.Outcome);
        w.Write(result.Seconds);
        w.Write(result.Score);

        w.Write7BitEncodedInt(frameRuns.Length);
        foreach ((ulong bits, int count) in frameRuns)
        {
            w.Write7BitEncodedInt(count);
            // A value goes out as a float only when widening it again gives the same 64 bits: 0.5
            // takes four bytes, while 1.0 / 60 loses digits as a float and takes eight. NaN fails
            // the first comparison, so its bits are kept whole too.
            double d = BitConverter.UInt64BitsToDouble(bits);
            // A window's frame time is a float: four bytes keep it exactly.
            if ((double)(float)d == d && BitConverter.DoubleToUInt64Bits((float)d) == bits)
            {
                // The size byte tells Read which of the two forms follows.
                w.Write((byte)4);
                w.Write((float)d);
            }
            else
            {
                w.Write((byte)8);
                w.Write(bits);
            }
        }
        w.Write7BitEncodedInt(stepRuns.Length);
        foreach ((uint code, int count) in stepRuns)
        {
            w.Write7BitEncodedInt(count);
            w.Write(code);
        }
        w.Write7BitEncodedInt(events.Length);
        // Events store the distance from the event before: frames 10, 10 and 25 are written as 10,
        // 0 and 15. They must already be in frame order, because Read refuses a negative distance.
        int frame = 0;
        foreach (RecordedEvent e in events)
        {
            w.Write7BitEncodedInt(e.Frame - frame);
            frame = e.Frame;
            w.Write((byte)e.Kind);
            w.Write(e.Value);
            w.Write(e.X);
            w.Write(e.Y);
            // Null and empty text are written alike, and both come back as null.
            WriteText(w, e.Text ?? "");
        }
        w.Write7BitEncodedInt(poses.Length);
        // Poses use the same distances, so with a pose every two steps the step usually costs one
        // byte.
        int step = 0;
        foreach (RecordedPose p in poses)
        {
            w.Write7BitEncodedInt(p.Step - step);
            step = p.Step;
            w.Write(p.Position.X);
            w.Write(p.Position.Y);
            w.Write(p.Position.Z);
            // Half precision makes the rotation slightly off unit length, which Read puts right by
            // normalizing; the position keeps full floats.
            w.Write((Half)p.Rotation.X);
            w.Write((Half)p.Rotation.Y);
            w.Write((Half)p.Rotation.Z);
            w.Write((Half)p.Rotation.W);
        }
    }

    /// <summary>The recording as bytes.</summary>
    public static byte[] ToBytes(Recording r)
    {
        using var buffer = new MemoryStream();
        Write(r, buffer);
        return buffer.ToArray();
    }

    /// <summary>Reads a recording made by the build <paramref name="expectedBuild"/> (any build when null).</summary>
    /// <exception cref="RecordingRefusedException">The data is no recording, is damaged, or comes from another build.</exception>
    public static Recording Read(ReadOnlySpan<byte> data, string? expectedBuild)
    {
        if (data.Length > MaxBytes) throw new RecordingRefusedException($"it is larger than {MaxBytes >> 20} MB, so it is no recording of this game");
        // Eight bytes are the magic and the layout number, so the next two reads cannot run out of
        // data.
        if (data.Length < 8 || !data[..4].SequenceEqual(Magic)) throw new RecordingRefusedException("it is not a recording of this game");
        using var r = new BinaryReader(new MemoryStream(data.ToArray()), Encoding.UTF8);
        try
        {
            r.ReadBytes(4);
            int format = r.ReadInt32();
            // Checked before any other field, since what follows may be arranged differently in
            // another layout.
            if (format != Recording.FormatVersion) throw new RecordingRefusedException($"it was written in layout {format}, and this game reads layout {Recording.FormatVersion}");
            string build = r.ReadString();
            string version = r.ReadString();
            if (expectedBuild != null && build != expectedBuild)
                throw new RecordingRefusedException($"it was recorded with another build of the game ({Describe(build)}; this is {Describe(expectedBuild)}), which would not drive it the same way");
            RecordingStart start = ReadStart(r);
            string car = r.ReadString();
            ulong tuning = r.ReadUInt64();
            var result = new RunResult(r.ReadByte(), r.ReadDouble(), r.ReadInt32());

            var frames = new (ulong, int)[Count(r)];
            for (int i = 0; i < frames.Length; i++)
            {
                // A run of zero is refused because ReplayFeed moves to the next run only after
                // playing an entry once, so an empty run would still play a frame that FrameCount
                // does not count.
                int count = Positive(r.Read7BitEncodedInt());
                ulong bits = r.ReadByte() switch
                {
                    4 => BitConverter.DoubleToUInt64Bits(r.ReadSingle()),
                    8 => r.ReadUInt64(),
                    _ => throw new RecordingRefusedException("a frame time is damaged"),
                };
                frames[i] = (bits, count);
            }
            var steps = new (uint, int)[Count(r)];
            for (int i = 0; i < steps.Length; i++)
            {
                int count = Positive(r.Read7BitEncodedInt());
                steps[i] = (r.ReadUInt32(), count);
            }
            var events = new RecordedEvent[Count(r)];
            int frame = 0;
            for (int i = 0; i < events.Length; i++)
            {
                // Adds the distances back up: 10, 0, 15 gives frames 10, 10, 25. Zero is allowed
                // because several events can share a frame; ReplayFeed stops at the first event of
                // a later frame and so depends on this order.
                frame += Positive(r.Read7BitEncodedInt(), zero: true);
                var kind = (RecordedEventKind)r.ReadByte();
                if (!Enum.IsDefined(kind)) throw new RecordingRefusedException("an event is damaged");
                int value = r.ReadInt32();
                float x = r.ReadSingle(), y = r.ReadSingle();
                string text = r.ReadString();
                events[i] = new RecordedEvent(frame, kind, value, x, y, text.Length == 0 ? null : text);
            }
            var poses = new RecordedPose[Count(r)];
            int step = 0;
            for (int i = 0; i < poses.Length; i++)
            {
                step += Positive(r.Read7BitEncodedInt(), zero: true);
                var p = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                var q = new Quaternion((float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf(), (float)r.ReadHalf());
                // A rotation of almost no length has no direction to normalize and would give NaN,
                // so it becomes the identity; NaN components fail the comparison and end there
                // too.
                poses[i] = new RecordedPose(step, p, q.LengthSquared() > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity);
            }
            // Leftover bytes mean the counts did not describe the whole data, so the parsed values
            // are not accepted either.
            if (r.BaseStream.Position != r.BaseStream.Length) throw new RecordingRefusedException("it has data after its end");
            return new Recording
            {
                Build = build, GameVersion = version, Start = start, Car = car, TuningHash = tuning, Result = result,
                FrameRuns = frames, StepRuns = steps, Events = events, Poses = poses,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            // Only the reader's own failures are turned into this message.
            // RecordingRefusedException derives directly from Exception, so the more exact
            // refusals thrown above pass the filter unchanged.
            throw new RecordingRefusedException("it is cut short or damaged");
        }
    }

    /// <summary>Reads a recording file made by the build <paramref name="expectedBuild"/>.</summary>
    /// <exception cref="RecordingRefusedException">The file cannot be read, or is refused (the message says why).</exception>
    public static Recording Load(string path, string? expectedBuild)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RecordingRefusedException("there is no such file");
            // Looks at the length on disk first, so an oversized file is never loaded into memory.
            // Read repeats the limit for callers that bring their own bytes.
            if (info.Length > MaxBytes) throw new RecordingRefusedException($"it is larger than {MaxBytes >> 20} MB, so it is no recording of this game");
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also reached when the file disappears or is locked between the check and the read.
            throw new RecordingRefusedException($"it cannot be read: {e.Message}");
        }
        return Read(data, expectedBuild);
    }

    // As the writer's own string layout (the UTF-8 length, then the bytes), but through the stack rather than the
    // shared array pool, whose first rent on a thread allocates: a finish keeps its run without allocating.
    private static void WriteText(BinaryWriter w, string text)
    {
        const int OnStack = 1024;
        int count = Encoding.UTF8.GetByteCount(text);
        // Longer text takes the writer's own path, which gives the same layout only if the writer
        // was made with UTF-8.
        if (count > OnStack)
        {
            w.Write(text);
            return;
        }
        Span<byte> bytes = stackalloc byte[OnStack];
        int written = Encoding.UTF8.GetBytes(text, bytes);
        w.Write7BitEncodedInt(written);
        w.Write(bytes[..written]);
    }

    /// <summary>
    /// Shortens a build for messages: text before the first bar is the version, and at most 12
    /// characters after it are shown. "1.2|0123456789abcdef" becomes "version 1.2, build
    /// 0123456789ab"; without a bar the text is shown as it is.
    /// </summary>
    private static string Describe(string build)
    {
        int bar = build.IndexOf('|');
        return bar < 0 ? build : $"version {build[..bar]}, build {build[(bar + 1)..Math.Min(build.Length, bar + 13)]}";
    }

    private static void WriteStart(BinaryWriter w, RecordingStart s)
    {
        WriteText(w, s.Scene ?? "");
        w.Write(s.Now);
        w.Write(s.RunNow);
        w.Write(s.Frames);
        w.Write(s.FixedSteps);
        w.Write((int)s.ControllerType);
        w.Write(s.BehaviourPreset);
        w.Write(s.AutomaticGear);
        w.Write((int)s.Ads);
        w.Write(s.AdRequests);
        w.Write(s.Autopilot);
        IReadOnlyList<KeyValuePair<string, object>> store = s.Store;
        w.Write7BitEncodedInt(store.Count);
        // By index: the list's enumerator would be made anew for every write.
        for (int n = 0; n < store.Count; n++)
        {
            (string key, object value) = store[n];
            WriteText(w, key);
            // The tag byte records the type, 0 for int and 1 for string. Store values must be one
            // of these two, as the cast below throws on another type.
            if (value is int i)
            {
                w.Write((byte)0);
                w.Write(i);
            }
            else
            {
                w.Write((byte)1);
                WriteText(w, (string)value);
            }
        }
    }

    private static RecordingStart ReadStart(BinaryReader r)
    {
        string scene = r.ReadString();
        // Initializer assignments run in the order written, so their order here is the file's
        // order; sorting them differently would read one field's bytes as another's.
        var start = new RecordingStart
        {
            Scene = scene.Length == 0 ? null : scene,
            Now = r.ReadDouble(),
            RunNow = r.ReadDouble(),
            Frames = r.ReadInt64(),
            FixedSteps = r.ReadInt64(),
            ControllerType = (ControllerType)r.ReadInt32(),
            BehaviourPreset = r.ReadInt32(),
            AutomaticGear = r.ReadBoolean(),
            Ads = (AdMode)r.ReadInt32(),
            AdRequests = r.ReadInt32(),
            Autopilot = r.ReadBoolean(),
        };
        var store = new KeyValuePair<string, object>[Count(r)];
        for (int i = 0; i < store.Length; i++)
        {
            string key = r.ReadString();
            store[i] = r.ReadByte() switch
            {
                0 => new(key, r.ReadInt32()),
                1 => new(key, r.ReadString()),
                _ => throw new RecordingRefusedException("a stored value is damaged"),
            };
        }
        // IsFinite is needed beside the sign test because NaN is not less than zero and would pass
        // it.
        if (!double.IsFinite(start.Now) || start.Now < 0 || start.Frames < 0 || start.FixedSteps < 0 || !Enum.IsDefined(start.Ads))
            throw new RecordingRefusedException("its start is damaged");
        return start with { Store = store };
    }

    /// <summary>
    /// Reads an array length and bounds it by the bytes left. Every entry takes at least one byte,
    /// so a count of 1,000,000 with 10 bytes left must be wrong, and it is refused before an array
    /// of that size is allocated.
    /// </summary>
    private static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        if (n < 0 || n > left) throw new RecordingRefusedException("it is cut short or damaged");
        return n;
    }

    /// <summary>
    /// Passes a run length or distance through, or refuses it. Zero is accepted only when the
    /// caller asks, as for distances.
    /// </summary>
    private static int Positive(int n, bool zero = false) =>
        n > 0 || zero && n == 0 ? n : throw new RecordingRefusedException("it is cut short or damaged");
}
