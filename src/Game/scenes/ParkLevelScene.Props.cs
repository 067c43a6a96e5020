using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Game.content;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The props of a parking level: its coins, and a camera drone over a corner of the lot that keeps the car in sight.
public static partial class ParkLevelScene
{
    /// <summary>How high the camera drone hovers, metres.</summary>
    private const float DroneHeight = 7;

    private static void BuildProps(Scene scene, ParkingLevel level, CarTrio trio)
    {
        if (level.Coins.Count > 0)
        {
            SceneObject notices = PropPrefabs.CoinNotices(scene);
            SceneObject coins = scene.Create("Coins");
            for (int i = 0; i < level.Coins.Count; i++)
            {
                LevelCoin c = level.Coins[i];
                PropPrefabs.Coin(scene, coins, notices, new Vector3(c.At.X, c.Elevation, c.At.Y), i + 1);
            }
        }

        trio.Select.poolobject = PropPrefabs.Pool(scene, trio.Cars[0].Root);
        trio.Select.pool = true;
        // Outside the lot's far left corner, clear of the top-down view over the car.
        Vector2 h = level.Ground.Size / 2;
        PropPrefabs.Drone(scene, new Vector3(-h.X - 3, DroneHeight, -h.Y - 3));
    }
}
