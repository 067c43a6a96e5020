using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.effects;

/// <summary>
/// Sparks and dust where the car hits something, and a kick to the camera's shake: a fixed pool of small pieces
/// made up front, thrown out from the contact point and fading in game time, so a crash allocates nothing.
/// </summary>
public sealed class CrashEffects : SceneScript
{
    private const int Pieces = 24;
    private const float Life = 0.6f;
    private static readonly Material Spark = new(new Color(1f, 0.75f, 0.3f), name: "spark") { Unlit = true };
    private static readonly Material Dust = new(new Color(0.62f, 0.58f, 0.52f), name: "dust");
    private readonly SceneObject[] pieces = new SceneObject[Pieces];
    private readonly Vector3[] velocity = new Vector3[Pieces];
    private readonly float[] age = new float[Pieces];
    private readonly float[] size = new float[Pieces];
    private readonly Random random = new(5);
    private int next;

    /// <summary>The camera shake to kick on a hit, if the scene has one.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>The slowest hit (m/s) that throws sparks; below it the car kicks up dust.</summary>
    public float SparkSpeed { get; set; } = 2.5f;

    /// <summary>True while any piece is flying.</summary>
    public bool Flying
    {
        get
        {
            for (int i = 0; i < Pieces; i++)
                if (pieces[i] != null && pieces[i].ActiveSelf) return true;
            return false;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // The pieces live at the scene's top, so they stay where they were thrown while the car drives on.
        for (int i = 0; i < Pieces; i++)
        {
            pieces[i] = Scene.Create("Crash piece");
            MeshRenderer.On(pieces[i], Meshes.Box, Dust);
            pieces[i].SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (pieces[0] == null) return;
        float speed = MathF.Abs(collision.RelativeSpeed);
        bool sparks = speed >= SparkSpeed;
        int count = Math.Clamp((int)(4 + speed * 3), 4, 12);
        Vector3 normal = collision.Normal.LengthSquared() > 0 ? Vector3.Normalize(collision.Normal) : Vector3.UnitY;
        for (int k = 0; k < count; k++)
        {
            int i = next;
            next = (next + 1) % Pieces;
            var spread = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.8f + 0.2f, random.NextSingle() - 0.5f);
            velocity[i] = (normal * 0.6f + spread) * (sparks ? 2.5f + speed * 0.6f : 1f + speed * 0.3f);
            age[i] = 0;
            size[i] = sparks ? 0.04f + 0.03f * random.NextSingle() : 0.12f + 0.1f * random.NextSingle();
            SceneObject p = pieces[i];
            p.Position = collision.Point + new Vector3(0, 0.05f, 0);
            p.LocalScale = new Vector3(size[i]);
            p.Get<MeshRenderer>()!.Material = sparks ? Spark : Dust;
            p.SetActive(true);
        }
        Shake?.Kick(Math.Clamp(speed * 0.04f, 0.05f, 0.35f));
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        float dt = Time.FixedDelta;
        for (int i = 0; i < Pieces; i++)
        {
            SceneObject p = pieces[i];
            if (p == null || !p.ActiveSelf) continue;
            age[i] += dt;
            if (age[i] >= Life)
            {
                p.SetActive(false);
                continue;
            }
            bool spark = p.Get<MeshRenderer>()!.Material == Spark;
            // Sparks fall fast; dust drifts up and spreads.
            velocity[i] += spark ? new Vector3(0, -9.8f * dt, 0) : -velocity[i] * (2.5f * dt) + new Vector3(0, 0.6f * dt, 0);
            Vector3 at = p.Position + velocity[i] * dt;
            if (at.Y < 0.02f) { at.Y = 0.02f; velocity[i].Y = -velocity[i].Y * 0.3f; }
            p.Position = at;
            float fade = 1 - age[i] / Life;
            p.LocalScale = new Vector3(size[i] * (spark ? fade : 1 + (1 - fade) * 1.5f));
        }
    }
}
