using System.Numerics;

namespace Duzivaru.Engine;

// The transform: local pose against the parent, world pose derived and cached until something above changes.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    /// <summary>The forward axis of an unrotated object (right-handed, Y up: forward is -Z).</summary>
    public static readonly Vector3 ForwardAxis = -Vector3.UnitZ;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkTransformDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkTransformDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkTransformDirty(); }
    }

    /// <summary>The local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return worldMatrix;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) localPosition = value;
            else
            {
                Matrix4x4.Invert(parent.WorldMatrix, out Matrix4x4 inverse);
                localPosition = Vector3.Transform(value, inverse);
            }
            MarkTransformDirty();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return worldRotation;
        }
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            localRotation = parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkTransformDirty();
        }
    }

    /// <summary>The world scale as a per-axis product of the local scales (ignores skew).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>The object's forward direction in the world.</summary>
    public Vector3 Forward => Vector3.Transform(ForwardAxis, Rotation);

    /// <summary>The object's right direction in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up direction in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Turns a local direction into a world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Turns a world direction into a local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Sets the world pose from physics without telling the components (they are the source).</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        if (parent == null)
        {
            localRotation = q;
            localPosition = position;
        }
        else
        {
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            Matrix4x4.Invert(parent.WorldMatrix, out Matrix4x4 inverse);
            localPosition = Vector3.Transform(position, inverse);
        }
        MarkDirtyRecursive(notify: false);
    }

    private void MarkTransformDirty() => MarkDirtyRecursive(notify: true);

    private void MarkDirtyRecursive(bool notify)
    {
        // Below a stale pose every pose is stale already (a pose is brought up to date parents first); only the
        // components' notices still have to go out.
        if (worldDirty && !notify) return;
        worldDirty = true;
        if (notify)
            for (int i = 0; i < components.Count; i++) components[i].InvokeTransformChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyRecursive(notify);
    }

    private void RecomputeWorld()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
