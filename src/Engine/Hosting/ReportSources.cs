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
