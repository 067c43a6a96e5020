using System.Numerics;

namespace Duzivaru.Engine.Hosting;

/// <summary>How a level ended, as the run report tells it.</summary>
public enum LevelOutcome
{
    /// <summary>Not decided (yet).</summary>
    None,
    /// <summary>The level was won.</summary>
    Finished,
    /// <summary>The level was lost.</summary>
    Failed,
}

/// <summary>A level's manager tells the report how the level went.</summary>
public interface IOutcomeSource
{
    /// <summary>The outcome so far.</summary>
    LevelOutcome Outcome { get; }
}

/// <summary>The player's car tells the report where it is and how it moves.</summary>
public interface IReportedPlayer
{
    /// <summary>World position of the car.</summary>
    Vector3 ReportPosition { get; }

    /// <summary>Speed in km/h.</summary>
    float ReportSpeedKmh { get; }

    /// <summary>Metres driven since the scene started.</summary>
    float ReportOdometerMeters { get; }

    /// <summary>True while the car is drifting.</summary>
    bool ReportDrifting { get; }
}
