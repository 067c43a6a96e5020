/*
 * Builds the level music as one array of samples, computed entirely from notes and noise. Create
 * fills three buffers of equal length bar by bar from the chord table, filters only the pad, then
 * adds the buffers together and scales the sum. GameSounds wraps the result in a shared clip on
 * first use.
 */
using Duzivaru.Engine.Audio;

namespace Duzivaru.Game.scenes.sounds;

/// <summary>Composes the levels' music: four bars at 120 beats a minute over A minor, F, C and G, looping seamlessly.</summary>
internal static class MusicComposer
{
    private const double Beat = 0.5;
    private static readonly float[][] Chords =
    [
        [220f, 261.63f, 329.63f],
        [174.61f, 220f, 261.63f],
        [261.63f, 329.63f, 392f],
        [196f, 246.94f, 293.66f],
    ];

    /// <summary>The eight-second loop's samples.</summary>
    public static float[] Create()
    {
        float[] mix = Synth.Silence(16 * Beat);
        float[] pad = Synth.Silence(16 * Beat);
        float[] drums = Synth.Silence(16 * Beat);
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * Beat;
            float[] chord = Chords[bar];
            foreach (float note in chord) Synth.Tone(pad, barStart, 4 * Beat, note, note, 0.12f, 0.08, 3, Wave.Saw);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double t = barStart + eighth * Beat / 2;
                // The bass plays the chord's root an octave down and jumps a fifth on the last
                // eighth: over A minor that is seven notes at 110 Hz, then one at 165 Hz.
                float bass = chord[0] / 2 * (eighth == 7 ? 1.5f : 1f);
                Synth.Tone(mix, t, Beat / 2 * 0.9, bass, bass, 0.35f, 0.004, 0.15, Wave.Triangle);
                float arp = chord[eighth % 3] * 2;
                Synth.Tone(mix, t, Beat / 2 * 0.8, arp, arp, 0.07f, 0.003, 0.08, Wave.Square);
                Synth.Noise(drums, t + Beat / 4, 0.05, 0.12f, 0.001, 0.012, 40 + eighth);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                double t = barStart + beat * Beat;
                Synth.Tone(drums, t, 0.25, 120, 45, 0.9f, 0.001, 0.07);
                if (beat % 2 == 1) Synth.Noise(drums, t, 0.18, 0.35f, 0.001, 0.05, 60 + bar);
            }
        }
        // The pad has its own buffer so that this filter softens the saw chords without dulling
        // the bass, arpeggio or drums.
        Synth.LowPass(pad, 1400);
        for (int i = 0; i < mix.Length; i++) mix[i] += pad[i] + drums[i];
        return Synth.Normalize(mix, 0.7f);
    }
}
