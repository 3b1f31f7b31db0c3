namespace Lanesplitter.Engine;

/// <summary>
/// A sound held as 32-bit float samples in [-1, 1], interleaved when stereo. The game synthesises its
/// clips in code; the window backend uploads them to the sound device.
/// </summary>
public sealed class AudioClip
{
    float[]? data;
    Func<float[]>? maker;
    object? makeLock;
    readonly int sampleTotal;

    /// <summary>The clip's name, for logs and tools.</summary>
    public string Name { get; set; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }
    /// <summary>Sample frames: samples per channel.</summary>
    public int SampleCount => sampleTotal / Channels;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)((double)SampleCount / Frequency);
    /// <summary>Every sample, interleaved.</summary>
    public ReadOnlySpan<float> Samples => Data;
    /// <summary>Whether the samples exist yet (a clip synthesised on demand has them after their first use).</summary>
    public bool IsMade => Volatile.Read(ref data) is not null;

    /// <summary>The samples for the backend to upload without a copy.</summary>
    // made once, by whichever thread wants the samples first
    internal float[] Data => Volatile.Read(ref data) ?? LazyInitializer.EnsureInitialized(ref data, ref makeLock, Make);
    /// <summary>Grows when samples change, so the backend knows to upload again.</summary>
    internal int Version { get; private set; }

    AudioClip(string name, float[]? samples, int sampleTotal, int frequency, int channels, Func<float[]>? maker)
    {
        Name = name;
        data = samples;
        this.sampleTotal = sampleTotal;
        this.maker = maker;
        Frequency = frequency;
        Channels = channels;
    }

    float[] Make()
    {
        float[] made = maker!();
        if (made.Length != sampleTotal) throw new InvalidOperationException($"{Name}: its synthesis made {made.Length} samples, not {sampleTotal}.");
        maker = null;
        return made;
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
        return new AudioClip(name, samples, samples.Length, frequency, channels, null);
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> sample frames whose samples <paramref name="make"/> computes the
    /// first time they are wanted (played, or read): a sound synthesised in code costs nothing in a run
    /// that never plays it, such as a headless ride. Its length is known from the start.
    /// </summary>
    public static AudioClip Synthesised(string name, int frames, int frequency, int channels, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip cannot be shorter than nothing.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        return new AudioClip(name, null, frames * channels, frequency, channels, make);
    }

    /// <summary>Overwrites samples from sample frame <paramref name="offsetFrames"/> on.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        int offset = offsetFrames * Channels;
        if (offsetFrames < 0 || samples.Length % Channels != 0 || offset + samples.Length > sampleTotal)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames), "The samples do not fit in the clip at that offset.");
        samples.CopyTo(Data.AsSpan(offset));
        Version++;
    }

    public override string ToString() => Name;
}
