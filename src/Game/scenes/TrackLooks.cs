using System.Collections.Concurrent;
using System.Numerics;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The race track's meshes that its shape and its props alone decide (road, kerbs, barriers, trees, tyre walls,
/// buildings), made once and kept for the last tracks built: a restart takes them as they are, and a race prepared
/// ahead finds them made. Meshes are never changed once built, so every scene can share them.
/// </summary>
internal sealed class TrackLooks
{
    private const int Kept = 2;
    private static readonly List<TrackLooks> Recent = [];
    private static readonly Lock Gate = new();

    private readonly Vector3[] centre;
    private readonly float[] halfWidth;
    private readonly Vector2[] runoff;
    private readonly ConcurrentDictionary<string, Lazy<object>> made = new(StringComparer.Ordinal);

    private TrackLooks(TrackShape shape)
    {
        centre = [.. shape.Centre];
        halfWidth = [.. shape.HalfWidth];
        runoff = [.. shape.Runoff];
    }

    /// <summary>The looks of a track with this shape: the same object for every shape with the same samples.</summary>
    public static TrackLooks Of(TrackShape shape)
    {
        lock (Gate)
        {
            foreach (TrackLooks looks in Recent)
                if (looks.Matches(shape)) return looks;
            var made = new TrackLooks(shape);
            if (Recent.Count == Kept) Recent.RemoveAt(0);
            Recent.Add(made);
            return made;
        }
    }

    /// <summary>The thing named <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for (a second asker waits for the first).</summary>
    public T Get<T>(string key, Func<T> make) where T : class =>
        (T)made.GetOrAdd(key, static (_, m) => new Lazy<object>(m), make).Value;

    private bool Matches(TrackShape shape) =>
        shape.Count == centre.Length && Same(shape.Centre, centre) && Same(shape.HalfWidth, halfWidth) && Same(shape.Runoff, runoff);

    private static bool Same<T>(IReadOnlyList<T> list, T[] kept) where T : IEquatable<T>
    {
        if (list is T[] array) return array.AsSpan().SequenceEqual(kept);
        for (int i = 0; i < kept.Length; i++)
            if (!list[i].Equals(kept[i])) return false;
        return true;
    }
}
