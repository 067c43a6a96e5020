using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>Solid pieces the quarters are built from, each a collider and its look: blocks, slabs, ramps and walls.</summary>
internal static class TownSolids
{
    /// <summary>An upright block from <paramref name="min"/> to <paramref name="max"/>, its texture in metres.</summary>
    public static void Block(TownContent town, Vector3 min, Vector3 max, Material material, Color? color = null, float repeat = 4, float friction = 0.6f)
    {
        town.Boxes.Add(new SolidBox((min + max) / 2, max - min, Friction: friction));
        TownGround.Add(town, TownShapes.Box(min, max, new Vector2(repeat), color, top: true, bottom: true), material);
    }

    /// <summary>
    /// A straight ramp whose top runs from <paramref name="low"/> to <paramref name="high"/> (points on its centre line
    /// at road level), <paramref name="width"/> wide and <paramref name="thickness"/> deep, with optional barriers.
    /// </summary>
    public static void Ramp(TownContent town, Vector3 low, Vector3 high, float width, Material material, Color? color = null, float thickness = 0.4f, bool barriers = false)
    {
        Vector3 d = high - low;
        float run = new Vector2(d.X, d.Z).Length();
        float heading = MathF.Atan2(d.X, -d.Z) * 180 / MathF.PI, tilt = MathF.Atan2(d.Y, run) * 180 / MathF.PI;
        var ramp = new SolidBox(Vector3.Zero, new Vector3(width, thickness, d.Length()), heading, tilt);
        Vector3 up = Vector3.Transform(Vector3.UnitY, ramp.Rotation);
        ramp = ramp with { Centre = (low + high) / 2 - up * (thickness / 2) };
        Turned(town, ramp, material, color);
        if (!barriers) return;
        Vector3 right = Vector3.Transform(Vector3.UnitX, ramp.Rotation);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Turned(town, ramp with { Centre = ramp.Centre + up * (thickness / 2 + 0.5f) + right * s * (width / 2 - 0.2f), Size = new Vector3(0.4f, 1, ramp.Size.Z), Friction = 0.1f },
                TownLook.Concrete, new Color(0.85f, 0.84f, 0.8f));
    }

    /// <summary>A wedge for jumping: it rises along <paramref name="heading"/> from the ground to <paramref name="height"/> over <paramref name="length"/>, solid under its slope.</summary>
    public static void Wedge(TownContent town, Vector2 centre, float heading, float width, float length, float height, Color color)
    {
        Vector2 f = new(MathF.Sin(heading * MathF.PI / 180), -MathF.Cos(heading * MathF.PI / 180)), r = new(-f.Y, f.X);
        Vector3 P(float across, float along, float y) { Vector2 p = centre + r * across + f * along; return new Vector3(p.X, y, p.Y); }
        float w = width / 2, l = length / 2;
        Vector3 lowL = P(-w, -l, 0), lowR = P(w, -l, 0), highL = P(-w, l, height), highR = P(w, l, height), backL = P(-w, l, 0), backR = P(w, l, 0);
        town.Hulls.Add([lowL, lowR, highL, highR, backL, backR]);
        var b = new MeshBuilder { VertexColor = color };
        b.AddFlatQuad(lowL, lowR, highR, highL, Vector2.Zero, new Vector2(1, length / 4));
        b.VertexColor = color.Scale(0.8f);
        b.AddFlatQuad(backR, backL, highL, highR, Vector2.Zero, Vector2.One);
        Triangle(b, lowL, highL, backL);
        Triangle(b, lowR, backR, highR);
        // Yellow and black chevrons along the lip.
        b.VertexColor = Color.FromHex(0xF2C230);
        Vector3 lift = new(0, 0.02f, 0);
        float lipY = height * (1 - 1.2f / length);
        b.AddFlatQuad(P(-w, l - 1.2f, lipY) + lift, P(w, l - 1.2f, lipY) + lift, highR + lift, highL + lift, Vector2.Zero, Vector2.One);
        TownGround.Add(town, b.Build("wedge"), TownLook.Props);
    }

    /// <summary>A turned box: the collider and its concrete look.</summary>
    public static void Turned(TownContent town, SolidBox box, Material material, Color? color = null)
    {
        town.Boxes.Add(box);
        TownGround.Add(town, TownShapes.TurnedBox(box.Centre, box.Size, box.Rotation, 4, color), material);
    }

    private static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        b.AddTriangle(b.AddVertex(a, n, Vector2.Zero), b.AddVertex(c, n, Vector2.UnitX), b.AddVertex(d, n, Vector2.One));
    }
}
