/*
 * Checks picking by going there and back: OnCanvas projects a known world point to the canvas
 * through a camera, and PickAt or IsPointerOver must find the collider at that point again.
 * CrateScene builds and boots the host, with an optional screen size and a callback for additional
 * objects. The camera stands unturned at the origin and looks along -z, so the crates all have
 * negative z.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>A point of the canvas picks the collider seen there through the drawn camera.</summary>
public sealed class ScreenPickingTests
{
    /// <summary>
    /// Far and Near share the camera's axis, so a ray towards Far meets Near's front face at z =
    /// -11.5 first.
    /// </summary>
    private static readonly Vector3 LeftCrate = new(-3, 0, -10), RightCrate = new(3, 0, -10), FarCrate = new(0, 0, -25), NearCrate = new(0, 0, -12);

    // Four crates in front of a camera at the origin; the near middle one hides the far one.
    private static HeadlessHost CrateScene(Vector2? screen = null, Action<Scene>? extra = null)
    {
        var host = new HeadlessHost(new BuildList().Add("test", scene =>
        {
            // The priority matters once a test adds a second camera: this one, at 5, is preferred
            // to one at 1.
            scene.Create("Camera").Add(new Camera { Priority = 5 });
            Crate(scene, "Left", LeftCrate);
            Crate(scene, "Right", RightCrate);
            Crate(scene, "Far", FarCrate);
            Crate(scene, "Near", NearCrate);
            extra?.Invoke(scene);
        }));
        // The size is set before Boot, so the scene starts up with it; null leaves the platform's
        // own size.
        if (screen is Vector2 s) host.Platform.ScreenSize = s;
        host.Boot();
        return host;
    }

    private static void Crate(Scene scene, string name, Vector3 at)
    {
        SceneObject crate = scene.Create(name);
        crate.Position = at;
        crate.Add(new BoxCollider { Size = Vector3.One });
    }

    /// <summary>Where a world point shows on the canvas of the scene's screen through <paramref name="camera"/>.</summary>
    private static Vector2 OnCanvas(Scene scene, Camera camera, Vector3 world)
    {
        Vector2 canvas = Canvas.SizeFor(scene.Platform.ScreenSize);
        // The aspect ratio comes from the canvas, and the view is applied before the projection,
        // as row vectors need. The point must lie in front of the camera for the division by W to
        // make sense.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.Projection(canvas.X / canvas.Y));
        // Dividing by W gives -1 to 1 on both axes, mapped here to 0 to the canvas size. Y is
        // flipped because the canvas counts down from its top: a point on the camera's axis lands
        // in the middle, one at clip y = 1 lands at 0.
        return new Vector2((clip.X / clip.W + 1) / 2 * canvas.X, (1 - clip.Y / clip.W) / 2 * canvas.Y);
    }

    /// <summary>
    /// Aiming at the far crate expects Near, which hides it, and the point 6 m up has no crate
    /// behind it. The last two rows repeat the side crates on a wider and a square screen, where a
    /// wrong aspect ratio would shift the ray sideways.
    /// </summary>
    public static TheoryData<Vector3, string?, float, float> Points => new()
    {
        { LeftCrate, "Left", 1920, 1080 },
        { RightCrate, "Right", 1920, 1080 },
        { NearCrate, "Near", 1920, 1080 },
        { FarCrate, "Near", 1920, 1080 },
        { new Vector3(0, 6, -10), null, 1920, 1080 },
        { LeftCrate, "Left", 2560, 1080 },
        { RightCrate, "Right", 1000, 1000 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void APoint_PicksTheNearestColliderSeenThere(Vector3 aim, string? expected, float screenWidth, float screenHeight)
    {
        using HeadlessHost host = CrateScene(new Vector2(screenWidth, screenHeight));
        Scene scene = host.Scene!;
        Vector2 point = OnCanvas(scene, scene.Find("Camera")!.Get<Camera>()!, aim);
        bool found = scene.PickAt(point, out RayHit hit);
        Assert.Equal(expected != null, found);
        if (expected != null) Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void APanelOverThePoint_CatchesThePointer_SoNothingIsPicked()
    {
        using HeadlessHost host = CrateScene(extra: scene =>
            UiFactory.Panel(UiFactory.Canvas(scene, "Hud"), "Cover", Anchor.TopLeft, Vector2.Zero, new Vector2(960, 1080)));
        Scene scene = host.Scene!;
        host.RunFrames(1);
        Camera camera = scene.Find("Camera")!.Get<Camera>()!;
        // The panel covers canvas x from 0 to 960, which takes in the left crate's point but not
        // the right one's.
        Assert.False(scene.PickAt(OnCanvas(scene, camera, LeftCrate), out _));
        Assert.True(scene.PickAt(OnCanvas(scene, camera, RightCrate), out RayHit hit));
        Assert.Equal("Right", hit.Collider.Name);
    }

    [Fact]
    public void ThePickLooksThroughTheCameraTheSceneIsDrawnFrom_AndPassesThroughTriggers()
    {
        using HeadlessHost host = CrateScene(extra: scene =>
        {
            // A camera of lower priority looking the other way, and a trigger volume before the left crate.
            SceneObject back = scene.Create("Back");
            back.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            back.Add(new Camera { Priority = 1 });
            SceneObject volume = scene.Create("Volume");
            volume.Position = new Vector3(-3, 0, -6);
            // The volume spans x -4.5 to -1.5 and its front is at z = -5.5. The ray to the left
            // crate is at x = -1.65 there, so it does go through the volume.
            volume.Add(new BoxCollider { Size = new Vector3(3, 3, 1), IsTrigger = true });
        });
        Scene scene = host.Scene!;
        Camera front = scene.Find("Camera")!.Get<Camera>()!;
        Assert.True(scene.PickAt(OnCanvas(scene, front, LeftCrate), out RayHit hit));
        Assert.Equal("Left", hit.Collider.Name);
        Assert.True(scene.IsPointerOver(scene.Find("Left")!, OnCanvas(scene, front, LeftCrate)));
        Assert.False(scene.IsPointerOver(scene.Find("Right")!, OnCanvas(scene, front, LeftCrate)));
        // With the front camera off, only Back is left, and the crates are behind it. The same
        // canvas point would still pick Left if the front camera were used.
        front.Owner.SetActive(false);
        Assert.False(scene.PickAt(OnCanvas(scene, front, LeftCrate), out _));
    }

    [Fact]
    public void AChildsCollider_CountsAsBeingOverItsParent()
    {
        using HeadlessHost host = CrateScene(extra: scene =>
        {
            // The sign has no collider of its own, so the pointer can only be over it by way of
            // its board.
            SceneObject sign = scene.Create("Sign");
            SceneObject board = scene.Create("Board", sign);
            board.Position = new Vector3(0, 3, -10);
            board.Add(new BoxCollider { Size = new Vector3(2, 1, 0.2f) });
        });
        Scene scene = host.Scene!;
        Vector2 point = OnCanvas(scene, scene.Find("Camera")!.Get<Camera>()!, new Vector3(0, 3, -10));
        Assert.True(scene.IsPointerOver(scene.Find("Sign")!, point));
    }
}
