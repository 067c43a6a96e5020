using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Replay;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

/// <summary>The trackside cameras of a replay: posts beside a course's line or a track, on alternate sides, that the replay cuts between.</summary>
public static class ReplayCameras
{
    /// <summary>Metres of line between two trackside cameras.</summary>
    public const int Every = 36;

    /// <summary>Metres of track between two trackside cameras on the race track, which is longer and faster.</summary>
    public const float TrackEvery = 48;

    /// <summary>How far behind the barrier a race track's camera stands, and how high, metres: it looks over the barrier.</summary>
    private const float BehindBarrier = 2.5f, TrackHeight = 3.2f;

    /// <summary>Sets trackside cameras along <paramref name="line"/> up to <paramref name="end"/>, <paramref name="runoff"/> metres off the road's edge at most.</summary>
    public static ReplayStage Along(Scene scene, CourseLine line, int end, float runoff)
    {
        var stage = scene.Create("ReplayStage").Add<ReplayStage>();
        int side = 1;
        for (int i = Every / 2; i < Math.Min(end, line.Count); i += Every, side = -side)
        {
            ref readonly LineSample s = ref line[i];
            stage.Trackside.Add(s.Across(side * (s.Width / 2 + MathF.Min(runoff, 8) * 0.6f)) + new Vector3(0, 1.7f, 0));
        }
        return stage;
    }

    /// <summary>Sets trackside cameras round a closed track, behind its barriers on alternate sides.</summary>
    public static ReplayStage AlongTrack(Scene scene, TrackShape shape)
    {
        var stage = scene.Create("ReplayStage").Add<ReplayStage>();
        int every = Math.Max(1, (int)MathF.Round(TrackEvery / shape.Spacing));
        int side = 1;
        // An even count of posts keeps the sides alternating across the line as well.
        int posts = shape.Count / every / 2 * 2;
        for (int p = 0; p < posts; p++, side = -side)
        {
            int i = p * every + every / 2;
            float runoff = side < 0 ? shape.Runoff[i].X : shape.Runoff[i].Y;
            float offset = shape.HalfWidth[i] + runoff + RaceTrackBuilder.BarrierThickness + BehindBarrier;
            stage.Trackside.Add(RaceTrackBuilder.Across(shape, i, side * offset) + new Vector3(0, TrackHeight, 0));
        }
        return stage;
    }
}
