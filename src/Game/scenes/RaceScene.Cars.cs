using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.race;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>The race's cars: the player's chosen car and the three rivals in the track file's order.</summary>
public sealed record Racers(CarTrio Trio, VehicleController Player, VehicleController[] Rivals);

// The grid: the player's three cars (the chosen one shows) on the player's slot, the rivals on theirs.
public static partial class RaceScene
{
    /// <summary>The engine note's loudness of a rival close by.</summary>
    public const float RivalEngineVolume = 0.35f;

    private static Racers PlaceCars(Scene scene, TrackShape shape, RaceTrack track, RaceCircuit circuit)
    {
        (Vector3 at, float heading) = SlotPose(shape, track.Grid, track.PlayerSlot);
        // The car chooser comes first, so only the chosen car's scripts are ever created.
        CarTrio trio = CarPrefab.BuildTrio(scene, CarRole.Driven, at, heading);
        bool autopilot = scene.Platform.DrivingInput.AutopilotEnabled;
        foreach (CarRig rig in trio.Cars)
            if (autopilot) rig.Root.Add(new RaceDriver { Circuit = circuit, Skill = SkillOf(track.Autopilot), DrivesPlayer = true });
        VehicleController player = trio.Selected(scene.Platform.Store).Controller;
        circuit.Enter(player);

        var rivals = new VehicleController[track.Rivals.Count];
        for (int i = 0; i < rivals.Length; i++)
        {
            RivalEntry entry = track.Rivals[i];
            (at, heading) = SlotPose(shape, track.Grid, entry.Slot);
            rivals[i] = Rival(scene, CarPrefab.Build(scene, entry.Car, CarRole.Display, at, heading), entry, circuit);
        }
        return new Racers(trio, player, rivals);
    }

    /// <summary>Where grid slot <paramref name="slot"/> is, on the road, and the road's heading there.</summary>
    public static (Vector3 At, float Heading) SlotPose(TrackShape shape, TrackGrid grid, int slot)
    {
        (float behind, float right) = grid.Slot(slot);
        int i = shape.IndexAt(-behind);
        return (RaceTrackBuilder.Across(shape, i, right), RaceTrackBuilder.HeadingAt(shape, i));
    }

    /// <summary>The engine's race skill of a driver in the track file.</summary>
    public static RaceSkill SkillOf(DriverSkill s) => new()
    {
        CornerGrip = s.Grip, BrakeDecel = s.Brake, LineOffset = s.Line, LookAhead = s.LookAhead, Boldness = s.Boldness,
    };

    // A garage car turned rival: its own name, paint and plates, no garage parts, the race tuning, a driver and an engine note.
    private static VehicleController Rival(Scene scene, CarRig rig, RivalEntry entry, RaceCircuit circuit)
    {
        SceneObject root = rig.Root;
        VehicleController car = rig.Controller;
        root.Name = entry.Name;
        root.Tag = RacePoint.RacerTag;
        CarPrefab.TagColliders(root, RacePoint.RacerTag);
        if (root.FindPath("Model/Paint")?.Get<MeshRenderer>() is { } paint) paint.Material = new Material(entry.Paint, name: entry.Name + " paint") { Gloss = 0.85f };
        foreach (SceneObject plate in rig.PlateTexts)
            if (plate.Get<Text3D>() is { } text) text.Text = entry.Name;

        car.FollowsBehaviourPreset = false;
        car.Tuning = RacerSettings.Over(car.Tuning);
        root.Add(new RacerSettings { Racer = car, Collider1 = car.FrontLeft, Collider2 = car.FrontRight, Collider3 = car.RearLeft, Collider4 = car.RearRight });
        SoundSource engine = SoundSource.On(scene.Create("Engine", root), GameSounds.EngineLoop, loop: true, volume: RivalEngineVolume);
        root.Add(new AISound { CarAudio = engine, carBody = root.Get<RigidBody>() });
        root.FindChild("Body")?.Add<AiCarTani>();
        root.Add(new RaceDriver { Circuit = circuit, Skill = SkillOf(entry.Skill) });
        circuit.Enter(car);
        return car;
    }
}
