namespace Duzivaru.Engine;

/// <summary>Where a script is in its life: created when first shown, started before its first step, removed at the end.</summary>
public enum ScriptState
{
    /// <summary>Attached, but its object has not been shown in a running scene yet.</summary>
    Attached,
    /// <summary>Its created event ran; its start is pending.</summary>
    Created,
    /// <summary>Its start ran; it receives steps while its object is shown.</summary>
    Started,
    /// <summary>Removed; it gets nothing more.</summary>
    Removed,
}
