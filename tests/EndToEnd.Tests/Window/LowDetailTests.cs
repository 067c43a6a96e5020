/*
 * Checks which mesh a renderer would draw at low, medium and high quality, without opening a
 * window. The tests boot a scene in a HeadlessHost, gather its renderers and put them to
 * DetailChoice.MeshFor with a box, an eye and a quality; a null answer means the renderer draws
 * nothing. Tests about the view go through InView, which keeps what the scene's camera sees, and
 * then compare vertex or mesh counts. The others take renderers from the whole scene, seen or not,
 * and check them against the meshes they replace or are replaced by. Each test builds and disposes
 * its own host.
 */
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
        (long low, long medium, int plainer) = Count(inView, eye);
        // Guards the vertex check below: the saving has to come from several meshes, not from one
        // heavy mesh alone.
        Assert.True(plainer >= 3, $"{plainer} meshes left out or drawn plain");
        // With 100,000 vertices on medium, low has to stay under 75,000.
        Assert.True(low < medium * 0.75, $"low {low} vertices against medium {medium}");
    }

    [Fact]
    public void OnLow_AFarCellOfTheTown_IsOneMergedMesh_ThatTakesOverFromAllItsMeshesAtOnce_AndMediumNeverDrawsIt()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("free");
        SceneObject town = scene.Find("Town")!;
        var holders = new List<MeshRenderer>();
        town.FindChild("Town far off on low")!.GetAllInChildren(holders);
        var whole = new List<MeshRenderer>();
        town.FindChild("Town meshes")!.GetAllInChildren(whole);
        Assert.True(holders.Count >= 8, $"{holders.Count} far cells");
        var eyes = new List<Vector3>();
        // Thirty-three eyes on a slanted line across the town, from (-600, 2, -400) to (584, 2,
        // 310.4), so that a cell is seen from near as well as from far.
        for (int x = -600; x <= 600; x += 37) eyes.Add(new Vector3(x, 2, x * 0.6f - 40));
        foreach (MeshRenderer far in holders)
        {
            Assert.True(far.PlainOnly);
            Assert.False(far.CastsShadow);
            Bounds box = far.Mesh!.Bounds;
            // A member is tied to its cell only by its DetailBounds being exactly the box of the
            // holder's Mesh. Measuring from that one shared box, not from their own, is what lets
            // the members switch at the same eye.
            List<MeshRenderer> members = whole.Where(r => r.DetailBounds == box).ToList();
            Assert.True(members.Count >= 2, $"{far.Owner.Name}: {members.Count} meshes merged");
            // Equal sums of indices and of positions show that merging drops no triangle and welds
            // no vertices: members of 300 and 600 indices need a merged mesh of 900.
            Assert.Equal(members.Sum(r => r.Mesh!.Indices.Length), far.PlainMesh!.Indices.Length);
            Assert.Equal(members.Sum(r => r.Mesh!.Positions.Length), far.PlainMesh.Positions.Length);
            foreach (Vector3 eye in eyes)
            {
                // The holder's answer on low decides what its members must answer for the same
                // eye: nothing while it gives its PlainMesh, their own mesh otherwise.
                bool plain = DetailChoice.MeshFor(far, box, eye, RenderQuality.Low) == far.PlainMesh;
                foreach (MeshRenderer r in members)
                {
                    // No gap and no cell drawn twice: a member draws itself exactly while the merged copy does not.
                    Assert.Equal(plain ? null : r.Mesh, DetailChoice.MeshFor(r, r.WorldBounds, eye, RenderQuality.Low));
                    Assert.Same(r.Mesh, DetailChoice.MeshFor(r, r.WorldBounds, eye, RenderQuality.Medium));
                }
                // Above low the holder draws nothing at any distance, or the cell would be drawn
                // twice, since its members draw themselves there.
                Assert.Null(DetailChoice.MeshFor(far, box, eye, RenderQuality.Medium));
                Assert.Null(DetailChoice.MeshFor(far, box, eye, RenderQuality.High));
            }
        }
        // These two checks keep the loop above from passing on one case alone: some eye must be
        // far enough for a merged copy, and some eye near enough for the holder not to use it.
        Assert.Contains(eyes, e => holders.Any(f => DetailChoice.MeshFor(f, f.Mesh!.Bounds, e, RenderQuality.Low) == f.PlainMesh));
        Assert.Contains(eyes, e => holders.Any(f => DetailChoice.MeshFor(f, f.Mesh!.Bounds, e, RenderQuality.Low) == f.Mesh));
    }

    [Theory]
    [InlineData("park18")]
    [InlineData("park14")]
    public void OnLow_ALotsBlocksBeamsAndLines_AreDrawnAsAFewMergedMeshes(string name)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(name);
        host.RunFor(1.5);
        (List<(MeshRenderer R, Bounds Box)> inView, Vector3 eye) = InView(scene);
        // Meshes are counted here, not vertices, because merging saves draws while the number of
        // vertices can stay the same.
        int low = inView.Count(v => DetailChoice.MeshFor(v.R, v.Box, eye, RenderQuality.Low) != null);
        int medium = inView.Count(v => DetailChoice.MeshFor(v.R, v.Box, eye, RenderQuality.Medium) != null);
        // With 100 meshes in view on medium, low may draw at most 85.
        Assert.True(low <= medium * 0.85, $"low {low} meshes against medium {medium}");
        var pieces = new List<MeshRenderer>();
        scene.Find("Lot pieces")!.GetAllInChildren(pieces);
        Assert.NotEmpty(pieces);
        // A piece that also drew on medium, or cast a shadow, would double the blocks and beams it
        // stands in for.
        Assert.All(pieces, p => Assert.True(p.PlainOnly && !p.CastsShadow));
    }

    [Fact]
    public void Low_DrawsTheShowroomPlainer_ButTheWheelsNearestTheCameraFine()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(GarageScene.Name);
        host.RunFor(1.5);
        (List<(MeshRenderer R, Bounds Box)> inView, Vector3 eye) = InView(scene);
        (long low, long medium, int plainer) = Count(inView, eye);
        // Count also checks that medium and high draw each renderer's own mesh, so this call tests
        // more than the three figures it returns.
        Assert.True(plainer >= 6, $"{plainer} meshes left out or drawn plain");
        Assert.True(low < medium * 0.85, $"low {low} vertices against medium {medium}");
        // Single throws when a name is missing from the view or is there twice, so renaming one of
        // these objects in the scene fails the test here.
        foreach (string name in (string[])["Floor surface", "Workshop props", "Grooves", "Sheet"])
        {
            (MeshRenderer r, Bounds box) = inView.Single(v => v.R.Owner.Name == name);
            Assert.True(DetailChoice.MeshFor(r, box, eye, RenderQuality.Low)!.Positions.Length < r.Mesh!.Positions.Length, name);
        }
        // The hall's walls, panels and strips: a few merged meshes on low in place of dozens of boxes.
        int lowMeshes = inView.Count(v => DetailChoice.MeshFor(v.R, v.Box, eye, RenderQuality.Low) != null);
        int mediumMeshes = inView.Count(v => DetailChoice.MeshFor(v.R, v.Box, eye, RenderQuality.Medium) != null);
        Assert.True(lowMeshes <= mediumMeshes - 10, $"low {lowMeshes} meshes against medium {mediumMeshes}");
        // The car on the turntable: the wheel nearest the main menu's camera keeps its fine tyre, the farthest does not.
        var wheels = inView.Where(v => v.R.Owner.Name == "own wheel" && v.R.Owner.Parent?.Parent?.Name.StartsWith("showroom car") == true)
                           .OrderBy(v => v.Box.DistanceSquaredTo(eye)).ToList();
        // All four wheels must be in view, else the first and last of the sorted list would not be
        // the nearest and farthest of the car.
        Assert.Equal(4, wheels.Count);
        Assert.Same(wheels[0].R.Mesh, DetailChoice.MeshFor(wheels[0].R, wheels[0].Box, eye, RenderQuality.Low));
        Mesh far = DetailChoice.MeshFor(wheels[^1].R, wheels[^1].Box, eye, RenderQuality.Low)!;
        Assert.True(far.Positions.Length < wheels[^1].R.Mesh!.Positions.Length);
    }

    [Fact]
    public void OnLow_TheTownsPropsAreDrawnFromSmallerCells_HoldingEveryTriangle_AndMediumKeepsTheWholeMeshes()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("free");
        var whole = new List<MeshRenderer>();
        scene.Find("Town")!.FindChild("Town meshes")!.GetAllInChildren(whole);
        var pieces = new List<MeshRenderer>();
        scene.Find("Town")!.FindChild("Town props on low")!.GetAllInChildren(pieces);
        // A finite DrawDistance is what marks a town mesh as a prop here; meshes without a limit
        // are left to the far cells.
        List<MeshRenderer> props = whole.Where(r => !float.IsPositiveInfinity(r.DrawDistance)).ToList();
        Assert.NotEmpty(props);
        Assert.True(pieces.Count > props.Count * 2, $"{pieces.Count} pieces for {props.Count} meshes");
        // The eye used below, the origin, is a corner of this box, so distance is nil and only the
        // quality can decide the answer.
        var box = new Bounds(Vector3.Zero, Vector3.One);
        foreach (MeshRenderer r in props)
        {
            // Even with the eye at its box a whole prop mesh is left out on low, as its smaller
            // pieces are drawn there in its place.
            Assert.Null(DetailChoice.MeshFor(r, box, Vector3.Zero, RenderQuality.Low));
            Assert.Same(r.Mesh, DetailChoice.MeshFor(r, box, Vector3.Zero, RenderQuality.Medium));
        }
        foreach (MeshRenderer r in pieces)
        {
            Assert.True(r.PlainOnly);
            Assert.False(r.CastsShadow);
            Assert.Null(DetailChoice.MeshFor(r, box, Vector3.Zero, RenderQuality.Medium));
            Assert.Null(DetailChoice.MeshFor(r, box, Vector3.Zero, RenderQuality.High));
            Assert.Same(r.Mesh, DetailChoice.MeshFor(r, box, Vector3.Zero, RenderQuality.Low));
            Assert.True(r.DrawDistance < 100, $"{r.Owner.Name}: {r.DrawDistance} m");
        }
        // Indices are compared and positions are not, because cutting a mesh into cells can repeat
        // a vertex that triangles on both sides use.
        Assert.Equal(props.Sum(r => r.Mesh!.Indices.Length), pieces.Sum(r => r.Mesh!.Indices.Length));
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
        var slack = new Vector3(0.01f);
        List<Bounds> standIns = renderers.Where(r => r.PlainOnly).Select(r => new Bounds(r.WorldBounds.Min - slack, r.WorldBounds.Max + slack)).ToList();
        // An infinite DetailDistance means the renderer has no distance at which low changes it,
        // so only finite ones are checked.
        foreach (MeshRenderer r in renderers.Where(r => r.Mesh != null && !float.IsPositiveInfinity(r.DetailDistance)))
        {
            // This case has to come before the plain copy below: a merged mesh holds several
            // members' vertices and may be smaller than the cell's box, so the rules for fewer
            // vertices and equal size do not fit it.
            if (r.PlainMesh is { } merged && renderers.Any(o => o.DetailBounds == r.Mesh!.Bounds))
            {
                // A town cell's far copy merges the meshes that hand over to it: it lies within their shared box.
                Bounds cell = r.Mesh!.Bounds;
                Assert.True(new Bounds(cell.Min - slack, cell.Max + slack).Contains(merged.Bounds.Min) && new Bounds(cell.Min - slack, cell.Max + slack).Contains(merged.Bounds.Max), r.Owner.Name);
            }
            else if (r.PlainMesh is { } plain)
            {
                Assert.True(plain.Positions.Length < r.Mesh!.Positions.Length, $"{r.Owner.Name}: plain {plain.Positions.Length} against {r.Mesh.Positions.Length}");
                // Within a few centimetres: eight sides cut a wheel's rim a little inside its twelve.
                Assert.InRange(plain.Bounds.Size.X - r.Mesh.Bounds.Size.X, -0.05f, 0.05f);
                Assert.InRange(plain.Bounds.Size.Z - r.Mesh.Bounds.Size.Z, -0.05f, 0.05f);
            }
            else if (r.Owner.Get<Collider>() != null)
            {
                // Something solid is left out only where a merged mesh drawn on low in its place holds it.
                Bounds box = r.WorldBounds;
                Assert.True(standIns.Any(b => b.Contains(box.Min) && b.Contains(box.Max)), $"{r.Owner.Name} is solid and left out on low");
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
        // The box below ends at z = 1, so the eye at z = 5 is 4 from it and the eye at z = 12 is
        // 11 from it, either side of the limit of 10.
        r.WithPlainCopy(plain, 10);
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Same(fine, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 5), RenderQuality.Low));
        Assert.Same(plain, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Low));
        Assert.Same(fine, DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Medium));
        // Only the copy is taken away and the detail distance stays, which turns "draw plain
        // beyond 10" into "leave out beyond 10".
        r.PlainMesh = null;
        Assert.Null(DetailChoice.MeshFor(r, box, new Vector3(0, 0, 12), RenderQuality.Low));
    }

    // Vertices drawn on low and on medium, and how many meshes low leaves out or draws plain; medium and high draw
    // every mesh itself but what stands in for one on low only.
    private static (long Low, long Medium, int Plainer) Count(List<(MeshRenderer R, Bounds Box)> inView, Vector3 eye)
    {
        long low = 0, medium = 0;
        int plainer = 0;
        foreach ((MeshRenderer r, Bounds box) in inView)
        {
            Mesh? fine = r.PlainOnly ? null : r.Mesh;
            Assert.Same(fine, DetailChoice.MeshFor(r, box, eye, RenderQuality.Medium));
            Assert.Same(fine, DetailChoice.MeshFor(r, box, eye, RenderQuality.High));
            Mesh? drawn = DetailChoice.MeshFor(r, box, eye, RenderQuality.Low);
            medium += fine?.Positions.Length ?? 0;
            low += drawn?.Positions.Length ?? 0;
            if (drawn != fine) plainer++;
        }
        return (low, medium, plainer);
    }

    private static (List<(MeshRenderer, Bounds)> InView, Vector3 Eye) InView(Scene scene)
    {
        ECamera camera = ECamera.Pick(scene, [])!;
        // There is no window to take a shape from, so the view is fixed at 16:9; another ratio
        // would change which meshes are counted.
        Frustum view = camera.Frustum(16 / 9f);
        Vector3 eye = camera.Owner.Position;
        var renderers = new List<MeshRenderer>();
        foreach (SceneObject root in scene.Roots) root.GetAllInChildren(renderers);
        var inView = new List<(MeshRenderer, Bounds)>();
        // Disabled, inactive and meshless renderers are skipped. The box that InView hands out is
        // kept with its renderer, so the callers choose detail from the same bounds that passed
        // the view test.
        foreach (MeshRenderer r in renderers)
            if (r.Enabled && r.Owner.ActiveInHierarchy && r.Mesh != null && r.InView(view, eye, out Bounds box)) inView.Add((r, box));
        return (inView, eye);
    }
}
