namespace Lanesplitter.Engine;

/// <summary>
/// A sound held as 32-bit float samples in [-1, 1], interleaved when stereo. The game synthesises its
/// clips in code; the window backend uploads them to the sound device.
/// </summary>
public sealed class AudioClip
{
    float[] data;

    /// <summary>The clip's name, for logs and tools.</summary>
    public string Name { get; set; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }
    /// <summary>Sample frames: samples per channel.</summary>
    public int SampleCount => data.Length / Channels;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)((double)SampleCount / Frequency);
    /// <summary>Every sample, interleaved.</summary>
    public ReadOnlySpan<float> Samples => data;

    /// <summary>The samples for the backend to upload without a copy.</summary>
    internal float[] Data => data;
    /// <summary>Grows when samples change, so the backend knows to upload again.</summary>
    internal int Version { get; private set; }

    AudioClip(string name, float[] samples, int frequency, int channels)
    {
        Name = name;
        data = samples;
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>
    /// Makes a clip of <paramref name="samples"/> (interleaved when stereo). The clip keeps the array
    /// itself rather than a copy; change the samples afterwards through <see cref="SetData"/>.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name, samples, frequency, channels);
    }

    /// <summary>Overwrites samples from sample frame <paramref name="offsetFrames"/> on.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        int offset = offsetFrames * Channels;
        if (offsetFrames < 0 || samples.Length % Channels != 0 || offset + samples.Length > data.Length)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames), "The samples do not fit in the clip at that offset.");
        samples.CopyTo(data.AsSpan(offset));
        Version++;
    }

    public override string ToString() => Name;
}
