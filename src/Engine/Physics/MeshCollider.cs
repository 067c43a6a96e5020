using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>A static triangle mesh (terrain, curved road surfaces); each triangle is its own shape.</summary>
/// <remarks>Mesh colliders never move with a dynamic body; on one, they are left out with a log line.</remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    // The triangle data made on another core for one placement, and that placement.
    private Lazy<TriangleMesh>? ahead;
    private (Vector3 Scale, Vector3 Offset, Quaternion Turn) aheadFor;

    /// <summary>Sets the triangles: vertex positions in the object's space and three indices per triangle.</summary>
    public void SetTriangles(IReadOnlyList<Vector3> vertexList, IReadOnlyList<int> indexList)
    {
        if (indexList.Count % 3 != 0) throw new ArgumentException("Indices come three per triangle.", nameof(indexList));
        vertices = [.. vertexList];
        indices = [.. indexList];
        ahead = null;
        Changed();
    }

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => indices.Length / 3;

    internal override bool CanBeDynamic => false;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A mesh collider is made of many shapes; use CreateShapes.");

    /// <summary>Starts making the triangle data for this placement on another core (its neighbour search is the dear part).</summary>
    /// <remarks>The data holds no shapes, so making it elsewhere and sooner changes nothing the world sees.</remarks>
    internal void MakeAhead(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        if (TriangleCount == 0 || ahead != null && SameBits(aheadFor, (scale, offset, turn))) return;
        Vector3[] v = vertices;
        int[] i = indices;
        var made = new Lazy<TriangleMesh>(() => Triangles(v, i, scale, offset, turn), LazyThreadSafetyMode.ExecutionAndPublication);
        ahead = made;
        aheadFor = (scale, offset, turn);
        ThreadPool.UnsafeQueueUserWorkItem(static m =>
        {
            try { _ = m.Value; }
            catch (Exception) { }
        }, made, preferLocal: false);
    }

    // The triangles are made in the body's frame: placed by the collider's offset and turn there.
    internal List<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        TriangleMesh mesh = TakeAhead(scale, offset, turn) ?? Triangles(vertices, indices, scale, offset, turn);
        var shapes = new List<RigidBodyShape>(TriangleCount);
        for (int i = 0; i < TriangleCount; i++) shapes.Add(new TriangleShape(mesh, i));
        return shapes;
    }

    // The data made ahead, if it was made for exactly this placement (waiting for it, or making it now if no core has
    // started); a failure there is met again, and reported, by making it here.
    private TriangleMesh? TakeAhead(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        Lazy<TriangleMesh>? made = ahead;
        ahead = null;
        if (made == null || !SameBits(aheadFor, (scale, offset, turn))) return null;
        try { return made.Value; }
        catch (Exception) { return null; }
    }

    private static TriangleMesh Triangles(Vector3[] vertices, int[] indices, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = offset + Vector3.Transform(vertices[i] * scale, turn);
        return new TriangleMesh(scaled, indices, true);
    }

    // Bit for bit, so a placement that differs only in the sign of a zero is not taken for the same.
    private static bool SameBits((Vector3, Vector3, Quaternion) a, (Vector3, Vector3, Quaternion) b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<(Vector3, Vector3, Quaternion)>(ref a))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<(Vector3, Vector3, Quaternion)>(ref b)));
}
