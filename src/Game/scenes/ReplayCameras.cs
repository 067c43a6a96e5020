using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Replay;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

/// <summary>The trackside cameras of a replay: posts beside a course's line, on alternate sides, that the replay cuts between.</summary>
public static class ReplayCameras
{
    /// <summary>Metres of line between two trackside cameras.</summary>
    public const int Every = 36;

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
}
