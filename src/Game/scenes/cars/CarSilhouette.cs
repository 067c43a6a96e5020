namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// A car body's shape as profiles along its length: the plan width with rounded ends, the underside lifted into
/// wheel arches, the bonnet and boot line, and the glasshouse above it (its height, foot and roof width). The body
/// is lofted through these at build time.
/// </summary>
/// <param name="Design">The car's measurements; the bonnet and roof sit where the add-on pieces expect them.</param>
/// <param name="EndRound">Plan radius of the body's corners at the nose and tail.</param>
/// <param name="NoseDrop">How far the bonnet line falls towards the nose.</param>
/// <param name="TailDeck">The boot or hatch line's height at the tail, above the wheel centres.</param>
/// <param name="Tumblehome">How far the glasshouse's foot sits inside the body's side.</param>
/// <param name="RoofRound">How much the roof line bows up between the screens (metres at the middle).</param>
internal sealed record CarSilhouette(CarDesign Design, float EndRound, float NoseDrop, float TailDeck, float Tumblehome, float RoofRound)
{
    /// <summary>The wheel arches' radius: the tyre and a finger's gap.</summary>
    public float ArchRadius => Design.WheelRadius + 0.07f;

    /// <summary>The windscreen's foot, the roof's front and rear edge, the rear screen's foot (Z).</summary>
    public (float ScreenFoot, float RoofFront, float RoofBack, float RearFoot) Cabin
    {
        get
        {
            CarDesign d = Design;
            float foot = d.CabinCentre.Z - d.CabinSize.Z / 2, rear = d.CabinCentre.Z + d.CabinSize.Z / 2;
            return (foot, d.Roof.Z - d.RoofSize.Y / 2, d.Roof.Z + d.RoofSize.Y / 2, MathF.Min(rear, d.Tail - 0.05f));
        }
    }

    /// <summary>Half the body's width at <paramref name="z"/>, rounded off into the nose and the tail.</summary>
    public float HalfWidth(float z)
    {
        CarDesign d = Design;
        float w = d.Width / 2, r = EndRound;
        float fromEnd = MathF.Min(z - d.Nose, d.Tail - z);
        if (fromEnd >= r) return w;
        float k = r - MathF.Max(fromEnd, 0);
        return w - r + MathF.Sqrt(MathF.Max(r * r - k * k, 0));
    }

    /// <summary>The underside's height at <paramref name="z"/>: the sill line, lifted round each axle into an arch.</summary>
    public float Bottom(float z)
    {
        CarDesign d = Design;
        float y = d.SillHeight;
        foreach (float axle in (ReadOnlySpan<float>)[d.FrontAxle, d.RearAxle])
        {
            float dz = z - axle, r = ArchRadius;
            if (MathF.Abs(dz) < r) y = MathF.Max(y, MathF.Sqrt(r * r - dz * dz) * 0.92f);
        }
        // The bumpers turn up a little under the nose and the tail.
        float fromEnd = MathF.Min(z - d.Nose, d.Tail - z);
        if (fromEnd < 0.12f) y += (0.12f - fromEnd) * 0.6f;
        return y;
    }

    /// <summary>The top of the lower body (bonnet, waist, boot) at <paramref name="z"/>.</summary>
    public float Belt(float z)
    {
        CarDesign d = Design;
        (float foot, _, _, float rear) = Cabin;
        if (z <= foot)
        {
            // From the nose, rising in a gentle curve to the windscreen's foot.
            float t = Math.Clamp((z - d.Nose) / (foot - d.Nose), 0, 1);
            return d.BeltHeight - NoseDrop * (1 - t) * (1 - t);
        }
        if (z <= rear) return d.BeltHeight + (TailDeck - d.BeltHeight) * Smooth((z - foot) / (rear - foot)) * 0.3f;
        float u = Math.Clamp((z - rear) / (d.Tail - rear), 0, 1);
        float atRear = d.BeltHeight + (TailDeck - d.BeltHeight) * 0.3f;
        return atRear + (TailDeck - atRear) * Smooth(u);
    }

    /// <summary>The glasshouse's height above the belt at <paramref name="z"/> (0 outside the cabin).</summary>
    public float GlassHeight(float z)
    {
        (float foot, float front, float back, float rear) = Cabin;
        float roof = Design.Roof.Y;
        if (z <= foot || z >= rear) return 0;
        float top;
        if (z < front) top = Belt(foot) + (roof - Belt(foot)) * ScreenCurve((z - foot) / (front - foot));
        else if (z <= back) top = roof + RoofRound * MathF.Sin(MathF.PI * (z - front) / MathF.Max(back - front, 0.01f));
        else top = Belt(rear) + (roof - Belt(rear)) * ScreenCurve((rear - z) / (rear - back));
        return MathF.Max(top - Belt(z), 0);
    }

    /// <summary>How far along the glasshouse's rise <paramref name="z"/> is (0 at its feet, 1 under the roof).</summary>
    public float GlassShare(float z) => Math.Clamp(GlassHeight(z) / MathF.Max(Design.Roof.Y - Design.BeltHeight, 0.01f), 0, 1);

    /// <summary>Half the glasshouse's width at its foot and at the roof, at <paramref name="z"/>.</summary>
    public (float Foot, float Roof) GlassWidth(float z)
    {
        float side = HalfWidth(z) - Tumblehome;
        float roof = MathF.Min(Design.RoofSize.X / 2, side - 0.04f);
        return (side, roof);
    }

    /// <summary>The three cars' shapes.</summary>
    public static CarSilhouette Of(int number) => number switch
    {
        // The hatch: round corners, a short sloping bonnet, a near-upright hatch, a tall glasshouse.
        1 => new(CarDesign.Of(1), EndRound: 0.42f, NoseDrop: 0.12f, TailDeck: 0.62f, Tumblehome: 0.1f, RoofRound: 0.02f),
        // The coupe: long low nose, a fastback falling to a short high deck.
        2 => new(CarDesign.Of(2), EndRound: 0.5f, NoseDrop: 0.14f, TailDeck: 0.44f, Tumblehome: 0.16f, RoofRound: 0.03f),
        // The off-roader: square corners, flat bonnet, upright tailgate.
        _ => new(CarDesign.Of(3), EndRound: 0.2f, NoseDrop: 0.04f, TailDeck: 0.86f, Tumblehome: 0.06f, RoofRound: 0.01f),
    };

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    // Screens bow out a little: most of the rise comes early.
    private static float ScreenCurve(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return 1 - (1 - t) * (1 - t) * 0.85f - (1 - t) * 0.15f;
    }
}
