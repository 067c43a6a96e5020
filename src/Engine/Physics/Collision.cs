using System.Numerics;

namespace Duzivaru.Engine.Physics;

/// <summary>What a script hears when one of its solid colliders starts touching another.</summary>
/// <param name="Other">The collider touched.</param>
/// <param name="Point">A contact point in the world.</param>
/// <param name="Normal">The contact normal, pointing away from the other collider.</param>
/// <param name="RelativeSpeed">How fast the two met along the normal, in m/s.</param>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
