using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>Ground-plane geometry of the level data: headings, turned rectangles, segments.</summary>
public static class Geometry
{
    /// <summary>The unit (x, z) direction of a heading in degrees (0 faces −Z, 90 faces +X).</summary>
    public static Vector2 Forward(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>The unit (x, z) direction to the right of a heading.</summary>
    public static Vector2 Right(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The heading in degrees (0 to 360) of an (x, z) direction.</summary>
    public static float HeadingOf(Vector2 direction)
    {
        float degrees = MathF.Atan2(direction.X, -direction.Y) * 180 / MathF.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    /// <summary>A point's (right, forward) coordinates in a placement's frame.</summary>
    public static Vector2 ToLocal(Placement place, Vector2 point)
    {
        Vector2 d = point - place.Position;
        return new Vector2(Vector2.Dot(d, place.Right), Vector2.Dot(d, place.Forward));
    }

    /// <summary>True when a point lies inside a turned rectangle shrunk by <paramref name="margin"/> on every side.</summary>
    public static bool InRect(Vector2 point, Placement place, Vector2 size, float margin = 0)
    {
        Vector2 local = ToLocal(place, point);
        return MathF.Abs(local.X) <= size.X / 2 - margin && MathF.Abs(local.Y) <= size.Y / 2 - margin;
    }

    /// <summary>The four corners of a turned rectangle.</summary>
    public static Vector2[] Corners(Placement place, Vector2 size)
    {
        Vector2 r = place.Right * size.X / 2, f = place.Forward * size.Y / 2;
        return [place.Position - r - f, place.Position + r - f, place.Position + r + f, place.Position - r + f];
    }

    /// <summary>True when two turned rectangles overlap (separating axes).</summary>
    public static bool Overlap(Placement a, Vector2 sizeA, Placement b, Vector2 sizeB)
    {
        Vector2[] ca = Corners(a, sizeA), cb = Corners(b, sizeB);
        ReadOnlySpan<Vector2> axes = [a.Right, a.Forward, b.Right, b.Forward];
        foreach (Vector2 axis in axes)
        {
            (float minA, float maxA) = Project(ca, axis);
            (float minB, float maxB) = Project(cb, axis);
            if (maxA <= minB || maxB <= minA) return false;
        }
        return true;
    }

    /// <summary>True when the segment from <paramref name="p"/> to <paramref name="q"/> crosses or touches a turned rectangle.</summary>
    public static bool SegmentHitsRect(Vector2 p, Vector2 q, Placement place, Vector2 size)
    {
        // Clip the segment against the rectangle's slabs in its own frame.
        Vector2 a = ToLocal(place, p), b = ToLocal(place, q), d = b - a;
        float t0 = 0, t1 = 1;
        return Clip(a.X, d.X, size.X / 2, ref t0, ref t1) && Clip(a.Y, d.Y, size.Y / 2, ref t0, ref t1);
    }

    /// <summary>A wall or kerb from one point to another as a placement and size (width = thickness).</summary>
    public static (Placement Place, Vector2 Size) Segment(Vector2 from, Vector2 to, float thickness)
    {
        Vector2 d = to - from;
        float length = d.Length();
        float heading = length > 1e-4f ? HeadingOf(d / length) : 0;
        return (new Placement((from + to) / 2, heading), new Vector2(thickness, length));
    }

    private static bool Clip(float start, float delta, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-6f) return MathF.Abs(start) <= half;
        float ta = (-half - start) / delta, tb = (half - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            float v = Vector2.Dot(corners[i], axis);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }
}
