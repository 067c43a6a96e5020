using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using NativeBody = Jitter2.Dynamics.RigidBody;

namespace Duzivaru.Engine.Physics;

/// <summary>
/// Room for the physics library's per-step tables and pair records, made at the load. Its deterministic solve keeps a
/// table from body to island and a stack of islands going to sleep, both emptied every step and grown as needed, so
/// the first steps over a scene of a thousand bodies grew them (~140 KB in the race's and ~225 KB in the town's first
/// two steps); a moving body's list of touching pairs and bodies, and the pools of pair and island records, grew at
/// the first touch beyond the most held so far (56-832 B in the race).
/// </summary>
/// <remarks>
/// The library offers no setting for them, so they are found by name; a later version without them is simply not
/// helped (a test names them, so it fails and says so). Their room changes no result: the table is only looked up,
/// the stacks, lists and sets are walked in the order filled, whatever room they have.
/// </remarks>
internal static class StepRoom
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // Pairs and islands held at once in a scene's busiest moment (a pile-up of the race's four cars): more than that.
    private const int PoolRoom = 32;

    // Bodies a moving body touches at once: more than a car touches.
    private const int TouchRoom = 8;

    /// <summary>The fields sized here, by name: the world's four, then a moving body's two.</summary>
    public static readonly string[] Tables = ["handleToIsland", "inactivateIslands", "arbiterPool", "islandPool", "InternalContacts", "InternalConnections"];

    private static readonly FieldInfo? IslandOfBody = Field(typeof(World), Tables[0], typeof(Dictionary<int, int>));
    private static readonly FieldInfo? GoingToSleep = Field(typeof(World), Tables[1], typeof(Stack<(Island, bool)>));
    private static readonly FieldInfo? SparePairs = Field(typeof(World), Tables[2], typeof(Stack<Arbiter>));
    private static readonly FieldInfo? SpareIslands = Field(typeof(World), Tables[3], typeof(Stack<Island>));
    private static readonly FieldInfo? Touching = Field(typeof(NativeBody), Tables[4], typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? Linked = Field(typeof(NativeBody), Tables[5], typeof(List<NativeBody>));

    /// <summary>True when every field was found in the library, of the kind expected.</summary>
    public static bool AllFound =>
        IslandOfBody != null && GoingToSleep != null && SparePairs != null && SpareIslands != null && Touching != null && Linked != null;

    /// <summary>Gives the world's tables room for <paramref name="bodies"/> entries, and its pools room.</summary>
    public static void Make(World world, int bodies)
    {
        if (IslandOfBody?.GetValue(world) is Dictionary<int, int> table) table.EnsureCapacity(bodies);
        if (GoingToSleep?.GetValue(world) is Stack<(Island, bool)> sleeping) sleeping.EnsureCapacity(bodies);
        if (SparePairs?.GetValue(world) is Stack<Arbiter> pairs) pairs.EnsureCapacity(PoolRoom);
        if (SpareIslands?.GetValue(world) is Stack<Island> islands) islands.EnsureCapacity(PoolRoom);
    }

    /// <summary>Gives a moving body's records of what it touches room.</summary>
    public static void MakeForMover(NativeBody body)
    {
        if (Touching?.GetValue(body) is HashSet<Arbiter> touching) touching.EnsureCapacity(TouchRoom);
        if (Linked?.GetValue(body) is List<NativeBody> linked) linked.EnsureCapacity(TouchRoom);
    }

    private static FieldInfo? Field(Type owner, string name, Type kind) =>
        owner.GetField(name, Private) is { } field && field.FieldType == kind ? field : null;
}
