namespace Duzivaru.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(double seconds, Func<bool>? until)
    {
        Seconds = seconds;
        Until = until;
    }

    /// <summary>Game seconds to wait; 0 resumes on the next frame.</summary>
    public double Seconds { get; }

    /// <summary>When set, the sequence resumes on the first frame this returns true.</summary>
    public Func<bool>? Until { get; }

    /// <summary>Waits a number of game seconds: resumes on the first frame at or after the due time.</summary>
    public static Wait ForSeconds(double seconds) => new(Math.Max(0, seconds), null);

    /// <summary>Resumes on the next frame.</summary>
    public static Wait NextFrame => new(0, null);

    /// <summary>Resumes on the first frame the condition holds (for example, a finished HTTP request).</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0, condition);
}
