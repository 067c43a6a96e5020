/*
 * Checks sound sources and the mixer without an audio device. Sources are attached to scene
 * objects while TestHelpers.Host builds the scene; tests then either run frames, which move game
 * time, or call Mix, which fills a buffer and moves the sources' cursors. The two clocks are
 * separate, and each test uses just the one it is about. The class is in the AllocationChecks
 * collection because its last test counts bytes allocated on its own thread.
 */
using Duzivaru.Engine.Audio;

namespace Duzivaru.Engine.Tests.Audio;

[Collection(nameof(AllocationChecks))]
public sealed class SoundTests
{
    // A short blip and a second-long loop, made here so the tests need none of the game's sounds.
    private static readonly AudioClip Blip = Clip("blip", 0.07, 1900);
    private static readonly AudioClip Hum = Clip("hum", 1.0, 160);

    private static AudioClip Clip(string name, double seconds, float hz)
    {
        // The buffer of silence sets the clip's length, and the tone is then written into it over
        // the full time.
        float[] samples = Synth.Silence(seconds);
        Synth.Tone(samples, 0, seconds, hz, hz, 0.6f, 0.001, seconds / 2);
        return new AudioClip(name, samples);
    }

    [Fact]
    public void ShowingASensorPattern_StartsItsBeep_HidingStopsIt()
    {
        SoundSource beep = null!;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject far = scene.Create("uzakses");
            beep = SoundSource.On(far, Hum, loop: true, playOnShown: true);
            // The object is hidden while the scene is being built, so the source must be silent at
            // the start even though it plays when shown.
            far.SetActive(false);
        });
        Assert.False(beep.IsPlaying);
        beep.Owner.SetActive(true);
        Assert.True(beep.IsPlaying);
        beep.Owner.SetActive(false);
        Assert.False(beep.IsPlaying);
    }

    [Fact]
    public void SynthesisedClip_MakesItsSamplesWhenFirstRead_AndALoopPlayedHeadlessNeverNeedsThem()
    {
        int made = 0;
        // The counter shows when, and how often, the samples are really made.
        var clip = new AudioClip("drone", () =>
        {
            made++;
            return Synth.Silence(0.5);
        });
        SoundSource drone = null!;
        using var host = TestHelpers.Host(scene => drone = SoundSource.On(scene.Create("drone"), clip, loop: true, playOnShown: true));
        host.RunFor(1);
        // One second has passed on a half-second clip, and the loop still plays without its
        // samples having been made.
        Assert.True(drone.IsPlaying);
        Assert.False(clip.IsSynthesised);

        // Reading the duration is what forces the samples to be made. The second read must reuse
        // them, so the counter stays at 1.
        Assert.Equal(0.5, clip.Duration, 3);
        Assert.Equal(0.5, clip.Duration, 3);
        Assert.Equal(1, made);
    }

    [Fact]
    public void OneShot_StopsPlayingAfterItsLength_InGameTime()
    {
        SoundSource click = null!;
        using var host = TestHelpers.Host(scene => click = SoundSource.On(scene.Create("click"), Blip));
        click.Play();
        Assert.True(click.IsPlaying);
        // 0.2 seconds is well past the blip's 0.07. Nothing is mixed here, so the end comes from
        // game time alone.
        host.RunFor(0.2);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void Mixer_HearsPlayingSources_LoopsAndStops()
    {
        SoundSource engine = null!, click = null!;
        using var host = TestHelpers.Host(scene =>
        {
            engine = SoundSource.On(scene.Create("engine"), Hum, loop: true);
            click = SoundSource.On(scene.Create("click"), Blip);
        });
        var mixer = new AudioMixer();
        var buffer = new float[4410];
        mixer.Mix(host.Scene, buffer);
        // Both sources exist but neither has been played, so they must add nothing.
        Assert.All(buffer, s => Assert.Equal(0f, s));

        engine.Play();
        click.Play();
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(2, mixer.LastVoiceCount);
        Assert.Contains(buffer, s => MathF.Abs(s) > 0.05f);
        // No frames run between these calls, so the blip ends because the mixer has used up its
        // samples, while the loop starts over and stays as the one voice.
        for (int i = 0; i < 20; i++) mixer.Mix(host.Scene, buffer);
        Assert.Equal(1, mixer.LastVoiceCount);

        engine.Stop();
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(0, mixer.LastVoiceCount);
    }

    [Fact]
    public void HigherPitch_RunsThroughTheClipFaster()
    {
        SoundSource slow = null!, fast = null!;
        using var host = TestHelpers.Host(scene =>
        {
            slow = SoundSource.On(scene.Create("a"), Hum, loop: true);
            fast = SoundSource.On(scene.Create("b"), Hum, loop: true);
        });
        fast.Pitch = 2;
        slow.Play();
        fast.Play();
        new AudioMixer().Mix(host.Scene, new float[1000]);
        // This holds only while neither cursor has wrapped, which is why the buffer is short
        // against the one-second clip.
        Assert.Equal(slow.Cursor * 2, fast.Cursor, 3);
    }

    [Fact]
    public void Mixing_AllocatesNothing_InASteadyFrame()
    {
        using var host = TestHelpers.Host(scene =>
        {
            for (int i = 0; i < 8; i++) SoundSource.On(scene.Create($"s{i}"), Hum, loop: true).Play();
        });
        var mixer = new AudioMixer();
        var buffer = new float[1024];
        // The first mix is left out of the count, so anything set up once, such as the clip's
        // samples, is not charged to the steady frames.
        mixer.Mix(host.Scene, buffer);
        long before = Allocations.Mark();
        for (int i = 0; i < 100; i++) mixer.Mix(host.Scene, buffer);
        // The comparison is exact: a single object allocated in any of the 100 mixes fails the
        // test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
