using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>A rectangle on the canvas: left, top, width and height, with Y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point is inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public Rect Intersect(Rect o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }

    /// <summary>The rectangle grown by <paramref name="by"/> on every side (shrunk when negative).</summary>
    public Rect Inflate(float by) => new(X - by, Y - by, MathF.Max(0, Width + by * 2), MathF.Max(0, Height + by * 2));

    /// <summary>The rectangle scaled about the origin (canvas units to window pixels).</summary>
    public Rect Scale(float k) => new(X * k, Y * k, Width * k, Height * k);
}
