/*
 * Checks how an object's world pose is built from its parent's and what changes when the parent
 * does, and that a layer out of range is refused. The tests build objects in an empty running
 * scene and read the poses straight back, with no frame run in between.
 */
using System.Numerics;

namespace Duzivaru.Engine.Tests.Lifecycle;

public sealed class TransformTests
{
    /// <summary>
    /// Rotations by sine and cosine leave small rounding errors, so points are compared by
    /// distance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParentTranslationRotationAndScale()
    {
        using var host = TestHelpers.Host(_ => { });
        Scene s = host.Scene!;
        SceneObject parent = s.Create("parent");
        SceneObject child = s.Create("child", parent);
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale comes first, then rotation, then translation: (1,0,0) becomes (2,0,0), then
        // (0,0,-2), then (10,0,-2).
        child.LocalPosition = new Vector3(1, 0, 0);

        // +X turned a quarter about +Y points to -Z; doubled by the parent's scale.
        Near(new Vector3(10, 0, -2), child.Position);
        Near(new Vector3(0, 0, -1), Vector3.Normalize(child.Right));
        // Two world units along the right axis are one local unit under the doubled scale.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position + child.Right * 2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPose_OnlyWhenAsked(bool keep)
    {
        using var host = TestHelpers.Host(_ => { });
        Scene s = host.Scene!;
        SceneObject parent = s.Create("parent");
        parent.Position = new Vector3(5, 1, 0);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        SceneObject obj = s.Create("obj");
        // The object is still a root, so its local position is also (1,2,3); without keep, those
        // numbers are then read in the parent's space.
        obj.Position = new Vector3(1, 2, 3);

        obj.SetParent(parent, keep);

        if (keep) Near(new Vector3(1, 2, 3), obj.Position);
        else Near(parent.TransformPoint(new Vector3(1, 2, 3)), obj.Position);
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, s.Roots);
    }

    [Fact]
    public void Layer_OutsideZeroToThirtyOne_IsRefused()
    {
        using var host = TestHelpers.Host(_ => { });
        SceneObject obj = host.Scene!.Create("obj");
        // A value other than the default shows that the refused assignment leaves the old one in
        // place.
        obj.Layer = 30;
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        Assert.Equal(30, obj.Layer);
    }
}
