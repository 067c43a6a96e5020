using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The meshes of one car body, one per material: paint, trim (vertex colours), glass, head and tail lamps.</summary>
public sealed record CarBodyMeshes(Mesh Paint, Mesh Trim, Mesh Glass, Mesh HeadLamps, Mesh TailLamps)
{
    private static readonly Lazy<CarBodyMeshes>[] Built =
        [new(() => Build(CarDesign.All[0])), new(() => Build(CarDesign.All[1])), new(() => Build(CarDesign.All[2]))];

    /// <summary>The meshes of car <paramref name="number"/> (built once, shared by every scene).</summary>
    public static CarBodyMeshes Of(int number) => Built[Math.Clamp(number, 1, 3) - 1].Value;

    private static CarBodyMeshes Build(CarDesign d)
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = new MeshBuilder();
        var head = new MeshBuilder();
        var tail = new MeshBuilder();

        // The lower body and the cabin: every car is these two painted blocks plus its own details.
        float lowerHeight = d.BeltHeight - d.SillHeight;
        paint.AddRoundedBox(new Vector3(0, d.SillHeight + lowerHeight / 2, 0), new Vector3(d.Width, lowerHeight, d.Length),
                            d.Number == 3 ? 0.09f : 0.15f, 4, d.Number == 2 ? new Vector2(0.95f, 0.97f) : null);
        paint.AddRoundedBox(d.CabinCentre, d.CabinSize, d.Number == 3 ? 0.07f : 0.11f, 4, d.CabinTaper);
        CarShapes.CabinWindows(glass, d, split: d.Number != 2);
        CommonTrim(trim, d);

        switch (d.Number)
        {
            case 1: HatchDetails(paint, trim, head, tail, d); break;
            case 2: CoupeDetails(paint, trim, head, tail, d); break;
            default: RangerDetails(paint, trim, head, tail, d); break;
        }
        string n = $"car {d.Number} ";
        return new(paint.Build(n + "paint"), trim.Build(n + "trim"), glass.Build(n + "glass"), head.Build(n + "head lamps"), tail.Build(n + "tail lamps"));
    }

    // Underside, bumpers, mirrors and a grille: every car has them, sized to its body.
    private static void CommonTrim(MeshBuilder t, CarDesign d)
    {
        var dark = new Color(0.09f, 0.09f, 0.1f);
        var rubber = new Color(0.16f, 0.16f, 0.17f);
        t.VertexColor = dark;
        t.AddBox(new Vector3(0, d.SillHeight + 0.06f, 0), new Vector3(d.Width - 0.12f, 0.12f, d.Length - 0.3f));
        t.VertexColor = rubber;
        float bumperY = d.SillHeight + 0.1f;
        t.AddRoundedBox(new Vector3(0, bumperY, d.Nose + 0.04f), new Vector3(d.Width + 0.04f, 0.2f, 0.16f), 0.06f, 3);
        t.AddRoundedBox(new Vector3(0, bumperY, d.Tail - 0.04f), new Vector3(d.Width + 0.04f, 0.2f, 0.16f), 0.06f, 3);
        // Side skirts between the wheel arches.
        float skirtLength = d.RearAxle - d.FrontAxle - d.WheelRadius * 2.4f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            t.AddBox(new Vector3(side * (d.Width / 2 + 0.005f), d.SillHeight + 0.07f, (d.FrontAxle + d.RearAxle) / 2), new Vector3(0.03f, 0.12f, skirtLength));
            // Mirrors at the windscreen's foot.
            t.VertexColor = dark;
            float mirrorZ = d.CabinCentre.Z - d.CabinSize.Z / 2 + 0.22f;
            t.AddRoundedBox(new Vector3(side * (d.CabinSize.X / 2 + 0.1f), d.BeltHeight + 0.12f, mirrorZ), new Vector3(0.16f, 0.11f, 0.08f), 0.03f, 2);
            t.VertexColor = rubber;
        }
        // Wheel arch liners: dark quarter-shells over each wheel so the body reads as cut out around it.
        t.VertexColor = new Color(0.04f, 0.04f, 0.045f);
        foreach (Vector3 w in d.WheelCentres)
            t.AddBox(new Vector3(MathF.Sign(w.X) * (d.Width / 2 + 0.004f), d.WheelRadius * 0.45f, w.Z), new Vector3(0.02f, d.WheelRadius * 0.9f, d.WheelRadius * 2.3f));
        t.VertexColor = Color.White;
    }

    private static void HatchDetails(MeshBuilder p, MeshBuilder t, MeshBuilder head, MeshBuilder tail, CarDesign d)
    {
        // Rounded wheel-arch flares.
        foreach (Vector3 w in d.WheelCentres)
            p.AddRoundedBox(new Vector3(MathF.Sign(w.X) * (d.Width / 2 - 0.02f), d.WheelRadius * 0.95f, w.Z), new Vector3(0.16f, 0.14f, d.WheelRadius * 2.6f), 0.06f, 3);
        // A small roof spoiler over the hatch.
        p.AddRoundedBox(d.Roof + new Vector3(0, -0.02f, d.RoofSize.Y / 2 + 0.06f), new Vector3(d.RoofSize.X * 0.95f, 0.05f, 0.2f), 0.02f, 2);
        float lampY = d.BeltHeight - 0.14f;
        head.AddRoundedBox(new Vector3(-0.55f, lampY, d.Nose + 0.02f), new Vector3(0.36f, 0.14f, 0.06f), 0.04f, 2);
        head.AddRoundedBox(new Vector3(0.55f, lampY, d.Nose + 0.02f), new Vector3(0.36f, 0.14f, 0.06f), 0.04f, 2);
        tail.AddRoundedBox(new Vector3(-0.6f, lampY + 0.04f, d.Tail - 0.02f), new Vector3(0.3f, 0.18f, 0.06f), 0.04f, 2);
        tail.AddRoundedBox(new Vector3(0.6f, lampY + 0.04f, d.Tail - 0.02f), new Vector3(0.3f, 0.18f, 0.06f), 0.04f, 2);
        t.VertexColor = new Color(0.06f, 0.06f, 0.07f);
        t.AddRoundedBox(new Vector3(0, lampY - 0.02f, d.Nose + 0.015f), new Vector3(0.62f, 0.12f, 0.05f), 0.03f, 2);
        t.VertexColor = Color.White;
    }

    private static void CoupeDetails(MeshBuilder p, MeshBuilder t, MeshBuilder head, MeshBuilder tail, CarDesign d)
    {
        // Broad rear haunches and a ducktail.
        foreach (Vector3 w in d.WheelCentres)
        {
            float width = w.Z > 0 ? 0.22f : 0.16f;
            p.AddRoundedBox(new Vector3(MathF.Sign(w.X) * (d.Width / 2 - 0.03f), d.WheelRadius * 0.8f, w.Z), new Vector3(width, 0.2f, d.WheelRadius * 2.7f), 0.08f, 3);
        }
        p.AddRoundedBox(new Vector3(0, d.BeltHeight + 0.03f, d.Tail - 0.22f), new Vector3(d.Width * 0.9f, 0.07f, 0.36f), 0.03f, 2);
        float lampY = d.BeltHeight - 0.1f;
        head.AddRoundedBox(new Vector3(-0.6f, lampY, d.Nose + 0.06f), new Vector3(0.42f, 0.07f, 0.1f), 0.03f, 2);
        head.AddRoundedBox(new Vector3(0.6f, lampY, d.Nose + 0.06f), new Vector3(0.42f, 0.07f, 0.1f), 0.03f, 2);
        tail.AddBox(new Vector3(0, lampY + 0.02f, d.Tail - 0.01f), new Vector3(d.Width * 0.86f, 0.06f, 0.04f));
        t.VertexColor = new Color(0.05f, 0.05f, 0.06f);
        // A wide low intake and side vents behind the front wheels.
        t.AddRoundedBox(new Vector3(0, d.SillHeight + 0.2f, d.Nose + 0.05f), new Vector3(1.1f, 0.12f, 0.06f), 0.03f, 2);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            t.AddBox(new Vector3(side * (d.Width / 2 + 0.003f), d.BeltHeight - 0.2f, d.FrontAxle + 0.7f), new Vector3(0.02f, 0.14f, 0.4f));
        // Twin exhausts.
        t.VertexColor = new Color(0.7f, 0.7f, 0.74f);
        foreach (float side in (ReadOnlySpan<float>)[-0.45f, 0.45f])
        {
            t.Place(new Vector3(side, d.SillHeight + 0.08f, d.Tail + 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            t.AddCylinder(Vector3.Zero, 0.05f, 0.16f, 12);
        }
        t.Transform = Matrix4x4.Identity;
        t.VertexColor = Color.White;
    }

    private static void RangerDetails(MeshBuilder p, MeshBuilder t, MeshBuilder head, MeshBuilder tail, CarDesign d)
    {
        var black = new Color(0.08f, 0.08f, 0.09f);
        t.VertexColor = black;
        // Square black flares, a bull bar and a skid plate.
        foreach (Vector3 w in d.WheelCentres)
            t.AddRoundedBox(new Vector3(MathF.Sign(w.X) * (d.Width / 2 + 0.02f), d.WheelRadius * 1.02f, w.Z), new Vector3(0.14f, 0.12f, d.WheelRadius * 2.5f), 0.03f, 2);
        t.AddBox(new Vector3(0, d.SillHeight + 0.45f, d.Nose - 0.12f), new Vector3(1.3f, 0.07f, 0.07f));
        foreach (float side in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            t.AddBox(new Vector3(side, d.SillHeight + 0.27f, d.Nose - 0.1f), new Vector3(0.07f, 0.42f, 0.07f));
        t.VertexColor = new Color(0.55f, 0.56f, 0.58f);
        t.AddBox(new Vector3(0, d.SillHeight + 0.02f, d.Nose + 0.3f), new Vector3(1.0f, 0.04f, 0.6f));
        // The grille: vertical slats.
        t.VertexColor = new Color(0.12f, 0.12f, 0.13f);
        t.AddBox(new Vector3(0, d.BeltHeight - 0.2f, d.Nose - 0.005f), new Vector3(0.8f, 0.26f, 0.03f));
        t.VertexColor = new Color(0.6f, 0.6f, 0.62f);
        for (int i = 0; i < 7; i++) t.AddBox(new Vector3(-0.33f + i * 0.11f, d.BeltHeight - 0.2f, d.Nose - 0.02f), new Vector3(0.03f, 0.24f, 0.02f));
        // A spare wheel on the tailgate.
        t.Place(new Vector3(0.1f, d.BeltHeight - 0.05f, d.Tail + 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
        t.AddWheel(Vector3.Zero, d.WheelRadius * 0.92f, 0.22f, new Color(0.07f, 0.07f, 0.075f), new Color(0.2f, 0.2f, 0.22f), 5);
        t.Transform = Matrix4x4.Identity;
        t.VertexColor = Color.White;
        // Round headlamps and tall tail lamps.
        foreach (float side in (ReadOnlySpan<float>)[-0.66f, 0.66f])
        {
            head.Place(new Vector3(side, d.BeltHeight - 0.2f, d.Nose - 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            head.AddCylinder(Vector3.Zero, 0.12f, 0.06f, 16);
            tail.AddBox(new Vector3(side * 1.2f, d.BeltHeight - 0.15f, d.Tail - 0.01f), new Vector3(0.12f, 0.34f, 0.05f));
        }
        head.Transform = Matrix4x4.Identity;
        // A paint-coloured bonnet bulge that makes it look strong.
        p.AddRoundedBox(d.HoodCentre + new Vector3(0, 0.01f, 0), new Vector3(d.Width * 0.86f, 0.04f, d.HoodLength * 0.9f), 0.02f, 2);
    }
}
