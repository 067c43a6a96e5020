/*
 * Pins down which camera a scene is drawn from, what that camera takes in and how screen points
 * become rays. The tests that need objects load a small headless scene, pose the objects after the
 * load and ask the camera, frustum or renderer directly, without drawing a frame. An unturned
 * camera looks along negative Z, and the expected positions rest on that.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Rendering;

public sealed class CameraAndCullingTests
{
    [Fact]
    public void ShownCamera_IsTheOneDrawnFrom()
    {
        var cams = new List<Camera>();
        Camera menu = null!, wheel = null!;
        using var host = TestHelpers.Host(scene =>
        {
            menu = scene.Create("menucam").Add<Camera>();
            wheel = scene.Create("wheelcam").Add<Camera>();
        });
        menu.Owner.SetActive(false);
        // The same list goes into all three picks, so entries left from one must not decide the
        // next. With both cameras hidden the answer has to be null, not the last one shown.
        Assert.Same(wheel, Camera.Pick(host.Scene!, cams));
        wheel.Owner.SetActive(false);
        menu.Owner.SetActive(true);
        Assert.Same(menu, Camera.Pick(host.Scene!, cams));
        menu.Owner.SetActive(false);
        Assert.Null(Camera.Pick(host.Scene!, cams));
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(5f / 4f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    public void ANarrowView_SeesAsFarToTheSidesAsA16By9One_AndAWideOneKeepsItsHeight(float aspect)
    {
        var camera = new Camera { FieldOfView = 60 };
        // Half the vertical angle in radians is degrees times pi / 360; its tangent times the
        // aspect is the tangent of half the horizontal angle. 60 degrees at 16:9 gives about 91.5
        // degrees across, so a 4:3 view needs about 75.2 degrees of height to see as wide.
        static float Horizontal(float verticalDegrees, float aspect) => 2 * MathF.Atan(MathF.Tan(verticalDegrees * MathF.PI / 360) * aspect);
        float framed = Horizontal(60, Camera.FramedAspect);
        float drawn = camera.FieldOfViewFor(aspect);
        // Below the framed aspect the width is held and the height grows; from it upwards the set
        // angle must come back unchanged.
        if (aspect < Camera.FramedAspect) Assert.Equal(framed, Horizontal(drawn, aspect), 4);
        else Assert.Equal(60f, drawn);
    }

    [Fact]
    public void HigherPriority_WinsAmongShownCameras()
    {
        Camera chase = null!, finish = null!;
        using var host = TestHelpers.Host(scene =>
        {
            finish = scene.Create("Camac").Add<Camera>();
            finish.Priority = 1;
            chase = scene.Create("VehCamera").Add<Camera>();
        });
        Assert.Same(finish, Camera.Pick(host.Scene!, []));
    }

    [Fact]
    public void Frustum_KeepsWhatIsAhead_AndDropsWhatIsBehindOrFar()
    {
        Camera cam = null!;
        using var host = TestHelpers.Host(scene => cam = scene.Create("cam").Add<Camera>());
        cam.Far = 100;
        Frustum f = cam.Frustum(16f / 9f);
        Assert.True(f.Intersects(Box(new Vector3(0, 0, -10))));
        Assert.False(f.Intersects(Box(new Vector3(0, 0, 10))));
        Assert.False(f.Intersects(Box(new Vector3(0, 0, -150))));
        // Only 10 m ahead but about 80 degrees off the axis, so a side plane has to drop it, not
        // the near or far one.
        Assert.False(f.Intersects(Box(new Vector3(60, 0, -10))));
        // All eight corners lie outside the view, behind the camera or past the far plane, yet the
        // slab runs through it. A test that looked only for corners inside would wrongly drop
        // large ground pieces.
        Assert.True(f.Intersects(new Bounds(new Vector3(-500, -1, -500), new Vector3(500, 0, 500))));
    }

    [Fact]
    public void TurnedCamera_SeesWhereItLooks()
    {
        Camera cam = null!;
        using var host = TestHelpers.Host(scene => cam = scene.Create("cam").Add<Camera>());
        // A quarter turn about Y swings the forward axis from negative Z to negative X.
        cam.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Frustum f = cam.Frustum(1.5f);
        Assert.True(f.Intersects(Box(new Vector3(-20, 0, 0))));
        Assert.False(f.Intersects(Box(new Vector3(0, 0, -20))));
    }

    [Fact]
    public void WorldBounds_FollowTheObjectsPoseAndScale()
    {
        MeshRenderer r = null!;
        using var host = TestHelpers.Host(scene =>
            r = MeshRenderer.On(scene.Create("crate"), Meshes.Box, new Material(Color.Red)));
        r.Owner.Position = new Vector3(10, 0, 0);
        r.Owner.LocalScale = new Vector3(2, 4, 2);
        r.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Bounds b = r.WorldBounds;
        Assert.Equal(10, b.Center.X, 4);
        Assert.Equal(4, b.Size.Y, 4);
        // The 2 m square footprint turned by 45 degrees spans its diagonal, about 2.83 m, while
        // the height stays 4.
        Assert.Equal(2 * MathF.Sqrt(2), b.Size.X, 3);
    }

    [Fact]
    public void ScreenRay_ThroughTheCentre_RunsAlongTheCamerasForwardAxis()
    {
        Camera cam = null!;
        using var host = TestHelpers.Host(scene => cam = scene.Create("cam").Add<Camera>());
        cam.Owner.Position = new Vector3(0, 2, 10);
        (Vector3 origin, Vector3 dir) = cam.ScreenRay(new Vector2(960, 540), new Vector2(1920, 1080));
        Assert.Equal(-1, dir.Z, 4);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.Equal(10 - cam.Near, origin.Z, 3);
        (_, Vector3 left) = cam.ScreenRay(new Vector2(0, 540), new Vector2(1920, 1080));
        Assert.True(left.X < -0.3f);
        (_, Vector3 up) = cam.ScreenRay(new Vector2(960, 0), new Vector2(1920, 1080));
        // Screen y counts down from the top, so y 0 must give a climbing ray.
        Assert.True(up.Y > 0.3f);
    }

    /// <summary>
    /// The crate is 4 m wide, so at z -150 its nearest face is 148 m away: inside the far plane of
    /// 500 but past a draw distance of 120. At z -100 it is 98 m away and stays. At z 30 it is
    /// behind the camera, which no draw distance can make up for.
    /// </summary>
    [Theory]
    [InlineData(-10f, float.PositiveInfinity, true)]
    [InlineData(-150f, float.PositiveInfinity, true)]
    [InlineData(-150f, 120f, false)]
    [InlineData(-100f, 120f, true)]
    [InlineData(30f, float.PositiveInfinity, false)]
    public void ARenderer_IsDrawnWhenInView_AndWithinItsDrawDistance(float z, float drawDistance, bool drawn)
    {
        Camera cam = null!;
        MeshRenderer crate = null!;
        using var host = TestHelpers.Host(scene =>
        {
            cam = scene.Create("cam").Add(new Camera { Far = 500 });
            crate = MeshRenderer.On(scene.Create("crate"), Meshes.Box, new Material(Color.Red));
            crate.DrawDistance = drawDistance;
        });
        crate.Owner.Position = new Vector3(0, 0, z);
        crate.Owner.LocalScale = new Vector3(4);
        Assert.Equal(drawn, crate.InView(cam.Frustum(16f / 9f), cam.Owner.Position, out Bounds bounds));
        // The bounds are filled in for refused renderers too.
        Assert.Equal(z, bounds.Center.Z, 4);
    }

    [Fact]
    public void TheDistanceToABox_IsToItsNearestPoint()
    {
        var box = new Bounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));
        // A point inside is at distance 0. The second point is 3 m past the X face, giving 9; the
        // third is 2 m past in X and 3 m below in Y, giving 4 + 9.
        Assert.Equal(0, box.DistanceSquaredTo(new Vector3(0.5f, 1, 0)));
        Assert.Equal(9, box.DistanceSquaredTo(new Vector3(4, 1, 0)), 4);
        Assert.Equal(4 + 9, box.DistanceSquaredTo(new Vector3(3, -3, 0)), 4);
    }

    private static Bounds Box(Vector3 at) => new(at - Vector3.One, at + Vector3.One);
}
