namespace Duzivaru.Engine.Audio;

/// <summary>Small building blocks for synthesising clips: oscillators, noise, envelopes and filters over sample buffers.</summary>
/// <remarks>Deterministic: the same calls always give the same samples.</remarks>
public static class Synth
{
    /// <summary>The sample rate of synthesised clips.</summary>
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Silence(double seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Adds a sine from <paramref name="fromHz"/> gliding to <paramref name="toHz"/>, shaped by an attack and an exponential decay.</summary>
    public static void Tone(float[] buf, double start, double seconds, float fromHz, float toHz, float gain, double attack = 0.005, double decay = 0.2, Wave wave = Wave.Sine)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double hz = fromHz + (toHz - fromHz) * (i / (double)n);
            phase += hz / Rate;
            buf[s0 + i] += Shape(wave, phase) * gain * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>Adds white noise shaped like <see cref="Tone"/>.</summary>
    public static void Noise(float[] buf, double start, double seconds, float gain, double attack = 0.002, double decay = 0.2, int seed = 1)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        uint state = (uint)seed * 2654435761u + 1;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            float white = (state >> 8) / (float)(1 << 24) * 2 - 1;
            buf[s0 + i] += white * gain * Envelope(i / (double)Rate, seconds, attack, decay);
        }
    }

    /// <summary>One-pole low-pass over a range of the buffer (the whole buffer by default).</summary>
    public static void LowPass(float[] buf, float cutoffHz, int from = 0, int count = -1)
    {
        float k = 1 - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        int end = count < 0 ? buf.Length : Math.Min(buf.Length, from + count);
        float y = 0;
        for (int i = from; i < end; i++) buf[i] = y += (buf[i] - y) * k;
    }

    /// <summary>One-pole high-pass over the whole buffer.</summary>
    public static void HighPass(float[] buf, float cutoffHz)
    {
        float k = 1 - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        float low = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            low += (buf[i] - low) * k;
            buf[i] -= low;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> so a one-shot starts and ends without a click.</summary>
    public static float[] Edges(float[] buf, double seconds = 0.003)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            buf[i] *= k;
            buf[buf.Length - 1 - i] *= k;
        }
        return buf;
    }

    /// <summary>The value of a waveform at a phase counted in cycles.</summary>
    public static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5 ? 1f : -1f,
            Wave.Saw => (float)(p * 2 - 1),
            Wave.Triangle => (float)(p < 0.5 ? p * 4 - 1 : 3 - p * 4),
            _ => MathF.Sin((float)(p * Math.Tau)),
        };
    }

    private static float Envelope(double t, double length, double attack, double decay)
    {
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double d = decay > 0 ? Math.Exp(-(t) / decay) : 1;
        double tail = Math.Min(1, (length - t) / 0.004);
        return (float)(a * d * Math.Max(0, tail));
    }
}

/// <summary>Oscillator waveforms.</summary>
public enum Wave
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Hollow and buzzy.</summary>
    Square,
    /// <summary>Bright and brassy.</summary>
    Saw,
    /// <summary>Soft and flute-like.</summary>
    Triangle,
}
