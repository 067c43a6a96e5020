using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.level;

namespace Duzivaru.Game.parking;

/// <summary>
/// Front and rear parking sensors: three rays ahead and three behind measure the nearest obstacle each way, and one
/// of three beep patterns (far, middle, near) plays, or none when both ways are clear.
/// </summary>
public sealed class SensorScript : SceneScript
{
    // The rays: straight ahead, 20° right, 20° left, straight back, 20° right and 20° left of straight back.
    private static readonly Vector3[] LocalRays = [Ray(0), Ray(20), Ray(-20), Ray(180), Ray(160), Ray(200)];

    private RayHit hit;
    private float distanceonorta;
    private float distanceonsag;
    private float distanceonsol;
    private float distancearkaorta;
    private float distancearkasag;
    private float distancearkasol;
    public float onsensor;
    public float arkasensor;
    public float uzak = 3.5f;
    public float orta = 3f;
    public float yakin = 2.5f;
    public SceneObject? uzakses;
    public SceneObject? ortases;
    public SceneObject? yakinses;

    private RigidBody? ownBody;

    /// <summary>The point the last ray hit.</summary>
    public Vector3 LastHitPoint => hit.Point;

    protected override void OnStart()
    {
        // The car's own body would hide everything from a sensor inside it.
        for (SceneObject? o = Owner; o != null && ownBody == null; o = o.Parent) ownBody = o.Get<RigidBody>();
        seskes();
    }

    protected override void OnFixedStep()
    {
        Vector3 origin = Owner.Position;
        Measure(origin, 0, ref distanceonorta);
        Measure(origin, 1, ref distanceonsag);
        Measure(origin, 2, ref distanceonsol);
        Measure(origin, 3, ref distancearkaorta);
        Measure(origin, 4, ref distancearkasag);
        Measure(origin, 5, ref distancearkasol);
        onsensor = MathF.Min(distanceonorta, MathF.Min(distanceonsag, distanceonsol));
        arkasensor = MathF.Min(distancearkaorta, MathF.Min(distancearkasag, distancearkasol));
        Choose();
    }

    /// <summary>Picks the beep for the two readings; the farther band wins when front and rear disagree.</summary>
    public void Choose()
    {
        if (onsensor > uzak && arkasensor > uzak) seskes();
        if (InBand(orta, uzak, onsensor) || InBand(orta, uzak, arkasensor))
        {
            ortases.Hide();
            yakinses.Hide();
            uzakses.Show();
            Log.Write("uzak");
        }
        else if (InBand(yakin, orta, onsensor) || InBand(yakin, orta, arkasensor))
        {
            uzakses.Hide();
            yakinses.Hide();
            ortases.Show();
            Log.Write("orta");
        }
        else if (onsensor <= yakin || arkasensor <= yakin)
        {
            uzakses.Hide();
            ortases.Hide();
            yakinses.Show();
            Log.Write("yakins");
        }
    }

    private void seskes()
    {
        uzakses.Hide();
        ortases.Hide();
        yakinses.Hide();
    }

    // A ray that hits nothing leaves its distance as it was.
    private void Measure(Vector3 origin, int ray, ref float distance)
    {
        Vector3 direction = Owner.TransformDirection(LocalRays[ray]);
        if (Scene.Physics is not PhysicsWorld world) return;
        if (!world.RayCast(origin, direction, out RayHit found, float.PositiveInfinity, CollisionLayers.DefaultRaycastMask, ownBody)) return;
        hit = found;
        distance = Vector3.Distance(origin, found.Point);
    }

    private static bool InBand(float low, float high, float reading) => low < reading && reading < high;

    // Forward turned right (clockwise seen from above) about the up axis by the angle.
    private static Vector3 Ray(float degrees) =>
        Vector3.Transform(SceneObject.ForwardAxis, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathF.PI / 180));
}
