using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

// Street furniture: lamps, bollards, barriers, signs, kerbs, fences, trolley bays and shelters.
internal static partial class PlaceKit
{
    private static readonly Color Steel = new(0.42f, 0.44f, 0.47f);
    private static readonly Color DarkSteel = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Lens = new(1f, 0.92f, 0.7f);

    /// <summary>Where a street lamp's light sits: its head, over −Z of its frame.</summary>
    public static Vector3 LampHead(Vector3 at, float yaw) => Vector3.Transform(new Vector3(0, 5.7f, -1.1f), Frame(at, yaw));

    /// <summary>A street lamp 6 m tall leaning its head over −Z; the lens glows.</summary>
    public static void StreetLamp(MeshBuilder b, MeshBuilder glow, Vector3 at, float yaw)
    {
        Matrix4x4 f = Frame(at, yaw);
        b.Transform = f;
        b.VertexColor = DarkSteel;
        b.AddCylinder(new Vector3(0, 3, 0), 0.08f, 6, 8, caps: false);
        b.AddCylinder(new Vector3(0, 0.3f, 0), 0.16f, 0.6f, 8);
        Box(b, f, new Vector3(0, 5.95f, -0.55f), new Vector3(0.08f, 0.08f, 1.1f), DarkSteel);
        Box(b, f, new Vector3(0, 5.85f, -1.15f), new Vector3(0.36f, 0.16f, 0.7f), DarkSteel);
        Panel(glow, f, new Vector3(0, 5.765f, -1.15f), new Vector2(0.28f, 0.6f), -Vector3.UnitY, Lens);
        Reset(b);
        Reset(glow);
    }

    /// <summary>A bollard 0.9 m tall with a reflective band.</summary>
    public static void Bollard(MeshBuilder b, Vector3 at, Color body, Color band)
    {
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = body;
        b.AddCylinder(at + new Vector3(0, 0.4f, 0), 0.1f, 0.8f, 8);
        b.VertexColor = band;
        b.AddCylinder(at + new Vector3(0, 0.68f, 0), 0.105f, 0.1f, 8, caps: false);
        b.VertexColor = body.Scale(0.8f);
        b.AddSphere(at + new Vector3(0, 0.8f, 0), 0.1f, 3, 8);
        Reset(b);
    }

    /// <summary>A barrier: a post and a red-and-white arm across <paramref name="length"/> metres along +X.</summary>
    public static void Barrier(MeshBuilder b, Vector3 at, float yaw, float length)
    {
        Matrix4x4 f = Frame(at, yaw);
        Box(b, f, new Vector3(0, 0.55f, 0), new Vector3(0.35f, 1.1f, 0.35f), new Color(0.85f, 0.85f, 0.82f));
        int stripes = Math.Max(2, (int)(length / 0.6f));
        for (int i = 0; i < stripes; i++)
        {
            float x = 0.2f + (i + 0.5f) * length / stripes;
            Box(b, f, new Vector3(x, 0.95f, 0), new Vector3(length / stripes, 0.09f, 0.07f), i % 2 == 0 ? new Color(0.85f, 0.1f, 0.08f) : Color.White);
        }
        Reset(b);
    }

    /// <summary>A sign panel on two posts, its face towards −Z; the text goes on it separately.</summary>
    public static void SignBoard(MeshBuilder b, Vector3 at, float yaw, Vector2 size, float height, Color face)
    {
        Matrix4x4 f = Frame(at, yaw);
        foreach (float x in (ReadOnlySpan<float>)[-size.X * 0.35f, size.X * 0.35f])
            Box(b, f, new Vector3(x, height / 2, 0.06f), new Vector3(0.08f, height, 0.08f), Steel);
        Box(b, f, new Vector3(0, height + size.Y / 2, 0), new Vector3(size.X + 0.1f, size.Y + 0.1f, 0.08f), Steel);
        Panel(b, f, new Vector3(0, height + size.Y / 2, -0.045f), size, -Vector3.UnitZ, face);
        Reset(b);
    }

    /// <summary>A raised kerb from <paramref name="from"/> to <paramref name="to"/>, with a pavement of <paramref name="pavement"/> metres on its left.</summary>
    public static void Kerb(MeshBuilder b, Vector3 from, Vector3 to, float pavement)
    {
        Vector3 d = to - from;
        float length = d.Length(), yaw = MathF.Atan2(-d.X, -d.Z);
        Matrix4x4 f = Frame((from + to) / 2, yaw);
        Box(b, f, new Vector3(0, 0.07f, 0), new Vector3(0.25f, 0.14f, length), new Color(0.72f, 0.72f, 0.7f));
        if (pavement > 0) Box(b, f, new Vector3(-0.12f - pavement / 2, 0.06f, 0), new Vector3(pavement, 0.12f, length), new Color(0.6f, 0.6f, 0.6f));
        Reset(b);
    }

    /// <summary>A mesh fence along a line: posts every 2.5 m and a see-through-looking panel of rails.</summary>
    public static void Fence(MeshBuilder b, Vector3 from, Vector3 to, float height, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length(), yaw = MathF.Atan2(-d.X, -d.Z);
        Matrix4x4 f = Frame((from + to) / 2, yaw);
        int posts = Math.Max(2, (int)(length / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
            Box(b, f, new Vector3(0, height / 2, -length / 2 + i * length / (posts - 1)), new Vector3(0.06f, height, 0.06f), color);
        for (int r = 0; r < 3; r++)
            Box(b, f, new Vector3(0, 0.3f + r * (height - 0.4f) / 2, 0), new Vector3(0.04f, 0.04f, length), color);
        Reset(b);
    }

    /// <summary>A roofed trolley bay with a row of nested trolleys, opening towards −Z.</summary>
    public static void TrolleyBay(MeshBuilder b, Vector3 at, float yaw)
    {
        Matrix4x4 f = Frame(at, yaw);
        var green = new Color(0.1f, 0.45f, 0.25f);
        foreach (float x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
            Box(b, f, new Vector3(x, 1.1f, z), new Vector3(0.08f, 2.2f, 0.08f), green);
        Box(b, f, new Vector3(0, 2.25f, 0), new Vector3(2.8f, 0.1f, 4.4f), green.Scale(0.8f));
        for (int k = 0; k < 6; k++)
        {
            float z = -1.6f + k * 0.5f;
            Box(b, f, new Vector3(0, 0.55f, z), new Vector3(0.6f, 0.5f, 0.8f), new Color(0.7f, 0.72f, 0.75f));
            Box(b, f, new Vector3(0, 0.95f, z + 0.4f), new Vector3(0.55f, 0.06f, 0.06f), new Color(0.85f, 0.2f, 0.15f));
        }
        Reset(b);
    }

    /// <summary>A bus shelter: posts, a roof, dark glass at the back, opening towards −Z.</summary>
    public static void Shelter(MeshBuilder b, Vector3 at, float yaw)
    {
        Matrix4x4 f = Frame(at, yaw);
        foreach (float x in (ReadOnlySpan<float>)[-1.8f, 1.8f])
            Box(b, f, new Vector3(x, 1.2f, 0.6f), new Vector3(0.08f, 2.4f, 0.08f), Steel);
        Box(b, f, new Vector3(0, 2.45f, 0), new Vector3(3.9f, 0.1f, 1.6f), new Color(0.85f, 0.85f, 0.88f));
        Box(b, f, new Vector3(0, 1.25f, 0.62f), new Vector3(3.6f, 2.1f, 0.04f), new Color(0.25f, 0.32f, 0.38f));
        Box(b, f, new Vector3(0, 0.45f, 0.35f), new Vector3(3f, 0.08f, 0.4f), DarkSteel);
        Reset(b);
    }
}
