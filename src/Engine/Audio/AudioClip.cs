namespace Duzivaru.Engine.Audio;

/// <summary>A sound as mono samples from −1 to 1 at a sample rate; every clip in the game is synthesised in code.</summary>
public sealed class AudioClip
{
    /// <summary>The sample rate every synthesised clip uses.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Creates a clip over finished samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be above 0.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>The samples, −1 to 1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The length in seconds at pitch 1.</summary>
    public double Duration => Samples.Length / (double)SampleRate;
}
