namespace Duzivaru.Engine;

/// <summary>Calls scripts' methods after a delay or at an interval; every schedule fires on its own.</summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public SceneScript Owner;
        public Action Call;
        public double DueAt;
        public double Interval;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];
    private readonly GameTime time;

    internal Scheduler(GameTime time) => this.time = time;

    /// <summary>How many calls are waiting in the scene.</summary>
    public int Count => entries.Count;

    /// <summary>Makes room for <paramref name="calls"/> waiting calls, so a scene that piles up many does not grow the list in play.</summary>
    public void Reserve(int calls) => entries.EnsureCapacity(calls);

    internal void Add(SceneScript owner, Action call, double delay, double interval) =>
        entries.Add(new Entry { Owner = owner, Call = call, DueAt = time.Now + Math.Max(0, delay), Interval = interval });

    internal void CancelAll(SceneScript owner)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner != owner) continue;
            Entry e = entries[i];
            e.Cancelled = true;
            entries[i] = e;
        }
    }

    /// <summary>Drops every call; the scene is being unloaded.</summary>
    internal void Clear() => entries.Clear();

    internal int CountFor(SceneScript owner)
    {
        int n = 0;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner && !entries[i].Cancelled) n++;
        return n;
    }

    /// <summary>Fires every call due by now, in the order they were scheduled; a repeating call fires at most once a frame.</summary>
    internal void Tick()
    {
        double now = time.Now + SequenceRunner.Epsilon;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (e.Cancelled || e.DueAt > now) continue;
            if (!e.Owner.Owner.ActiveInHierarchy || e.Owner.IsRemoved) continue;
            if (e.Interval > 0)
            {
                // Keep the cadence on the schedule, not on the frame; skip missed beats instead of bursting.
                do e.DueAt += e.Interval; while (e.DueAt <= now);
            }
            else
            {
                e.Cancelled = true;
            }
            entries[i] = e;
            e.Call();
        }
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            if (entries[read].Cancelled) continue;
            entries[write++] = entries[read];
        }
        entries.RemoveRange(write, entries.Count - write);
    }
}
