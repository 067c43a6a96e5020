/*
 * Checks that showing a screen with FreezesScene set halts the game's clock and what hangs on it,
 * and that hiding the screen lets everything go on from where it stood. FrozenScene.Build fills a
 * scene with one thing of each sort that should stop, and keeps references so the tests can read
 * them. A test toggles Pause, runs frames on the headless host and compares readings taken before
 * and after. Game time (Now) must stand still while run time (RunNow) goes on. Sound is tested by
 * calling an AudioMixer by hand on the same scene.
 */
using System.Numerics;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Time;

public sealed class FreezeTests
{
    /// <summary>A scene with a falling box, a script that counts its steps and timers, a sound, and a hidden pause screen.</summary>
    private sealed class FrozenScene
    {
        /// <summary>
        /// Null until Build has run, which happens while TestHelpers.Host boots the scene, so read
        /// these only after the host exists.
        /// </summary>
        public SceneObject Pause = null!, Box = null!;
        public Counter Counter = null!;
        public SoundSource Music = null!, Click = null!;

        public void Build(Scene scene)
        {
            SceneObject canvas = UiFactory.Canvas(scene, "PauseCanvas", 30);
            UiScreen.On(canvas).FreezesScene = true;
            // Hidden from the start, so the scene boots running and a test chooses the moment of
            // the freeze.
            canvas.SetActive(false);
            Pause = canvas;
            Box = scene.Create("Box");
            // Nothing lies beneath the box, so it keeps falling and any physics step that slips
            // through changes its position.
            Box.Position = new Vector3(0, 50, 0);
            Box.Add(new BoxCollider { Size = Vector3.One });
            Box.Add(new RigidBody { Mass = 1 });
            Counter = scene.Create("Counter").Add<Counter>();
            Music = SoundSource.On(scene.Create("Music"), Tone("music", 2), loop: true);
            Click = SoundSource.On(scene.Create("Click"), Tone("click", 0.1));
            // Marks the click as an interface sound; the music lacks this and must fall silent in
            // a freeze.
            Click.PlaysWhilePaused = true;
        }
    }

    /// <summary>
    /// A sine of amplitude 0.5 moving 0.05 radians a sample, about 126 samples a wave. Only the
    /// first sample is exactly zero, so a mixed buffer with sound in it cannot be mistaken for
    /// silence.
    /// </summary>
    private static AudioClip Tone(string name, double seconds)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Measures four separate paths of time: fixed steps, a repeating schedule, a sequence, and the
    /// sum of frame deltas.
    /// </summary>
    private sealed class Counter : SceneScript
    {
        public int FixedSteps, Scheduled, SequenceSteps;
        public float FrameTime;

        protected override void OnStart()
        {
            ScheduleRepeating(() => Scheduled++, 0.1, 0.1);
            StartSequence(Ticks());
        }

        protected override void OnFixedStep() => FixedSteps++;

        protected override void OnFrame() => FrameTime += Time.Delta;

        /// <summary>
        /// Endless on purpose: it counts once when started and again after each wait of 0.1 s,
        /// until the scene goes away.
        /// </summary>
        private IEnumerable<Wait> Ticks()
        {
            while (true)
            {
                SequenceSteps++;
                yield return Wait.ForSeconds(0.1);
            }
        }
    }

    [Fact]
    public void AShownFreezingScreen_StopsPhysicsStepsTimersAndSequences_UntilItIsHidden()
    {
        var built = new FrozenScene();
        using var host = TestHelpers.Host(built.Build);
        host.RunFor(0.5);
        built.Pause.SetActive(true);
        // One frame lets the freeze take hold before the readings are taken; without it the last
        // running steps could count against the frozen stretch.
        host.RunFrames(1);
        (int steps, int scheduled, int sequence, float clock) = (built.Counter.FixedSteps, built.Counter.Scheduled, built.Counter.SequenceSteps, built.Counter.FrameTime);
        Vector3 box = built.Box.Position;
        double gameTime = host.Platform.Time.Now, runTime = host.Platform.Time.RunNow;

        host.RunFor(2);
        Assert.True(host.Scene!.Frozen);
        Assert.Equal(0f, host.Platform.Time.TimeScale);
        Assert.Equal(steps, built.Counter.FixedSteps);
        Assert.Equal(scheduled, built.Counter.Scheduled);
        Assert.Equal(sequence, built.Counter.SequenceSteps);
        // Exact equality holds for the float because a frozen frame has to add a delta of zero.
        Assert.Equal(clock, built.Counter.FrameTime);
        Assert.Equal(box, built.Box.Position);
        Assert.Equal(gameTime, host.Platform.Time.Now);
        Assert.Equal(runTime + 2, host.Platform.Time.RunNow, 6);

        built.Pause.SetActive(false);
        host.RunFor(1);
        Assert.False(host.Scene.Frozen);
        // One second gives about 50 fixed steps and 10 timer calls. The margin of one allows for
        // where the freeze fell within an interval, but not for two seconds of missed calls being
        // caught up.
        Assert.InRange(built.Counter.FixedSteps, steps + 49, steps + 51);
        Assert.InRange(built.Counter.Scheduled, scheduled + 9, scheduled + 11);
        Assert.True(built.Box.Position.Y < box.Y, "the box falls again");
    }

    [Fact]
    public void AFrozenScene_IsSilent_ButForTheInterfacesOwnSounds_AndItsSoundsGoOnWhereTheyStopped()
    {
        var built = new FrozenScene();
        using var host = TestHelpers.Host(built.Build);
        var mixer = new AudioMixer();
        var buffer = new float[512];
        built.Music.Play();
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(1, mixer.LastVoiceCount);

        built.Pause.SetActive(true);
        host.RunFrames(1);
        double musicAt = built.Music.Cursor;
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(0, mixer.LastVoiceCount);
        // The buffer still held music from the first mix, so the mixer must overwrite it with
        // silence, not merely add nothing.
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.Equal(musicAt, built.Music.Cursor);

        built.Click.Play();
        mixer.Mix(host.Scene, buffer);
        Assert.Equal(1, mixer.LastVoiceCount);
        Assert.Contains(buffer, v => v != 0);

        built.Pause.SetActive(false);
        // No frame runs between hiding the screen and this mix, so the thaw must reach the mixer
        // without one.
        mixer.Mix(host.Scene, buffer);
        Assert.True(built.Music.Cursor > musicAt);
    }

    [Fact]
    public void ANewScene_StartsUnfrozen_WhenItReplacesAFrozenOne()
    {
        var built = new FrozenScene();
        using var host = TestHelpers.Host(("lvl", built.Build), ("other", _ => { }));
        built.Pause.SetActive(true);
        host.RunFrames(2);
        Assert.True(host.Platform.Time.Frozen);
        host.Platform.Scenes.Load("other");
        // Read after Load is requested but before a frame runs, so the one frame below must both
        // change the scene and move game time.
        double before = host.Platform.Time.Now;
        host.RunFrames(1);
        Assert.False(host.Platform.Time.Frozen);
        Assert.True(host.Platform.Time.Now > before);
    }
}
