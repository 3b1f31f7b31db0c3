using System.Diagnostics;
using Lanesplitter.Engine;

namespace Lanesplitter.RideBench;

/// <summary>
/// Records the cost of every fixed step from the loop's own timing (FixedUpdate, physics and contact
/// callbacks), into arrays sized up front so the recording allocates nothing while the ride runs.
/// </summary>
public sealed class StepTimer
{
    readonly long[] total;
    readonly long[] physics;
    readonly float[] at;
    readonly GameLoop loop;
    int count;

    public StepTimer(GameLoop loop, int capacity)
    {
        this.loop = loop;
        total = new long[capacity];
        physics = new long[capacity];
        at = new float[capacity];
        loop.FixedStepEnded += Record;
    }

    public int Count => count;

    void Record()
    {
        if (count == total.Length) return;
        total[count] = loop.LastFixedStepTicks;
        physics[count] = loop.LastPhysicsStepTicks;
        at[count] = Time.TimeSinceStart;
        count++;
    }

    public void Detach() => loop.FixedStepEnded -= Record;

    /// <summary>The steps from game time <paramref name="from"/> on, in microseconds, sorted.</summary>
    public List<double> SortedSteps(float from)
    {
        var steps = new List<double>(count);
        for (int i = 0; i < count; i++)
            if (at[i] >= from) steps.Add(total[i] * 1e6 / Stopwatch.Frequency);
        steps.Sort();
        return steps;
    }

    /// <summary>Median and 95th percentile in microseconds of the steps from game time <paramref name="from"/> on.</summary>
    public (double Median, double P95, double PhysicsMedian, int Steps) Summary(float from)
    {
        var steps = new List<double>(count);
        var physicsSteps = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            if (at[i] < from) continue;
            steps.Add(total[i] * 1e6 / Stopwatch.Frequency);
            physicsSteps.Add(physics[i] * 1e6 / Stopwatch.Frequency);
        }
        if (steps.Count == 0) return (double.NaN, double.NaN, double.NaN, 0);
        steps.Sort();
        physicsSteps.Sort();
        return (Stats.Percentile(steps, 0.5), Stats.Percentile(steps, 0.95), Stats.Percentile(physicsSteps, 0.5), steps.Count);
    }
}
