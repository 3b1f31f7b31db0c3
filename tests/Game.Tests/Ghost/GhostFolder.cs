namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>A data folder shared by the runs of one test (each run a modelled process start on it), removed at the end.</summary>
public sealed class GhostFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("lanesplitter-ghost-").FullName;

    /// <summary>The ghost file of a free ride in this folder.</summary>
    public string Ghostfile(Freeridemode mode) => GhostPathFile.PathOf(Path, mode);

    /// <summary>A seeded free ride on this folder with the autopilot riding.</summary>
    public RideFixture Ride(int seed = 7, bool twoWay = true, bool night = false)
    {
        var ride = new RideFixture(seed, frameTime: RideFixture.OneStepFrame, dataPath: Path);
        Autopilot.Attach();
        ride.LoadIngame(night: night, twoWay: twoWay);
        return ride;
    }

    /// <summary>A small made-up ghost of <paramref name="mode"/> that went <paramref name="distance"/> metres.</summary>
    public static GhostPath Madeup(Freeridemode mode, float distance, int count = 40)
    {
        var samples = new GhostSample[count];
        for (int i = 0; i < count; i++)
            samples[i] = new GhostSample { Distance = distance * i / (count - 1), Lateral = MathF.Sin(i * 0.3f), Lean = -4f + i * 0.2f, Speed = 25f + i, Boosting = i % 7 == 0 };
        return new GhostPath(samples, count) { Mode = mode, Bike = 2, Paint = new Color32(10, 200, 30, 255), Distance = distance };
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
