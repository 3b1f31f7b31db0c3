/*
 * Compares a replayed ghost with the ride that recorded it. Two runs share a folder, seed and
 * autopilot: the first leaves its ghost on disk, the second loads it and must match it sample by
 * sample. That depends on frames of exactly one step and on a ride that repeats itself, so
 * anything unseeded in the ride shows up here as a mismatch. The other tests cover reading a path
 * between and past its samples, and riding with ghosts switched off.
 */
namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>The best ride's ghost, replayed in the next free ride of its mode.</summary>
public class GhostReplayTests
{
    [Fact]
    public void The_same_seeded_ride_twice_rides_exactly_on_its_ghost_and_records_the_ghosts_path()
    {
        using var folder = new GhostFolder();
        GhostSample[] first;
        using (RideFixture ride = folder.Ride())
        {
            Assert.Null(GhostRider.Obj);
            ride.RunSeconds(40f);
            UIcontrol.Obj!.Homeclicked();
            // The range copies the array and trims it to Count, so unused slots at the end do not
            // enter the comparisons.
            first = GhostRecorder.Obj!.Path.Samples[..GhostRecorder.Obj.Path.Count];
            Assert.True(GhostRecorder.Obj.Savedghost);
        }

        using (RideFixture ride = folder.Ride())
        {
            GhostRider ghost = GhostRider.Obj ?? throw new InvalidOperationException("no ghost");
            Assert.Equal(first, ghost.Path!.Samples);
            GhostRecorder recorder = GhostRecorder.Obj!;
            Gamecontrol bike = Gamecontrol.Obj!;
            int checkedsamples = 0;
            while (recorder.Path.Count < first.Length)
            {
                ride.Step(1);
                // Skips steps before the recorder's clock starts and those between samples. With
                // five steps per sample, clock 10 is compared with first[2].
                if (recorder.Clock < 0 || recorder.Clock % GhostPath.Stepspersample != 0) continue;
                // on every sample the ghost stands where the recording had the bike, which is where the bike is now
                GhostSample s = first[recorder.Clock / GhostPath.Stepspersample];
                Vector3 at = ghost.Transform.Position;
                Assert.Equal(s.Lateral, at.X);
                // Distance is in metres and the scene uses four units per metre: 100 m stands 400
                // units beyond initialpos.
                Assert.Equal(bike.initialpos + s.Distance * 4f, at.Z, 3);
                Assert.Equal(bike.Transform.Position.X, at.X);
                Assert.Equal(bike.Transform.Position.Z, at.Z, 3);
                Assert.Equal(s.Lean, Roll(ghost.Chassis!), 2);
                Assert.Equal(0f, ghost.Gap, 3);
                checkedsamples++;
            }
            // Guards against a loop that skipped samples and so proved nothing about them.
            Assert.Equal(first.Length, checkedsamples);
            Assert.Equal(first, recorder.Path.Samples[..first.Length]);
            // Riding level with the ghost, at a gap of zero, does not count as passing it.
            Assert.False(ghost.Passed);

            // the results page plots this ride's speed over the same axes as the best's
            UIcontrol.Obj!.Homeclicked();
            SpeedPlotView plot = UIcontrol.Obj.Speedplot!;
            Assert.True(plot.GameObject.ActiveInHierarchy);
            Assert.Equal(plot.Ride.Length, plot.Ridevalues.Length);
            Assert.All(plot.Bestvalues[..^2], v => Assert.True(float.IsFinite(v)));
            Assert.Contains(plot.Ride, piece => piece.GameObject.ActiveSelf);
            Assert.Contains(plot.Best, piece => piece.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Between_samples_the_ghost_blends_and_after_its_end_it_waits_at_the_last_one()
    {
        GhostPath path = GhostFolder.Madeup(Freeridemode.Onewayday, 100f, count: 3);
        Assert.True(path.At(2, out GhostSample between));
        // The three samples lie at 0, 50 and 100 m. Step 2 is 2/5 of the way to the second, so the
        // blend gives 20 m.
        Assert.Equal(path.Samples[0].Distance + (path.Samples[1].Distance - path.Samples[0].Distance) * 0.4f, between.Distance, 4);
        Assert.True(path.At(10_000, out GhostSample after));
        Assert.Equal(path.Samples[2], after);
        // A count of zero yields no sample even though the array has four slots.
        Assert.False(new GhostPath(new GhostSample[4], 0).At(0, out _));
    }

    [Fact]
    public void With_ghosts_switched_off_no_ghost_rides_but_the_ride_is_still_recorded()
    {
        using var folder = new GhostFolder();
        GhostPathFile.Save(folder.Path, GhostFolder.Madeup(Freeridemode.Twowayday, 5000f));
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame, dataPath: folder.Path);
        // Has to be set before the ride loads, because the ghost rider is created during loading.
        Ghostride.Enabled = false;
        ride.LoadIngame(twoWay: true);
        ride.RunSeconds(7f);
        Assert.Null(GhostRider.Obj);
        // The stored best is still loaded with the switch off; only the rider is left out.
        Assert.NotNull(GhostRecorder.Obj!.Best);
        Assert.True(GhostRecorder.Obj.Path.Count > 0);
    }

    /// <summary>
    /// Turns an Euler angle of 0 to 360 into a signed lean, so 356 becomes -4 and can be compared
    /// with a recorded lean.
    /// </summary>
    static float Roll(Transform chassis)
    {
        float z = chassis.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
