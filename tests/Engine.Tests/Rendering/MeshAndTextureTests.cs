/*
 * Checks the geometry and pictures the engine makes in code, together with the sharing rules of
 * materials. Mesh tests walk the index list three at a time and test the direction of each
 * triangle, because a wrongly wound one would face away from the viewer. Texture tests read single
 * pixels and count how often the painter runs. Only the material test needs a scene.
 */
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
            // Triangles squeezed to no area have no direction to test.
            if (face.LengthSquared() < 1e-12f) continue;
            // The shapes are convex and sit around the origin, so the way from the origin to a
            // triangle's centre points outwards. The cone is set 0.4 lower, half its height, for
            // that reason. A new shape must keep to this or the check below means nothing.
            Vector3 centre = (p0 + p1 + p2) / 3;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{shape}: triangle {t} faces inwards");
            // The small negative limit leaves room for rounding.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t * 3]], face) > -1e-4f, $"{shape}: normal {t} disagrees with its triangle");
        }
    }

    [Fact]
    public void RibbonAlongAPath_FacesUp_AndRunsItsLength()
    {
        // The path runs 50 m along negative Z, so the 8 m width must show up in X.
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
        // Exactly two colours over all vertices also rules out a blended one between the stripes.
        Assert.Equal(2, kerb.Colors!.Distinct().Count());
    }

    [Fact]
    public void PaintedTextures_AreTheSameEveryTime_AndNotFlat()
    {
        Texture a = ProceduralTextures.Asphalt(64), b = ProceduralTextures.Asphalt(64);
        Assert.Equal(a.Pixels, b.Pixels);
        // A blank picture would pass the comparison above as well, so this asks for real
        // variation.
        Assert.True(a.Pixels.Distinct().Count() > 20);
    }

    [Fact]
    public void PaintedTexture_IsPaintedOnceWhenItsPixelsAreFirstRead()
    {
        int paints = 0;
        Texture t = Texture.Painted(4, 2, "stripe", p =>
        {
            paints++;
            p[1, 0] = new Rgba32(9, 9, 9, 255);
        }, new Rgba32(1, 2, 3, 255));
        // Taken before any pixel is read, since painting changes it.
        int version = t.Version;
        Assert.False(t.IsPainted);
        // The size is known without painting, as the zero count below confirms.
        Assert.Equal((4, 2), (t.Width, t.Height));
        Assert.Equal(0, paints);

        // This first read runs the painter. The next line reads a pixel the painter left alone,
        // which keeps the fill colour.
        Assert.Equal(new Rgba32(9, 9, 9, 255), t[1, 0]);
        Assert.Equal(new Rgba32(1, 2, 3, 255), t[3, 1]);
        _ = t.Pixels;
        Assert.Equal(1, paints);
        Assert.True(t.IsPainted);
        // Whoever kept the old number can tell that the pixels have changed since.
        Assert.NotEqual(version, t.Version);
    }

    [Fact]
    public void ParkingLines_PaintLightLinesOnDarkAsphalt()
    {
        Texture t = ProceduralTextures.ParkingLines(128, bays: 2);
        // Two bays over 128 pixels are 64 wide each, so x 0 lies on the outer line and x 32 in the
        // middle of the first bay.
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
        // Changed through one renderer and read through the other, which works only if both hold
        // the same object.
        a.Material!.Color = Color.Green;
        Assert.Equal(Color.Green, b.Material!.Color);
        Material own = shared.Clone();
        // Set on the clone, so the shared material's offset must stay at zero.
        own.TextureOffset = new Vector2(-0.5f, 0);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
    }

    /// <summary>
    /// One cell is the plainest cut and 40 a fine one; the checks hold for both, so cutting finer
    /// may change only the triangle count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void AGroundPlane_FacesUp_OverTheSameSquare_WithTheSameTextureSpread_HoweverFinelyItIsCut(int cells)
    {
        Mesh ground = Meshes.Ground(60, 10, cells);
        Assert.Equal(new Vector3(-30, 0, -30), ground.Bounds.Min);
        Assert.Equal(new Vector3(30, 0, 30), ground.Bounds.Max);
        for (int t = 0; t < ground.Indices.Length; t += 3)
        {
            // With this corner order an upward cross product means the triangle faces up.
            Vector3 a = ground.Positions[ground.Indices[t]], b = ground.Positions[ground.Indices[t + 1]], c = ground.Positions[ground.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, "a triangle faces down");
        }
        // The texture coordinate follows the position the same way on every vertex: six repeats over the 60 m.
        for (int i = 0; i < ground.Positions.Length; i++)
        {
            // The square starts at -30 and a repeat is 10 m, so x -30 gives 0, x 0 gives 3 and x
            // 30 gives 6.
            Assert.Equal((ground.Positions[i].X + 30) / 10, ground.TexCoords[i].X, 3);
            Assert.Equal((ground.Positions[i].Z + 30) / 10, ground.TexCoords[i].Y, 3);
        }
        // Two triangles a cell: 2 for one cell a side, 3200 for 40.
        Assert.Equal(2 * cells * cells, ground.TriangleCount);
    }
}
