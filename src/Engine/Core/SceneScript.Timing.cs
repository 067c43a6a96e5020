namespace Duzivaru.Engine;

// Timed sequences and scheduled calls owned by a script; both end when the script is removed.
public abstract partial class SceneScript
{
    private Dictionary<string, Action>? namedCalls;

    /// <summary>Starts a routine now; it runs to its first wait at once and resumes after each wait.</summary>
    public TimedSequence StartSequence(IEnumerable<Wait> routine, string name = "") =>
        Scene.Sequences.Start(this, routine.GetEnumerator(), name);

    /// <summary>Stops every sequence this script started.</summary>
    public void StopSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="call"/> once after <paramref name="delay"/> game seconds.</summary>
    public void Schedule(Action call, double delay) => Scene.Scheduler.Add(this, call, delay, interval: 0);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(Action call, double delay, double interval)
    {
        if (interval <= 0) throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above 0.");
        Scene.Scheduler.Add(this, call, delay, interval);
    }

    /// <summary>Calls this script's public or private method <paramref name="method"/> (no arguments) after a delay.</summary>
    public void Schedule(string method, double delay) => Schedule(ResolveCall(method), delay);

    /// <summary>Calls this script's method <paramref name="method"/> after a delay and then at an interval.</summary>
    public void ScheduleRepeating(string method, double delay, double interval) => ScheduleRepeating(ResolveCall(method), delay, interval);

    /// <summary>Cancels every scheduled call of this script.</summary>
    public void CancelScheduled() => Scene.Scheduler.CancelAll(this);

    /// <summary>How many scheduled calls of this script are waiting.</summary>
    public int ScheduledCount => Scene.Scheduler.CountFor(this);

    // The delegate for a method name is made once per script, so repeated scheduling allocates nothing new.
    private Action ResolveCall(string method)
    {
        namedCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (namedCalls.TryGetValue(method, out Action? call)) return call;
        var info = GetType().GetMethod(method,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes)
            ?? throw new ArgumentException($"{GetType().Name} has no method '{method}' without arguments.", nameof(method));
        call = info.CreateDelegate<Action>(this);
        namedCalls[method] = call;
        return call;
    }
}
