using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>One wheel of a <see cref="VehicleController"/>: its settings (radius, suspension, friction) and what it does now.</summary>
/// <remarks>
/// The suspension runs from <see cref="MountPoint"/> (the wheel centre fully compressed) down by
/// <see cref="SuspensionDistance"/>; the car rests with the wheel at <see cref="RestPoint"/> of that travel.
/// </remarks>
public sealed class VehicleWheel
{
    internal VehicleWheel(string name, Vector3 mountPoint, bool front)
    {
        Name = name;
        MountPoint = mountPoint;
        IsFront = front;
    }

    /// <summary>"front left", "front right", "rear left" or "rear right".</summary>
    public string Name { get; }

    /// <summary>True for the two steered front wheels.</summary>
    public bool IsFront { get; }

    /// <summary>True for a wheel on the car's left side.</summary>
    public bool IsLeft => MountPoint.X < 0;

    /// <summary>The top of the wheel's travel in the car's own space (forward is -Z).</summary>
    public Vector3 MountPoint { get; set; }

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel in metres (the garage's ride height: 0.01 low, 0.1 normal, 0.2 high).</summary>
    public float SuspensionDistance { get; set; } = 0.1f;

    /// <summary>Spring rate in N/m around the rest point (the car's weight is carried as a preload).</summary>
    public float Spring { get; set; } = 35000;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 4500;

    /// <summary>Where the wheel rests in its travel: 0 fully extended, 1 fully compressed.</summary>
    public float RestPoint { get; set; } = 0.5f;

    /// <summary>Camber in degrees (0, 3, 5, 10 from the garage): tilts the drawn wheel, top inward, and adds a little side grip.</summary>
    public float Camber { get; set; }

    /// <summary>Grip along the wheel's heading.</summary>
    public FrictionCurve ForwardFriction { get; set; } = new(0.4f, 1.1f, 0.8f, 0.8f, 1);

    /// <summary>Grip across the wheel's heading.</summary>
    public FrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1.1f, 0.5f, 0.85f, 1);

    /// <summary>The drawn wheel; its local pose is set from the suspension, the steering, the camber and the spin.</summary>
    public SceneObject? Visual { get; set; }

    /// <summary>The steer angle now, in degrees; positive steers right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>True while the wheel touches the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Compression of the suspension, 0 (extended) to <see cref="SuspensionDistance"/>.</summary>
    public float Compression { get; internal set; }

    /// <summary>The load on the tyre in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Forward slip ratio now.</summary>
    public float ForwardSlip { get; internal set; }

    /// <summary>Sideways slip (lateral over forward speed) now.</summary>
    public float SidewaysSlip { get; internal set; }

    /// <summary>True while the tyre slides (spins, locks, or skids sideways).</summary>
    public bool IsSliding { get; internal set; }

    /// <summary>Spin in revolutions per minute.</summary>
    public float Rpm => AngularSpeed * 60 / (2 * MathF.PI);

    /// <summary>Spin in rad/s, positive rolling forward.</summary>
    public float AngularSpeed { get; internal set; }

    /// <summary>The point of the ground under the wheel, while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The collider under the wheel, while grounded.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>The wheel centre in the car's own space.</summary>
    public Vector3 LocalCenter => MountPoint - Vector3.UnitY * (SuspensionDistance - Compression);

    /// <summary>The drawn wheel's rotation in the car's own space: steer, then camber, then spin.</summary>
    public Quaternion LocalRotation
    {
        get
        {
            float side = IsLeft ? -1 : 1;
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * MathF.PI / 180);
            Quaternion camber = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * Camber * MathF.PI / 180);
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinAngle);
            return Quaternion.Normalize(steer * camber * spin);
        }
    }

    /// <summary>Accumulated spin angle of the drawn wheel, radians.</summary>
    public float SpinAngle { get; internal set; }

    // State of the step's ground ray: the plane the sub-steps measure against.
    internal bool RayHit;
    internal Vector3 GroundPoint;
    internal Vector3 GroundNormal;
    internal Vector3 Anchor;
    internal bool Anchored;
    internal float DriveTorque;
    internal float BrakeTorque;
    internal float RawCompression;
    internal float CompressionRate;
    internal Vector3 Contact;
}
