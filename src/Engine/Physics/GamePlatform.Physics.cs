using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine;

// The physics settings shared by every scene of a run.
public sealed partial class GamePlatform
{
    /// <summary>Which layers collide with which, for every scene of the run.</summary>
    public CollisionLayers CollisionLayers { get; } = new();

    /// <summary>Whether ray casts stop at trigger volumes; off, so sensors see walls, not parking spots.</summary>
    public bool QueriesHitTriggers { get; set; }
}
