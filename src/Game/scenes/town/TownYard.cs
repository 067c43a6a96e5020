using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// The stunt yard: an open lot with a drive-over warehouse (ramps up to its roof and down the other side), a big
/// jump with its landing, a kicker, a slalom of cones and a grandstand of spectators.
/// </summary>
internal static class TownYard
{
    /// <summary>The yard's lot (x, z).</summary>
    public static readonly Vector2 Min = new(210, 210), Max = new(431, 431);

    /// <summary>The warehouse roof the ramps lead over: its footprint and height; the ramps run along z <see cref="RoofLane"/>.</summary>
    public static readonly (Vector2 Min, Vector2 Max, float Height) Roof = (new Vector2(315, 375), new Vector2(365, 405), 6);

    /// <summary>The lane the roof's ramps lie on, and where each ramp starts and ends along x.</summary>
    public const float RoofLane = 390, UpFrom = 265, DownTo = 415;

    /// <summary>The big jump's take-off and landing, centred on z <see cref="JumpLane"/>.</summary>
    public const float JumpLane = 250;

    public static void Build(TownContent town)
    {
        TownGround.Add(town, TownShapes.Flat(Min, Max, 0, 8), TownLook.Asphalt);
        // The drive-over warehouse.
        TownSolids.Block(town, new Vector3(Roof.Min.X, 0, Roof.Min.Y), new Vector3(Roof.Max.X, Roof.Height, Roof.Max.Y), TownLook.Steel, new Color(0.9f, 0.7f, 0.45f), 3, 0.9f);
        TownSolids.Ramp(town, new Vector3(UpFrom, 0, RoofLane), new Vector3(Roof.Min.X + 0.5f, Roof.Height, RoofLane), 12, TownLook.Concrete, new Color(0.75f, 0.74f, 0.7f), 0.6f);
        TownSolids.Ramp(town, new Vector3(DownTo, 0, RoofLane), new Vector3(Roof.Max.X - 0.5f, Roof.Height, RoofLane), 12, TownLook.Concrete, new Color(0.75f, 0.74f, 0.7f), 0.6f);
        Lines(town);
        // The big jump and its landing slope; a smaller kicker beside the slalom.
        TownSolids.Wedge(town, new Vector2(270, JumpLane), 90, 10, 20, 3.5f, Color.FromHex(0xD84315));
        TownSolids.Wedge(town, new Vector2(318, JumpLane), 270, 10, 26, 3, Color.FromHex(0x455A64));
        TownSolids.Wedge(town, new Vector2(330, 325), 90, 8, 10, 1.2f, Color.FromHex(0x1565C0));
        for (int i = 0; i < 8; i++) town.Cones.Add(new Vector3(290 + i * 12, 0, i % 2 == 0 ? 300 : 306));
        Grandstand(town);
    }

    // Yellow guide lines on the lot towards the ramps.
    private static void Lines(TownContent town)
    {
        var b = new MeshBuilder { VertexColor = Color.FromHex(0xF2C230) };
        foreach (float s in (ReadOnlySpan<float>)[-6.5f, 6.5f])
        {
            b.AddMesh(TownShapes.Strip(new Vector2(235, RoofLane + s), new Vector2(UpFrom, RoofLane + s), 0.3f, TownGround.MarkY, 10));
            b.AddMesh(TownShapes.Strip(new Vector2(230, JumpLane + s * 0.8f), new Vector2(260, JumpLane + s * 0.8f), 0.3f, TownGround.MarkY, 10));
        }
        TownGround.Add(town, b.Build("yard lines"), TownLook.Props);
    }

    // Stepped stands along the yard's south edge with spectators who turn to watch the car.
    private static void Grandstand(TownContent town)
    {
        for (int step = 0; step < 4; step++)
        {
            float z = 418 + step * 2, y = step * 0.8f;
            TownSolids.Block(town, new Vector3(280, 0, z), new Vector3(380, y + 0.8f, z + 2), TownLook.Concrete, new Color(0.7f, 0.7f, 0.72f));
            for (float x = 286 + step * 3; x < 378; x += 14)
                town.Watchers.Add((new Vector3(x, y + 0.8f, z + 1), false));
        }
        town.Watchers.Add((new Vector3(330, 14, 330), true));
    }
}
