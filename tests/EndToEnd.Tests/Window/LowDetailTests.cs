using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;
using ECamera = Duzivaru.Engine.Rendering.Camera;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>What the low quality leaves out or draws plain, seen from each scene's first camera, against medium.</summary>
public sealed class LowDetailTests
{
    [Theory]
    [InlineData("park18")]
    [InlineData("park14")]
    [InlineData("park1")]
    [InlineData("race")]
    public void Low_DrawsTheViewWithFarFewerVertices_AndMediumKeepsEveryMesh(string name)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(name);
        // A second and a half in, as the benchmark sees it: the intro's camera has settled behind or over the car.
        host.RunFor(1.5);
        (List<(MeshRenderer R, Bounds Box)> inView, Vector3 eye) = InView(scene);
        long low = 0, medium = 0;
        int plainer = 0;
        foreach ((MeshRenderer r, Bounds box) in inView)
        {
            Assert.Same(r.Mesh, DetailChoice.MeshFor(r, box, eye, RenderQuality.Medium));
            Assert.Same(r.Mesh, DetailChoice.MeshFor(r, box, eye, RenderQuality.High));
            Mesh? drawn = DetailChoice.MeshFor(r, box, eye, RenderQuality.Low);
            medium += r.Mesh!.Positions.Length;
            low += drawn?.Positions.Length ?? 0;
            if (drawn != r.Mesh) plainer++;
        }
        Assert.True(plainer >= 3, $"{plainer} meshes left out or drawn plain");
        Assert.True(low < medium * 0.75, $"low {low} vertices against medium {medium}");
    }

    [Theory]
    [InlineData("park18")]
    [InlineData("park17")]
    [InlineData("race")]
    [InlineData("free")]
    public void Low_NeverLeavesOutWhatTheCarCanTouch_AndPlainCopiesKeepTheirMeshsSize(string name)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(name);
        var renderers = new List<MeshRenderer>();
        foreach (SceneObject root in scene.Roots) root.GetAllInChildren(renderers);
        foreach (MeshRenderer r in renderers.Where(r => r.Mesh != null && !float.IsPositiveInfinity(r.DetailDistance)))
        {
            if (r.PlainMesh is { } plain)
            {
                Assert.True(plain.Positions.Length < r.Mesh!.Positions.Length, $"{r.Owner.Name}: plain {plain.Positions.Length} against {r.Mesh.Positions.Length}");
                // Within a few centimetres: eight sides cut a wheel's rim a little inside its twelve.
                Assert.InRange(plain.Bounds.Size.X - r.Mesh.Bounds.Size.X, -0.05f, 0.05f);
                Assert.InRange(plain.Bounds.Size.Z - r.Mesh.Bounds.Size.Z, -0.05f, 0.05f);
            }
            else
            {
                Assert.Null(r.Owner.Get<Collider>());
            }
        }
    }

    [Fact]
    public void APlainCopy_IsDrawnBeyondItsDetailDistance_AndTheMeshWithin()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("park1");
        MeshRenderer r = scene.Find(PlayerCar.Name)!.GetInChildren<MeshRenderer>()!;
        Mesh fine = r.Mesh!, plain = Meshes.Box;
        r.WithPlainCopy(plain, 10);
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Same(fine, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 5), RenderQuality.Low));
        Assert.Same(plain, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Low));
        Assert.Same(fine, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Medium));
        r.PlainMesh = null;
        Assert.Null(DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Low));
    }

    private static (List<(MeshRenderer, Bounds)> InView, Vector3 Eye) InView(Scene scene)
    {
        ECamera camera = ECamera.Pick(scene, [])!;
        Frustum view = camera.Frustum(16 / 9f);
        Vector3 eye = camera.Owner.Position;
        var renderers = new List<MeshRenderer>();
        foreach (SceneObject root in scene.Roots) root.GetAllInChildren(renderers);
        var inView = new List<(MeshRenderer, Bounds)>();
        foreach (MeshRenderer r in renderers)
            if (r.Enabled && r.Mesh != null && r.InView(view, eye, out Bounds box)) inView.Add((r, box));
        return (inView, eye);
    }
}
