/*
 * Builds the garage's add-on pieces as meshes in a car's own space and keeps what it has built.
 * Hood and Roof look up one shared cache; on a miss, BuildHood or BuildRoof fills a fresh
 * MeshBuilder from the measurements in CarDesign. Part lays the boxes, while cylinders, spheres
 * and the flame strips go to the builder directly and so depend on the colour and transform last
 * set on it. Hood pieces are modelled on a level bonnet and bent by FollowBonnet before they are
 * handed out; roof pieces stay where they were placed.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The add-on pieces sold in the garage: ten for the bonnet and seven for the roof, sized to each car.</summary>
public static class BodyPieces
{
    /// <summary>The hood pieces' names, piece N at entry N − 1.</summary>
    public static readonly string[] HoodNames =
        ["SCOOP", "TWIN VENTS", "POWER BULGE", "RACE STRIPES", "BLOWER", "CARBON", "LIGHT POD", "SHARK GILLS", "MASCOT", "FLAMES"];

    /// <summary>The roof pieces' names, piece N at entry N − 1.</summary>
    public static readonly string[] RoofNames = ["ROOF RACK", "LIGHT BAR", "ROOF SCOOP", "SHARK FIN", "CARGO BOX", "ROOF WING", "BEACONS"];

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads miss together, but one Lazy wins the
    /// slot and runs the build once, so callers share one Mesh. The bool keeps hood 3 and roof 3
    /// apart. Editing a returned mesh would change it for later callers too.
    /// </summary>
    private static readonly ConcurrentDictionary<(int Car, bool Roof, int Piece), Lazy<Mesh>> Meshes = new();
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Carbon = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Metal = new(0.82f, 0.84f, 0.88f);
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);

    /// <summary>Hood piece <paramref name="piece"/> (1 to 10) of car <paramref name="car"/>, in the car's own space.</summary>
    public static Mesh Hood(int car, int piece) => Meshes.GetOrAdd((car, false, piece), static k => new(() => BuildHood(CarDesign.Of(k.Car), k.Piece))).Value;

    /// <summary>Roof piece <paramref name="piece"/> (1 to 7) of car <paramref name="car"/>, in the car's own space.</summary>
    public static Mesh Roof(int car, int piece) => Meshes.GetOrAdd((car, true, piece), static k => new(() => BuildRoof(CarDesign.Of(k.Car), k.Piece))).Value;

    /// <summary>
    /// Most sizes scale with the bonnet: on car 1 it runs from Z −1.83 to −0.88, so len is 0.95 and
    /// c.Z is −1.355. Negative Z offsets go towards the nose. A number outside 1 to 9 ends in the
    /// flames.
    /// </summary>
    private static Mesh BuildHood(CarDesign d, int piece)
    {
        var b = new MeshBuilder();
        Vector3 c = d.HoodCentre;
        float len = d.HoodLength, w = d.Width;
        switch (piece)
        {
            case 1:
                Part(b, Black, c + new Vector3(0, 0.06f, len * 0.05f), new Vector3(0.5f, 0.12f, len * 0.45f), 0.04f, new Vector2(0.8f, 0.75f));
                // The body's front face lies at 0.05 − 0.225 = −0.175 of len, so this 2 cm thick
                // mouth at −0.17 shows about 5 mm ahead of it on car 1.
                Part(b, new Color(0.01f, 0.01f, 0.01f), c + new Vector3(0, 0.07f, -len * 0.17f), new Vector3(0.4f, 0.07f, 0.02f));
                break;
            case 2:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part(b, Carbon, c + new Vector3(s * w * 0.22f, 0.02f, 0), new Vector3(0.34f, 0.04f, len * 0.4f), 0.015f);
                    // The slats lie at −0.15, −0.05, 0.05 and 0.15 of len. They span heights 0.035
                    // to 0.055, so they sink 5 mm into the base, whose top is at 0.04, and leave
                    // no gap.
                    for (int k = 0; k < 4; k++)
                        Part(b, Black, c + new Vector3(s * w * 0.22f, 0.045f, -len * 0.15f + k * len * 0.1f), new Vector3(0.3f, 0.02f, 0.03f));
                }
                break;
            case 3:
                Part(b, new Color(0.34f, 0.35f, 0.39f), c + new Vector3(0, 0.04f, 0), new Vector3(w * 0.42f, 0.08f, len * 0.85f), 0.04f, new Vector2(0.7f, 0.92f));
                break;
            case 4:
                // Stripes 0.16 wide, centred at ±0.13, cover 0.05 to 0.21 on either side and leave
                // 10 cm bare in the middle.
                foreach (float s in (ReadOnlySpan<float>)[-0.13f, 0.13f])
                    Part(b, White, c + new Vector3(s, 0.006f, 0), new Vector3(0.16f, 0.012f, len * 0.98f));
                break;
            case 5:
                Part(b, Metal, c + new Vector3(0, 0.1f, len * 0.1f), new Vector3(0.46f, 0.2f, 0.36f), 0.03f);
                Part(b, Black, c + new Vector3(0, 0.22f, len * 0.1f), new Vector3(0.5f, 0.05f, 0.42f), 0.02f);
                foreach (float s in (ReadOnlySpan<float>)[-0.12f, 0.12f])
                {
                    // AddCylinder takes its colour from the builder, which the Part call before
                    // left black.
                    b.VertexColor = Metal;
                    b.AddCylinder(c + new Vector3(s, 0.3f, len * 0.1f), 0.08f, 0.12f, 16);
                }
                break;
            case 6:
                Part(b, Carbon, c + new Vector3(0, 0.008f, 0), new Vector3(w * 0.86f, 0.016f, len * 0.96f), 0.006f);
                break;
            case 7:
                Part(b, Black, c + new Vector3(0, 0.05f, -len * 0.35f), new Vector3(w * 0.7f, 0.05f, 0.06f));
                for (int k = 0; k < 4; k++)
                {
                    b.VertexColor = new Color(1f, 0.92f, 0.55f);
                    // A cylinder stands along Y, so the quarter turn about X points the lamp along
                    // the car. k − 1.5 gives −1.5, −0.5, 0.5 and 1.5, which spreads the four
                    // evenly about the middle.
                    b.Place(c + new Vector3((k - 1.5f) * w * 0.17f, 0.12f, -len * 0.37f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                    b.AddCylinder(Vector3.Zero, 0.07f, 0.08f, 14);
                    b.Transform = Matrix4x4.Identity;
                }
                break;
            case 8:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    for (int k = 0; k < 5; k++)
                    {
                        // Place and turn are set on the builder, so Part adds the gill at the
                        // origin. Multiplying the half radian by s mirrors the angle between the
                        // two sides.
                        b.Place(c + new Vector3(s * w * 0.3f, 0.015f, -len * 0.2f + k * len * 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 0.5f));
                        Part(b, Black, Vector3.Zero, new Vector3(0.22f, 0.03f, 0.03f));
                        b.Transform = Matrix4x4.Identity;
                    }
                break;
            case 9:
                Part(b, Metal, c + new Vector3(0, 0.1f, -len * 0.4f), new Vector3(0.05f, 0.18f, 0.22f), 0.02f, new Vector2(0.4f, 0.3f));
                b.VertexColor = Metal;
                b.AddCylinder(c + new Vector3(0, 0.015f, -len * 0.4f), 0.09f, 0.03f, 16);
                break;
            default:
                Flames(b, c, len, w);
                break;
        }
        Mesh mesh = b.Build($"car {d.Number} hood {piece}");
        // Bending happens inside the Lazy's build, so a caller can't receive the piece still
        // level.
        FollowBonnet(mesh, CarSilhouette.Of(d.Number));
        return mesh;
    }

    // The bonnet falls towards the nose: every piece is set down onto it where it lies.
    private static void FollowBonnet(Mesh mesh, CarSilhouette shape)
    {
        // Pieces were modelled as if the bonnet were level at this height, so the shift is the
        // real height less this one. With a belt of 0.5 and a surface at 0.44, a vertex at 0.56
        // moves to 0.50 and keeps its 6 cm of clearance. Vertices at the same Z move alike.
        float belt = shape.Design.BeltHeight;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            mesh.Positions[i] = p with { Y = p.Y + shape.Belt(p.Z) - belt };
        }
        mesh.MarkChanged();
    }

    // Five flame tongues licking back from the nose: wavy, tapering to points, yellow at the root and red at the tip.
    private static void Flames(MeshBuilder b, Vector3 c, float len, float w)
    {
        const int steps = 12;
        var root = new Color(1f, 0.88f, 0.15f);
        var tip = new Color(0.9f, 0.12f, 0.04f);
        float front = c.Z - len / 2 + 0.02f;
        for (int k = 0; k < 5; k++)
        {
            // (k * 7) % 3 runs 0, 1, 2, 0, 1, so the tongues reach 0.55, 0.7, 0.85, 0.55 and 0.7
            // of the bonnet: uneven, yet the same on each build.
            float x0 = (k - 2) * w * 0.15f, reach = len * (0.55f + 0.3f * ((k * 7) % 3) / 2f), width = w * 0.14f;
            // Index of the tongue's first vertex; pair i then sits at start + 2i (left) and start
            // + 2i + 1 (right).
            int start = b.VertexCount;
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float wave = MathF.Sin(t * MathF.PI * 2.2f + k) * w * 0.04f * t;
                // 1 − t² keeps the root wide and brings the width to 0 at t = 1, so the last pair
                // meets in a point.
                float half = width * 0.5f * (1 - t * t) * (0.8f + 0.2f * MathF.Sin(t * 9 + k));
                float z = front + reach * t, x = x0 + wave + (k - 2) * w * 0.05f * t;
                b.VertexColor = Color.Lerp(root, tip, t);
                // Each tongue lies 0.8 mm above the one before, from 7 mm to 10.2 mm, so tongues
                // that overlap don't share a plane.
                b.AddVertex(new Vector3(x - half, c.Y + 0.007f + k * 0.0008f, z), Vector3.UnitY, new Vector2(0, t));
                b.AddVertex(new Vector3(x + half, c.Y + 0.007f + k * 0.0008f, z), Vector3.UnitY, new Vector2(1, t));
            }
            // Counter-clockwise seen from above: left, right, then the next pair further back (+Z, towards the viewer's foot).
            for (int i = 0; i < steps; i++)
            {
                int a = start + i * 2;
                b.AddQuad(a, a + 2, a + 3, a + 1);
            }
        }
    }

    /// <summary>
    /// Offsets start from the centre of the roof's top face, on car 1 at Y 1.11 with rw 1.23 and rl
    /// 1.612. A number outside 1 to 6 gives the beacons.
    /// </summary>
    private static Mesh BuildRoof(CarDesign d, int piece)
    {
        var b = new MeshBuilder();
        Vector3 r = d.Roof;
        float rw = d.RoofSize.X, rl = d.RoofSize.Y;
        switch (piece)
        {
            case 1:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    Part(b, Black, r + new Vector3(s * rw * 0.42f, 0.06f, 0), new Vector3(0.05f, 0.05f, rl * 0.9f));
                // The bars' underside at 0.0825 is just below the rails' top at 0.085, so they
                // rest on them.
                for (int k = 0; k < 3; k++)
                    Part(b, Metal, r + new Vector3(0, 0.1f, (k - 1) * rl * 0.35f), new Vector3(rw * 0.9f, 0.035f, 0.05f));
                break;
            case 2:
                Part(b, Black, r + new Vector3(0, 0.07f, -rl * 0.4f), new Vector3(rw * 0.92f, 0.1f, 0.14f), 0.02f);
                // The bar's front face is 0.07 ahead of its centre; a lens 1 cm thick at 0.075
                // starts exactly there.
                for (int k = 0; k < 4; k++)
                    Part(b, new Color(1f, 0.95f, 0.7f), r + new Vector3((k - 1.5f) * rw * 0.22f, 0.07f, -rl * 0.4f - 0.075f), new Vector3(rw * 0.18f, 0.07f, 0.01f));
                break;
            case 3:
                Part(b, new Color(0.34f, 0.35f, 0.39f), r + new Vector3(0, 0.07f, -rl * 0.15f), new Vector3(rw * 0.45f, 0.14f, rl * 0.5f), 0.04f, new Vector2(0.85f, 0.7f));
                Part(b, Black, r + new Vector3(0, 0.09f, -rl * 0.4f), new Vector3(rw * 0.36f, 0.08f, 0.02f));
                break;
            case 4:
                Part(b, Black, r + new Vector3(0, 0.07f, rl * 0.32f), new Vector3(0.06f, 0.14f, 0.3f), 0.02f, new Vector2(0.5f, 0.35f));
                break;
            case 5:
                foreach (float z in (ReadOnlySpan<float>)[-0.3f, 0.3f])
                    Part(b, Black, r + new Vector3(0, 0.04f, z * rl), new Vector3(rw * 0.8f, 0.04f, 0.05f));
                // The box spans 0.06 to 0.28 in height, so it stands on the two bars, whose top is
                // at 0.06.
                Part(b, White, r + new Vector3(0, 0.17f, 0), new Vector3(rw * 0.6f, 0.22f, rl * 0.85f), 0.09f, new Vector2(0.92f, 0.95f));
                break;
            case 6:
                foreach (float s in (ReadOnlySpan<float>)[-0.3f, 0.3f])
                    Part(b, Black, r + new Vector3(s * rw, 0.08f, rl * 0.45f), new Vector3(0.04f, 0.16f, 0.06f));
                Part(b, Carbon, r + new Vector3(0, 0.17f, rl * 0.47f), new Vector3(rw * 1.05f, 0.03f, 0.3f), 0.012f);
                break;
            default:
                Part(b, Black, r + new Vector3(0, 0.03f, -rl * 0.1f), new Vector3(rw * 0.7f, 0.06f, 0.16f), 0.02f);
                b.VertexColor = new Color(1f, 0.1f, 0.1f);
                // The sphere reaches down to 0.02, below the base's top at 0.06, so it shows as a
                // dome.
                b.AddSphere(r + new Vector3(-rw * 0.22f, 0.1f, -rl * 0.1f), 0.08f, 8, 14);
                b.VertexColor = new Color(0.15f, 0.35f, 1f);
                b.AddSphere(r + new Vector3(rw * 0.22f, 0.1f, -rl * 0.1f), 0.08f, 8, 14);
                break;
        }
        return b.Build($"car {d.Number} roof {piece}");
    }

    private static void Part(MeshBuilder b, Color color, Vector3 centre, Vector3 size, float radius = 0f, Vector2? topScale = null)
    {
        // The colour stays set after the call, so a shape added directly afterwards inherits it.
        b.VertexColor = color;
        // Long pieces are cut every 12 cm along the car, so they can bend down onto the bonnet.
        int along = (int)MathF.Ceiling(size.Z / 0.12f);
        // Car 1's stripe, 0.931 long, gives ceil(7.76) = 8 cuts. Rounded boxes get at least 3 and
        // plain ones at least 1, however short they are.
        b.AddRoundedBox(centre, size, radius, Math.Max(radius > 0 ? 3 : 1, along), topScale);
    }
}
