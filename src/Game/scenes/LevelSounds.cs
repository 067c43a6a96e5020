using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>A level's shared sounds: the music, the crash, the button click, and the checkpoint chime on its own named object.</summary>
public sealed record LevelSounds(SoundSource Music, SoundSource Crash, SoundSource Click)
{
    /// <summary>Makes the sounds; the chime's object is named <paramref name="chimeObject"/>, where the checkpoints look for it.</summary>
    public static LevelSounds Build(Scene scene, string chimeObject)
    {
        SoundSource music = SoundSource.On(scene.Create("Music"), GameSounds.MusicLoop, loop: true, volume: 0.5f);
        SoundSource crash = SoundSource.On(scene.Create("CrashSound"), GameSounds.Crash);
        SoundSource click = SoundSource.On(scene.Create("Click"), GameSounds.ButtonClick);
        SoundSource.On(scene.Create(chimeObject), GameSounds.Checkpoint);
        return new LevelSounds(music, crash, click);
    }
}
