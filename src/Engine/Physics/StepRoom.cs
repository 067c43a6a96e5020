using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Duzivaru.Engine.Physics;

/// <summary>
/// Room for the physics library's two per-step tables, made at the load: its deterministic solve keeps a table from
/// body to island and a stack of islands going to sleep, both emptied every step and grown as needed, so the first
/// steps over a scene of a thousand bodies grew them (~140 KB in the race's and ~225 KB in the town's first two steps).
/// </summary>
/// <remarks>
/// The library offers no setting for them, so they are found by name; a later version without them is simply not
/// helped (a test names them, so it fails and says so). Their room changes no result: the table is only looked up,
/// the stack is taken in the order filled.
/// </remarks>
internal static class StepRoom
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>The tables' field names in the library's world.</summary>
    public static readonly string[] Tables = ["handleToIsland", "inactivateIslands"];

    private static readonly FieldInfo? IslandOfBody = Field(Tables[0], typeof(Dictionary<int, int>));
    private static readonly FieldInfo? GoingToSleep = Field(Tables[1], typeof(Stack<(Island, bool)>));

    /// <summary>True when both tables were found in the library's world, of the kinds expected.</summary>
    public static bool AllFound => IslandOfBody != null && GoingToSleep != null;

    /// <summary>Gives both tables room for <paramref name="bodies"/> entries.</summary>
    public static void Make(World world, int bodies)
    {
        if (IslandOfBody?.GetValue(world) is Dictionary<int, int> table) table.EnsureCapacity(bodies);
        if (GoingToSleep?.GetValue(world) is Stack<(Island, bool)> stack) stack.EnsureCapacity(bodies);
    }

    private static FieldInfo? Field(string name, Type kind) =>
        typeof(World).GetField(name, Private) is { } field && field.FieldType == kind ? field : null;
}
