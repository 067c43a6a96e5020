namespace Duzivaru.Game.drift;

/// <summary>
/// Counts the drift schedules owed: one for every sixtieth of a second the car has drifted, whatever the frame rate,
/// so a drift scores the same at 30, 60 or 144 frames a second.
/// </summary>
/// <remarks>
/// At 60 frames a second this is one schedule each drifting frame, first call 0.1 s later. At other rates each
/// schedule's first call is placed where it would fall at 60, so the points of a drift do not depend on the rate.
/// </remarks>
public struct DriftTicks
{
    /// <summary>Schedules per second of drifting.</summary>
    public const int PerSecond = 60;

    /// <summary>Seconds from a schedule's start to its first call.</summary>
    public const double FirstCall = 0.1;

    /// <summary>Seconds between a schedule's calls.</summary>
    public const double Interval = 1.0;

    // Rounding of 1/60 in single precision must not lose a tick.
    private const double Slack = 1e-6;

    private double drifted;
    private int added;

    /// <summary>Adds a drifting frame of <paramref name="delta"/> seconds; returns how many schedules are owed now.</summary>
    public int Advance(float delta)
    {
        drifted += delta;
        return Math.Max(0, (int)Math.Floor(drifted * PerSecond + Slack) - added);
    }

    /// <summary>The first-call delay of the next owed schedule (take them in order), and counts it as added.</summary>
    public double NextDelay()
    {
        added++;
        double late = drifted - added / (double)PerSecond;
        return Math.Max(0, FirstCall - Math.Max(0, late));
    }

    /// <summary>The drift is over: the next one counts from zero.</summary>
    public void Reset()
    {
        drifted = 0;
        added = 0;
    }
}
