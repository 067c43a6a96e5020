namespace Duzivaru.Engine.Audio;

/// <summary>Mixes the playing sound sources of a scene into one mono sample buffer for the window's audio stream.</summary>
/// <remarks>Runs on the main thread; reuses its scratch list, so a steady frame allocates nothing.</remarks>
public sealed class AudioMixer
{
    private readonly List<SoundSource> sources = [];

    /// <summary>Creates a mixer writing at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate) => SampleRate = sampleRate;

    /// <summary>The output sample rate.</summary>
    public int SampleRate { get; }

    /// <summary>The overall loudness, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 0.8f;

    /// <summary>Voices heard in the last mix.</summary>
    public int LastVoiceCount { get; private set; }

    /// <summary>Fills <paramref name="output"/> with the next samples of every playing source of <paramref name="scene"/>.</summary>
    public void Mix(Scene? scene, Span<float> output)
    {
        output.Clear();
        sources.Clear();
        scene?.FindAllComponents(sources);
        // A frozen scene's sounds hold their place in the clip and go on where they were when it thaws.
        bool frozen = scene?.Frozen == true;
        int voices = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            SoundSource s = sources[i];
            if (!s.Voicing || s.Clip == null || s.Clip.Samples.Length == 0) continue;
            if (frozen && !s.PlaysWhilePaused) continue;
            voices++;
            MixVoice(s, output);
        }
        LastVoiceCount = voices;
        // A gentle limiter keeps several loud voices from clipping harshly.
        for (int i = 0; i < output.Length; i++)
        {
            float v = output[i] * MasterVolume;
            output[i] = v / (1f + MathF.Abs(v) * 0.35f);
        }
    }

    private void MixVoice(SoundSource s, Span<float> output)
    {
        float[] data = s.Clip!.Samples;
        double step = Math.Max(0, s.Pitch) * s.Clip.SampleRate / SampleRate;
        double cursor = s.Cursor;
        float volume = Math.Clamp(s.Volume, 0, 1);
        int n = data.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (cursor >= n)
            {
                if (!s.Loop)
                {
                    s.Voicing = false;
                    break;
                }
                cursor %= n;
            }
            int k = (int)cursor;
            float frac = (float)(cursor - k);
            float a = data[k], b = data[k + 1 < n ? k + 1 : s.Loop ? 0 : k];
            output[i] += (a + (b - a) * frac) * volume;
            cursor += step;
        }
        s.Cursor = cursor;
    }
}
