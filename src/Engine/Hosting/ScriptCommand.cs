using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Hosting;

/// <summary>What a line of an input script does.</summary>
public enum ScriptVerb
{
    /// <summary>Press and release a button by its object's name.</summary>
    Click,
    /// <summary>Pointer down and up at a point of the reference canvas.</summary>
    Tap,
    /// <summary>A key goes down or up.</summary>
    Key,
    /// <summary>Text typed into the focused field.</summary>
    Type,
    /// <summary>Sets the driving input until the next drive line.</summary>
    Drive,
    /// <summary>Writes a screenshot.</summary>
    Screenshot,
    /// <summary>Ends the run.</summary>
    Quit,
}

/// <summary>One parsed line of an input script, due at <see cref="At"/> game seconds.</summary>
public sealed record ScriptCommand(double At, ScriptVerb Verb, int Line)
{
    /// <summary>The button name (click), the text (type), the file (screenshot).</summary>
    public string Text { get; init; } = "";

    /// <summary>The key (key).</summary>
    public Input.Key Key { get; init; }

    /// <summary>Down or up (key).</summary>
    public bool Down { get; init; }

    /// <summary>The point on the 1920×1080 canvas (tap).</summary>
    public System.Numerics.Vector2 Point { get; init; }

    /// <summary>The driving input (drive).</summary>
    public DriveValues Drive { get; init; }
}
