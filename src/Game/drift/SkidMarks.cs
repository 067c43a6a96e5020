using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.drift;

/// <summary>
/// Black rubber left on the ground by a car's sliding tyres. The marks are strips of quads in a ring buffer of fixed
/// size, split over a few meshes so a new piece re-sends only its own mesh; when the ring is full the oldest marks
/// go first. The ring is made as the car starts, so neither the first slide nor any later one allocates.
/// </summary>
/// <remarks>A piece is laid on a fixed step whenever a sliding wheel has rolled far enough, so the marks do not depend on the frame rate.</remarks>
public sealed class SkidMarks : SceneScript
{
    /// <summary>How many pieces of mark the ring holds.</summary>
    public const int Capacity = 4096;

    /// <summary>Pieces per mesh.</summary>
    public const int PiecesPerMesh = 256;

    /// <summary>The shortest piece, metres.</summary>
    public const float PieceLength = 0.35f;

    /// <summary>The width of a mark, metres.</summary>
    public const float Width = 0.24f;

    /// <summary>How far a mark floats over the ground, so it never flickers into it.</summary>
    public const float Lift = 0.035f;

    private static readonly Material Rubber = new(new Color(0.04f, 0.04f, 0.045f, 0.62f), null, "skid marks") { Unlit = true };

    private VehicleController? car;
    private Mesh[] meshes = [];
    private MeshRenderer[] renderers = [];
    private readonly Vector3[] lastPoint = new Vector3[4];
    private readonly Vector3[] lastLeft = new Vector3[4];
    private readonly Vector3[] lastRight = new Vector3[4];
    private readonly bool[] marking = new bool[4];
    private readonly byte[] lastShade = new byte[4];
    private int next;
    private int laid;
    private int dirtyFrom = -1, dirtyTo = -1;

    /// <summary>Pieces laid since the scene started (the ring keeps the last <see cref="Capacity"/>).</summary>
    public int Laid => laid;

    /// <summary>True once the ring's meshes exist (from the car's start).</summary>
    public bool Made => meshes.Length > 0;

    protected override void OnStart()
    {
        car = Owner.Get<VehicleController>();
        if (car != null && meshes.Length == 0) MakeRing();
    }

    protected override void OnFixedStep()
    {
        if (car == null) return;
        for (int w = 0; w < 4; w++) Follow(w, car.Wheels[w]);
    }

    // Meshes are marked changed once a frame, whatever the number of pieces laid in its fixed steps.
    protected override void OnLateFrame()
    {
        if (dirtyFrom < 0) return;
        for (int m = dirtyFrom; m <= dirtyTo; m++) meshes[m].MarkChanged();
        dirtyFrom = dirtyTo = -1;
    }

    private void Follow(int w, VehicleWheel wheel)
    {
        bool sliding = wheel.IsGrounded && wheel.IsSliding && car!.Speed > 2;
        if (!sliding)
        {
            marking[w] = false;
            return;
        }
        Vector3 point = wheel.ContactPoint + new Vector3(0, Lift, 0);
        byte shade = Shade(wheel);
        if (!marking[w])
        {
            marking[w] = true;
            lastPoint[w] = point;
            Edges(point, Vector3.Transform(-Vector3.UnitZ, car!.Owner.Rotation), out lastLeft[w], out lastRight[w]);
            lastShade[w] = shade;
            return;
        }
        Vector3 along = point - lastPoint[w];
        if (along.LengthSquared() < PieceLength * PieceLength) return;
        // A jump (the car was put back somewhere) starts a new mark instead of a streak across the map.
        if (along.LengthSquared() > 9)
        {
            marking[w] = false;
            return;
        }
        Edges(point, along, out Vector3 left, out Vector3 right);
        Lay(lastLeft[w], lastRight[w], right, left, lastShade[w], shade);
        lastPoint[w] = point;
        lastLeft[w] = left;
        lastRight[w] = right;
        lastShade[w] = shade;
    }

    // Harder slides leave darker rubber.
    private static byte Shade(VehicleWheel wheel)
    {
        float slide = MathF.Max(MathF.Abs(wheel.SidewaysSlip), MathF.Abs(wheel.ForwardSlip) * 0.5f);
        return (byte)(255 * Math.Clamp(0.35f + slide, 0.35f, 1));
    }

    private static void Edges(Vector3 point, Vector3 along, out Vector3 left, out Vector3 right)
    {
        var flat = new Vector3(along.X, 0, along.Z);
        if (flat.LengthSquared() < 1e-8f) flat = -Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        var side = new Vector3(-flat.Z, 0, flat.X) * (Width / 2);
        left = point - side;
        right = point + side;
    }

    private void Lay(Vector3 a, Vector3 b, Vector3 c, Vector3 d, byte shadeFrom, byte shadeTo)
    {
        int slot = next;
        next = (next + 1) % Capacity;
        laid++;
        int m = slot / PiecesPerMesh;
        Mesh mesh = meshes[m];
        int v = slot % PiecesPerMesh * 4;
        mesh.Positions[v] = a;
        mesh.Positions[v + 1] = b;
        mesh.Positions[v + 2] = c;
        mesh.Positions[v + 3] = d;
        var from = new Rgba32(255, 255, 255, shadeFrom);
        var to = new Rgba32(255, 255, 255, shadeTo);
        mesh.Colors![v] = from;
        mesh.Colors[v + 1] = from;
        mesh.Colors[v + 2] = to;
        mesh.Colors[v + 3] = to;
        renderers[m].Enabled = true;
        if (dirtyFrom < 0 || m < dirtyFrom) dirtyFrom = m;
        if (m > dirtyTo) dirtyTo = m;
    }

    // The ring's meshes, each drawn from its first piece on. Only positions and shades differ between them: the
    // normals, corners and triangles are the same for every ring, made once.
    private void MakeRing()
    {
        SceneObject holder = Scene.Create(Owner.Name + " skid marks");
        meshes = new Mesh[Capacity / PiecesPerMesh];
        renderers = new MeshRenderer[meshes.Length];
        int vertices = PiecesPerMesh * 4;
        for (int m = 0; m < meshes.Length; m++)
        {
            meshes[m] = new Mesh("skid marks " + m, new Vector3[vertices], Shared.Normals, Shared.Corners, Shared.Triangles, new Rgba32[vertices]);
            renderers[m] = MeshRenderer.On(Scene.Create("Skid marks " + m, holder), meshes[m], Rubber);
            renderers[m].Enabled = false;
        }
    }

    private static class Shared
    {
        public static readonly Vector3[] Normals = MakeNormals();
        public static readonly Vector2[] Corners = MakeCorners();
        public static readonly ushort[] Triangles = MakeTriangles();

        private static Vector3[] MakeNormals()
        {
            var normals = new Vector3[PiecesPerMesh * 4];
            Array.Fill(normals, Vector3.UnitY);
            return normals;
        }

        private static Vector2[] MakeCorners()
        {
            var uvs = new Vector2[PiecesPerMesh * 4];
            for (int v = 0; v < uvs.Length; v += 4)
            {
                uvs[v] = new Vector2(0, 0);
                uvs[v + 1] = new Vector2(1, 0);
                uvs[v + 2] = new Vector2(1, 1);
                uvs[v + 3] = new Vector2(0, 1);
            }
            return uvs;
        }

        // Wound to face up.
        private static ushort[] MakeTriangles()
        {
            var indices = new ushort[PiecesPerMesh * 6];
            for (int p = 0; p < PiecesPerMesh; p++)
            {
                int v = p * 4, i = p * 6;
                indices[i] = (ushort)v;
                indices[i + 1] = (ushort)(v + 1);
                indices[i + 2] = (ushort)(v + 2);
                indices[i + 3] = (ushort)v;
                indices[i + 4] = (ushort)(v + 2);
                indices[i + 5] = (ushort)(v + 3);
            }
            return indices;
        }
    }
}
