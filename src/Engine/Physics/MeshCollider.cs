using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>A static triangle mesh (terrain, curved road surfaces); each triangle is its own shape.</summary>
/// <remarks>Mesh colliders never move with a dynamic body; on one, they are left out with a log line.</remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    /// <summary>Sets the triangles: vertex positions in the object's space and three indices per triangle.</summary>
    public void SetTriangles(IReadOnlyList<Vector3> vertexList, IReadOnlyList<int> indexList)
    {
        if (indexList.Count % 3 != 0) throw new ArgumentException("Indices come three per triangle.", nameof(indexList));
        vertices = [.. vertexList];
        indices = [.. indexList];
        Changed();
    }

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => indices.Length / 3;

    internal override bool CanBeDynamic => false;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A mesh collider is made of many shapes; use CreateShapes.");

    // The triangles are made in the body's frame: placed by the collider's offset and turn there.
    internal List<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = offset + Vector3.Transform(vertices[i] * scale, turn);
        var mesh = new TriangleMesh(scaled, indices, true);
        var shapes = new List<RigidBodyShape>(TriangleCount);
        for (int i = 0; i < TriangleCount; i++) shapes.Add(new TriangleShape(mesh, i));
        return shapes;
    }
}
