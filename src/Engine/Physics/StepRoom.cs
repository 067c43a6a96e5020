using System.Reflection;
using Jitter2;

namespace Duzivaru.Engine.Physics;

/// <summary>
/// Room for the physics library's per-step tables, made at the load: its deterministic solve keeps a table from body
/// to island, a stack of islands going to sleep and lists of the step's contacts and islands in solving order, all
/// cleared every step and grown as needed, so the first steps over a scene of a thousand bodies grew them (~140 KB in
/// the race's and the town's first two steps).
/// </summary>
/// <remarks>
/// The library offers no setting for them, so they are found by name; a later version without them is simply not
/// helped (a test names them, so it fails and says so). Their room changes no result: all are emptied every step,
/// the table is only looked up, the stack and the lists are taken in the order filled.
/// </remarks>
internal static class StepRoom
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // Room in the lists of one step's contacts, constraints and islands: more than a scene holds at its start.
    private const int ListRoom = 256;

    /// <summary>The tables, by field name: the first <see cref="PerBody"/> sized for the bodies, the rest lists.</summary>
    public static readonly string[] Tables =
        ["handleToIsland", "inactivateIslands", "islandRanges", "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "dispatchArbiters"];

    private const int PerBody = 2;

    private static readonly (FieldInfo Field, MethodInfo Ensure)?[] Found = [.. Tables.Select(Find)];

    /// <summary>True when every table was found in the library's world.</summary>
    public static bool AllFound => Found.All(f => f != null);

    /// <summary>Gives each table room for <paramref name="bodies"/> entries.</summary>
    public static void Make(World world, int bodies)
    {
        for (int i = 0; i < Found.Length; i++)
        {
            if (Found[i] is not var (field, ensure)) continue;
            if (field.GetValue(world) is { } table) ensure.Invoke(table, [i < PerBody ? bodies : ListRoom]);
        }
    }

    private static (FieldInfo, MethodInfo)? Find(string name)
    {
        FieldInfo? field = typeof(World).GetField(name, Private);
        MethodInfo? ensure = field?.FieldType.GetMethod("EnsureCapacity", [typeof(int)]);
        return field != null && ensure != null ? (field, ensure) : null;
    }
}
