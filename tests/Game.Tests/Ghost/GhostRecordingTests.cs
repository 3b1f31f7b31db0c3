/*
 * Runs rides with the recorder attached and checks what it gathers and what is left on disk.
 * Samples build up step by step while riding; Homeclicked ends the ride, which writes the journal
 * line and, for a free ride that beat its mode's best, the ghost file. The file tests share one
 * GhostFolder between the ride and the later reads, so the folder must outlive the ride.
 */
namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>The ride's recorder: ten samples a second of ride time without allocating, and the best kept per mode.</summary>
public class GhostRecordingTests
{
    [Fact]
    public void Recording_samples_ten_times_a_second_of_riding_and_allocates_nothing_once_riding()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        RideLaunchOptions.Apply("free", night: false, twoWay: false, bikeNumber: 1);
        GhostRecorder recorder = new GameObject("Ghostrecorder").AddComponent<GhostRecorder>();
        Gamecontrol bike = ride.StartRiding();
        Gamecontrol.Accel = true;
        ride.Step(100);
        Assert.Equal(100, recorder.Ridesteps);
        // One sample per five steps: 100 steps give 20, and the 3000 further steps below add 600
        // to make 620, the last at index 619.
        Assert.Equal(20, recorder.Path.Count);

        // The first 100 steps come before this reading, so one-time start-up allocations are not
        // counted. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ride.Step(3000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(620, recorder.Path.Count);
        Assert.Equal(0, allocated);
        // the last sample is the pose the last sampled step left
        GhostSample last = recorder.Path.Samples[619];
        Assert.Equal(bike.Transform.Position.X, last.Lateral, 3);
        Assert.True(last.Speed > Gamecontrol.Cruisespeed, $"speed {last.Speed}");
        Assert.True(last.Distance > recorder.Path.Samples[20].Distance);
    }

    /// <summary>
    /// Twenty seconds of riding cannot reach a million metres but easily passes one metre, so the
    /// two rows force the kept and the replaced outcome.
    /// </summary>
    public static TheoryData<float, bool> Bests => new() { { 1_000_000f, false }, { 1f, true } };

    [Theory]
    [MemberData(nameof(Bests))]
    public void A_free_ride_replaces_its_modes_ghost_only_when_it_went_further(float bestdistance, bool replaced)
    {
        using var folder = new GhostFolder();
        byte[] old = GhostPathFile.Encode(GhostFolder.Madeup(Freeridemode.Twowayday, bestdistance));
        // The old best has to be on disk before the ride loads, in the file of the mode that
        // folder.Ride uses by default.
        File.WriteAllBytes(folder.Ghostfile(Freeridemode.Twowayday), old);

        using (RideFixture ride = folder.Ride())
        {
            ride.RunSeconds(20f);
            UIcontrol.Obj!.Homeclicked();
            ride.Step(1);
            Assert.True(GhostRecorder.Obj!.Finished);
            Assert.Equal(replaced, GhostRecorder.Obj.Savedghost);
        }

        byte[] now = File.ReadAllBytes(folder.Ghostfile(Freeridemode.Twowayday));
        // A ghost that was not beaten must stay byte for byte the same, not merely be written
        // again with equal content.
        Assert.Equal(!replaced, now.AsSpan().SequenceEqual(old));
        RideJournal journal = RideJournal.Load(folder.Path);
        // The ride gets its journal entry whether or not the ghost was replaced.
        RideJournalEntry entry = Assert.Single(journal.Rides);
        Assert.Equal("twoway-day", entry.Mode);
        if (replaced) Assert.Equal(entry, journal.Best(Freeridemode.Twowayday));
    }

    [Fact]
    public void A_corrupt_ghost_is_ignored_the_ride_goes_on_and_its_path_takes_the_place()
    {
        using var folder = new GhostFolder();
        // Placed under one-way night, the mode ridden below, so that loading this ride comes
        // across it.
        File.WriteAllBytes(folder.Ghostfile(Freeridemode.Onewaynight), [0x4C, 0x53, 0x47, 0x48, 1, 0, 1, 1, 9, 9]);

        using RideFixture ride = folder.Ride(twoWay: false, night: true);
        Assert.Null(GhostRider.Obj);
        Assert.Single(ride.Log.Lines, l => l.Message.StartsWith("Ghost '", StringComparison.Ordinal));
        ride.RunSeconds(15f);
        Assert.True(Gamecontrol.Travelleddistance > 0f);
        UIcontrol.Obj!.Homeclicked();

        // An unreadable best does not count as a distance to beat, so this short ride is saved
        // over it.
        Assert.True(GhostRecorder.Obj!.Savedghost);
        Assert.NotNull(GhostPathFile.Load(folder.Path, Freeridemode.Onewaynight));
    }

    [Fact]
    public void Races_and_challenges_keep_a_journal_line_but_no_ghost()
    {
        using var folder = new GhostFolder();
        using (var ride = new RideFixture(frameTime: RideFixture.OneStepFrame, dataPath: folder.Path))
        {
            ride.LoadRide("race2");
            ride.RunSeconds(8f);
            // A race has no free ride mode, and a null mode means there is no ghost file to write.
            Assert.Null(GhostRecorder.Obj!.Mode);
            UIcontrol.Obj!.Homeclicked();
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "ghost-*"));
        Assert.Equal("race2", Assert.Single(RideJournal.Load(folder.Path).Rides).Mode);
    }
}
