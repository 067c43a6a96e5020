/*
 * Checks the cutting of a long mesh into ground cells and the placing of the pieces in a scene.
 * Strip builds the shared input, 50 quads of 2 m each, and the tests split it into 30 m cells. One
 * test counts triangles and measures bounds, one compares what the triangles carry, and one looks
 * at the renderers that Place hangs under the owner.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Rendering;

/// <summary>A long static mesh cut into pieces by cell of the ground, losing and moving nothing.</summary>
public sealed class MeshCellsTests
{
    // A strip of quads 100 m long along X, coloured by how far along they are.
    private static Mesh Strip()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 50; i++)
        {
            // Each quad gets its own red, so a piece that took colours from the wrong vertices
            // would be noticed.
            b.VertexColor = new Color(i / 50f, 0.5f, 1);
            b.AddFlatQuad(new Vector3(i * 2, 0, 0), new Vector3(i * 2, 0, 1), new Vector3(i * 2 + 2, 0, 1), new Vector3(i * 2 + 2, 0, 0), Vector2.Zero, Vector2.One);
        }
        return b.Build("strip");
    }

    [Fact]
    public void EveryTriangle_LandsInExactlyOnePiece_WithinItsCell()
    {
        Mesh strip = Strip();
        List<Mesh> pieces = MeshCells.Split(strip, 30);
        // 100 m in cells of 30 m gives three full pieces and one of 10 m.
        Assert.Equal(4, pieces.Count);
        Assert.Equal(strip.TriangleCount, pieces.Sum(p => p.TriangleCount));
        for (int k = 0; k < pieces.Count; k++)
        {
            // The slack of 2 m is one quad's length, since whole triangles are handed out and not
            // cut at a cell's edge.
            Assert.InRange(pieces[k].Bounds.Min.X, k * 30 - 2, k * 30 + 2);
            Assert.InRange(pieces[k].Bounds.Max.X, k * 30, (k + 1) * 30 + 2);
        }
    }

    [Fact]
    public void APiece_KeepsItsTriangles_Positions_Normals_TextureAndColours()
    {
        Mesh strip = Strip();
        // Holds every triangle of the uncut strip. The lookup compares exactly, so a piece must
        // carry the same values and not recomputed ones that are merely close.
        var seen = new HashSet<(Vector3, Vector3, Vector3, Vector3, Vector2, Rgba32)>();
        for (int t = 0; t < strip.Indices.Length; t += 3) seen.Add(Corner(strip, t));
        foreach (Mesh piece in MeshCells.Split(strip, 30))
        {
            Assert.NotNull(piece.Colors);
            // Shows that nothing foreign or altered got in; that no triangle is missing follows
            // from the count in the test above.
            for (int t = 0; t < piece.Indices.Length; t += 3) Assert.Contains(Corner(piece, t), seen);
            // Only the vertices its own triangles use.
            Assert.Equal(piece.Positions.Length, piece.Indices.Distinct().Count());
        }
    }

    [Fact]
    public void Placed_ThePiecesHangUnderTheOwner_WhichDrawsNothing_AndTheyCastNoShadow()
    {
        SceneObject? wall = null;
        using var host = TestHelpers.Host(scene =>
        {
            wall = scene.Create("Wall");
            MeshCells.Place(scene, wall, MeshCells.Split(Strip(), 30), new Material(Color.White, null, "paint"), drawDistance: 200);
        });
        var renderers = new List<MeshRenderer>();
        wall!.GetAllInChildren(renderers);
        Assert.Null(wall.Get<MeshRenderer>());
        // One renderer for each piece, all below the owner, which has none itself.
        Assert.Equal(4, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(200, r.DrawDistance));
        Assert.All(renderers, r => Assert.False(r.CastsShadow));
        // Part names count from 1 and follow the order of the pieces.
        Assert.Equal("Wall part 1", renderers[0].Owner.Name);
    }

    // A triangle's first corner with everything it carries, and the other two positions.
    private static (Vector3, Vector3, Vector3, Vector3, Vector2, Rgba32) Corner(Mesh m, int t)
    {
        // t is the place of a triangle's first index, so it must be a multiple of three. The mesh
        // must have vertex colours.
        int a = m.Indices[t];
        return (m.Positions[a], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]], m.Normals[a], m.TexCoords[a], m.Colors![a]);
    }
}
