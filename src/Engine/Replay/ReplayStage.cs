using System.Numerics;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// What a scene offers its replays: the places of the trackside cameras (on a course or a track), cut to as the
/// car passes. A scene without one is watched with the chase and orbit cameras only.
/// </summary>
public sealed class ReplayStage : Component
{
    /// <summary>Trackside camera places, about head height above the ground beside the road.</summary>
    public List<Vector3> Trackside { get; } = [];
}

/// <summary>The cameras of a replay.</summary>
public enum ReplayCamera
{
    /// <summary>Behind the car.</summary>
    Chase,
    /// <summary>Round the car; drag or the arrow keys turn it.</summary>
    Orbit,
    /// <summary>From beside the road, cutting to the next camera as the car passes.</summary>
    Trackside,
}
