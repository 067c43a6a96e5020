namespace Duzivaru.Engine.Audio;

/// <summary>A sound as mono samples from −1 to 1 at a sample rate; every clip in the game is synthesised in code.</summary>
/// <remarks>
/// A clip made over a synthesiser makes its samples when they are first read (the window's mixer, or a one-shot's
/// length), so a run without sound never synthesises a looped clip.
/// </remarks>
public sealed class AudioClip
{
    /// <summary>The sample rate every synthesised clip uses.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> samples;

    /// <summary>Creates a clip over finished samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    /// <summary>Creates a clip whose samples <paramref name="synthesise"/> makes when they are first read.</summary>
    public AudioClip(string name, Func<float[]> synthesise, int sampleRate = DefaultSampleRate)
        : this(name, new Lazy<float[]>(synthesise), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be above 0.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>The samples, −1 to 1 (synthesised now if they were not yet).</summary>
    public float[] Samples => samples.Value;

    /// <summary>True once the samples exist.</summary>
    public bool IsSynthesised => samples.IsValueCreated;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The length in seconds at pitch 1.</summary>
    public double Duration => Samples.Length / (double)SampleRate;
}
