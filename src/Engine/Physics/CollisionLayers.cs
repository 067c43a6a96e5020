namespace Duzivaru.Engine.Physics;

/// <summary>Which of the 32 layers collide with which, for the whole run; every pair collides unless switched off.</summary>
public sealed class CollisionLayers
{
    /// <summary>Layer 0, where objects start.</summary>
    public const int Default = 0;

    /// <summary>Layer 2: colliders here are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: the mask ray casts use unless told otherwise.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly uint[] masks = new uint[32];

    /// <summary>Creates a matrix where every layer collides with every other.</summary>
    public CollisionLayers() => Array.Fill(masks, uint.MaxValue);

    /// <summary>True when colliders on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool Collides(int a, int b) => (masks[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Switches collision between two layers on or off (both ways).</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    /// <summary>Makes every pair collide again.</summary>
    public void Reset() => Array.Fill(masks, uint.MaxValue);

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
