using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>One metre of a course's centre line: where it is (with its height), which way it runs, how it bends and banks, how wide it is.</summary>
/// <param name="Position">The centre of the road surface.</param>
/// <param name="Direction">The unit (x, z) direction of travel.</param>
/// <param name="Curvature">1 / radius, positive bending right (clockwise seen from above), 0 straight.</param>
/// <param name="Bank">Degrees the surface tilts about the direction of travel, positive raising the left edge.</param>
/// <param name="Width">The drivable width, metres.</param>
/// <param name="Grip">Driven without drifting (the autopilot keeps the car straight here).</param>
/// <param name="Limit">The autopilot's top speed here, m/s (0: no limit of its own).</param>
public readonly record struct LineSample(Vector3 Position, Vector2 Direction, float Curvature, float Bank, float Width, bool Grip = false, float Limit = 0)
{
    /// <summary>The unit (x, z) direction to the right of travel.</summary>
    public Vector2 Right => new(-Direction.Y, Direction.X);

    /// <summary>The point <paramref name="offset"/> metres to the right of the centre, on the (banked) surface.</summary>
    public Vector3 Across(float offset)
    {
        float tilt = Bank * MathF.PI / 180;
        Vector2 r = Right * (offset * MathF.Cos(tilt));
        return new Vector3(Position.X + r.X, Position.Y - offset * MathF.Sin(tilt), Position.Z + r.Y);
    }
}

/// <summary>A course's centre line resampled every metre, start to finish; the scene builder and the autopilot share it.</summary>
public sealed class CourseLine
{
    /// <summary>Metres between samples.</summary>
    public const float Spacing = 1;

    private readonly LineSample[] samples;

    /// <summary>Wraps samples made one metre apart.</summary>
    public CourseLine(LineSample[] samples, bool closed = false)
    {
        if (samples.Length < 2) throw new ArgumentException("A course line needs at least two samples.", nameof(samples));
        this.samples = samples;
        IsClosed = closed;
    }

    /// <summary>A loop (the free maps) rather than start-to-finish.</summary>
    public bool IsClosed { get; }

    /// <summary>How many samples there are.</summary>
    public int Count => samples.Length;

    /// <summary>Length in metres.</summary>
    public float Length => (samples.Length - (IsClosed ? 0 : 1)) * Spacing;

    /// <summary>The sample at <paramref name="i"/>, wrapped on a loop and clamped otherwise.</summary>
    public ref readonly LineSample this[int i] => ref samples[Wrap(i)];

    /// <summary>Every sample in order.</summary>
    public ReadOnlySpan<LineSample> Samples => samples;

    /// <summary>Wraps (a loop) or clamps an index onto the line.</summary>
    public int Wrap(int i) => IsClosed ? (i % samples.Length + samples.Length) % samples.Length : Math.Clamp(i, 0, samples.Length - 1);

    /// <summary>The sample nearest <paramref name="position"/> from <paramref name="back"/> before to <paramref name="ahead"/> after <paramref name="hint"/>.</summary>
    /// <remarks>Height counts a little, so where a line passes over or under itself the level the car is on wins.</remarks>
    public int Nearest(Vector3 position, int hint, int back = 12, int ahead = 60)
    {
        int best = Wrap(hint);
        float bestDistance = float.MaxValue;
        for (int k = -back; k <= ahead; k++)
        {
            int i = hint + k;
            if (!IsClosed && (i < 0 || i >= samples.Length)) continue;
            Vector3 d = samples[Wrap(i)].Position - position;
            float distance = d.X * d.X + d.Z * d.Z + 4 * d.Y * d.Y;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = Wrap(i);
            }
        }
        return best;
    }

    /// <summary>The nearest sample anywhere on the line.</summary>
    public int NearestAnywhere(Vector3 position) => Nearest(position, 0, 0, samples.Length);
}
