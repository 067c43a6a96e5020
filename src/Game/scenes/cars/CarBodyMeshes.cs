/*
 * Builds the six meshes of a car's body once per car, on first request. Build makes one
 * MeshBuilder per material and passes them on: CarLoft starts the body, Interior and Sides add
 * what the three cars share, and one of the Ends methods adds that car's nose and tail. Positions
 * come from CarDesign's measurements and CarSilhouette's curves, which EndZ and SideX turn into
 * points on the body's surface. The builders keep their current colour and transform between
 * calls, so the order of setting, adding and resetting matters throughout.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// The meshes of one car body, one per material: paint, trim (vertex colours: bumpers, grille, frames, the dark
/// interior), glass, head lamps, tail lamps and reversing lamps.
/// </summary>
public sealed record CarBodyMeshes(Mesh Paint, Mesh Trim, Mesh Glass, Mesh HeadLamps, Mesh TailLamps, Mesh ReverseLamps)
{
    /// <summary>
    /// Static fields are set in the order they are written, so the colours below are not yet filled
    /// in when this array is made. That is harmless because the lambdas run later, on the first Of;
    /// building the cars right here would use empty colours.
    /// </summary>
    private static readonly Lazy<CarBodyMeshes>[] Built = [new(() => Build(1)), new(() => Build(2)), new(() => Build(3))];
    private static readonly Color Black = new(0.05f, 0.05f, 0.055f);
    private static readonly Color Plastic = new(0.11f, 0.11f, 0.12f);
    private static readonly Color Seat = new(0.13f, 0.12f, 0.12f);
    private static readonly Color Metal = new(0.72f, 0.73f, 0.76f);

    /// <summary>The meshes of car <paramref name="number"/> (built once, shared by every scene).</summary>
    public static CarBodyMeshes Of(int number) => Built[Math.Clamp(number, 1, 3) - 1].Value;

    /// <summary>
    /// Of has already clamped the number to 1 to 3, so the default branch below means car 3.
    /// </summary>
    private static CarBodyMeshes Build(int number)
    {
        CarSilhouette s = CarSilhouette.Of(number);
        CarDesign d = s.Design;
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = new MeshBuilder();
        var head = new MeshBuilder();
        var tail = new MeshBuilder();
        var reverse = new MeshBuilder();
        CarLoft.Build(s, paint, trim, glass, sideWindows: number == 2 ? 1 : number == 1 ? 2 : 3);
        Interior(trim, s);
        Sides(paint, trim, s);
        switch (number)
        {
            case 1: HatchEnds(paint, trim, head, tail, reverse, s); break;
            case 2: CoupeEnds(paint, trim, head, tail, reverse, s); break;
            // RangerEnds takes no paint builder, as the bumpers and flares it adds are all trim.
            default: RangerEnds(trim, head, tail, reverse, s); break;
        }
        string n = $"car {d.Number} ";
        return new(paint.Build(n + "paint"), trim.Build(n + "trim"), glass.Build(n + "glass"), head.Build(n + "head lamps"),
                   tail.Build(n + "tail lamps"), reverse.Build(n + "reversing lamps"));
    }

    /// <summary>Where the body's nose (or tail) surface is at lateral offset <paramref name="x"/>.</summary>
    private static float EndZ(CarSilhouette s, float x, bool front)
    {
        CarDesign d = s.Design;
        // The end face is flat up to straight and then turns back in a quarter circle of radius r;
        // k is how far x lies past the flat part. With r = 0.3 and k = 0.18, back is 0.3 − √(0.09
        // − 0.0324) = 0.06. Beyond the body's side the inner Max keeps the root at 0, so back
        // stays at r.
        float r = s.EndRound, straight = d.Width / 2 - r, k = MathF.Max(MathF.Abs(x) - straight, 0);
        float back = r - MathF.Sqrt(MathF.Max(r * r - k * k, 0));
        // Inwards is +Z at the nose and −Z at the tail, hence the two signs.
        return front ? d.Nose + back : d.Tail - back;
    }

    // The seats, dashboard and steering wheel seen through the glass, and a dark floor at the windows' foot.
    private static void Interior(MeshBuilder t, CarSilhouette s)
    {
        CarDesign d = s.Design;
        (float foot, float front, float back, float rear) = s.Cabin;
        // GlassWidth's Foot is used as a half width, so boxes as wide as the cabin take inner * 2.
        // The 4 cm taken off keeps them inside the glass.
        float belt = d.BeltHeight, inner = s.GlassWidth(d.CabinCentre.Z).Foot - 0.04f;
        t.VertexColor = Seat;
        t.AddBox(new Vector3(0, belt - 0.06f, (foot + rear) / 2), new Vector3(inner * 2, 0.1f, rear - foot - 0.05f));
        t.VertexColor = Plastic;
        t.AddRoundedBox(new Vector3(0, belt + 0.06f, front + 0.08f), new Vector3(inner * 2, 0.14f, 0.34f), 0.05f, 2);
        // Seat height follows the headroom but stops at 0.5: car 1 gets 1.11 − 0.5 − 0.14 = 0.47,
        // car 2 gets 0.35, and car 3's 0.61 is cut to 0.5. The headrest's top, at height * 0.98 +
        // 0.075 above the belt, then stays below the roof.
        float seatZ = front + 0.75f, height = MathF.Min(d.Roof.Y - belt - 0.14f, 0.5f);
        t.VertexColor = Seat;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            t.AddRoundedBox(new Vector3(side * inner * 0.5f, belt + height * 0.45f, seatZ), new Vector3(inner * 0.78f, height * 0.9f, 0.12f), 0.05f, 2);
            t.AddRoundedBox(new Vector3(side * inner * 0.5f, belt + height * 0.98f, seatZ + 0.02f), new Vector3(0.24f, 0.15f, 0.1f), 0.05f, 2);
        }
        // A rear bench is added when more than half a metre is left behind the front seats.
        if (back - seatZ > 0.5f)
            t.AddRoundedBox(new Vector3(0, belt + height * 0.4f, back - 0.05f), new Vector3(inner * 1.8f, height * 0.8f, 0.14f), 0.05f, 2);
        // The steering wheel, in front of the left seat.
        t.VertexColor = Black;
        // The wheel shares its X with the left seat. A full quarter turn would make it stand
        // upright facing along the car; 0.45 radians less, about 26 degrees, leaves it tilted.
        t.Place(new Vector3(-inner * 0.5f, belt + 0.16f, front + 0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.45f));
        t.AddCylinder(Vector3.Zero, 0.17f, 0.03f, 14);
        // Sides adds to the same trim builder next and expects untransformed coordinates.
        t.Transform = Matrix4x4.Identity;
        t.VertexColor = Color.White;
    }

    // Mirrors, door shut lines and handles, side skirts and the dark arch liners.
    private static void Sides(MeshBuilder p, MeshBuilder t, CarSilhouette s)
    {
        CarDesign d = s.Design;
        (float foot, float front, float back, float rear) = s.Cabin;
        // The window's ends are taken part way along the sloping glass: halfway from its foot to
        // the roof in front, and 40 % of the way down at the back. The mirrors and door lines hang
        // on these two values.
        float winFront = foot + (front - foot) * 0.5f, winBack = back + (rear - back) * 0.4f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Mirror: a black stalk and a paint-coloured housing just behind the windscreen's foot.
            float mz = winFront + 0.06f, mx = s.GlassWidth(mz).Foot;
            t.VertexColor = Black;
            t.AddBox(new Vector3(side * (mx + 0.06f), d.BeltHeight + 0.06f, mz), new Vector3(0.12f, 0.04f, 0.05f));
            p.AddRoundedBox(new Vector3(side * (mx + 0.15f), d.BeltHeight + 0.1f, mz + 0.02f), new Vector3(0.12f, 0.1f, 0.14f), 0.04f, 2);
            // The mirror's glass: the housing's rear face is at mz + 0.09, and this 1 cm plate
            // starts there and faces backwards.
            t.AddBox(new Vector3(side * (mx + 0.15f), d.BeltHeight + 0.1f, mz + 0.095f), new Vector3(0.1f, 0.08f, 0.01f));

            // Door shut lines: the front edge, the back edge (and a split for four doors), with a handle on each door.
            float[] cuts = d.Number == 2 ? [winFront - 0.02f, winBack - 0.1f] : [winFront - 0.02f, (winFront + winBack) / 2, winBack - 0.05f];
            t.VertexColor = Black;
            for (int k = 0; k < cuts.Length; k++)
            {
                DoorLine(t, s, side, cuts[k]);
                // A door lies between two neighbouring cuts, so the last cut gets no handle: one
                // door a side on car 2, two on the others. The handle sits 14 cm ahead of the
                // door's rear cut.
                if (k + 1 < cuts.Length)
                {
                    float hz = cuts[k + 1] - 0.14f, hy = d.BeltHeight - 0.1f;
                    t.AddRoundedBox(new Vector3(side * (SideX(s, hz, hy) + 0.008f), hy, hz), new Vector3(0.02f, 0.035f, 0.13f), 0.01f, 1);
                }
            }
            // A black skirt along the sill between the arches.
            float skirtFrom = d.FrontAxle + s.ArchRadius, skirtTo = d.RearAxle - s.ArchRadius;
            float sy = d.SillHeight + 0.05f;
            // The skirt runs from the front arch's rear edge to the rear arch's front edge and
            // stands 1 cm out from the body's half width at Z 0.
            t.AddBox(new Vector3(side * (s.HalfWidth(0) - 0.02f), sy, (skirtFrom + skirtTo) / 2), new Vector3(0.06f, 0.1f, skirtTo - skirtFrom));
        }
        // Arch liners: dark half-tubes over each wheel, so the arch reads as a cut into the body.
        t.VertexColor = new Color(0.03f, 0.03f, 0.035f);
        // ArchLiner sets no colour of its own, so the near-black must be set before this loop.
        foreach (Vector3 w in d.WheelCentres) ArchLiner(t, s, w);
        t.VertexColor = Color.White;
    }

    /// <summary>
    /// Draws a 12 mm wide strip in the builder's current colour, from 6 cm above the underside to 2
    /// cm below the belt. Four flat pieces follow the side's bow, and the 4 mm added to SideX keeps
    /// the strip in front of the paint.
    /// </summary>
    private static void DoorLine(MeshBuilder t, CarSilhouette s, float side, float z)
    {
        float bottom = s.Bottom(z) + 0.06f, top = s.Belt(z) - 0.02f;
        const int steps = 4;
        for (int k = 0; k < steps; k++)
        {
            float y0 = bottom + (top - bottom) * k / steps, y1 = bottom + (top - bottom) * (k + 1) / steps;
            float x0 = SideX(s, z, y0) + 0.004f, x1 = SideX(s, z, y1) + 0.004f;
            var a = new Vector3(side * x0, y0, z - 0.006f);
            var b = new Vector3(side * x0, y0, z + 0.006f);
            var c = new Vector3(side * x1, y1, z + 0.006f);
            var e = new Vector3(side * x1, y1, z - 0.006f);
            // Mirroring X reverses the corners' turning direction, so the left side takes them in
            // the opposite order to keep facing outwards.
            if (side > 0) t.AddFlatQuad(a, e, c, b, Vector2.Zero, Vector2.One);
            else t.AddFlatQuad(a, b, c, e, Vector2.Zero, Vector2.One);
        }
    }

    // The body's side at height y: the loft's side bows out by its bulge halfway up.
    private static float SideX(CarSilhouette s, float z, float y)
    {
        // Gives the distance from the car's middle, without a sign; callers multiply it by side.
        // Door lines, handles and the coupe's vents use it to sit on the surface.
        float bottom = s.Bottom(z), top = s.Belt(z), w = s.HalfWidth(z);
        float bulge = s.Design.Number == 3 ? 0.005f : 0.02f;
        // The lower limit of 0.01 avoids dividing by zero where belt and underside meet, and the
        // clamp treats heights outside the side as its edge.
        float t = Math.Clamp((y - bottom) / MathF.Max(top - bottom, 0.01f), 0, 1);
        // The bow is a straight-sided peak: nothing at t = 0 and 1, the full bulge at 0.5. With
        // 0.02, a quarter of the way up adds 0.01.
        return w + bulge * (1 - MathF.Abs(t - 0.5f) * 2);
    }

    private static void ArchLiner(MeshBuilder t, CarSilhouette s, Vector3 wheel)
    {
        const int steps = 12;
        // The sign of the wheel's X picks the side. The liner is a little smaller than the arch
        // and reaches from 1 cm outside the body to 0.9 of a tyre width inside the wheel's centre:
        // on car 1, in to 0.78 − 0.198 = 0.582.
        float r = s.ArchRadius * 0.98f, side = MathF.Sign(wheel.X);
        float outer = s.HalfWidth(wheel.Z) + 0.01f, inner = MathF.Abs(wheel.X) - s.Design.WheelWidth * 0.9f;
        for (int k = 0; k < steps; k++)
        {
            // The angle runs from the front of the arch (0) over the top (90 degrees, at k = 6) to
            // the rear (180), at wheel-centre height at both ends.
            float a0 = MathF.PI * k / steps, a1 = MathF.PI * (k + 1) / steps;
            var d0 = new Vector3(0, MathF.Sin(a0), -MathF.Cos(a0));
            var d1 = new Vector3(0, MathF.Sin(a1), -MathF.Cos(a1));
            Vector3 c = new(0, 0, wheel.Z);
            // These points carry just Y and Z; the outer and inner corners below supply the X.
            Vector3 p0 = c + d0 * r, p1 = c + d1 * r;
            var o0 = new Vector3(side * outer, p0.Y, p0.Z);
            var o1 = new Vector3(side * outer, p1.Y, p1.Z);
            var i0 = new Vector3(side * inner, p0.Y, p0.Z);
            var i1 = new Vector3(side * inner, p1.Y, p1.Z);
            // Faces the axle: seen from under the arch.
            if (side > 0) t.AddFlatQuad(i0, o0, o1, i1, Vector2.Zero, Vector2.One);
            else t.AddFlatQuad(o0, i0, i1, o1, Vector2.Zero, Vector2.One);
        }
    }

    private static void HatchEnds(MeshBuilder p, MeshBuilder t, MeshBuilder head, MeshBuilder tail, MeshBuilder rev, CarSilhouette s)
    {
        CarDesign d = s.Design;
        // The lamps hang from the belt's height at the very ends, so they follow the car's slope
        // there.
        float noseTop = s.Belt(d.Nose), tailTop = s.Belt(d.Tail);
        // Rounded headlamps at the nose's corners, a slatted grille between them and a body-coloured bumper.
        float ly = noseTop - 0.11f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (d.Width / 2 - 0.3f);
            // The lamp stands 15 mm ahead of the black surround behind it, which is 2 cm wider on
            // either side and so shows as a rim.
            head.AddRoundedBox(new Vector3(x, ly, EndZ(s, x, true) + 0.01f), new Vector3(0.34f, 0.13f, 0.05f), 0.04f, 2);
            t.VertexColor = Black;
            t.AddRoundedBox(new Vector3(x, ly, EndZ(s, x, true) + 0.02f), new Vector3(0.38f, 0.16f, 0.04f), 0.05f, 2);
        }
        Grille(t, new Vector3(0, ly - 0.01f, d.Nose - 0.005f), new Vector2(0.6f, 0.12f), horizontal: 3);
        Bumper(p, t, s, front: true, bodyColoured: true);
        Bumper(p, t, s, front: false, bodyColoured: true);
        // Tall tail lamps at the hatch's corners with the reversing lamp in their foot; a roof spoiler.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (d.Width / 2 - 0.14f);
            float z = EndZ(s, x, false) + 0.005f;
            tail.AddRoundedBox(new Vector3(x, tailTop - 0.12f, z), new Vector3(0.2f, 0.2f, 0.05f), 0.04f, 2);
            rev.AddRoundedBox(new Vector3(x, tailTop - 0.27f, z), new Vector3(0.16f, 0.06f, 0.04f), 0.02f, 1);
            t.VertexColor = Black;
            // The surround spans tailTop + 0.01 to − 0.35 and so backs both lamps. Its rear face
            // is 6 mm short of the tail lamp's and 1 mm short of the reversing lamp's; moving it
            // back would cover them.
            t.AddRoundedBox(new Vector3(x, tailTop - 0.17f, z - 0.006f), new Vector3(0.24f, 0.36f, 0.05f), 0.05f, 2);
        }
        // The spoiler starts 2 cm before the roof's rear edge, so it joins on, and reaches 22 cm
        // beyond it.
        p.AddRoundedBox(d.Roof + new Vector3(0, -0.01f, d.RoofSize.Y / 2 + 0.1f), new Vector3(d.RoofSize.X * 0.95f, 0.04f, 0.24f), 0.02f, 2);
        Exhaust(t, new Vector3(0.45f, d.SillHeight + 0.08f, d.Tail - 0.05f), 0.035f);
        t.VertexColor = Color.White;
    }

    private static void CoupeEnds(MeshBuilder p, MeshBuilder t, MeshBuilder head, MeshBuilder tail, MeshBuilder rev, CarSilhouette s)
    {
        CarDesign d = s.Design;
        float noseTop = s.Belt(d.Nose), tailTop = s.Belt(d.Tail);
        // Slim swept-back headlamps, a wide low intake with a mesh, and a ducktail over a full-width light bar.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (d.Width / 2 - 0.32f);
            float z = EndZ(s, x, true) + 0.03f;
            // Turning through the builder's transform lets the lamp be added at the origin; side
            // gives the two lamps mirrored angles of about 20 degrees.
            head.Place(new Vector3(x, noseTop - 0.035f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.35f));
            head.AddRoundedBox(Vector3.Zero, new Vector3(0.44f, 0.06f, 0.1f), 0.025f, 2);
            head.Transform = Matrix4x4.Identity;
        }
        Grille(t, new Vector3(0, d.SillHeight + 0.2f, d.Nose + 0.01f), new Vector2(1.1f, 0.14f), horizontal: 0);
        Bumper(p, t, s, front: true, bodyColoured: true);
        Bumper(p, t, s, front: false, bodyColoured: true);
        // On the coupe this bar ends at X ±0.65 and the corner lamps start at ±0.42 at the same
        // height, so they read as one light.
        tail.AddRoundedBox(new Vector3(0, tailTop - 0.08f, d.Tail - 0.005f), new Vector3(d.Width - 0.5f, 0.06f, 0.04f), 0.02f, 1);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (d.Width / 2 - 0.3f);
            tail.AddRoundedBox(new Vector3(x, tailTop - 0.08f, EndZ(s, x, false) - 0.01f), new Vector3(0.36f, 0.1f, 0.05f), 0.03f, 2);
            rev.AddRoundedBox(new Vector3(side * 0.2f, tailTop - 0.16f, d.Tail - 0.005f), new Vector3(0.14f, 0.04f, 0.03f), 0.015f, 1);
        }
        p.AddRoundedBox(new Vector3(0, tailTop + 0.02f, d.Tail - 0.2f), new Vector3(d.Width * 0.84f, 0.05f, 0.3f), 0.02f, 2);
        // Side vents behind the front wheels and twin exhausts.
        t.VertexColor = Black;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The vent is 0.34 long, so it starts 8 cm behind the arch's edge.
            float z = d.FrontAxle + s.ArchRadius + 0.25f, y = d.BeltHeight - 0.2f;
            t.AddBox(new Vector3(side * (SideX(s, z, y) + 0.004f), y, z), new Vector3(0.02f, 0.1f, 0.34f));
        }
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, -0.36f, 0.36f, 0.5f])
            Exhaust(t, new Vector3(x, d.SillHeight + 0.09f, d.Tail - 0.02f), 0.045f);
        t.VertexColor = Color.White;
    }

    private static void RangerEnds(MeshBuilder t, MeshBuilder head, MeshBuilder tail, MeshBuilder rev, CarSilhouette s)
    {
        CarDesign d = s.Design;
        float noseTop = s.Belt(d.Nose), tailTop = s.Belt(d.Tail);
        // Square black flares, black bumpers, a bull bar and a skid plate.
        t.VertexColor = Black;
        foreach (Vector3 w in d.WheelCentres)
            Flare(t, s, w);
        // Trim is passed as both builders, because nothing here may land in the paint mesh.
        Bumper(t, t, s, front: true, bodyColoured: false);
        Bumper(t, t, s, front: false, bodyColoured: false);
        // Bumper leaves the trim colour white, so black has to be set again.
        t.VertexColor = Black;
        t.AddBox(new Vector3(0, d.SillHeight + 0.45f, d.Nose - 0.14f), new Vector3(1.3f, 0.07f, 0.07f));
        foreach (float side in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            t.AddBox(new Vector3(side, d.SillHeight + 0.27f, d.Nose - 0.12f), new Vector3(0.07f, 0.42f, 0.07f));
        t.VertexColor = new Color(0.55f, 0.56f, 0.58f);
        t.AddBox(new Vector3(0, d.SillHeight + 0.02f, d.Nose + 0.3f), new Vector3(1.0f, 0.04f, 0.6f));
        // The grille: vertical chrome slats between round headlamps in black bezels.
        float gy = noseTop - 0.2f;
        t.VertexColor = Black;
        t.AddBox(new Vector3(0, gy, d.Nose - 0.005f), new Vector3(0.82f, 0.28f, 0.03f));
        t.VertexColor = Metal;
        // Seven slats 11 cm apart run from −0.33 to 0.33, centred on the panel.
        for (int i = 0; i < 7; i++) t.AddBox(new Vector3(-0.33f + i * 0.11f, gy, d.Nose - 0.02f), new Vector3(0.03f, 0.24f, 0.02f));
        foreach (float side in (ReadOnlySpan<float>)[-0.66f, 0.66f])
        {
            float z = EndZ(s, side, true);
            t.VertexColor = Black;
            t.Place(new Vector3(side, gy, z - 0.005f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            t.AddCylinder(Vector3.Zero, 0.15f, 0.04f, 18);
            // The lamp sits 15 mm ahead of its bezel and is 3 cm smaller in radius, which leaves a
            // black ring around it.
            head.Place(new Vector3(side, gy, z - 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            head.AddCylinder(Vector3.Zero, 0.12f, 0.04f, 18);
            // Here side is the headlamp's offset of ±0.66, not ±1, so its sign is taken before it
            // places the tail lamps.
            float tx = MathF.Sign(side) * (d.Width / 2 - 0.1f);
            tail.AddBox(new Vector3(tx, tailTop - 0.2f, EndZ(s, tx, false) + 0.005f), new Vector3(0.12f, 0.3f, 0.05f));
            rev.AddBox(new Vector3(tx, tailTop - 0.42f, EndZ(s, tx, false) + 0.005f), new Vector3(0.12f, 0.08f, 0.04f));
        }
        t.Transform = Matrix4x4.Identity;
        head.Transform = Matrix4x4.Identity;
        // A spare wheel on the tailgate.
        t.Place(new Vector3(0.1f, d.BeltHeight - 0.02f, d.Tail + 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
        // The quarter turn set above swings the wheel's X axis round to point backwards, so the
        // wheel lies against the tail.
        t.AddWheel(Vector3.Zero, d.WheelRadius * 0.92f, 0.22f, new Color(0.07f, 0.07f, 0.075f), new Color(0.2f, 0.2f, 0.22f), 5);
        t.Transform = Matrix4x4.Identity;
        Exhaust(t, new Vector3(-0.55f, d.SillHeight + 0.1f, d.Tail - 0.1f), 0.045f);
        t.VertexColor = Color.White;
    }

    // A bumper across the nose or the tail, with a black lip below it.
    private static void Bumper(MeshBuilder p, MeshBuilder t, CarSilhouette s, bool front, bool bodyColoured)
    {
        CarDesign d = s.Design;
        // dir points into the body: +Z at the nose, −Z at the tail. The bumper's middle is 7 cm
        // inside the end and its depth 0.22, so it stands 4 cm out.
        float z = front ? d.Nose : d.Tail, dir = front ? 1 : -1;
        float y = s.Bottom(z - dir * 0.05f) + 0.05f;
        float width = d.Width - s.EndRound * 0.6f;
        MeshBuilder target = bodyColoured ? p : t;
        // The target may be the paint builder, whose colour later parts still need, so it is put
        // back after the bumper.
        Color before = target.VertexColor;
        if (!bodyColoured) target.VertexColor = Plastic;
        target.AddRoundedBox(new Vector3(0, y + 0.08f, z + dir * 0.07f), new Vector3(width, 0.2f, 0.22f), 0.07f, 3);
        target.VertexColor = before;
        t.VertexColor = Black;
        // The lip reaches 15 mm below the bumper, which is the part of it that shows.
        t.AddRoundedBox(new Vector3(0, y - 0.01f, z + dir * 0.08f), new Vector3(width - 0.1f, 0.05f, 0.2f), 0.02f, 1);
        t.VertexColor = Color.White;
    }

    // A dark grille panel with slats (horizontal) or a fine mesh (0).
    private static void Grille(MeshBuilder t, Vector3 centre, Vector2 size, int horizontal)
    {
        t.VertexColor = Black;
        t.AddRoundedBox(centre, new Vector3(size.X, size.Y, 0.03f), 0.02f, 1);
        t.VertexColor = new Color(0.24f, 0.24f, 0.26f);
        // Slats are centred in equal shares of the panel: three in a height of 0.12 lie at −0.04,
        // 0 and 0.04. Their offset along −Z puts them in front of a panel on the nose, not on the
        // tail.
        if (horizontal > 0)
        {
            for (int i = 0; i < horizontal; i++)
                t.AddBox(centre + new Vector3(0, -size.Y / 2 + size.Y * (i + 0.5f) / horizontal, -0.018f), new Vector3(size.X * 0.94f, 0.012f, 0.01f));
        }
        else
        {
            // About one bar per 6 cm, rounded down: a width of 1.1 gives 18. Below 6 cm n is 0, so
            // the loop, with its division by n, is skipped and the cross bar alone is added.
            int n = (int)(size.X / 0.06f);
            for (int i = 0; i < n; i++)
                t.AddBox(centre + new Vector3(-size.X / 2 + size.X * (i + 0.5f) / n, 0, -0.018f), new Vector3(0.01f, size.Y * 0.85f, 0.01f));
            t.AddBox(centre + new Vector3(0, 0, -0.02f), new Vector3(size.X * 0.95f, 0.01f, 0.01f));
        }
        t.VertexColor = Color.White;
    }

    /// <summary>
    /// Lays a 20 cm pipe along Z, centred on at. It resets the transform but leaves the colour
    /// black, so the callers set white afterwards.
    /// </summary>
    private static void Exhaust(MeshBuilder t, Vector3 at, float radius)
    {
        t.VertexColor = Metal;
        t.Place(at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        t.AddCylinder(Vector3.Zero, radius, 0.2f, 12);
        t.VertexColor = Black;
        // The pipe ends 0.1 behind its centre; the extra millimetre keeps the black disc clear of
        // the end cap. The turn makes the disc's Y normal face backwards.
        t.Place(at + new Vector3(0, 0, 0.101f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        t.AddDisc(Vector3.Zero, radius * 0.75f, Vector3.UnitY, 12);
        t.Transform = Matrix4x4.Identity;
    }

    // A square black wheel-arch flare following the arch's curve.
    private static void Flare(MeshBuilder t, CarSilhouette s, Vector3 wheel)
    {
        const int steps = 8;
        float r = s.ArchRadius + 0.04f, side = MathF.Sign(wheel.X), x = side * (s.HalfWidth(wheel.Z) + 0.03f);
        for (int k = 0; k < steps; k++)
        {
            // The half step aims at the middle of each of the eight sections, from 11.25 to 168.75
            // degrees.
            float a = MathF.PI * (k + 0.5f) / steps;
            var at = new Vector3(x, MathF.Sin(a) * r, wheel.Z - MathF.Cos(a) * r);
            // Taking a quarter turn off the angle lays the box along the curve: level at the top,
            // nearly upright at the ends.
            t.Place(at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, a - MathF.PI / 2));
            // Each box is as long as its share of the half circle plus 2 cm, so neighbours overlap
            // and no gaps open at the bends.
            t.AddBox(Vector3.Zero, new Vector3(0.08f, 0.09f, MathF.PI * r / steps + 0.02f));
        }
        t.Transform = Matrix4x4.Identity;
    }
}
