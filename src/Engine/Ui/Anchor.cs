using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>Where an element holds on to its parent: a corner, an edge's middle, the centre, or stretched over it.</summary>
public enum Anchor
{
    /// <summary>The top-left corner.</summary>
    TopLeft,
    /// <summary>The middle of the top edge.</summary>
    Top,
    /// <summary>The top-right corner.</summary>
    TopRight,
    /// <summary>The middle of the left edge.</summary>
    Left,
    /// <summary>The centre.</summary>
    Center,
    /// <summary>The middle of the right edge.</summary>
    Right,
    /// <summary>The bottom-left corner.</summary>
    BottomLeft,
    /// <summary>The middle of the bottom edge.</summary>
    Bottom,
    /// <summary>The bottom-right corner.</summary>
    BottomRight,
    /// <summary>Stretched over the whole parent (size is then a margin: negative shrinks).</summary>
    Stretch,
    /// <summary>Stretched along the parent's top edge; height from the size.</summary>
    StretchTop,
    /// <summary>Stretched along the parent's bottom edge; height from the size.</summary>
    StretchBottom,
}

/// <summary>The anchor points and pivot of each <see cref="Anchor"/>.</summary>
public static class Anchors
{
    /// <summary>The anchor's (min, max, pivot) in 0–1 parent fractions, Y down.</summary>
    public static (Vector2 Min, Vector2 Max, Vector2 Pivot) Of(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => Point(0, 0),
        Anchor.Top => Point(0.5f, 0),
        Anchor.TopRight => Point(1, 0),
        Anchor.Left => Point(0, 0.5f),
        Anchor.Center => Point(0.5f, 0.5f),
        Anchor.Right => Point(1, 0.5f),
        Anchor.BottomLeft => Point(0, 1),
        Anchor.Bottom => Point(0.5f, 1),
        Anchor.BottomRight => Point(1, 1),
        Anchor.Stretch => (Vector2.Zero, Vector2.One, new Vector2(0.5f)),
        Anchor.StretchTop => (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0)),
        Anchor.StretchBottom => (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1)),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, null),
    };

    private static (Vector2, Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y), new(x, y));
}
