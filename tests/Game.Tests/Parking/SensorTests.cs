/*
 * Checks how the parking sensor turns a front and a rear distance into one of three beeps. Two
 * tests write the readings by hand and call Choose, which keeps the choice apart from the
 * measuring; the third puts up real walls and runs frames so that the rays supply the readings.
 * SensorScene builds the scene for all three, and its Front and Rear must be set before Boot,
 * because that is when Build reads them.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.Tests.Parking;

public sealed class SensorTests
{
    private sealed class SensorScene
    {
        public SensorScript Sensor = null!;
        public SceneObject Far = null!, Middle = null!, Near = null!;
        /// <summary>
        /// Distance from the sensor to the facing side of each wall; null leaves that side open.
        /// </summary>
        public float? Front, Rear;

        public void Build(Scene s)
        {
            SceneObject point = s.Create("Sensors");
            point.Position = new Vector3(0, 0.5f, 0);
            (Far, Middle, Near) = (s.Create("uzakses", point), s.Create("ortases", point), s.Create("yakinses", point));
            Sensor = point.Add(new SensorScript { uzakses = Far, ortases = Middle, yakinses = Near });
            // The wall is 1 deep, so its centre goes half a unit beyond the wanted distance: for
            // 3.2 the centre is at z = -3.7 and the near face at -3.2.
            if (Front is float f) Wall(s, -f - 0.5f);
            if (Rear is float r) Wall(s, r + 0.5f);
        }

        /// <summary>
        /// Looks from far to near and names the first active beep, so if two were on, only the
        /// farther would be reported.
        /// </summary>
        public string Beep => Far.ActiveSelf ? "far" : Middle.ActiveSelf ? "middle" : Near.ActiveSelf ? "near" : "none";

        private static void Wall(Scene s, float z)
        {
            SceneObject wall = s.Create("Wall");
            wall.Position = new Vector3(0, 1, z);
            wall.Add(new BoxCollider { Size = new Vector3(20, 2, 1) });
        }
    }

    [Theory]
    // Front and rear readings with the default thresholds (far 3.5, middle 3, near 2.5): the beep and the log line.
    [InlineData(3.2f, 10f, "far", "uzak")]
    [InlineData(2.7f, 10f, "middle", "orta")]
    [InlineData(2.5f, 10f, "near", "yakins")]
    [InlineData(1.0f, 10f, "near", "yakins")]
    [InlineData(3.2f, 1.0f, "far", "uzak")]
    [InlineData(10f, 2.8f, "middle", "orta")]
    [InlineData(4f, 10f, "none", null)]
    public void Readings_PickOneBand_TheFartherWinningWhenFrontAndRearDisagree(float front, float rear, string beep, string? line)
    {
        var scene = new SensorScene();
        using var host = new HeadlessHost(new BuildList().Add("s", scene.Build));
        host.Boot();
        // Lines logged while booting are skipped below, so they cannot pass for the one from
        // Choose. If Choose logs nothing the result is null, as the silent row expects.
        int lines = host.Platform.Log.Lines.Count;
        // No frame runs between setting the readings and calling Choose, so the rays cannot
        // overwrite them.
        scene.Sensor.onsensor = front;
        scene.Sensor.arkasensor = rear;
        scene.Sensor.Choose();
        Assert.Equal(beep, scene.Beep);
        Assert.Equal(line, host.Platform.Log.Lines.Skip(lines).LastOrDefault());
    }

    [Fact]
    public void AReadingOnTheMiddleThreshold_WithTheOtherClear_LeavesTheBeepAsItWas()
    {
        var scene = new SensorScene();
        using var host = new HeadlessHost(new BuildList().Add("s", scene.Build));
        host.Boot();
        (scene.Sensor.onsensor, scene.Sensor.arkasensor) = (2.7f, 10f);
        // Turns the middle beep on first, so the reading of exactly 3 has a state to leave alone.
        scene.Sensor.Choose();
        (scene.Sensor.onsensor, scene.Sensor.arkasensor) = (3f, 10f);
        scene.Sensor.Choose();
        Assert.Equal("middle", scene.Beep);
    }

    /// <summary>
    /// The last two rows differ only behind the car: a wall at 10 is beyond the bands, while an
    /// open side reads zero, which is below the near threshold of 2.5.
    /// </summary>
    [Theory]
    // Real walls ahead and behind at these distances from the sensor (null: no wall that way).
    [InlineData(3.2f, 10f, "far")]
    [InlineData(2.7f, 10f, "middle")]
    [InlineData(1.5f, 10f, "near")]
    [InlineData(6f, 10f, "none")]
    [InlineData(6f, null, "near")]
    public void Rays_MeasureTheNearestObstacle_AndAWayThatNeverHitsReadsZero(float? front, float? rear, string beep)
    {
        var scene = new SensorScene { Front = front, Rear = rear };
        using var host = new HeadlessHost(new BuildList().Add("s", scene.Build));
        host.Boot();
        host.RunFrames(5);
        Assert.Equal(beep, scene.Beep);
        if (front is float f) Assert.Equal(f, scene.Sensor.onsensor, 2);
    }
}
