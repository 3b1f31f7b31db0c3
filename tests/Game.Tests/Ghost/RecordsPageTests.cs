/*
 * Fills a journal on disk, then walks the menu to the records page and reads its rows. The journal
 * must be saved before the menu fixture starts on that folder. Rows are indexed by the
 * Freeridemode value. A second fixture on the same folder stands for the restart and shows that
 * the ghost switch was stored.
 */
using Lanesplitter.Game.Tests.Menus;

namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>The records page: reached from the settings page, each free ride's best and last rides, and the kept ghost switch.</summary>
public class RecordsPageTests
{
    [Fact]
    public void Records_shows_each_modes_best_and_last_rides_and_its_ghost_switch_is_kept_across_a_restart()
    {
        using var folder = new GhostFolder();
        var journal = new RideJournal();
        var when = new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);
        float[] twowayday = [410f, 1250.2f, 380f, 990f];
        foreach (float d in twowayday) journal.Add(new RideJournalEntry("twoway-day", 3, d, 1, 2, 1, 60f, when));
        // Longer than the two-way rides, so it would show up as the best if races were mixed into
        // a free ride's row.
        journal.Add(new RideJournalEntry("race4", 1, 2000f, 1, 2, 0, 60f, when));
        Assert.True(journal.Save(folder.Path));

        using (var menu = new MenuFixture(folder.Path))
        {
            menu.LoadMenu();
            menu.Path("Menusettingsbutton", "Recordsbutton");
            Recordspage records = Recordspage.Obj!;
            Assert.True(MenuFixture.Isopen(records));
            Assert.False(MenuFixture.Isopen(Settingspage.Obj));

            int row = (int)Freeridemode.Twowayday;
            // The best of the four is 1250.2 m, which the page shows rounded up.
            Assert.Equal("1251 m", records.Besttexts[row]!.Value);
            Assert.StartsWith(BikeTemplates.Title(3), records.Detailtexts[row]!.Value, StringComparison.Ordinal);
            // The plot gets all four distances in the order they were ridden, not sorted.
            Assert.Equal(twowayday, records.Sparklines[row]!.Values);
            // A mode without rides shows a dash and an empty plot.
            Assert.Equal("—", records.Besttexts[(int)Freeridemode.Onewaynight]!.Value);
            Assert.Empty(records.Sparklines[(int)Freeridemode.Onewaynight]!.Values);

            Assert.EndsWith("ON", records.Ghosttext!.Value, StringComparison.Ordinal);
            menu.Press("Ghostsbutton");
            Assert.EndsWith("OFF", records.Ghosttext.Value, StringComparison.Ordinal);
            Assert.False(Ghostride.Enabled);

            menu.Press("Recordsbackbutton");
            Assert.True(MenuFixture.Isopen(Settingspage.Obj));
        }

        using var restarted = new MenuFixture(folder.Path);
        restarted.LoadMenu();
        Assert.False(Ghostride.Enabled);
    }
}
