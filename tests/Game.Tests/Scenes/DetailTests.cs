/*
 * Boots scenes without a window and inspects the meshes and renderers they hold, with no picture
 * drawn. The checks cover the wheels' detail near and far, shadows over the showroom car and the
 * size of the circuit's pieces. Objects are found by name through the scene tree, so renaming one
 * in a scene breaks its test here.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Scenes;

/// <summary>How much the scenes give the renderer to draw: detail where the camera comes close, pieces it can leave out.</summary>
public sealed class DetailTests
{
    [Fact]
    public void TheShowroomsCars_HaveFinelyTurnedWheels_AndADrivenCarTheSameWheelsWithFewerSides()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Mesh showroom = OwnWheel(host.Boot(GarageScene.Name).Find("showroom car 1")!);
        Mesh driven = OwnWheel(host.Boot("park1").Find(PlayerCar.Name)!);
        // The coarse mesh is recognised by its name, the fine one's with a suffix, which ties both
        // to the same wheel design.
        Assert.Equal(showroom.Name + " coarse", driven.Name);
        Assert.True(driven.Positions.Length < showroom.Positions.Length * 0.7f, $"{driven.Positions.Length} against {showroom.Positions.Length}");
        // The same wheel all the same: as wide and as tall.
        Assert.Equal(showroom.Bounds.Size.X, driven.Bounds.Size.X, 2);
        // Height is held to one decimal and width to two, as a circle made of fewer sides can fall
        // slightly short of its full height.
        Assert.Equal(showroom.Bounds.Size.Y, driven.Bounds.Size.Y, 1);
    }

    [Fact]
    public void NothingOverTheShowroomCar_CastsASunShadow_SoTheKeyLightReachesIt()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(GarageScene.Name);
        Vector3 at = scene.Find("showroom car 1")!.Position;
        // A box reaching 2 each way from the car's position; a mesh counts as over the car only if
        // it lies wholly above this box and extends past it on all four sides.
        var car = new Bounds(at - new Vector3(2), at + new Vector3(2));
        var renderers = new List<MeshRenderer>();
        foreach (SceneObject root in scene.Roots) root.GetAllInChildren(renderers);
        var over = renderers.Where(r => r.Mesh != null && r.WorldBounds.Min.Y > car.Max.Y
                                        && r.WorldBounds.Min.X < car.Min.X && r.WorldBounds.Max.X > car.Max.X
                                        && r.WorldBounds.Min.Z < car.Min.Z && r.WorldBounds.Max.Z > car.Max.Z).ToList();
        // Without a known mesh in the list, the check below would pass on an empty one.
        Assert.Contains(over, r => r.Owner.Name == "Ceiling");
        Assert.All(over, r => Assert.False(r.CastsShadow, $"{r.Owner.Name} shades the car"));
    }

    [Theory]
    [InlineData("Kerbs")]
    [InlineData("Left barrier")]
    [InlineData("Right barrier")]
    [InlineData("Road")]
    [InlineData("Edge lines")]
    [InlineData("Trees")]
    public void TheCircuitsLongMeshes_AreCutIntoPiecesTheViewCanLeaveOut(string name)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(RaceScene.Name);
        var renderers = new List<MeshRenderer>();
        var owners = new List<SceneObject>();
        foreach (SceneObject root in scene.Roots) Named(root, name, owners);
        Assert.NotEmpty(owners);
        foreach (SceneObject owner in owners) owner.GetAllInChildren(renderers);
        Assert.True(renderers.Count >= 4, $"{renderers.Count} pieces");
        foreach (MeshRenderer r in renderers)
        {
            Bounds b = r.WorldBounds;
            // Only the ground plan is limited, to one cell plus 20 for parts that overhang it;
            // height is free.
            Assert.True(b.Size.X <= RaceTrackBuilder.Cell + 20 && b.Size.Z <= RaceTrackBuilder.Cell + 20, $"{r.Owner.Name} spans {b.Size}");
        }
    }

    private static Mesh OwnWheel(SceneObject car)
    {
        var wheels = new List<SceneObject>();
        Named(car, "own wheel", wheels);
        return wheels[0].Get<MeshRenderer>()!.Mesh!;
    }

    /// <summary>
    /// Adds the object itself before its children and goes on below a match, so the list is in tree
    /// order and OwnWheel's first entry is the first wheel met.
    /// </summary>
    private static void Named(SceneObject obj, string name, List<SceneObject> into)
    {
        if (obj.Name == name) into.Add(obj);
        foreach (SceneObject child in obj.Children) Named(child, name, into);
    }
}
