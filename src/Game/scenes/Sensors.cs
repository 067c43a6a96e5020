using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>The parking sensors a car carries: a sensor point at bumper height and its three beep patterns.</summary>
public static class Sensors
{
    /// <summary>Height of the sensor point above the car's origin, metres.</summary>
    public const float Height = 0.1f;

    /// <summary>Adds the sensors to <paramref name="car"/>.</summary>
    public static SensorScript AddTo(Scene scene, SceneObject car)
    {
        SceneObject point = scene.Create("Sensors", car);
        point.LocalPosition = new Vector3(0, Height, 0);
        var sensor = point.Add<SensorScript>();
        sensor.uzakses = Beep(scene, point, "uzakses", GameSounds.BeepSlow);
        sensor.ortases = Beep(scene, point, "ortases", GameSounds.BeepMedium);
        sensor.yakinses = Beep(scene, point, "yakinses", GameSounds.BeepFast);
        return sensor;
    }

    // Showing a beep object starts its pattern; hiding it stops it.
    private static SceneObject Beep(Scene scene, SceneObject parent, string name, AudioClip clip)
    {
        SceneObject beep = scene.Create(name, parent);
        SoundSource.On(beep, clip, loop: true, volume: 0.45f, playOnShown: true);
        beep.SetActive(false);
        return beep;
    }
}
