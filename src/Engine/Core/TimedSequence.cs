namespace Duzivaru.Engine;

/// <summary>A running routine: steps separated by waits in game seconds, resumed by the loop after the frame step.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(SceneScript owner, IEnumerator<Wait> routine, string name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    /// <summary>The script that started it; the sequence ends with it.</summary>
    public SceneScript Owner { get; }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>How many steps have run (the first runs when started).</summary>
    public int StepsRun { get; internal set; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator<Wait> Routine { get; }

    internal double DueAt { get; set; }

    internal Func<bool>? Until { get; set; }

    // The frame the routine was started in: its first wait ends on a later frame, however short.
    internal long StartedFrame { get; init; }

    /// <summary>Stops the routine; it gets no more steps.</summary>
    public void Stop() => IsDone = true;
}
