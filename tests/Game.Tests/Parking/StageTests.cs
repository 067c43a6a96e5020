/*
 * Checks the three kinds of stage that lead a player across a lot: a two-volume point, a
 * checkpoint that acts on touch, and a zone to wait in. Each stage is added through the extra
 * callback of ParkingKit, which runs during the kit's constructor once the car exists, so the
 * stage's fields are filled when the constructor returns. The tests then place the car at Off plus
 * one of the kit's positions and compare the hints, the marker and the next stage as time passes.
 * Standing 30 units to the side keeps the car out of the kit's own spot volumes.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.Tests.Parking;

public sealed class StageTests
{
    // The stage's volumes stand where the kit's spot volumes would be, on the far side of the lot (x = -30).
    private static readonly Vector3 Off = new(-30, 0, 0);

    /// <summary>
    /// A point stage with its own marker and hints, separate from those of the kit's ParkManager,
    /// so the two scripts on the same car can be told apart.
    /// </summary>
    private sealed class PointStage
    {
        public Point1 Script = null!;
        public SceneObject Point = null!, Next = null!, Ready = null!, Wait = null!, Oke = null!;
        public readonly Material Marker = new(Color.White, null, "point");

        public void Build(Scene s, ParkingKit kit)
        {
            Point = s.Create("Stage 1");
            Volume(s, Point, "pon1", -20.9f);
            Volume(s, Point, "pon2", -19.1f);
            (Next, Ready, Wait, Oke) = (s.Create("Next stage"), s.Create("p ready"), s.Create("p wait"), s.Create("p oke"));
            // The script sits on the car, not on the volumes, so the car must already have been
            // built.
            Script = kit.Car.Owner.Add(new Point1 { finishcol = Marker, point = Point, nextpoint = Next, ready = Ready, wait = Wait, oke = Oke });
        }

        /// <summary>
        /// Same order as the kit's State: marker, ready, wait, oke.
        /// </summary>
        public (Color, bool, bool, bool) State => (Marker.Color, Ready.ActiveSelf, Wait.ActiveSelf, Oke.ActiveSelf);
    }

    private static void Volume(Scene s, SceneObject? parent, string name, float z, float size = 0.6f)
    {
        SceneObject v = s.Create(name, parent);
        v.Position = Off + new Vector3(0, 1, z);
        // A trigger lets the car stand inside the box. At height 2 and centred at y = 1, the box
        // reaches from the ground up to 2.
        v.Add(new BoxCollider { Size = new Vector3(size, 2, size), IsTrigger = true });
    }

    private static ParkingKit PointKit(out PointStage stage)
    {
        var made = new PointStage();
        stage = made;
        return new ParkingKit(extra: made.Build);
    }

    [Fact]
    public void Point_HoldThreeSecondsThenOneMore_IsPassed_AndShowsTheNextStage()
    {
        using ParkingKit kit = PointKit(out PointStage stage);
        Assert.False(stage.Next.ActiveSelf);
        kit.Place(Off + ParkingKit.Both);
        Assert.Equal((ParkManager.Blue, false, true, false), stage.State);
        // Past the three-second hold but short of the further second, so the point shows its
        // success while the next stage is still hidden.
        kit.Run(3.3);
        Assert.Equal(ParkManager.Green, stage.Marker.Color);
        Assert.True(stage.Oke.ActiveSelf);
        Assert.False(stage.Next.ActiveSelf);
        // About 4.3 seconds in all. The point is hidden, the script has removed itself and the
        // marker is white again.
        kit.Run(1);
        Assert.False(stage.Point.ActiveSelf);
        Assert.True(stage.Next.ActiveSelf);
        Assert.False(stage.Oke.ActiveSelf);
        Assert.True(stage.Script.IsRemoved);
        Assert.Equal(ParkManager.White, stage.Marker.Color);
    }

    [Fact]
    public void Point_EnteringTheSecondVolumeFirst_SetsBothFlags_ButHoldsOnlyOnceTheFirstIsEntered()
    {
        using ParkingKit kit = PointKit(out PointStage stage);
        kit.Place(Off + ParkingKit.OnlySecond);
        Assert.Equal((ParkManager.Yellow, true, false, false), stage.State);
        // Longer than a whole hold and the second after it, so the point still being active shows
        // that no hold was running.
        kit.Run(4);
        Assert.True(stage.Point.ActiveSelf);
        kit.Place(Off + ParkingKit.Both);
        Assert.Equal((ParkManager.Blue, false, true, false), stage.State);
    }

    /// <summary>
    /// Entering the second volume for the first time only gives yellow, but that entry is
    /// remembered after the car leaves. The same move made again therefore starts the hold, and 4.5
    /// seconds is enough to open the next stage.
    /// </summary>
    [Fact]
    public void Point_SecondVolumeLeftAndEnteredAgain_Holds_ThoughTheFirstWasNeverCovered()
    {
        using ParkingKit kit = PointKit(out PointStage stage);
        kit.Place(Off + ParkingKit.OnlySecond);
        kit.Place(Off + ParkingKit.Clear);
        kit.Place(Off + ParkingKit.OnlySecond);
        Assert.Equal((ParkManager.Blue, false, true, false), stage.State);
        kit.Run(4.5);
        Assert.True(stage.Next.ActiveSelf);
    }

    [Fact]
    public void Point_LeavingTheFirstWhileInTheSecond_TurnsRed_WithNoHints()
    {
        using ParkingKit kit = PointKit(out PointStage stage);
        kit.Place(Off + ParkingKit.Both);
        kit.Place(Off + ParkingKit.OnlySecond);
        // The same move on the kit's own spot gives yellow with the ready hint, so the two scripts
        // must not be assumed to share this rule.
        Assert.Equal((ParkManager.Red, false, false, false), stage.State);
    }

    [Fact]
    public void Checkpoint_TouchedByThePlayer_OpensTheNextStage_Once()
    {
        SceneObject gate = null!, next = null!;
        using var kit = new ParkingKit(extra: (s, _) =>
        {
            // The sound object has to be in the scene under this name, as the test later finds it
            // by name to see that it is playing.
            SoundSourceObject(s);
            next = s.Create("next");
            gate = s.Create("Checkpoint");
            gate.Position = Off + new Vector3(0, 1, -20);
            gate.Add(new BoxCollider { Size = new Vector3(4, 2, 1), IsTrigger = true });
            gate.Add(new parkpoint { nextpoint = [next] });
        });
        Assert.False(next.ActiveSelf);
        kit.Place(Off + ParkingKit.Both);
        Assert.True(next.ActiveSelf);
        // With the gate gone, it cannot be touched a second time.
        Assert.True(gate.IsRemoved);
        Assert.True(kit.Scene.Find(parkpoint.SoundObject)!.Get<Duzivaru.Engine.Audio.SoundSource>()!.IsPlaying);
    }

    private sealed class ZoneStage
    {
        public SceneObject Zone = null!, Next = null!, Ready = null!, Wait = null!, Okey = null!;

        public void Build(Scene s, ParkingKit _)
        {
            (Next, Ready, Wait, Okey) = (s.Create("next"), s.Create("z ready"), s.Create("z wait"), s.Create("z okey"));
            Zone = s.Create("Zone");
            Zone.Position = Off + new Vector3(0, 1, -20);
            // Reaches from z = -23.5 to -16.5, so a car placed at -20 stands well inside.
            Zone.Add(new BoxCollider { Size = new Vector3(4, 2, 7), IsTrigger = true });
            Zone.Add(new zonepoint { ready = Ready, wait = Wait, okey = Okey, nextpoint = [Next] });
        }

        /// <summary>
        /// One character for each hint in the order ready, wait, okey, with a dash for one that is
        /// off: "-w-" means only wait is showing.
        /// </summary>
        public string Hints => $"{(Ready.ActiveSelf ? 'r' : '-')}{(Wait.ActiveSelf ? 'w' : '-')}{(Okey.ActiveSelf ? 'o' : '-')}";
    }

    [Theory]
    // Seconds after entering the zone (and staying): the hints shown, and whether the next stage is out.
    [InlineData(0.5, "r--", false)]
    [InlineData(1.5, "-w-", false)]
    [InlineData(3.5, "--o", false)]
    [InlineData(4.5, "---", true)]
    public void Zone_ThreeSecondsInside_OpenTheNextStageASecondLater(double after, string hints, bool opened)
    {
        var zone = new ZoneStage();
        using var kit = new ParkingKit(extra: zone.Build);
        kit.Place(Off + ParkingKit.Both);
        // Place has already run a few frames inside the zone, so a little is taken off to keep to
        // the time in the row.
        kit.Run(after - 0.05);
        Assert.Equal(hints, zone.Hints);
        Assert.Equal(opened, zone.Next.ActiveSelf);
        Assert.Equal(opened, zone.Zone.IsRemoved);
    }

    [Fact]
    public void Zone_LeftEarly_StartsOverFromThreeSeconds()
    {
        var zone = new ZoneStage();
        using var kit = new ParkingKit(extra: zone.Build);
        kit.Place(Off + ParkingKit.Both);
        kit.Run(2.5);
        // Ten units short of the zone's centre, which is clear of its edge at -16.5.
        kit.Place(Off + new Vector3(0, 0, -10));
        Assert.Equal("---", zone.Hints);
        kit.Place(Off + ParkingKit.Both);
        kit.Run(2.5);
        // The two stays add up to five seconds, enough to open the next stage if the first still
        // counted. Two more seconds bring the second stay to 4.5, past the three inside and the
        // one after.
        Assert.False(zone.Next.ActiveSelf);
        kit.Run(2);
        Assert.True(zone.Next.ActiveSelf);
    }

    private static void SoundSourceObject(Scene s) =>
        Duzivaru.Engine.Audio.SoundSource.On(s.Create(parkpoint.SoundObject), GameSounds.Checkpoint);
}
