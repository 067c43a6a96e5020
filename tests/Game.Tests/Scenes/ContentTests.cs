/*
 * Checks the sounds and paints the game generates in code for the faults a broken generator would
 * show: silence, samples out of range, beeps in the wrong order of length, a paint of one colour.
 */
using Duzivaru.Engine.Audio;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.Tests.Scenes;

/// <summary>The game's content made in code: its sounds and its paints.</summary>
public sealed class ContentTests
{
    [Fact]
    public void EveryGameSound_IsSynthesised_AndAudible()
    {
        AudioClip[] clips = [GameSounds.ButtonClick, GameSounds.Drill, GameSounds.AirSuspension, GameSounds.SprayCan, GameSounds.Crash,
                             GameSounds.BeepSlow, GameSounds.BeepMedium, GameSounds.BeepFast, GameSounds.Checkpoint, GameSounds.Coin,
                             GameSounds.EngineLoop, GameSounds.MusicLoop];
        foreach (AudioClip c in clips)
        {
            // One sample louder than 0.1 either way is enough, so only a silent or nearly silent
            // clip fails.
            Assert.True(c.Samples.Max(MathF.Abs) > 0.1f, c.Name);
            Assert.True(c.Samples.All(s => s >= -1 && s <= 1), c.Name);
        }
        Assert.True(GameSounds.BeepSlow.Duration > GameSounds.BeepMedium.Duration);
        Assert.True(GameSounds.BeepMedium.Duration > GameSounds.BeepFast.Duration);
    }

    [Fact]
    public void EveryPaint_IsPainted_AndNotFlat()
    {
        // Two different pixel values in a 64-pixel paint are enough to pass.
        for (int i = 0; i < PaintPatterns.Count; i++)
            Assert.True(PaintPatterns.Create(i, 64).Pixels.Distinct().Count() > 1, PaintPatterns.Names[i]);
    }
}
