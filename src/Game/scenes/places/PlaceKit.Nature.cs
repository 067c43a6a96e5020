/*
 * Adds trees, hedges and distant hills to a caller's mesh builder from simple cones, spheres and
 * rounded boxes. Tree and Hedge take world positions, while Hills makes a ring round the world's
 * origin. Place sets the builder's transform for one shape at a time, so shapes are built at zero
 * and each method resets the builder at the end. Shades and shapes come from the caller's Random,
 * so the order of calls affects the result.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

// Trees of three kinds, hedges, and the hills on the horizon.
internal static partial class PlaceKit
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    /// <summary>The kinds of tree.</summary>
    public enum TreeKind { Round, Conifer, Poplar, Birch }

    /// <summary>A tree of <paramref name="kind"/> about <paramref name="height"/> metres tall.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, TreeKind kind, float height, Random random)
    {
        Color leaf = kind switch
        {
            TreeKind.Conifer => Vary(random, new Color(0.1f, 0.3f, 0.16f), new Color(0.14f, 0.36f, 0.2f)),
            TreeKind.Birch => Vary(random, new Color(0.45f, 0.62f, 0.22f), new Color(0.55f, 0.7f, 0.28f)),
            _ => Vary(random, new Color(0.2f, 0.45f, 0.16f), new Color(0.32f, 0.55f, 0.18f)),
        };
        // The sizes below are for a 6 m tree and are multiplied by s, so a 9 m tree uses 1.5.
        float s = height / 6f;
        b.VertexColor = kind == TreeKind.Birch ? new Color(0.85f, 0.85f, 0.8f) : Bark;
        b.Transform = Matrix4x4.Identity;
        float trunk = kind == TreeKind.Conifer ? 1.2f : kind == TreeKind.Poplar ? 1.6f : 2.4f;
        b.AddCylinder(at + new Vector3(0, trunk * s / 2, 0), 0.16f * s, trunk * s, 6, caps: false);
        switch (kind)
        {
            case TreeKind.Conifer:
                for (int k = 0; k < 3; k++)
                {
                    b.VertexColor = leaf.Scale(1 + k * 0.08f);
                    b.AddCone(at + new Vector3(0, (1 + k * 1.4f) * s, 0), (1.7f - k * 0.45f) * s, 2.4f * s, 8);
                }
                break;
            case TreeKind.Poplar:
                b.VertexColor = leaf;
                // Stretches a ball of radius 0.95 to 2.6 times its height, so at 6 m the crown
                // reaches from about 1.1 to 6.1 m.
                b.Place(at + new Vector3(0, 3.6f * s, 0), null, new Vector3(1, 2.6f, 1) * s);
                b.AddSphere(Vector3.Zero, 0.95f, 5, 8);
                break;
            default:
                for (int k = 0; k < 3; k++)
                {
                    // Steps of 2.1 rad, near a third of a turn, spread the three balls round the
                    // trunk; the draw keeps trees from matching.
                    float a = k * 2.1f + random.NextSingle();
                    var off = new Vector3(MathF.Cos(a) * 0.7f, 3.4f + k * 0.35f, MathF.Sin(a) * 0.7f) * s;
                    b.VertexColor = leaf.Scale(0.9f + k * 0.1f);
                    b.Place(at + off, null, new Vector3(1, 0.85f, 1) * s * (kind == TreeKind.Birch ? 0.8f : 1f));
                    b.AddSphere(Vector3.Zero, 1.5f - k * 0.2f, 5, 8);
                }
                break;
        }
        Reset(b);
    }

    /// <summary>A trimmed hedge from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static void Hedge(MeshBuilder b, Vector3 from, Vector3 to, float height, float width, Random random)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // A 10 m run makes 3 pieces of 3.33 m, each with its own green. A run under 3 m, even of
        // zero length, still makes one.
        int pieces = Math.Max(1, (int)(length / 3));
        // Turns the piece's Z axis along the run. Height difference is ignored, so pieces stay
        // level.
        float yaw = MathF.Atan2(-d.X, -d.Z);
        for (int i = 0; i < pieces; i++)
        {
            Vector3 c = Vector3.Lerp(from, to, (i + 0.5f) / pieces);
            b.Place(c + new Vector3(0, height / 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            b.VertexColor = Vary(random, new Color(0.16f, 0.36f, 0.14f), new Color(0.22f, 0.44f, 0.17f));
            // The extra 0.1 m makes neighbours overlap and hides the joints.
            b.AddRoundedBox(Vector3.Zero, new Vector3(width, height, length / pieces + 0.1f), 0.3f, 2);
        }
        Reset(b);
    }

    /// <summary>A ring of soft green hills between <paramref name="near"/> and <paramref name="far"/> metres out.</summary>
    public static void Hills(MeshBuilder b, float near, float far, int count, Color green, Random random)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i / (float)count * MathF.Tau + random.NextSingle() * 0.3f;
            float r = near + (far - near) * random.NextSingle();
            float w = 40 + 50 * random.NextSingle(), h = 12 + 22 * random.NextSingle();
            b.VertexColor = Vary(random, green, green.Scale(0.8f));
            // The ball has radius 1, so w and h are half-sizes. Sinking the centre by a quarter of
            // h leaves tops 9 to 25.5 m high. A hill can reach about 87 m inwards from its centre,
            // so near must exceed the lot's extent by that much to keep it clear.
            b.Place(new Vector3(MathF.Cos(a) * r, -h * 0.25f, MathF.Sin(a) * r), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), new Vector3(w, h, w * 0.7f));
            b.AddSphere(Vector3.Zero, 1, 5, 10);
        }
        Reset(b);
    }
}
