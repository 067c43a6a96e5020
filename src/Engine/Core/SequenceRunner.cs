namespace Duzivaru.Engine;

/// <summary>Resumes the scene's timed sequences when their waits are over.</summary>
public sealed class SequenceRunner
{
    // Tolerance for accumulated floating-point frame times, so a 1 s wait at 60 frames is due on frame 60.
    internal const double Epsilon = 1e-9;

    private readonly List<TimedSequence> running = [];
    private readonly GameTime time;

    internal SequenceRunner(GameTime time) => this.time = time;

    /// <summary>How many sequences are running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (!running[i].IsDone) n++;
            return n;
        }
    }

    internal TimedSequence Start(SceneScript owner, IEnumerator<Wait> routine, string name)
    {
        var sequence = new TimedSequence(owner, routine, name) { StartedFrame = time.FrameCount };
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>Drops every sequence; the scene is being unloaded.</summary>
    internal void Clear() => running.Clear();

    internal void StopAll(SceneScript owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsDone = true;
    }

    /// <summary>Resumes every sequence whose wait is over; a sequence started this frame (in a start, a step or this pass) waits for the next one.</summary>
    internal void Tick()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            TimedSequence s = running[i];
            if (s.IsDone || s.StartedFrame == time.FrameCount || !s.Owner.Owner.ActiveInHierarchy) continue;
            bool due = s.Until != null ? s.Until() : time.Now + Epsilon >= s.DueAt;
            if (due) Advance(s);
        }
        running.RemoveAll(static s => s.IsDone);
    }

    private void Advance(TimedSequence s)
    {
        s.StepsRun++;
        if (!s.Routine.MoveNext())
        {
            s.IsDone = true;
            return;
        }
        Wait wait = s.Routine.Current;
        s.Until = wait.Until;
        s.DueAt = time.Now + wait.Seconds;
    }
}
