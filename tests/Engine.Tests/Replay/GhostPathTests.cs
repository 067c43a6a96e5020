/*
 * Samples a GhostPath built from poses whose true motion is known by formula, so a result can be
 * checked against the circle itself and not just against the stored poses. Sample takes a
 * fractional step and returns false outside the recorded range. The tests cover the poses
 * themselves, the gaps between them, the sign of a quaternion and both ends.
 */
using System.Numerics;
using Duzivaru.Engine.Replay;

namespace Duzivaru.Engine.Tests.Replay;

public sealed class GhostPathTests
{
    // A car going round a 20 m circle at 10 m/s, a pose every second step, as runs are recorded.
    private static RecordedPose OnCircle(int step)
    {
        // Speed over radius, 10 / 20, is the 0.5 radians per second used here.
        float angle = step * GameTime.FixedStep * 0.5f;
        var at = new Vector3(MathF.Cos(angle) * 20, 0.4f, MathF.Sin(angle) * 20);
        return new RecordedPose(step, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle));
    }

    private static GhostPath Circle(int poses) => new([.. Enumerable.Range(0, poses).Select(i => OnCircle(i * Recording.PoseEvery))]);

    [Fact]
    public void AtARecordedStep_ThePathIsTheRecordedPose()
    {
        GhostPath path = Circle(200);

        for (int step = 0; step <= path.LastStep; step += Recording.PoseEvery)
        {
            Assert.True(path.Sample(step, out Vector3 at, out Quaternion turn));
            RecordedPose want = OnCircle(step);
            Assert.Equal(0, Vector3.Distance(want.Position, at), 4);
            // A quaternion and its negative are the same turn, so the absolute dot product is
            // compared: 1 means equal rotations.
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(want.Rotation, turn)), 4);
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1)]
    [InlineData(17.25)]
    [InlineData(301.2)]
    public void BetweenRecordedSteps_ThePathKeepsToTheCurveDriven(double step)
    {
        GhostPath path = Circle(200);

        Assert.True(path.Sample(step, out Vector3 at, out _));

        float angle = (float)(step * GameTime.FixedStep * 0.5);
        var driven = new Vector3(MathF.Cos(angle) * 20, 0.4f, MathF.Sin(angle) * 20);
        // A straight line between the poses would cut the bend by up to a millimetre; the curve stays on it.
        Assert.True(Vector3.Distance(driven, at) < 0.0001f, $"{Vector3.Distance(driven, at)} m off the circle at step {step}");
    }

    [Fact]
    public void APoseKeptAsTheOppositeQuaternion_TurnsTheShortWay()
    {
        Quaternion a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f), b = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        // The dot product of a and -b is about -0.999, so blending them as they stand would nearly
        // cancel out halfway. The sign has to be turned first to arrive at 0.15.
        var path = new GhostPath([new RecordedPose(0, Vector3.Zero, a), new RecordedPose(2, Vector3.Zero, -b)]);

        Assert.True(path.Sample(1, out _, out Quaternion half));

        Assert.Equal(1, MathF.Abs(Quaternion.Dot(half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f))), 5);
    }

    /// <summary>
    /// The 200 poses are two steps apart, so the last is at step 199 * 2 = 398; both cases miss the
    /// range by a hundredth of a step.
    /// </summary>
    [Theory]
    [InlineData(-0.01)]
    [InlineData(398.01)]
    public void BeforeTheFirstPoseOrAfterTheLast_ThereIsNoPose(double step) =>
        Assert.False(Circle(200).Sample(step, out _, out _));
}
