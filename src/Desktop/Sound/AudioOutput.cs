using Duzivaru.Engine;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Sound;

/// <summary>Sends the mixed sound of the active scene to raylib's audio device through one stream.</summary>
/// <remarks>Without an audio device the game runs silent after one log line; nothing here can fail the game.</remarks>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int ChunkFrames = 2048;
    private readonly AudioMixer mixer = new();
    private readonly float[] chunk = new float[ChunkFrames];
    private readonly bool ready;
    private AudioStream stream;

    public AudioOutput(Log log)
    {
        // The probe's own complaints (ALSA's, raylib's) are dropped: the one line below says it all.
        RaylibHooks.Quietly(() => QuietStandardError.While(InitAudioDevice));
        ready = IsAudioDeviceReady();
        if (!ready)
        {
            log.Warn("Sound: no audio device found; the game runs silent");
            return;
        }
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        PlayAudioStream(stream);
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool Ready => ready;

    /// <summary>Voices heard in the last mix.</summary>
    public int Voices => mixer.LastVoiceCount;

    /// <summary>Softens the game while a full-screen advert plays.</summary>
    public bool Ducked
    {
        set => mixer.MasterVolume = value ? 0.2f : 0.8f;
    }

    /// <summary>Refills the stream's free buffers from the scene's playing sources; called once a frame.</summary>
    public void Update(Scene? scene)
    {
        if (!ready) return;
        // Two buffers at most per frame: enough to catch up after a slow frame.
        for (int i = 0; i < 2 && IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(scene, chunk);
            fixed (float* p = chunk) UpdateAudioStream(stream, p, ChunkFrames);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!ready) return;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }
}
