using Duzivaru.Engine.Audio;

namespace Duzivaru.Game.scenes.sounds;

/// <summary>The game's sounds, each synthesised once on first use and shared.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> LazyClick = new(() => Make("click", ButtonClickSamples()));
    private static readonly Lazy<AudioClip> LazyDrill = new(() => Make("drill", DrillSamples()));
    private static readonly Lazy<AudioClip> LazyAir = new(() => Make("air suspension", AirSamples()));
    private static readonly Lazy<AudioClip> LazySpray = new(() => Make("spray can", SpraySamples()));
    private static readonly Lazy<AudioClip> LazyCrash = new(() => Make("crash", CrashSamples()));
    private static readonly Lazy<AudioClip> LazyBeepSlow = new(() => new AudioClip("sensor slow", Beeps(0.8)));
    private static readonly Lazy<AudioClip> LazyBeepMedium = new(() => new AudioClip("sensor medium", Beeps(0.4)));
    private static readonly Lazy<AudioClip> LazyBeepFast = new(() => new AudioClip("sensor fast", Beeps(0.16)));
    private static readonly Lazy<AudioClip> LazyCheckpoint = new(() => Make("checkpoint", CheckpointSamples()));
    private static readonly Lazy<AudioClip> LazyCoin = new(() => Make("coin", CoinSamples()));
    private static readonly Lazy<AudioClip> LazyEngine = new(() => new AudioClip("engine", EngineSamples()));
    private static readonly Lazy<AudioClip> LazyMusic = new(() => new AudioClip("music", MusicComposer.Create()));

    /// <summary>A short soft button click.</summary>
    public static AudioClip ButtonClick => LazyClick.Value;

    /// <summary>An impact drill (wheels, hood and roof pieces fitted).</summary>
    public static AudioClip Drill => LazyDrill.Value;

    /// <summary>An air-suspension hiss with a thunk (ride height).</summary>
    public static AudioClip AirSuspension => LazyAir.Value;

    /// <summary>A spray can: a rattle, then a hiss (paint).</summary>
    public static AudioClip SprayCan => LazySpray.Value;

    /// <summary>A car crash: a thump, crunching noise and ringing metal.</summary>
    public static AudioClip Crash => LazyCrash.Value;

    /// <summary>The far parking-sensor pattern, one beep every 0.8 s; loop it.</summary>
    public static AudioClip BeepSlow => LazyBeepSlow.Value;

    /// <summary>The middle parking-sensor pattern, one beep every 0.4 s; loop it.</summary>
    public static AudioClip BeepMedium => LazyBeepMedium.Value;

    /// <summary>The near parking-sensor pattern, one beep every 0.16 s; loop it.</summary>
    public static AudioClip BeepFast => LazyBeepFast.Value;

    /// <summary>A rising two-note chime for a passed checkpoint.</summary>
    public static AudioClip Checkpoint => LazyCheckpoint.Value;

    /// <summary>A bright two-note coin pickup.</summary>
    public static AudioClip Coin => LazyCoin.Value;

    /// <summary>
    /// An engine note that loops seamlessly; pitch 1 is a calm idle (about 900 rpm), and raising the pitch with
    /// engine speed gives the rising note (pitch 2 is twice the revs).
    /// </summary>
    public static AudioClip EngineLoop => LazyEngine.Value;

    /// <summary>An eight-second driving music loop for the levels.</summary>
    public static AudioClip MusicLoop => LazyMusic.Value;

    private static AudioClip Make(string name, float[] samples) => new(name, Synth.Edges(Synth.Normalize(samples)));

    private static float[] ButtonClickSamples()
    {
        float[] b = Synth.Silence(0.07);
        Synth.Tone(b, 0, 0.07, 1900, 900, 0.6f, 0.001, 0.015);
        Synth.Noise(b, 0, 0.01, 0.25f, 0.0005, 0.003, 3);
        return b;
    }

    private static float[] DrillSamples()
    {
        float[] b = Synth.Silence(0.9);
        Synth.Tone(b, 0, 0.9, 160, 210, 0.35f, 0.05, 2, Wave.Saw);
        // The hammer of an impact wrench: bursts of noise fifteen times a second.
        for (int k = 0; k < 12; k++) Synth.Noise(b, 0.05 + k / 15.0, 0.05, 0.8f, 0.001, 0.015, 10 + k);
        Synth.LowPass(b, 3500);
        return b;
    }

    private static float[] AirSamples()
    {
        float[] b = Synth.Silence(0.9);
        Synth.Noise(b, 0.02, 0.88, 0.8f, 0.02, 0.35, 5);
        Synth.HighPass(b, 1800);
        Synth.Tone(b, 0, 0.18, 90, 50, 0.9f, 0.002, 0.06);
        return b;
    }

    private static float[] SpraySamples()
    {
        float[] b = Synth.Silence(0.9);
        for (int k = 0; k < 3; k++) Synth.Tone(b, k * 0.07, 0.04, 2600, 2200, 0.5f, 0.001, 0.01, Wave.Triangle);
        Synth.Noise(b, 0.25, 0.65, 0.7f, 0.03, 1.5, 6);
        Synth.HighPass(b, 2500);
        return b;
    }

    private static float[] CrashSamples()
    {
        float[] b = Synth.Silence(1.2);
        Synth.Tone(b, 0, 0.5, 80, 35, 1f, 0.002, 0.12);
        float[] crunch = Synth.Silence(1.2);
        Synth.Noise(crunch, 0, 1.2, 1f, 0.001, 0.18, 7);
        Synth.Noise(crunch, 0.08, 0.6, 0.5f, 0.001, 0.1, 8);
        Synth.LowPass(crunch, 2500);
        for (int i = 0; i < b.Length; i++) b[i] += crunch[i];
        float[] rings = [523, 811, 1237, 1790];
        for (int k = 0; k < rings.Length; k++) Synth.Tone(b, 0.01, 1.1, rings[k], rings[k] * 0.98f, 0.12f, 0.001, 0.35);
        return b;
    }

    private static float[] Beeps(double period)
    {
        float[] b = Synth.Silence(period);
        double length = Math.Min(0.08, period * 0.5);
        Synth.Tone(b, 0, length, 2050, 2050, 0.5f, 0.003, 1);
        return b;
    }

    private static float[] CheckpointSamples()
    {
        float[] b = Synth.Silence(0.6);
        Synth.Tone(b, 0, 0.3, 880, 880, 0.5f, 0.002, 0.12);
        Synth.Tone(b, 0, 0.3, 1760, 1760, 0.15f, 0.002, 0.08);
        Synth.Tone(b, 0.12, 0.48, 1318.5f, 1318.5f, 0.55f, 0.002, 0.18);
        Synth.Tone(b, 0.12, 0.48, 2637, 2637, 0.15f, 0.002, 0.1);
        return b;
    }

    private static float[] CoinSamples()
    {
        float[] b = Synth.Silence(0.45);
        Synth.Tone(b, 0, 0.08, 987.8f, 987.8f, 0.35f, 0.001, 1, Wave.Square);
        Synth.Tone(b, 0.08, 0.37, 1318.5f, 1318.5f, 0.35f, 0.001, 0.12, Wave.Square);
        Synth.LowPass(b, 6000);
        return b;
    }

    private static float[] EngineSamples()
    {
        // One second holds a whole number of cycles of every partial, so the loop has no seam.
        const int baseHz = 30;
        float[] b = new float[Synth.Rate];
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            double firing = 0.6 + 0.4 * Math.Sin(Math.Tau * baseHz * 2 * t);
            double v = 0.55 * Math.Sin(Math.Tau * baseHz * t) + 0.35 * Math.Sin(Math.Tau * baseHz * 2 * t + 0.5)
                     + 0.22 * Synth.Shape(Wave.Saw, baseHz * 4 * t) + 0.1 * Math.Sin(Math.Tau * baseHz * 6 * t + 1.3);
            b[i] = (float)(v * firing);
        }
        Synth.Noise(b, 0, 1, 0.05f, 0, 0, 9);
        return Synth.Normalize(b, 0.8f);
    }
}
