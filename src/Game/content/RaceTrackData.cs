using System.Numerics;

namespace Duzivaru.Game.content;

// The race track as its data file describes it. Positions are metres on the ground plane as (x, z); the centre line
// runs through its points in driving order and closes from the last back to the first, which is the start and finish
// line. Distances "at" are metres along the centre line from that line.

/// <summary>The race: the circuit, the grid, the checkpoints, the three rivals, the autopilot and the trackside props.</summary>
public sealed record RaceTrack(
    string File,
    string Title,
    IReadOnlyList<TrackPoint> Points,
    TrackGrid Grid,
    IReadOnlyList<float> Checkpoints,
    int PlayerSlot,
    DriverSkill Autopilot,
    IReadOnlyList<RivalEntry> Rivals,
    IReadOnlyList<TrackProp> Props);

/// <summary>
/// A point of the centre line: where, how high the road is there, its width, and the run-off from each edge of the
/// road to the barrier (left, right).
/// </summary>
public sealed record TrackPoint(Vector2 At, float Elevation, float Width, Vector2 Runoff);

/// <summary>
/// The start grid behind the line: slot 1 is <see cref="First"/> metres behind it, each next slot
/// <see cref="Spacing"/> further, the odd slots <see cref="Stagger"/> metres left of the centre and the even ones right.
/// </summary>
public sealed record TrackGrid(float First, float Spacing, float Stagger)
{
    /// <summary>How far behind the line slot <paramref name="slot"/> (1 to 4) stands, and how far right of the centre.</summary>
    public (float Behind, float Right) Slot(int slot) => (First + (slot - 1) * Spacing, slot % 2 == 1 ? -Stagger : Stagger);
}

/// <summary>How a driver races (see the engine's race skill): corner grip, braking, line offset, look-ahead, boldness.</summary>
public sealed record DriverSkill(float Grip, float Brake, float Line, float LookAhead, float Boldness);

/// <summary>A rival: its name, which of the three car bodies it drives, its paint, its grid slot and its skill.</summary>
public sealed record RivalEntry(string Name, int Car, Engine.Rendering.Color Paint, int Slot, DriverSkill Skill);

/// <summary>What stands beside the track.</summary>
public enum PropKind
{
    /// <summary>A covered grandstand facing the track.</summary>
    grandstand,
    /// <summary>The pit building with its garages, facing the pit straight.</summary>
    pits,
    /// <summary>A wall of stacked tyres in front of the barrier.</summary>
    tyres,
    /// <summary>An advertising board on legs.</summary>
    billboard,
    /// <summary>A marshal's post with its flag.</summary>
    marshal,
    /// <summary>A footbridge spanning the track.</summary>
    bridge,
    /// <summary>A timing and camera tower.</summary>
    tower,
}

/// <summary>Which side of the track, seen in the driving direction.</summary>
public enum TrackSide
{
    /// <summary>Left of the road.</summary>
    left,
    /// <summary>Right of the road.</summary>
    right,
}

/// <summary>A prop: its kind, where along the track, on which side, how far out from the barrier, how long.</summary>
public sealed record TrackProp(PropKind Kind, float At, TrackSide Side, float Offset, float Length);
