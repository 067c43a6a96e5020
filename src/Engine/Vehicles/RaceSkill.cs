namespace Duzivaru.Engine.Vehicles;

/// <summary>How a <see cref="RaceDriver"/> drives: the grip it trusts in corners, how late it brakes, where it sits on the line.</summary>
public sealed record RaceSkill
{
    /// <summary>The grip it trusts in a corner (μ in v = √(μ·g/κ)); more is faster through the bends.</summary>
    public float CornerGrip { get; init; } = 1;

    /// <summary>The braking it plans for, m/s²; more brakes later.</summary>
    public float BrakeDecel { get; init; } = 8;

    /// <summary>Where it sits against the racing line, metres right of it (negative: left).</summary>
    public float LineOffset { get; init; }

    /// <summary>Scales how far ahead it aims the steering; above 1 is smoother, below 1 tighter.</summary>
    public float LookAhead { get; init; } = 1;

    /// <summary>The fastest it plans to go, m/s.</summary>
    public float TopSpeed { get; init; } = 75;

    /// <summary>How readily it goes for a gap, 0 (never overtakes) to 1.5; 1 is usual.</summary>
    public float Boldness { get; init; } = 1;
}
