/*
 * Checks the rival cars: their fixed settings, tags, collision layers, engine note and contact
 * with the player's car. Most tests boot the real race through RaceRun and read the cars after a
 * set scene time; the layer test builds a one-object scene, and the pitch test calls the formula
 * directly. The contact test relies on the tags that another test here verifies, because its
 * counter recognises a rival by the tag \"Racer\".
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.race;

namespace Duzivaru.Game.Tests.Race;

public sealed class RivalTests
{
    /// <summary>
    /// Each value is first set away from the expected one, so the asserts hold only if a single
    /// fixed step writes it back. One rear wheel gets a wrong sideways curve and one front wheel a
    /// wrong forward curve, and then both curves are checked on every wheel.
    /// </summary>
    [Fact]
    public void RacerSettings_PutsTheWholeTableBack_EveryFixedStep()
    {
        using var race = new RaceRun();
        race.Run(0.5);
        VehicleController rival = race.Rivals[1];
        rival.EngineTorque = 999;
        rival.MaxSteerAngle = 5;
        rival.Abs = true;
        rival.TractionControl = true;
        rival.FuelConsumption = true;
        rival.DownForce = 0;
        rival.RearLeft.SidewaysFriction = new FrictionCurve(1, 1, 1, 1, 0.1f);
        rival.FrontRight.ForwardFriction = new FrictionCurve(0.5f, 0.5f, 0.5f, 0.5f, 3);
        race.Step();
        Assert.Equal(231, rival.EngineTorque);
        Assert.Equal(40, rival.MaxSteerAngle);
        Assert.False(rival.Abs);
        Assert.False(rival.TractionControl);
        Assert.False(rival.FuelConsumption);
        Assert.Equal(20, rival.DownForce);
        foreach (VehicleWheel w in rival.Wheels)
        {
            Assert.Equal(RacerSettings.Tyre, w.ForwardFriction);
            Assert.Equal(RacerSettings.Tyre, w.SidewaysFriction);
        }
    }

    [Fact]
    public void TheRivals_AreTaggedRacerOnEveryCollider_AndThePlayerPlayer()
    {
        using var race = new RaceRun();
        race.Run(0.2);
        foreach (VehicleController rival in race.Rivals)
            foreach (Collider c in Colliders(rival.Owner)) Assert.Equal("Racer", c.Tag);
        Assert.Equal("Player(Drift)", race.Player.Owner.Name);
        foreach (Collider c in Colliders(race.Player.Owner)) Assert.Equal("Player", c.Tag);
    }

    private static List<Collider> Colliders(SceneObject car)
    {
        var list = new List<Collider>();
        car.GetAllInChildren(list);
        // Without this a car with no colliders would pass the tag checks, as their loops would
        // have nothing to look at.
        Assert.NotEmpty(list);
        return list;
    }

    /// <summary>
    /// The pitch is the speed over 13 with a ceiling of 3: 80 / 13 is about 6.2 and is held at 3.
    /// </summary>
    [Theory]
    // Speed m/s, pitch: 1 at 13 m/s, none standing, held at three times the note at the top.
    [InlineData(0f, 0f)]
    [InlineData(13f, 1f)]
    [InlineData(26f, 2f)]
    [InlineData(39f, 3f)]
    [InlineData(80f, 3f)]
    public void AISound_PitchFollowsTheSpeed_UpToACeiling(float speed, float pitch) => Assert.Equal(pitch, AISound.PitchFor(speed), 3);

    [Fact]
    public void AISound_ARivalStandingOnTheGrid_IsSilent_AndOneRacingIsHeardRising()
    {
        using var race = new RaceRun();
        // Two seconds in, the cars are still held on the grid. The source is already playing, so
        // the silence comes from a pitch of 0 and not from a stopped sound.
        race.Run(2);
        SoundSource engine = race.Rivals[0].Owner.FindChild("Engine")!.Get<SoundSource>()!;
        Assert.True(engine.IsPlaying);
        Assert.Equal(0, engine.Pitch, 2);
        race.RunTo(16);
        float speed = race.Rivals[0].Body!.Velocity.Length();
        // Makes sure the car is really driving; at a standstill the comparison below would hold
        // with 0 on both sides.
        Assert.True(speed > 10);
        Assert.Equal(AISound.PitchFor(speed), engine.Pitch, 1);
    }

    /// <summary>
    /// The body starts on layer 7, so the case of levelhangi 2 shows the script leaving the layer
    /// alone, while 0 and 1 show it being changed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 30)]
    [InlineData(2, 7)]
    public void AiCarTani_PutsTheRivalOnTheLayerOfTheRoadItCameBy(int levelhangi, int layer)
    {
        var store = new MemoryProgressStore();
        using var host = new HeadlessHost(new BuildList().Add("s", s =>
        {
            SceneObject body = s.Create("Body");
            body.Layer = 7;
            body.Add<AiCarTani>();
        }), store);
        // Stored before the boot, so the value is there when the scene's scripts start.
        store.SetInt("levelhangi", levelhangi);
        Scene scene = host.Boot();
        host.RunFrames(2);
        Assert.Equal(layer, scene.Find("Body")!.Layer);
    }

    /// <summary>
    /// RaceRun stores levelhangi 1 before it boots, which is the case that gives layer 30.
    /// </summary>
    [Fact]
    public void OnTheRaceRoad_TheRivalsAreOnLayer30_WhichMeetsThePlayersLayerAndItsOwn()
    {
        using var race = new RaceRun();
        race.Run(0.2);
        foreach (VehicleController rival in race.Rivals) Assert.Equal(30, rival.Owner.FindChild("Body")!.Layer);
        CollisionLayers layers = race.Host.Platform.CollisionLayers;
        Assert.True(layers.Collides(30, 0));
        Assert.True(layers.Collides(30, 30));
    }

    [Fact]
    public void ARivalRunningIntoThePlayersCar_HitsIt_AndNeverGoesThrough()
    {
        using var race = new RaceRun();
        // The start holds the cars until ten seconds, so the rival could not drive into anything
        // earlier.
        race.RunTo(10.2);
        // The rival 15 m behind the standing player's car, on the same line.
        race.Place(race.Player, 300);
        race.Place(race.Rivals[0], 285);
        var hits = race.Player.Owner.Add(new HitCounter());
        race.Player.Sleeping = false;
        race.Rivals[0].SetInput(new DriveValues(0, 1, 0, false));
        // The rival's own driver is switched off so that it does not steer or brake over the full
        // throttle set above.
        race.Rivals[0].Owner.Get<RaceDriver>()!.Enabled = false;
        float nearest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            race.Host.RunFrames(1);
            // Taken after every frame, because the end positions alone would not show one car
            // having passed through the other.
            nearest = MathF.Min(nearest, Vector3.Distance(race.Player.Body!.Position, race.Rivals[0].Body!.Position));
        }
        Assert.True(hits.FromRacer > 0, "no contact between the cars");
        // Two cars about four metres long cannot have their centres closer than a car's width.
        Assert.True(nearest > 1.6f, $"the cars' centres came {nearest:F2} m apart");
        // Half a metre beyond the 300 m where the car was placed: the knock has to move it, not
        // only be reported.
        Assert.True(race.Circuit.EntryOf(race.Player)!.Distance > 300.5f, "the player's car was pushed along");
    }

    private sealed class HitCounter : SceneScript
    {
        public int FromRacer;

        /// <summary>
        /// Counts a contact only when the other collider carries the rivals' tag, so touching the
        /// road or a barrier adds nothing.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.Other.Tag == "Racer") FromRacer++;
        }
    }
}
