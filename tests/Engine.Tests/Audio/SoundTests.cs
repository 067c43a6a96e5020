using Duzivaru.Engine.Audio;

namespace Duzivaru.Engine.Tests.Audio;

public sealed class SoundTests
{
    [Fact]
    public void EveryGameSound_IsSynthesised_AndAudible()
    {
        AudioClip[] clips = [GameSounds.ButtonClick, GameSounds.Drill, GameSounds.AirSuspension, GameSounds.SprayCan, GameSounds.Crash,
                             GameSounds.BeepSlow, GameSounds.BeepMedium, GameSounds.BeepFast, GameSounds.Checkpoint, GameSounds.Coin,
                             GameSounds.EngineLoop, GameSounds.MusicLoop];
        foreach (AudioClip c in clips)
        {
            Assert.True(c.Samples.Max(MathF.Abs) > 0.1f, c.Name);
            Assert.True(c.Samples.All(s => s >= -1 && s <= 1), c.Name);
        }
        Assert.True(GameSounds.BeepSlow.Duration > GameSounds.BeepMedium.Duration);
        Assert.True(GameSounds.BeepMedium.Duration > GameSounds.BeepFast.Duration);
    }

    [Fact]
    public void ShowingASensorPattern_StartsItsBeep_HidingStopsIt()
    {
        SoundSource beep = null!;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject far = scene.Create("uzakses");
            beep = SoundSource.On(far, GameSounds.BeepSlow, loop: true, playOnShown: true);
            far.SetActive(false);
        });
        Assert.False(beep.IsPlaying);
        beep.Owner.SetActive(true);
        Assert.True(beep.IsPlaying);
        beep.Owner.SetActive(false);
        Assert.False(beep.IsPlaying);
    }

    [Fact]
    public void OneShot_StopsPlayingAfterItsLength_InGameTime()
    {
        SoundSource click = null!;
        using var host = TestHelpers.Host(scene => click = SoundSource.On(scene.Create("click"), GameSounds.ButtonClick));
        click.Play();
        Assert.True(click.IsPlaying);
        host.RunFor(0.2);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void Mixer_HearsPlayingSources_LoopsAndStops()
    {
        SoundSource engine = null!, click = null!;
        using var host = TestHelpers.Host(scene =>
        {
            engine = SoundSource.On(scene.Create("engine"), GameSounds.EngineLoop, loop: true);
            click = SoundSource.On(scene.Create("click"), GameSounds.ButtonClick);
        });
        var mixer = new AudioMixer();
        var buffer = new float[4410];
        mixer.Mix(host.Scene, buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        engine.Play();
        click.Play();
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(2, mixer.LastVoiceCount);
        Assert.Contains(buffer, s => MathF.Abs(s) > 0.05f);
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
            slow = SoundSource.On(scene.Create("a"), GameSounds.EngineLoop, loop: true);
            fast = SoundSource.On(scene.Create("b"), GameSounds.EngineLoop, loop: true);
        });
        fast.Pitch = 2;
        slow.Play();
        fast.Play();
        new AudioMixer().Mix(host.Scene, new float[1000]);
        Assert.Equal(slow.Cursor * 2, fast.Cursor, 3);
    }

    [Fact]
    public void Mixing_AllocatesNothing_InASteadyFrame()
    {
        using var host = TestHelpers.Host(scene =>
        {
            for (int i = 0; i < 8; i++) SoundSource.On(scene.Create($"s{i}"), GameSounds.EngineLoop, loop: true).Play();
        });
        var mixer = new AudioMixer();
        var buffer = new float[1024];
        mixer.Mix(host.Scene, buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) mixer.Mix(host.Scene, buffer);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
