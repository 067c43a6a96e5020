using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Rendering;

public sealed class MeshAndTextureTests
{
    public static TheoryData<string> ClosedShapes => ["box", "rounded", "cylinder", "sphere", "tapered", "cone"];

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_WindTheirTrianglesOutwards(string shape)
    {
        var b = new MeshBuilder();
        _ = shape switch
        {
            "box" => b.AddBox(Vector3.Zero, new Vector3(2, 1, 3)),
            "rounded" => b.AddRoundedBox(Vector3.Zero, new Vector3(1.8f, 0.6f, 4.2f), 0.2f),
            "cylinder" => b.AddCylinder(Vector3.Zero, 0.5f, 1f),
            "cone" => b.AddCone(new Vector3(0, -0.4f, 0), 0.3f, 0.8f, 16, 0.04f),
            "tapered" => b.AddRoundedBox(Vector3.Zero, new Vector3(1.6f, 0.5f, 2f), 0.15f, 4, new Vector2(0.8f, 0.7f)),
            _ => b.AddSphere(Vector3.Zero, 0.5f),
        };
        Mesh mesh = b.Build(shape);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 p0 = mesh.Positions[mesh.Indices[t * 3]], p1 = mesh.Positions[mesh.Indices[t * 3 + 1]], p2 = mesh.Positions[mesh.Indices[t * 3 + 2]];
            Vector3 face = Vector3.Cross(p1 - p0, p2 - p0);
            if (face.LengthSquared() < 1e-12f) continue;
            Vector3 centre = (p0 + p1 + p2) / 3;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{shape}: triangle {t} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t * 3]], face) > -1e-4f, $"{shape}: normal {t} disagrees with its triangle");
        }
    }

    [Fact]
    public void RibbonAlongAPath_FacesUp_AndRunsItsLength()
    {
        Mesh road = Meshes.Road([new Vector3(0, 0, 0), new Vector3(0, 0, -50)], 8f);
        Assert.All(road.Normals, n => Assert.True(n.Y > 0.99f));
        Assert.Equal(-50, road.Bounds.Min.Z, 3);
        Assert.Equal(8, road.Bounds.Size.X, 3);
    }

    [Fact]
    public void Kerb_AlternatesItsTwoColours()
    {
        Mesh kerb = Meshes.Kerb([new Vector3(0, 0, 0), new Vector3(0, 0, -6)]);
        Assert.NotNull(kerb.Colors);
        Assert.Equal(2, kerb.Colors!.Distinct().Count());
    }

    [Fact]
    public void PaintedTextures_AreTheSameEveryTime_AndNotFlat()
    {
        Texture a = ProceduralTextures.Asphalt(64), b = ProceduralTextures.Asphalt(64);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.True(a.Pixels.Distinct().Count() > 20);
    }

    [Fact]
    public void ParkingLines_PaintLightLinesOnDarkAsphalt()
    {
        Texture t = ProceduralTextures.ParkingLines(128, bays: 2);
        Assert.True(t[0, 64].R > 150, "side line");
        Assert.True(t[32, 64].R < 100, "bay floor");
    }

    [Fact]
    public void Material_IsSharedByReference_AndCloneIsNot()
    {
        var shared = new Material(Color.White);
        MeshRenderer a = null!, b = null!;
        using var host = TestHelpers.Host(scene =>
        {
            a = MeshRenderer.On(scene.Create("a"), Meshes.Box, shared);
            b = MeshRenderer.On(scene.Create("b"), Meshes.Box, shared);
        });
        a.Material!.Color = Color.Green;
        Assert.Equal(Color.Green, b.Material!.Color);
        Material own = shared.Clone();
        own.TextureOffset = new Vector2(-0.5f, 0);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
    }
}
