using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>One solid piece of an obstacle: a turned rectangle on the ground and its height.</summary>
public readonly record struct ObstaclePart(Placement Place, Vector2 Size, float Height);

/// <summary>The solid pieces each obstacle is made of; the level check and the scene builder both use them.</summary>
public static class ObstacleParts
{
    /// <summary>Thickness of walls, metres.</summary>
    public const float WallThickness = 0.3f;

    /// <summary>Thickness of a garage's walls, metres.</summary>
    public const float GarageWall = 0.25f;

    /// <summary>The pieces of an obstacle; ramps, platforms and kerbs give their whole footprint.</summary>
    public static ObstaclePart[] Of(Obstacle o)
    {
        switch (o.Kind)
        {
            case ObstacleKind.wall:
            case ObstacleKind.kerb:
                (Placement place, Vector2 size) = Geometry.Segment(o.From, o.To, o.Kind == ObstacleKind.kerb ? 0.25f : WallThickness);
                return [new ObstaclePart(place, size, o.Height)];
            case ObstacleKind.garage:
                // Side walls along the length and a back wall at the far end; the near end is open.
                float w = o.Size.X, l = o.Size.Y, t = GarageWall;
                return
                [
                    Part(o, new Vector2(-(w - t) / 2, 0), new Vector2(t, l)),
                    Part(o, new Vector2((w - t) / 2, 0), new Vector2(t, l)),
                    Part(o, new Vector2(0, (l - t) / 2), new Vector2(w - 2 * t, t)),
                ];
            default:
                return [new ObstaclePart(o.Place, o.Size, o.Height)];
        }
    }

    private static ObstaclePart Part(Obstacle o, Vector2 offset, Vector2 size) =>
        new(new Placement(o.Place.Local(offset), o.Place.Heading), size, o.Height);
}
