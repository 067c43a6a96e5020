using System.Diagnostics;

namespace Duzivaru.Desktop.Window;

/// <summary>Times each frame's work (game step and drawing, without the wait for the next frame) for the F3 overlay and the exit summary.</summary>
internal sealed class FrameStats
{
    private const int Window = 240;
    private readonly double[] work = new double[Window];
    private readonly double[] interval = new double[Window];
    private readonly double[] sorted = new double[Window];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long frameStart;
    private long allocStart;
    private long steadyAllocated;
    private long steadyFrames;
    private long quietAllocated;
    private long quietFrames;
    private int sinceChange = int.MaxValue / 2;
    private long lastFrameStart;
    private int count;
    private double totalWork;
    private double maxWork;
    private double totalInterval;
    private long frames;
    private long lapStart;
    private readonly double[] phase = new double[PhaseCount];
    private readonly double[] smoothPhase = new double[PhaseCount];

    /// <summary>The parts of a frame's work the overlay shows.</summary>
    public enum Phase
    {
        /// <summary>The game's step: scripts, physics, input.</summary>
        Update,
        /// <summary>Handing the 3D view to the driver.</summary>
        View,
        /// <summary>Handing the UI and overlays to the driver.</summary>
        Ui,
        /// <summary>Waiting for the driver to draw it all (the software rasterizer's share).</summary>
        Raster,
    }

    private const int PhaseCount = 4;

    /// <summary>Marks the start of a frame's work.</summary>
    public void BeginFrame()
    {
        lastFrameStart = frameStart;
        frameStart = clock.ElapsedTicks;
        lapStart = frameStart;
        Array.Clear(phase);
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Counts the time since the last split (or the frame's start) to <paramref name="part"/>.</summary>
    public void Split(Phase part)
    {
        long now = clock.ElapsedTicks;
        phase[(int)part] += (now - lapStart) * 1000.0 / Stopwatch.Frequency;
        lapStart = now;
    }

    /// <summary>A recent average of one part of the frame's work, in milliseconds.</summary>
    public double Recent(Phase part) => smoothPhase[(int)part];

    /// <summary>Marks the end of the frame's work (before presenting and waiting).</summary>
    public void EndWork()
    {
        double ms = (clock.ElapsedTicks - frameStart) * 1000.0 / Stopwatch.Frequency;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        // After the warm-up (uploads, first layouts, JIT) a steady frame should allocate nothing.
        if (frames >= WarmUpFrames)
        {
            steadyAllocated += allocated;
            steadyFrames++;
            if (sinceChange > AfterAChange)
            {
                quietAllocated += allocated;
                quietFrames++;
            }
        }
        sinceChange++;
        LastAllocated = allocated;
        LastWork = ms;
        for (int p = 0; p < PhaseCount; p++) smoothPhase[p] += (phase[p] - smoothPhase[p]) * 0.05;
        double gap = lastFrameStart == 0 ? 0 : (frameStart - lastFrameStart) * 1000.0 / Stopwatch.Frequency;
        int i = (int)(frames % Window);
        work[i] = ms;
        interval[i] = gap;
        count = Math.Min(count + 1, Window);
        frames++;
        // The first frames upload meshes and fonts; the run's average leaves them out.
        if (frames > 10)
        {
            totalWork += ms;
            totalInterval += gap;
            maxWork = Math.Max(maxWork, ms);
        }
    }

    /// <summary>Frames left out of the allocation count while caches fill.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Frames after a change of the scene (see <see cref="SceneChanged"/>) left out of the quiet count.</summary>
    public const int AfterAChange = 3;

    /// <summary>
    /// Marks this frame as one where the scene changed: another scene or one loading, objects made, removed, shown or hidden, two
    /// colliders beginning or ending a touch, or something new for the graphics card. Such a frame and the few after it may make
    /// what the new state needs (bodies, the physics library's record of a pair); every other frame after the warm-up
    /// is a quiet one.
    /// </summary>
    public void SceneChanged() => sinceChange = 0;

    /// <summary>The last frame's work in milliseconds.</summary>
    public double LastWork { get; private set; }

    /// <summary>Managed bytes the last frame allocated.</summary>
    public long LastAllocated { get; private set; }

    /// <summary>Average managed bytes allocated per frame after the warm-up.</summary>
    public double SteadyAllocatedPerFrame => steadyFrames == 0 ? 0 : steadyAllocated / (double)steadyFrames;

    /// <summary>Managed bytes allocated in all the quiet frames after the warm-up, and how many there were.</summary>
    public (long Bytes, long Frames) QuietAllocated => (quietAllocated, quietFrames);

    /// <summary>Frames timed.</summary>
    public long Frames => frames;

    /// <summary>Recent average work per frame in milliseconds.</summary>
    public double RecentWork => Average(work);

    /// <summary>Recent average time between frames in milliseconds.</summary>
    public double RecentInterval => Average(interval);

    /// <summary>The 95th percentile of recent work in milliseconds.</summary>
    public double RecentWorkP95()
    {
        if (count == 0) return 0;
        Array.Copy(work, sorted, count);
        Array.Sort(sorted, 0, count);
        return sorted[Math.Min(count - 1, (int)(count * 0.95))];
    }

    /// <summary>A one-line summary of the whole run for the log.</summary>
    public string Summary() =>
        frames <= 10 ? $"Frame times: {frames} frames, too few to time"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Frame times: {frames} frames, {totalInterval / (frames - 10):0.00} ms between frames, work {totalWork / (frames - 10):0.00} ms average, {RecentWorkP95():0.00} ms 95th percentile (last {count}), {maxWork:0.00} ms worst, {SteadyAllocatedPerFrame:0} bytes allocated per frame after warm-up, {quietAllocated} bytes in all in its {quietFrames} quiet frames");

    private double Average(double[] values)
    {
        if (count == 0) return 0;
        double sum = 0;
        for (int i = 0; i < count; i++) sum += values[i];
        return sum / count;
    }
}
