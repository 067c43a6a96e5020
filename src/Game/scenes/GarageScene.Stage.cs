using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.garage;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The showroom's turntable and the car under a cover for what is still to be bought.
public static partial class GarageScene
{
    /// <summary>The podium's turning top.</summary>
    internal const string TurntableName = "Turntable";

    /// <summary>Where the covered car stands, and its heading.</summary>
    internal static readonly (Vector3 At, float Heading) CoveredSpot = (new Vector3(6.6f, 0, 2.6f), 20);

    private static readonly Material Sheet = new(new Color(0.5f, 0.52f, 0.58f), name: "car cover") { Gloss = 0.35f };

    // Radial grooves and a ring on the stage's top, so the eye sees it turn; the plainest setting takes half the grooves.
    private static readonly Lazy<Mesh> TurntableGrooves = new(() => Grooves(16, 48, "turntable grooves"));
    private static readonly Lazy<Mesh> PlainTurntableGrooves = new(() => Grooves(8, 24, "turntable grooves plain"));

    // A flat ring of light hanging over the podium, lit on its underside.
    private static readonly Lazy<Mesh> RingLight = new(() => Ring(48, "ring light"));
    private static readonly Lazy<Mesh> PlainRingLight = new(() => Ring(24, "ring light plain"));

    // A car-shaped sheet: a rounded hump with the wheels pressing through and the hem flaring at the floor; the
    // plainest setting rounds it with fewer steps.
    private static readonly Lazy<Mesh> CoverMesh = new(() => Cover(8, 6, "car cover"));
    private static readonly Lazy<Mesh> PlainCoverMesh = new(() => Cover(4, 3, "car cover plain"));

    private static Mesh Grooves(int grooves, int ringSides, string name)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.5f, 0.52f, 0.58f) };
        for (int k = 0; k < grooves; k++)
        {
            float a = k / (float)grooves * MathF.Tau;
            b.Place(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * PodiumRadius * 0.72f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
            b.AddBox(Vector3.Zero, new Vector3(PodiumRadius * 0.5f, 0.004f, 0.03f));
        }
        b.Transform = Matrix4x4.Identity;
        b.AddLathe([new Vector2(PodiumRadius * 0.96f, 0.002f), new Vector2(PodiumRadius * 0.92f, 0.002f)], ringSides);
        return b.Build(name);
    }

    private static Mesh Ring(int sides, string name)
    {
        var b = new MeshBuilder();
        b.AddLathe([new Vector2(3.0f, 0), new Vector2(2.6f, 0), new Vector2(2.6f, 0.12f), new Vector2(3.0f, 0.12f), new Vector2(3.0f, 0)], sides);
        return b.Build(name);
    }

    private static Mesh Cover(int hemSteps, int humpSteps, string name)
    {
        CarDesign d = CarDesign.Of(3);
        var b = new MeshBuilder();
        b.AddRoundedBox(new Vector3(0, 0.5f, 0), new Vector3(d.Width + 0.16f, 1.0f, d.Length + 0.16f), 0.34f, hemSteps, new Vector2(0.92f, 0.9f));
        b.AddRoundedBox(new Vector3(0, 1.12f, 0.4f), new Vector3(d.Width * 0.82f, 0.62f, d.Length * 0.5f), 0.26f, humpSteps, new Vector2(0.8f, 0.62f));
        Mesh raw = b.Build(name);
        Vector3[] p = raw.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            // Folds: a soft ripple across the sheet, stronger low down where it hangs loose; the hem flares out.
            float hang = Math.Clamp(1 - p[i].Y / 0.9f, 0, 1);
            float fold = MathF.Sin(p[i].Z * 5.3f + p[i].X * 1.7f) * 0.025f + MathF.Sin(p[i].Z * 11f) * 0.012f;
            var out2 = new Vector2(p[i].X, p[i].Z);
            Vector2 flare = out2.LengthSquared() > 0 ? Vector2.Normalize(out2) * (hang * hang * 0.12f + fold * (0.4f + hang)) : Vector2.Zero;
            p[i] = new Vector3(p[i].X + flare.X, MathF.Max(p[i].Y, 0.01f), p[i].Z + flare.Y);
        }
        raw.MarkChanged();
        return raw;
    }

    private static void BuildTurntable(Scene scene, CarTrio cars, SceneObject mainView)
    {
        SceneObject podium = scene.Find("Podium")!;
        podium.Add(new Turntable
        {
            Stage = podium.FindChild(TurntableName),
            Cars = [cars.Cars[0].Root, cars.Cars[1].Root, cars.Cars[2].Root],
            MainView = mainView,
        });
    }

    private static void BuildCoveredCar(Scene scene)
    {
        SceneObject holder = scene.Create("Covered car");
        SceneObject cover = scene.Create("Cover", holder);
        cover.SetPose(CoveredSpot.At, Duzivaru.Engine.Heading.Rotation(CoveredSpot.Heading));
        MeshRenderer.On(scene.Create("Sheet", cover), CoverMesh.Value, Sheet).WithPlainCopy(PlainCoverMesh.Value);
        cover.Add(new BlobShadow { Size = new Vector2(2.3f, 4.6f), Opacity = 0.7f });
        SceneObject sign = scene.Create("Cover sign", cover);
        sign.LocalPosition = new Vector3(-1.25f, 0.55f, -1.2f);
        sign.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        Text3D text = sign.Add<Text3D>();
        text.Text = "FOR SALE";
        text.Height = 0.22f;
        text.Color = new Color(1f, 0.62f, 0.25f);
        text.Unlit = true;
        holder.Add(new CoveredCar { Cover = cover });
    }
}
