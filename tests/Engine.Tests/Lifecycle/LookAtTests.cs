/*
 * Turns an object towards points around it and compares its forward axis with the normalized
 * direction to the target. A second test covers the case where there is no direction at all.
 */
using System.Numerics;

namespace Duzivaru.Engine.Tests.Lifecycle;

/// <summary>An object turned to look at a point has its forward axis on the point and stays upright.</summary>
public sealed class LookAtTests
{
    /// <summary>
    /// The last two targets lie straight up and almost straight down, where the view runs along the
    /// world's up axis and gives no level right axis. Their |Y| is about 1, so they skip the level
    /// check below.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Targets => new()
    {
        { new Vector3(0, 1, 0), new Vector3(10, 1, 0) },
        { new Vector3(0, 1, 0), new Vector3(0, 1, 10) },
        { new Vector3(5, 0, 5), new Vector3(-3, 4, 2) },
        { new Vector3(0, 0, 0), new Vector3(0, 10, 0) },
        { new Vector3(0, 0, 0), new Vector3(0, -10, 0.001f) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void LookAt_PointsTheForwardAxisAtTheTarget(Vector3 from, Vector3 target)
    {
        SceneObject obj = null!;
        using var host = TestHelpers.Host(scene => obj = scene.Create("Drone"));
        obj.Position = from;
        obj.LookAt(target);
        Vector3 want = Vector3.Normalize(target - from);
        Assert.True(Vector3.Distance(want, obj.Forward) < 1e-3f, $"forward {obj.Forward}, wanted {want}");
        // Level views keep the object's right axis level.
        if (MathF.Abs(want.Y) < 0.99f) Assert.Equal(0, obj.Right.Y, 3);
    }

    [Fact]
    public void LookAt_ItsOwnPosition_LeavesTheRotation()
    {
        SceneObject obj = null!;
        using var host = TestHelpers.Host(scene => obj = scene.Create("Drone"));
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        obj.Rotation = turned;
        // Target minus position is the zero vector here, which cannot be normalized; the rotation
        // must come back unchanged.
        obj.LookAt(obj.Position);
        Assert.Equal(turned, obj.Rotation);
    }
}
