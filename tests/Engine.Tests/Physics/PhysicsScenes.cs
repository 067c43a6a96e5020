using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Small physics set-ups shared by the physics tests.</summary>
internal static class PhysicsScenes
{
    /// <summary>A static 200 × 1 × 200 m ground whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, string name = "Ground")
    {
        SceneObject ground = scene.Create(name);
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        return ground;
    }

    /// <summary>A dynamic 1 m box of <paramref name="mass"/> kg at <paramref name="at"/>.</summary>
    public static SceneObject Box(Scene scene, string name, Vector3 at, float mass = 1)
    {
        SceneObject box = scene.Create(name);
        box.Position = at;
        box.Add(new RigidBody { Mass = mass });
        box.Add(new BoxCollider());
        return box;
    }

    /// <summary>A static trigger volume.</summary>
    public static SceneObject Volume(Scene scene, string name, Vector3 at, Vector3 size)
    {
        SceneObject volume = scene.Create(name);
        volume.Position = at;
        volume.Add(new BoxCollider { Size = size, IsTrigger = true });
        return volume;
    }
}

/// <summary>Records trigger and collision events as "object:event:other".</summary>
internal sealed class ContactRecorder : SceneScript
{
    public List<string> Journal { get; set; } = [];

    public bool SkipStays { get; set; }

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Owner.Name}:enter:{other.Name}");

    protected override void OnTriggerStay(Collider other)
    {
        if (!SkipStays) Journal.Add($"{Owner.Name}:stay:{other.Name}");
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Owner.Name}:exit:{other.Name}");

    protected override void OnCollisionEnter(Collision collision) =>
        Journal.Add($"{Owner.Name}:collide:{collision.Other.Name}:{collision.Other.Tag}");
}
