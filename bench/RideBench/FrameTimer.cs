using System.Diagnostics;

namespace Lanesplitter.RideBench;

/// <summary>
/// The wall time of every frame of a ride, with its game time and whether the ride was halted (crashed,
/// waiting for its revive or its results), in arrays sized up front so the recording allocates nothing.
/// </summary>
public sealed class FrameTimer(int capacity)
{
    readonly long[] ticks = new long[capacity];
    readonly float[] at = new float[capacity];
    readonly bool[] halted = new bool[capacity];
    int count;

    public void Record(long frameTicks, float gameTime, bool isHalted)
    {
        if (count == ticks.Length) return;
        ticks[count] = frameTicks;
        at[count] = gameTime;
        halted[count] = isHalted;
        count++;
    }

    /// <summary>One kind of frame: how many, the game seconds they carried, their wall seconds, and their times in microseconds, sorted.</summary>
    public FramePart Part(float from, float until, bool? whenHalted, float frameTime)
    {
        var times = new List<double>();
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            if (at[i] < from || at[i] >= until) continue;
            if (whenHalted is bool h && halted[i] != h) continue;
            sum += ticks[i];
            times.Add(ticks[i] * 1e6 / Stopwatch.Frequency);
        }
        times.Sort();
        double wall = sum / (double)Stopwatch.Frequency;
        return new FramePart(times.Count, times.Count * frameTime, wall, times);
    }
}

/// <summary>Frames of one kind: their count, game and wall seconds, and their sorted times in microseconds.</summary>
public sealed record FramePart(int Frames, double GameSeconds, double WallSeconds, List<double> TimesUs)
{
    public double Speedup => WallSeconds > 0 ? GameSeconds / WallSeconds : double.NaN;
    public double MedianUs => Stats.Percentile(TimesUs, 0.5);
    public double P95Us => Stats.Percentile(TimesUs, 0.95);
}
