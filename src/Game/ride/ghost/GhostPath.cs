namespace Lanesplitter.Game;

/// <summary>
/// A ride's path at <see cref="Samplespersecond"/> samples a second, with the bike and paint it was ridden
/// on: a best ride read back from its file, or the path the recorder is filling.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Samples a second of ride time (ride time runs from the engine start and stops while paused).</summary>
    public const int Samplespersecond = 10;

    /// <summary>Fixed steps between two samples.</summary>
    public const int Stepspersample = 5;

    /// <summary>Which free ride it was.</summary>
    public Freeridemode Mode { get; set; }
    /// <summary>The bike's number, from 1.</summary>
    public int Bike { get; set; } = 1;
    /// <summary>The paint the bike wore.</summary>
    public Color32 Paint { get; set; }
    /// <summary>The ride's distance in metres when it ended.</summary>
    public float Distance { get; set; }

    /// <summary>The samples; only the first <see cref="Count"/> hold the path.</summary>
    public GhostSample[] Samples { get; }
    /// <summary>How many samples the path holds.</summary>
    public int Count { get; set; }

    public GhostPath(GhostSample[] samples, int count)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if ((uint)count > (uint)samples.Length) throw new ArgumentOutOfRangeException(nameof(count));
        Samples = samples;
        Count = count;
    }

    /// <summary>Seconds of ride the path covers.</summary>
    public float Duration => Count <= 1 ? 0f : (Count - 1) / (float)Samplespersecond;

    /// <summary>
    /// Where the bike was <paramref name="steps"/> fixed steps after its engine started: exactly a sample
    /// on every fifth step, blended between the two around it otherwise, the last sample once the path has
    /// run out. False for an empty path.
    /// </summary>
    public bool At(long steps, out GhostSample sample)
    {
        if (Count == 0) { sample = default; return false; }
        if (steps <= 0) { sample = Samples[0]; return true; }
        long index = steps / Stepspersample;
        if (index >= Count - 1)
        {
            sample = Samples[Count - 1];
            return true;
        }
        int i = (int)index;
        int within = (int)(steps - index * Stepspersample);
        sample = within == 0 ? Samples[i] : GhostSample.Lerp(in Samples[i], in Samples[i + 1], within / (float)Stepspersample);
        return true;
    }

    /// <summary>The highest speed of the path.</summary>
    public float Topspeed()
    {
        float top = 0f;
        for (int i = 0; i < Count; i++) top = MathF.Max(top, Samples[i].Speed);
        return top;
    }
}
