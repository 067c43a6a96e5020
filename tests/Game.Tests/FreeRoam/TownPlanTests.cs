/*
 * Checks the town's plan and content as plain data, without booting a scene. TownPlan gives the
 * roads, areas and land test, while TownContent.Town gives what was built from them, and the tests
 * hold one against the other. Clearance is judged by sampling points and asking
 * TownRun.InsideASolid, which skips boxes whose top is at ground level; the points are therefore
 * raised to the height of a coin or a car body.
 */
using System.Numerics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;
using Duzivaru.Game.scenes.town;

namespace Duzivaru.Game.Tests.FreeRoam;

/// <summary>The town as data: its size, its coins, its tour, and everything in its place.</summary>
public sealed class TownPlanTests
{
    private static readonly TownContent Town = TownContent.Town;

    [Fact]
    public void TheTown_IsAboutAKilometreSquare_WithItsQuarters()
    {
        // WorldHalf is half a side, so it may lie between 475 and 525.
        Assert.InRange(TownPlan.WorldHalf * 2, 950, 1050);
        Assert.Equal(3, TownPlan.Roundabouts.Length);
        Assert.Contains(TownPlan.Blocks, b => b.District == District.Downtown);
        Assert.Contains(TownPlan.Blocks, b => b.District == District.Residential);
        foreach (District d in (District[])[District.Harbour, District.Park, District.StuntYard, District.CarPark])
            Assert.Contains(TownPlan.Areas, a => a.District == d);
        Assert.True(TownPlan.Junctions.Count > 30, $"{TownPlan.Junctions.Count} junctions");
        Assert.True(Town.Lamps.Count > 150, $"{Town.Lamps.Count} lamps");
        Assert.NotEmpty(Town.Billboards);
        Assert.NotEmpty(Town.Belts);
        Assert.NotEmpty(Town.Cones);
    }

    [Fact]
    public void AtLeastThirtyCoins_SomeUpOnRoofsAndRamps_NoneInsideASolid_NoneOverOpenWater()
    {
        Assert.True(Town.Coins.Count >= 30, $"{Town.Coins.Count} coins");
        Assert.True(Town.Coins.Count(c => c.Y > 1) >= 6, "fewer than six coins up on roofs, decks and ramps");
        foreach (Vector3 c in Town.Coins)
        {
            // The listed point is the coin's foot; the coin itself hangs CoinHeight above it, and
            // that is the spot which must be free.
            Vector3 middle = c + new Vector3(0, PropPrefabs.CoinHeight, 0);
            Assert.False(TownRun.InsideASolid(middle, out SolidBox solid), $"the coin at {c} is inside the solid at {solid.Centre}");
            // A coin over water passes only if it is raised above 0, as on a deck.
            Assert.True(TownPlan.OnLand(new Vector2(c.X, c.Z)) || c.Y > 0, $"the coin at {c} floats over open water");
            Assert.True(MathF.Abs(c.X) < TownPlan.WorldHalf && MathF.Abs(c.Z) < TownPlan.WorldHalf, $"the coin at {c} is outside the world");
        }
    }

    /// <summary>
    /// Only the route's own points are probed, not the stretches between them, so the check is as
    /// fine as the spacing of DrivingRoute's points.
    /// </summary>
    [Fact]
    public void TheTour_IsAClosedLoop_InsideTheWorld_ThatNeverRunsThroughASolid()
    {
        var route = new DrivingRoute(Town.Route, closed: true);
        Assert.InRange(route.Length, 4000, 8000);
        for (int i = 0; i < route.Count; i++)
        {
            Vector3 p = route.Point(i);
            // Keeps a 5 m margin: with a WorldHalf of 500, no point may reach 495 on either axis.
            Assert.True(MathF.Abs(p.X) < TownPlan.WorldHalf - 5 && MathF.Abs(p.Z) < TownPlan.WorldHalf - 5, $"route point {i} at {p} is at the world's edge");
            Assert.True(TownPlan.OnLand(new Vector2(p.X, p.Z)), $"route point {i} at {p} is over water");
            // Half a metre over the road, where the car's body is.
            Assert.False(TownRun.InsideASolid(p + new Vector3(0, 0.6f, 0), out SolidBox solid), $"route point {i} at {p} runs into the solid at {solid.Centre} ({solid.Size})");
        }
        // Ties the car's starting place to the first route point, on X alone and to one decimal.
        Assert.Equal(TownTour.Start.At.X, Town.Route[0].Position.X, 1);
    }

    /// <summary>
    /// Roads are probed 1 m up at about fifty steps each, so a 400 m road is tested every 8 m.
    /// </summary>
    [Fact]
    public void NoBuildingStandsOnARoad_OrInARoundabout()
    {
        foreach (Road road in TownPlan.Roads)
            for (float t = 0; t <= 1; t += 0.02f)
            {
                Vector2 p = Vector2.Lerp(road.From, road.To, t);
                // A road ends at a roundabout's carriageway, not at the island in its middle.
                if (TownPlan.InRoundabout(p, -3)) continue;
                Assert.False(TownRun.InsideASolid(new Vector3(p.X, 1, p.Y), out SolidBox solid), $"the road {road.From}-{road.To} runs into the solid at {solid.Centre}");
            }
        foreach (Roundabout r in TownPlan.Roundabouts)
            for (int k = 0; k < 16; k++)
            {
                // Sixteen points, 22.5 degrees apart, on the circle midway between the island's
                // edge and the outer edge: radii 10 and 20 give 15.
                float a = k / 16f * MathF.Tau, lane = (r.Island + r.Outer) / 2;
                // The plan is two-dimensional, so its Y becomes the world's Z.
                var p = new Vector3(r.Centre.X + MathF.Cos(a) * lane, 1, r.Centre.Y + MathF.Sin(a) * lane);
                Assert.False(TownRun.InsideASolid(p, out _), $"the roundabout at {r.Centre} is blocked at {p}");
            }
    }

    [Fact]
    public void TheTownsMeshes_AreMerged_IntoFewerMeshesThanItHasParts()
    {
        // Merging must give fewer than one mesh for every five parts: 1000 parts allow at most 199
        // meshes.
        Assert.True(Town.Meshes.Count < Town.Batch.PartCount / 5, $"{Town.Meshes.Count} meshes for {Town.Batch.PartCount} parts");
        Assert.All(Town.Meshes, m => Assert.True(m.Mesh.Positions.Length <= Duzivaru.Engine.Rendering.Mesh.MaxVertices));
    }
}
