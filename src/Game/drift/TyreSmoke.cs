using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.drift;

/// <summary>
/// Smoke from a car's sliding rear tyres: soft puffs that rise, swell and fade, facing the camera. The puffs are a
/// fixed pool made as the car starts and reused, so no slide, the first included, allocates.
/// </summary>
/// <remarks>Puffs are released on fixed steps at a set rate per sliding wheel, so the smoke is as thick at 30 frames a second as at 144.</remarks>
public sealed class TyreSmoke : SceneScript
{
    /// <summary>How many puffs the pool holds.</summary>
    public const int Pool = 64;

    /// <summary>Puffs a sliding wheel releases per second.</summary>
    public const float PerSecond = 14;

    /// <summary>Seconds a puff lives.</summary>
    public const float Life = 1.6f;

    private static readonly Texture Soft = ProceduralTextures.SoftSpot(64);

    private VehicleController? car;
    private Puff[] puffs = [];
    private readonly float[] owed = new float[2];
    private readonly List<Camera> cameras = [];
    private readonly Random random = new(17);
    private int nextPuff;

    private sealed class Puff
    {
        public required SceneObject Object;
        public required MeshRenderer Renderer;
        public required Material Material;
        public Vector3 Velocity;
        public float Age = Life;
        public float Strength;
    }

    /// <summary>Puffs in the air now.</summary>
    public int Alive
    {
        get
        {
            int n = 0;
            for (int i = 0; i < puffs.Length; i++)
                if (puffs[i].Age < Life) n++;
            return n;
        }
    }

    protected override void OnStart()
    {
        car = Owner.Get<VehicleController>();
        if (car != null && puffs.Length == 0) MakePool();
    }

    protected override void OnFixedStep()
    {
        if (car == null) return;
        Emit(0, car.RearLeft);
        Emit(1, car.RearRight);
    }

    private void Emit(int side, VehicleWheel wheel)
    {
        bool sliding = wheel.IsGrounded && wheel.IsSliding && car!.Speed > 3;
        if (!sliding)
        {
            owed[side] = 0;
            return;
        }
        owed[side] += PerSecond * Time.FixedDelta;
        float strength = Math.Clamp(MathF.Abs(wheel.SidewaysSlip) * 1.5f + MathF.Abs(wheel.ForwardSlip) * 0.5f, 0.35f, 1);
        while (owed[side] >= 1)
        {
            owed[side] -= 1;
            Release(wheel.ContactPoint, strength);
        }
    }

    private void Release(Vector3 at, float strength)
    {
        Puff p = puffs[nextPuff];
        nextPuff = (nextPuff + 1) % puffs.Length;
        Vector3 carVelocity = car!.Body?.Velocity ?? Vector3.Zero;
        float spread = 0.8f;
        p.Velocity = carVelocity * 0.25f + new Vector3((random.NextSingle() - 0.5f) * spread, 0.7f + random.NextSingle() * 0.5f, (random.NextSingle() - 0.5f) * spread);
        p.Object.Position = at + new Vector3(0, 0.25f, 0);
        p.Age = 0;
        p.Strength = strength;
        p.Renderer.Enabled = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        for (int i = 0; i < puffs.Length; i++)
        {
            Puff p = puffs[i];
            if (p.Age >= Life) continue;
            p.Age += dt;
            if (p.Age >= Life)
            {
                p.Renderer.Enabled = false;
                continue;
            }
            // Drag slows the puff; it drifts up as it swells and fades.
            p.Velocity *= MathF.Max(0, 1 - 1.8f * dt);
            p.Object.Position += p.Velocity * dt;
            float t = p.Age / Life;
            p.Object.LocalScale = new Vector3(0.9f + 3.4f * t);
            p.Material.Color = new Color(0.88f, 0.88f, 0.9f, 0.7f * p.Strength * (1 - t) * MathF.Min(1, t * 8));
        }
    }

    // The puffs turn to the camera after the cameras have moved.
    protected override void OnLateFrame()
    {
        if (puffs.Length == 0 || ShownCamera() is not { } camera) return;
        Vector3 eye = camera.Owner.Position;
        for (int i = 0; i < puffs.Length; i++)
        {
            Puff p = puffs[i];
            if (p.Age >= Life) continue;
            Vector3 toEye = eye - p.Object.Position;
            if (toEye.LengthSquared() < 1e-6f) continue;
            // The quad faces its +Z, so +Z points at the eye (seen from straight above, up is any level direction).
            Vector3 look = Vector3.Normalize(toEye);
            Vector3 up = MathF.Abs(look.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            Matrix4x4 world = Matrix4x4.CreateWorld(Vector3.Zero, -look, up);
            p.Object.Rotation = Quaternion.CreateFromRotationMatrix(world);
        }
    }

    // The scene's cameras are gathered once (a scene makes them as it is built); the shown one with the highest
    // priority is the one drawn, as the window picks it.
    private Camera? ShownCamera()
    {
        if (cameras.Count == 0) Scene.FindAllComponents(cameras, includeHidden: true);
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsRemoved || !c.Owner.ActiveInHierarchy) continue;
            if (best == null || c.Priority >= best.Priority) best = c;
        }
        return best;
    }

    private void MakePool()
    {
        SceneObject holder = Scene.Create(Owner.Name + " tyre smoke");
        puffs = new Puff[Pool];
        for (int i = 0; i < Pool; i++)
        {
            SceneObject obj = Scene.Create("Puff", holder);
            var material = new Material(new Color(0.88f, 0.88f, 0.9f, 0), Soft, "tyre smoke") { Unlit = true };
            MeshRenderer renderer = MeshRenderer.On(obj, Meshes.Quad, material);
            renderer.Enabled = false;
            puffs[i] = new Puff { Object = obj, Renderer = renderer, Material = material };
        }
    }
}
