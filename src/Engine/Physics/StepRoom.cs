using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NativeBody = Jitter2.Dynamics.RigidBody;

namespace Duzivaru.Engine.Physics;

/// <summary>
/// Room for the physics library's per-step tables and pair records, made at the load. Its deterministic solve keeps a
/// table from body to island and a stack of islands going to sleep, both emptied every step and grown as needed, so
/// the first steps over a scene of a thousand bodies grew them (~140 KB in the race's and ~225 KB in the town's first
/// two steps). A new touching pair takes a pair record from a pool and goes into the pair table, the step's lists of
/// new pairs and sorted contacts and both bodies' sets of touching pairs; a moving body's list of touching bodies,
/// the broad phase's list of moved shapes and of its free tree nodes (a shape taken out), the search that splits an
/// island grow likewise: all of them grew at the first touches (~8 KB in the town's first step, 56-832 B at a touch
/// beyond the most held so far).
/// </summary>
/// <remarks>
/// The library offers no setting for them, so they are found by name; a later version without them is simply not
/// helped (a test names them, so it fails and says so). Their room changes no result: the tables are only looked up,
/// the stacks, lists, queues and sets are walked in the order filled, whatever room they have, and a pooled pair
/// record is a new one until the library fills it in.
/// </remarks>
internal static class StepRoom
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags PerThread = BindingFlags.Static | BindingFlags.NonPublic;

    // Pairs and islands held at once in a scene's busiest moment (the town's first step holds 18, a pile-up of the
    // race's four cars about as many): more than that.
    private const int PoolRoom = 64;

    // Bodies a moving body touches at once: more than a car touches.
    private const int TouchRoom = 8;

    // Pairs a body that does not move holds at once beyond those of the moving shapes near it at the load: a car's.
    private const int StillTouchRoom = 3;

    // How near a moving shape's bounds come to a still one's to count as resting on it or about to touch it, m.
    private const float Reach = 0.5f;

    private static readonly Type? IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    /// <summary>The fields sized here, by name: the world's, the broad phase's, a body's, then the island search's per thread.</summary>
    public static readonly string[] Tables =
    [
        "handleToIsland", "inactivateIslands", "arbiterPool", "islandPool", "arbiters", "deferredArbiters", "dispatchArbiters",
        "retiredArbiters", "brokenArbiters", "sortedContacts", "islandRanges", "movedProxies", "InternalContacts",
        "InternalConnections", "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight", "_stack", "freeNodes",
    ];

    private static readonly FieldInfo? IslandOfBody = Field(typeof(World), Tables[0], typeof(Dictionary<int, int>));
    private static readonly FieldInfo? GoingToSleep = Field(typeof(World), Tables[1], typeof(Stack<(Island, bool)>));
    private static readonly FieldInfo? SparePairs = Field(typeof(World), Tables[2], typeof(Stack<Arbiter>));
    private static readonly FieldInfo? SpareIslands = Field(typeof(World), Tables[3], typeof(Stack<Island>));
    private static readonly FieldInfo? PairTable = Field(typeof(World), Tables[4], null);
    private static readonly FieldInfo? PairShards = PairTable?.FieldType.GetField("dictionaries", Private) is { } shards
        && shards.FieldType == typeof(Dictionary<ArbiterKey, Arbiter>[]) ? shards : null;
    private static readonly FieldInfo? NewPairs = Field(typeof(World), Tables[5], null);
    private static readonly FieldInfo? PairsToTell = Field(typeof(World), Tables[6], typeof(List<Arbiter>));
    private static readonly FieldInfo? PairsTold = Field(typeof(World), Tables[7], typeof(List<Arbiter>));
    private static readonly FieldInfo? BrokenPairs = Field(typeof(World), Tables[8], null);
    private static readonly FieldInfo? SortedContacts = Field(typeof(World), Tables[9], null);
    private static readonly FieldInfo? IslandRanges = Field(typeof(World), Tables[10], null);
    private static readonly FieldInfo? MovedShapes = Field(typeof(DynamicTree), Tables[11], null);
    private static readonly FieldInfo? Touching = Field(typeof(NativeBody), Tables[12], typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? Linked = Field(typeof(NativeBody), Tables[13], typeof(List<NativeBody>));
    private static readonly FieldInfo? LeftQueue = ThreadField(IslandHelper, Tables[14], typeof(Queue<NativeBody>));
    private static readonly FieldInfo? RightQueue = ThreadField(IslandHelper, Tables[15], typeof(Queue<NativeBody>));
    private static readonly FieldInfo? LeftVisited = ThreadField(IslandHelper, Tables[16], typeof(List<NativeBody>));
    private static readonly FieldInfo? RightVisited = ThreadField(IslandHelper, Tables[17], typeof(List<NativeBody>));
    private static readonly FieldInfo? TreeWalk = ThreadField(typeof(DynamicTree), Tables[18], typeof(Stack<int>));

    private static readonly FieldInfo? FreeNodes = Field(typeof(DynamicTree), Tables[19], typeof(Stack<int>));
    private static readonly FieldInfo? Nodes = Field(typeof(DynamicTree), "nodes", null);

    // Nodes the broad phase's walks of its tree hold at once: a few times the depth of a tree of the town's shapes.
    private const int TreeWalkRoom = 256;

    // The library's own growable bag, list of its private entries: sized through their EnsureCapacity.
    private static readonly FieldInfo?[] Growable = [NewPairs, BrokenPairs, SortedContacts, IslandRanges];

    /// <summary>True when every field was found in the library, of the kind expected.</summary>
    public static bool AllFound =>
        IslandOfBody != null && GoingToSleep != null && SparePairs != null && SpareIslands != null && PairShards != null
        && PairsToTell != null && PairsTold != null && Array.TrueForAll(Growable, f => f != null && RoomMaker(f.FieldType) != null)
        && MovedShapes != null && RoomMaker(MovedShapes.FieldType) != null && Touching != null && Linked != null
        && LeftQueue != null && RightQueue != null && LeftVisited != null && RightVisited != null && TreeWalk != null
        && FreeNodes != null && Nodes?.FieldType.IsArray == true;

    /// <summary>
    /// Gives the world's tables room for the bodies it holds, its pools room and spare pair records, the broad phase
    /// room for its moving shapes, still bodies room for the pairs of the moving shapes near them, and this thread's
    /// island search room for the moving bodies.
    /// </summary>
    public static void Make(World world)
    {
        int bodies = world.RigidBodies.Count, movers = 0, movingShapes = 0;
        foreach (NativeBody body in world.RigidBodies)
        {
            if (body.MotionType == MotionType.Static) continue;
            movers++;
            movingShapes += body.Shapes.Count;
        }
        if (IslandOfBody?.GetValue(world) is Dictionary<int, int> table) table.EnsureCapacity(bodies);
        if (GoingToSleep?.GetValue(world) is Stack<(Island, bool)> sleeping) sleeping.EnsureCapacity(bodies);
        if (SparePairs?.GetValue(world) is Stack<Arbiter> pairs)
        {
            pairs.EnsureCapacity(PoolRoom);
            while (pairs.Count < PoolRoom) pairs.Push(new Arbiter());
        }
        if (SpareIslands?.GetValue(world) is Stack<Island> islands) islands.EnsureCapacity(PoolRoom);
        if (PairTable?.GetValue(world) is { } pairTable && PairShards?.GetValue(pairTable) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            // Pairs spread over the shards by their key's hash: each gets room for what a few shards would hold.
            int perShard = Math.Max(4, 4 * PoolRoom / Math.Max(1, shards.Length));
            foreach (Dictionary<ArbiterKey, Arbiter> shard in shards) shard.EnsureCapacity(perShard);
        }
        (PairsToTell?.GetValue(world) as List<Arbiter>)?.EnsureCapacity(PoolRoom);
        (PairsTold?.GetValue(world) as List<Arbiter>)?.EnsureCapacity(PoolRoom);
        foreach (FieldInfo? growable in Growable) EnsureRoom(growable?.GetValue(world), PoolRoom);
        EnsureRoom(MovedShapes?.GetValue(world.DynamicTree), movingShapes + PoolRoom);
        // A shape taken out of the tree frees its node and one above it: at most every node the tree has made, kept
        // aside ones included, is free at once.
        if (FreeNodes?.GetValue(world.DynamicTree) is Stack<int> freeNodes && Nodes?.GetValue(world.DynamicTree) is Array nodes)
            freeNodes.EnsureCapacity(nodes.Length);
        MakeForStill(world, movingShapes);
        MakeIslandSearch(movers);
    }

    // A still body (the ground under a row of cones) holds a pair for every moving shape resting on it: room for the
    // moving shapes within reach of it at the load, and for a car's.
    private static void MakeForStill(World world, int movingShapes)
    {
        if (Touching == null) return;
        var moving = new JBoundingBox[movingShapes];
        int count = 0;
        foreach (NativeBody mover in world.RigidBodies)
        {
            if (mover.MotionType == MotionType.Static) continue;
            foreach (RigidBodyShape shape in mover.Shapes)
            {
                if (count == moving.Length) break;
                JBoundingBox box = shape.WorldBoundingBox;
                box.Min -= new JVector(Reach);
                box.Max += new JVector(Reach);
                moving[count++] = box;
            }
        }
        foreach (NativeBody still in world.RigidBodies)
        {
            if (still.MotionType != MotionType.Static || Touching.GetValue(still) is not HashSet<Arbiter> touching) continue;
            int near = 0;
            foreach (RigidBodyShape own in still.Shapes)
            {
                JBoundingBox box = own.WorldBoundingBox;
                for (int i = 0; i < count; i++)
                    if (!JBoundingBox.Disjoint(box, moving[i])) near++;
            }
            touching.EnsureCapacity(StillTouchRoom + near);
        }
    }

    /// <summary>Gives a moving body's records of what it touches room.</summary>
    public static void MakeForMover(NativeBody body)
    {
        if (Touching?.GetValue(body) is HashSet<Arbiter> touching) touching.EnsureCapacity(TouchRoom);
        if (Linked?.GetValue(body) is List<NativeBody> linked) linked.EnsureCapacity(TouchRoom);
    }

    // The search that splits an island when a pair lets go walks every body it reaches on each side, and the broad
    // phase walks its tree with a stack (a shape taken out, a query): their queues, lists and stack are this thread's,
    // made at the first use and grown with the largest walk so far.
    private static void MakeIslandSearch(int movers)
    {
        int room = Math.Max(movers, TouchRoom);
        foreach (FieldInfo? field in (FieldInfo?[])[LeftQueue, RightQueue])
        {
            if (field == null) continue;
            if (field.GetValue(null) is Queue<NativeBody> queue) queue.EnsureCapacity(room);
            else field.SetValue(null, new Queue<NativeBody>(room));
        }
        foreach (FieldInfo? field in (FieldInfo?[])[LeftVisited, RightVisited])
        {
            if (field == null) continue;
            if (field.GetValue(null) is List<NativeBody> list) list.EnsureCapacity(room);
            else field.SetValue(null, new List<NativeBody>(room));
        }
        if (TreeWalk == null) return;
        if (TreeWalk.GetValue(null) is Stack<int> walk) walk.EnsureCapacity(TreeWalkRoom);
        else TreeWalk.SetValue(null, new Stack<int>(TreeWalkRoom));
    }

    private static void EnsureRoom(object? growable, int room)
    {
        if (growable != null) RoomMaker(growable.GetType())?.Invoke(growable, [room]);
    }

    private static MethodInfo? RoomMaker(Type growable) =>
        growable.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]);

    private static FieldInfo? Field(Type owner, string name, Type? kind) =>
        owner.GetField(name, Private) is { } field && (kind == null || field.FieldType == kind) ? field : null;

    private static FieldInfo? ThreadField(Type? owner, string name, Type kind) =>
        owner?.GetField(name, PerThread) is { } field && field.FieldType == kind && field.IsDefined(typeof(ThreadStaticAttribute)) ? field : null;
}
