/*
 * Casts rays along +x from the origin into a row of walls and a trigger volume, in a fresh host
 * for each case. The walls are 1 m thick, so each front face lies 0.5 m before its centre: Hidden
 * at 2.5, Near at 4.5, Far at 8.5. The trigger Spot starts at 1.75, ahead of them all.
 */
using Duzivaru.Engine.Hosting;
using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Ray casts report the nearest collider hit, within a length and a layer mask.</summary>
public sealed class RayCastTests
{
    private static HeadlessHost Wall3Scene() => TestHelpers.Host(scene =>
    {
        Wall(scene, "Near", 5, 0);
        Wall(scene, "Far", 9, 0);
        Wall(scene, "Hidden", 3, CollisionLayers.IgnoreRaycast);
        PhysicsScenes.Volume(scene, "Spot", new Vector3(2, 0, 0), new Vector3(0.5f, 4, 4));
    });

    private static void Wall(Scene scene, string name, float x, int layer)
    {
        SceneObject wall = scene.Create(name);
        wall.Position = new Vector3(x, 0, 0);
        wall.Layer = layer;
        wall.Add(new BoxCollider { Size = new Vector3(1, 4, 4) });
    }

    /// <summary>
    /// A length of 4.4 ends just short of Near's face. Only AllLayers lets the ray meet Hidden.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, CollisionLayers.DefaultRaycastMask, "Near", 4.5f)]
    [InlineData(4.4f, CollisionLayers.DefaultRaycastMask, null, 0f)]
    [InlineData(100f, CollisionLayers.AllLayers, "Hidden", 2.5f)]
    [InlineData(100f, ~(1 << CollisionLayers.IgnoreRaycast), "Near", 4.5f)]
    public void RayCast_ReportsTheNearestHit(float maxDistance, int mask, string? expected, float distance)
    {
        using HeadlessHost host = Wall3Scene();
        // The direction has length 2, yet the distance is expected in metres: 4.5, not 2.25.
        bool found = host.Scene!.RayCast(Vector3.Zero, new Vector3(2, 0, 0), out RayHit hit, maxDistance, mask);
        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-1, hit.Normal.X, 3);
    }

    [Fact]
    public void RayCast_StopsAtTriggers_OnlyWhenTheRunSaysSo()
    {
        using HeadlessHost host = Wall3Scene();
        // With the setting left alone, as in the theory above, the ray passes through Spot.
        host.Platform.QueriesHitTriggers = true;
        Assert.True(host.Scene!.RayCast(Vector3.Zero, Vector3.UnitX, out RayHit hit));
        Assert.Equal("Spot", hit.Collider.Name);
    }
}
