using System.Numerics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// The tour of the town the autopilot drives, a closed loop in the right-hand lanes: round the central roundabout,
/// up through the car park to its roof and down, through the harbour, round the ring to the stunt yard and over
/// its roof, back through the park, over the flyover and home; and the coins, most of them on the way.
/// </summary>
internal static class TownTour
{
    /// <summary>Where the car starts: on the avenue south of the centre, facing north.</summary>
    public static readonly (Vector3 At, float Heading) Start = (new Vector3(3, 0, 80), 0);

    private const float L = TownCarPark.Level, Roof = 2 * TownCarPark.Level;

    public static void Build(TownContent town)
    {
        town.Spawn = Start;
        foreach (Vector3 p in Rounded(Waypoints(), 9)) town.Route.Add(new RoutePoint(p));
        Coins(town);
    }

    // The loop's corners, before they are rounded; heights are given where the road is not on the ground.
    private static List<Vector3> Waypoints()
    {
        var w = new List<Vector3>();
        void Add(float x, float z, float y = 0) => w.Add(new Vector3(x, y, z));

        Add(3, 80); Add(3, 30);
        // Round the central roundabout to its east exit.
        Add(4.5f, 21.5f); Add(12.3f, 17.6f); Add(18.6f, 10.8f); Add(28, 3);
        Add(90, 3); Add(103, -8);
        // North to the car park and in at its west side; its corners are turned wide, through the ends of the bays.
        Add(103, -150); Add(108, -156); Add(113, -157.5f);
        Add(113, -150); Add(115, -142); Add(119.5f, -136); Add(TownCarPark.RampWest, -133.4f);
        Add(TownCarPark.RampEast, -133.4f, L); Add(172, -133.4f, L); Add(180, -135.5f, L); Add(185, -141, L);
        Add(186.8f, -150, L); Add(186.8f, -172, L); Add(185, -181, L); Add(179, -186.5f, L);
        Add(TownCarPark.RampEast, -187, L); Add(TownCarPark.RampWest, -187, Roof);
        // Round the roof: south down its west aisle, east, north, back across the middle and out the way down.
        Add(118, -186.5f, Roof); Add(114, -181, Roof); Add(113, -172, Roof);
        Add(113, -150, Roof); Add(115, -142, Roof); Add(119.5f, -136, Roof); Add(128, -133.4f, Roof);
        Add(172, -133.4f, Roof); Add(180, -135.5f, Roof); Add(185, -141, Roof); Add(186.8f, -150, Roof); Add(180, -161.5f, Roof);
        Add(124, -161.5f, Roof); Add(117, -167, Roof); Add(116, -176, Roof); Add(119, -183, Roof);
        Add(TownCarPark.RampWest, -184, Roof); Add(TownCarPark.RampEast, -184, L);
        Add(172, -184, L); Add(179.5f, -181.5f, L); Add(184, -175, L); Add(184, -146, L); Add(180, -139, L); Add(172, -136.2f, L);
        Add(TownCarPark.RampEast, -136.2f, L); Add(TownCarPark.RampWest, -136.2f);
        Add(121, -137.5f); Add(117.5f, -141); Add(116, -148); Add(116, -158); Add(112, -162.5f); Add(107, -163.5f);
        Add(103, -172); Add(103, -188); Add(112, -197);
        // East to the harbour, north past the container yards to the ring.
        Add(290, -197); Add(303, -210); Add(303, -420); Add(316, -435);
        Add(380, -435); RingCorner(w, new Vector2(380, -380), -90, 0);
        Add(435.5f, 380); RingCorner(w, new Vector2(380, 380), 0, 90);
        Add(215, 435.5f); Add(203, 424);
        // The east roundabout, and into the stunt yard: over the roof and round.
        Add(203, 321); Add(205, 313.6f); Add(211.1f, 309.3f); Add(221, 303);
        Add(248, 306); Add(250, 330); Add(250, 372); Add(258, 389);
        Add(TownYard.UpFrom, TownYard.RoofLane); Add(TownYard.Roof.Min.X + 0.5f, TownYard.RoofLane, TownYard.Roof.Height);
        Add(TownYard.Roof.Max.X - 0.5f, TownYard.RoofLane, TownYard.Roof.Height); Add(TownYard.DownTo, TownYard.RoofLane);
        Add(421, 378); Add(421, 262); Add(410, 238); Add(390, 226); Add(262, 226); Add(240, 236); Add(234, 270); Add(238, 292); Add(226, 297);
        // Back round the roundabout to its west exit, and west to the park.
        Add(213.6f, 295); Add(207.3f, 287.4f); Add(197.5f, 285.7f); Add(188.9f, 290.7f); Add(179, 297);
        Add(-190, 297);
        foreach (Vector2 p in TownPark.Drive.AsSpan(1, TownPark.Drive.Length - 2)) Add(p.X, p.Y);
        Add(-426, 312); Add(-435.5f, 296);
        // North up the ring and over the flyover, round the north-west corner, south through the west roundabout.
        Ring(w, -435.5f, 280, -380);
        RingCorner(w, new Vector2(-380, -380), 180, 270);
        Add(-215, -435.5f); Add(-203, -424);
        Add(-203, -321); Add(-205, -313.6f); Add(-212.6f, -307.3f); Add(-214.3f, -297.5f); Add(-209.3f, -288.9f); Add(-203, -279);
        Add(-203, -110); Add(-194, -97); Add(-110, -97); Add(-103, -88); Add(-103, 92); Add(-94, 103); Add(-8, 103); Add(3, 92);
        return w;
    }

    // The ring's west side from one z to another, its height following the flyover.
    private static void Ring(List<Vector3> w, float x, float from, float to)
    {
        for (float z = from; z >= to; z -= 10) w.Add(new Vector3(x, TownPlan.RingHeight(new Vector2(-TownPlan.RingHalf, z)), z));
    }

    // A quarter of the ring's corner in its right-hand lane, from one angle to another (degrees from +x towards +z).
    private static void RingCorner(List<Vector3> w, Vector2 centre, float from, float to)
    {
        const float r = TownPlan.RingCorner - 4.5f;
        for (int i = 1; i < 6; i++)
        {
            float a = (from + (to - from) * i / 6) * MathF.PI / 180;
            w.Add(new Vector3(centre.X + MathF.Cos(a) * r, 0, centre.Y + MathF.Sin(a) * r));
        }
    }

    /// <summary>Rounds every corner sharper than a few degrees into a short curve of about <paramref name="radius"/> metres, so the driver steers through it smoothly.</summary>
    public static List<Vector3> Rounded(IReadOnlyList<Vector3> points, float radius)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = points[(i + n - 1) % n], b = points[i], c = points[(i + 1) % n];
            Vector2 ba = Flat(a - b), bc = Flat(c - b);
            float la = ba.Length(), lc = bc.Length();
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(ba, bc) / MathF.Max(la * lc, 1e-6f), -1, 1));
            float bend = MathF.PI - turn;
            if (bend < 0.15f || la < 1 || lc < 1)
            {
                result.Add(b);
                continue;
            }
            float cut = MathF.Min(radius * MathF.Tan(bend / 2), MathF.Min(la, lc) * 0.45f);
            Vector3 p0 = b + (a - b) * (cut / la), p2 = b + (c - b) * (cut / lc);
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                result.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * b + t * t * p2);
            }
        }
        return result;

        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }

    // Most coins lie on the tour; the rest are for the curious: in the air over the big jump, on the ship, under the flyover, on the pond.
    private static void Coins(TownContent town)
    {
        Vector3[] onTheWay =
        [
            new(3, 0, 55), new(60, 0, 3), new(103, 0, -60), new(103, 0, -120), new(113f, 0, -144), new(145, L / 2, -133.2f),
            new(186.8f, L, -160), new(113f, Roof, -150), new(150, Roof, -161.5f), new(186.8f, Roof, -146), new(200, 0, -197), new(303, 0, -300),
            new(303, 0, -390), new(345, 0, -435), new(435.5f, 0, -340), new(435.5f, 0, -280), new(435.5f, 0, 100), new(300, 0, 435.5f),
            new(203, 0, 380), new(290, 3, TownYard.RoofLane), new(340, TownYard.Roof.Height, TownYard.RoofLane), new(421, 0, 320), new(330, 0, 226),
            new(100, 0, 297), new(-100, 0, 297), new(-300, 0, 350), new(-395, 0, 335), new(-435.5f, 0, 220), new(-435.5f, TownPlan.FlyoverHeight, 0),
            new(-435.5f, 0, -250), new(-300, 0, -435.5f), new(-203, 0, -380), new(-203, 0, -200), new(-150, 0, -97), new(-103, 0, 0), new(-50, 0, 103),
        ];
        town.Coins.AddRange(onTheWay);
        town.Coins.Add(new Vector3(289, 3.8f, TownYard.JumpLane));
        town.Coins.Add(new Vector3(410, TownHarbour.Ship.Deck, -255));
        town.Coins.Add(new Vector3(-440, 0, 0));
        town.Coins.Add(new Vector3(TownPark.Pond.Centre.X, 0, TownPark.Pond.Centre.Y));
        town.Coins.Add(new Vector3(253, 0, -347));
        town.Coins.Add(new Vector3(-320, 0, 226));
        town.Coins.Add(new Vector3(-475, 0, 0));
    }
}
