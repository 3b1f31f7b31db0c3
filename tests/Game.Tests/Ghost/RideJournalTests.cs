/*
 * Saves and reloads a journal that has overflowed, and loads one that cannot be parsed. The bests
 * are kept apart from the list of recent rides, so a best survives after its own ride has dropped
 * off. Both tests load through the folder, with a RideFixture on it to catch the log.
 */
namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>The ride journal: the last fifty rides, each free ride's best, and a damaged file set aside.</summary>
public class RideJournalTests
{
    [Fact]
    public void The_journal_keeps_the_last_fifty_rides_and_each_modes_best_through_a_save()
    {
        using var folder = new GhostFolder();
        using var ride = new RideFixture(dataPath: folder.Path);
        var journal = new RideJournal();
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Modes rotate by i % 3, and distances are 100 + i except for the 9000 m ride at i = 1.
        // Ten rides more than the capacity drop i = 0 to 9.
        for (int i = 0; i < 60; i++)
        {
            string mode = i % 3 == 0 ? "race4" : i % 3 == 1 ? "oneway-day" : "twoway-night";
            // the longest one-way ride is an early one, long gone from the last fifty
            float distance = mode == "oneway-day" && i == 1 ? 9000f : 100f + i;
            journal.Add(new RideJournalEntry(mode, 1 + i % 8, distance, i, i * 2, i % 4, 50f + i * 0.25f, start.AddMinutes(i)));
        }
        Assert.True(journal.Save(folder.Path));

        RideJournal read = RideJournal.Load(folder.Path);
        Assert.Equal(RideJournal.Capacity, read.Rides.Count);
        Assert.Equal(journal.Rides, read.Rides);
        // The oldest ride comes first, and after the overflow that is i = 10.
        Assert.Equal(start.AddMinutes(10), read.Rides[0].Date);
        Assert.Equal(9000f, read.Best(Freeridemode.Onewayday)!.Distance);
        Assert.Equal(159f, read.Best(Freeridemode.Twowaynight)!.Distance);
        Assert.Null(read.Best(Freeridemode.Twowayday));
        // The last three two-way night rides are i = 53, 56 and 59, returned oldest first.
        Assert.Equal([153f, 156f, 159f], read.Lastdistances("twoway-night", 3));
        // The last ride, i = 59, falls at 12:59 UTC; dates are written in round-trip form with a
        // Z.
        Assert.Contains("\"date\": \"2026-05-01T12:59:00.0000000Z\"", File.ReadAllText(RideJournal.PathIn(folder.Path)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_journal_is_moved_aside_with_one_line_and_the_journal_starts_empty()
    {
        using var folder = new GhostFolder();
        using var ride = new RideFixture(dataPath: folder.Path);
        // JSON that breaks off inside its first entry, so parsing fails.
        File.WriteAllText(RideJournal.PathIn(folder.Path), "{\"version\":1,\"rides\":[{\"mode\":");
        ride.Log.Clear();

        RideJournal journal = RideJournal.Load(folder.Path);

        Assert.Empty(journal.Rides);
        Assert.Single(ride.Log.Lines, l => l.Message.StartsWith("Ride journal", StringComparison.Ordinal));
        // The damaged text is kept under a new name instead of being deleted.
        Assert.True(File.Exists(RideJournal.PathIn(folder.Path) + ".unreadable"));
    }
}
