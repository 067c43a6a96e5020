namespace Duzivaru.Engine.Audio;

/// <summary>Plays a clip from its object: play, stop, pitch, volume and looping; hiding the object stops it.</summary>
/// <remarks>
/// With <see cref="PlayOnShown"/> the sound starts whenever its object is shown (a parking sensor's beep pattern).
/// The window mixes every playing source of the active scene; headless runs are silent but keep the same state.
/// </remarks>
public sealed class SoundSource : Component
{
    private bool playing;
    private double startedAt;

    /// <summary>The clip played.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch: 1 is as recorded, 2 an octave up, 0 stands still.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>True to start again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>True to start playing each time the object is shown.</summary>
    public bool PlayOnShown { get; set; }

    /// <summary>True for the interface's own sounds (a button click), heard while the scene is frozen; others wait, silent.</summary>
    public bool PlaysWhilePaused { get; set; }

    /// <summary>True while the clip is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null) return false;
            if (Loop) return true;
            double length = Clip.Duration / Math.Max(Math.Abs(Pitch), 0.01);
            return Platform.Time.Now - startedAt < length;
        }
    }

    /// <summary>Where the mixer is in the clip, in samples (the window's mixer advances it).</summary>
    internal double Cursor { get; set; }

    /// <summary>True while the mixer should voice this source.</summary>
    internal bool Voicing { get; set; }

    /// <summary>Starts the clip from its beginning (a playing clip restarts).</summary>
    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        startedAt = Platform.Time.Now;
        Cursor = 0;
        Voicing = true;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        playing = false;
        Voicing = false;
    }

    /// <summary>Attaches a source with a clip to <paramref name="obj"/>.</summary>
    public static SoundSource On(SceneObject obj, AudioClip clip, bool loop = false, float volume = 1f, bool playOnShown = false)
    {
        SoundSource s = obj.Add<SoundSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.PlayOnShown = playOnShown;
        return s;
    }

    /// <inheritdoc/>
    protected override void OnActivated()
    {
        if (PlayOnShown) Play();
    }

    /// <inheritdoc/>
    protected override void OnDeactivated() => Stop();

    /// <inheritdoc/>
    protected override void OnRemoved() => Stop();
}
