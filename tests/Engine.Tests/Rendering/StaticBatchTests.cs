/*
 * Adds parts to a StaticBatch with a mesh, a world transform and a material, then checks the list
 * of meshes that Build returns. The tests read that list by index, so they also fix its order: a
 * group stands where its first part was added. Vertex and index totals are compared with the
 * source meshes to show that merging drops nothing.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Rendering;

/// <summary>Static geometry merged by material and by cell of the ground, keeping every vertex where it was placed.</summary>
public sealed class StaticBatchTests
{
    private static readonly Material Brick = new(Color.Red, null, "brick"), Glass = new(Color.Blue, null, "glass");

    [Fact]
    public void PartsMerge_ByMaterialAndCell_WithTheirWorldPlaces()
    {
        var batch = new StaticBatch(100);
        batch.Add(Meshes.Box, Matrix4x4.CreateTranslation(10, 0, 10), Brick);
        batch.Add(Meshes.Box, Matrix4x4.CreateTranslation(60, 5, 80), Brick);
        batch.Add(Meshes.Box, Matrix4x4.CreateTranslation(60, 0, 80), Glass);
        // System.Numerics applies the left matrix first, so the box grows to a half size of 1 and
        // then moves, which gives the minimum (149, -1, -21) below. The other order would double
        // the translation too.
        batch.Add(Meshes.Box, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(150, 0, -20), Brick);

        var meshes = batch.Build("town");
        Assert.Equal(3, meshes.Count);
        Assert.Equal(4, batch.PartCount);
        (string name, Mesh first, Material material, _) = meshes[0];
        Assert.Same(Brick, material);
        Assert.Equal(2 * Meshes.Box.Positions.Length, first.Positions.Length);
        Assert.Equal(new Vector3(9.5f, -0.5f, 9.5f), first.Bounds.Min);
        Assert.Equal(new Vector3(60.5f, 5.5f, 80.5f), first.Bounds.Max);
        Assert.Contains("brick 0,0", name);
        Assert.Same(Glass, meshes[1].Material);
        Assert.Equal(new Vector3(149, -1, -21), meshes[2].Mesh.Bounds.Min);
    }

    [Fact]
    public void AGroupOutgrowingOneMesh_GoesOnInAnother_AndNoVertexIsLost()
    {
        var batch = new StaticBatch(1000);
        Mesh sphere = Meshes.Sphere;
        // Enough parts to overrun two full meshes, whatever the division rounds off. With a limit
        // of 10 and 3 vertices a part this gives 3 * 2 + 3 = 9 parts, and their 27 vertices need a
        // third mesh.
        int parts = Mesh.MaxVertices / sphere.Positions.Length * 2 + 3;
        for (int i = 0; i < parts; i++) batch.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), Brick);
        var meshes = batch.Build("many");
        Assert.True(meshes.Count >= 3);
        Assert.All(meshes, m => Assert.True(m.Mesh.Positions.Length <= Mesh.MaxVertices));
        Assert.Equal(parts * sphere.Positions.Length, meshes.Sum(m => m.Mesh.Positions.Length));
        Assert.Equal(parts * sphere.Indices.Length, meshes.Sum(m => m.Mesh.Indices.Length));
    }

    [Fact]
    public void VertexColours_AreKept_AndTinted_AndADrawDistanceMakesItsOwnGroup()
    {
        Mesh striped = new MeshBuilder { VertexColor = new Color(0.5f, 1, 1) }.AddBox(Vector3.Zero, Vector3.One).Build("striped");
        var batch = new StaticBatch();
        batch.Add(striped, Matrix4x4.Identity, Brick, new Color(1, 0.5f, 1));
        batch.Add(striped, Matrix4x4.Identity, Brick, drawDistance: 50);
        var meshes = batch.Build("props");
        Assert.Equal(2, meshes.Count);
        // The tint multiplies channel by channel: (0.5 * 1, 1 * 0.5, 1 * 1) is (0.5, 0.5, 1), and
        // 0.5 * 255 = 127.5 is kept as 128. The material's own red plays no part.
        Assert.All(meshes[0].Mesh.Colors!, c => Assert.Equal(new Rgba32(128, 128, 255), c));
        Assert.Equal(50, meshes[1].DrawDistance);
        Assert.True(float.IsPositiveInfinity(meshes[0].DrawDistance));
    }
}
