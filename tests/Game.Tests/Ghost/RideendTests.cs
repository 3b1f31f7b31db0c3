namespace Lanesplitter.Game.Tests.Ghost;

/// <summary><c>--end-ride</c>: an automated free ride reaches its results page, and so its record, at a set time.</summary>
public class RideendTests
{
    [Fact]
    public void The_ride_ends_at_the_set_time_onto_its_results_page_and_into_the_journal()
    {
        using var folder = new GhostFolder();
        using (RideFixture ride = folder.Ride())
        {
            Rideend.Attach(12f);
            ride.RunSeconds(11.5f);
            Assert.False(UIcontrol.Obj!.Resultsshown);
            ride.RunSeconds(1f);
            Assert.True(UIcontrol.Obj.Resultsshown);
            Assert.True(Gamecontrol.Gamestopnow);
            Assert.True(GhostRecorder.Obj!.Finished);
        }
        Assert.Single(RideJournal.Load(folder.Path).Rides);
        Assert.NotNull(GhostPathFile.Load(folder.Path, Freeridemode.Twowayday));
    }
}
