/*
 * Builds racing lines over stadium roads and compares their sideways offsets sample by sample,
 * without a host or physics. One test makes eight lines over one road in parallel and expects
 * identical results; the other gives one centre line two widths and expects different ones.
 */
using System.Numerics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The racing line is searched for on another core and shared between lines over the same road.</summary>
public sealed class RacingLineSearchTests
{
    private static List<Vector3> Centre(float straight) => RoadBuilder.Stadium(Vector3.Zero, straight, 30, spacing: 1);

    private static float[] Offsets(RacingLine line) => [.. Enumerable.Range(0, line.Count).Select(line.LineOffset)];

    [Fact]
    public void LinesMadeAtOnceOverOneRoad_OnManyThreads_AllFindTheSameLine()
    {
        List<Vector3> centre = Centre(117);
        float[] widths = [.. centre.Select(_ => 6.5f)];
        var lines = new RacingLine[8];
        Parallel.For(0, lines.Length, i => lines[i] = new RacingLine(centre, widths));
        float[] first = Offsets(lines[0]);
        // If the lines had all stayed on the centre, the comparisons below would hold trivially,
        // so one sample has to be over 1 m off it.
        Assert.Contains(first, o => MathF.Abs(o) > 1);
        foreach (RacingLine line in lines[1..])
        {
            Assert.Equal(first, Offsets(line));
            Assert.Equal(lines[0].Curvature(40), line.Curvature(40));
        }
    }

    [Fact]
    public void ALineOverAnotherRoad_FindsItsOwn_AndKeepsInsideItsOwnEdges()
    {
        List<Vector3> centre = Centre(123);
        var wide = new RacingLine(centre, [.. centre.Select(_ => 9f)]);
        var narrow = new RacingLine(centre, [.. centre.Select(_ => 4f)]);
        Assert.NotEqual(Offsets(wide), Offsets(narrow));
        for (int i = 0; i < narrow.Count; i++) Assert.InRange(narrow.LineOffset(i), -narrow.UsableHalfWidth(i), narrow.UsableHalfWidth(i));
        // The wide line has to use room the narrow road lacks, so a result shared by centre line
        // alone would fail here.
        Assert.Contains(Offsets(wide), o => MathF.Abs(o) > narrow.UsableHalfWidth(0) + 0.5f);
    }
}
