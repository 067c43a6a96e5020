namespace Duzivaru.Engine.Physics;

/// <summary>A shape on a scene object that takes part in physics: solid, or a trigger volume.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports what enters, stays and leaves, and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The tag of the object the collider belongs to.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The name of the object the collider belongs to.</summary>
    public string Name => Owner.Name;
}
