using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.race;

/// <summary>
/// A rival's engine note: its pitch follows the car's speed, 1 at 13 m/s and 0 standing, up to
/// <see cref="MaxPitch"/>; it fades with the distance to the player's car so a rival far away is not heard beside you.
/// </summary>
public sealed class AISound : SceneScript
{
    /// <summary>Speed (m/s) at which the pitch is 1.</summary>
    public const float SpeedPerPitch = 13;

    /// <summary>
    /// The highest pitch: three times the recorded note, reached at 39 m/s. The note has no ceiling of its own, and at
    /// the rivals' top speed (over 60 m/s) it would climb to a thin whine five times its pitch.
    /// </summary>
    public const float MaxPitch = 3;

    /// <summary>Beyond this distance (metres) from the player's car a rival is not heard.</summary>
    public const float HearingDistance = 90;

    public SoundSource? CarAudio;
    public RigidBody? carBody;

    private SceneObject? listener;
    private float loudness = 1;

    /// <summary>The pitch for a body moving at <paramref name="speed"/> m/s.</summary>
    public static float PitchFor(float speed) => Math.Clamp(speed / SpeedPerPitch, 0, MaxPitch);

    protected override void OnStart()
    {
        listener = Scene.FindWithTag(VehicleController.PlayerTag);
        if (CarAudio == null) return;
        loudness = CarAudio.Volume;
        CarAudio.Loop = true;
        CarAudio.Play();
    }

    protected override void OnFrame()
    {
        if (CarAudio == null || carBody == null) return;
        CarAudio.Pitch = PitchFor(carBody.Velocity.Length());
        if (listener is { IsRemoved: false })
        {
            float near = Math.Clamp(1 - System.Numerics.Vector3.Distance(listener.Position, carBody.Position) / HearingDistance, 0, 1);
            CarAudio.Volume = loudness * near * near;
        }
    }
}
