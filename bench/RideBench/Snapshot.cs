using System.Diagnostics;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.RideBench;

/// <summary>What a run holds at one moment: objects, the traffic's pools, memory.</summary>
public readonly record struct Snapshot(
    float GameSeconds, int Objects, int ActiveObjects, int VehiclesCreated, int PoolSize,
    int CoinSets, int Boosters, long ManagedBytes, long WorkingSetBytes, float DistanceMetres, bool Halted)
{
    /// <summary>Takes a snapshot of the running loop. Collects garbage first so the managed figure is what is alive.</summary>
    public static Snapshot Take()
    {
        IReadOnlyList<GameObject> objects = GameLoop.Current.Objects;
        int active = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) active++;
        AIvehilcecontrol? traffic = AIvehilcecontrol.Obj is { IsDestroyed: false } live ? live : null;
        // the live managed heap: after a full, compacting collection, less the free gaps between objects
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GCMemoryInfo info = GC.GetGCMemoryInfo(GCKind.Any);
        long managed = info.HeapSizeBytes - info.FragmentedBytes;
        using var process = Process.GetCurrentProcess();
        return new Snapshot(Time.TimeSinceStart, objects.Count, active,
            traffic?.Allvehilces.Count ?? 0, traffic?.Poolvehicles.Count ?? 0,
            traffic?.Coinsets.Count ?? 0, traffic?.Boosters.Count ?? 0,
            managed, process.WorkingSet64, Gamecontrol.Obj is { IsDestroyed: false } ? Gamecontrol.Travelleddistance : 0f, Gamecontrol.Obj is { IsDestroyed: false } && Gamecontrol.Gamestopnow);
    }

    public override string ToString() =>
        $"t {GameSeconds,6:0} s  objects {Objects,5} ({ActiveObjects,4} active)  vehicles {VehiclesCreated,3} (pool {PoolSize,2})  coin sets {CoinSets}  boosters {Boosters}  managed {ManagedBytes / 1048576.0,6:0.0} MiB  working set {WorkingSetBytes / 1048576.0,6:0.0} MiB  ridden {DistanceMetres / 1000f,5:0.0} km{(Halted ? " (halted)" : "")}";
}
