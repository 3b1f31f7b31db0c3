/*
 * Checks that the sound and touch-control choices last for the run, show correctly when the
 * settings page is reopened and are gone after a restart. A restart is modelled by disposing one
 * MenuFixture and building another, whose constructor resets the statics. The sound test uses a
 * real folder, so it can also compare the store's text before and after muting.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>The settings page: sound on or off and the ride's controls for the run, never stored.</summary>
public class SettingsTests
{
    /// <summary>
    /// A name that finds nothing counts as not showing. ActiveInHierarchy also takes the parents
    /// into account, so a button on a hidden page does not count either.
    /// </summary>
    static bool Showing(string name) => GameObject.Find(name) is { } control && control.ActiveInHierarchy;

    [Fact]
    public void Sound_off_holds_for_the_run_shows_on_reopening_and_is_gone_after_a_restart()
    {
        string data = Directory.CreateTempSubdirectory("lanesplitter-settings-").FullName;
        string store = "";
        try
        {
            using (var menu = new MenuFixture(data))
            {
                menu.LoadMenu();
                menu.Press("Menusettingsbutton");
                // The visible button names what a tap will do, so "Soundoffbutton" showing means
                // that the sound is on.
                Assert.True(Showing("Soundoffbutton"));
                Assert.False(Showing("Soundonbutton"));
                // Puts the keys made by loading the menu on disk first. Without this they could
                // appear in the later text and look like a stored sound setting.
                PlayerPrefs.Save();
                string before = Storetext(data);

                menu.Press("Soundoffbutton");
                Assert.True(Settingspage.IsMute);
                Assert.Equal(0f, AudioListener.Volume);
                // Leaving the page and coming back shows that the buttons are set from the current
                // state on opening, and not just swapped by the tap.
                menu.Path("Settingsbackbutton", "Menusettingsbutton");
                Assert.True(Showing("Soundonbutton"));
                Assert.False(Showing("Soundoffbutton"));

                PlayerPrefs.Save();
                store = Storetext(data);
                Assert.Equal(before, store);
            }

            // The same folder is used again, so a mute setting that had been saved would come back
            // here.
            using var restarted = new MenuFixture(data);
            restarted.LoadMenu();
            Assert.False(Settingspage.IsMute);
            Assert.Equal(1f, AudioListener.Volume);
            restarted.Press("Menusettingsbutton");
            Assert.True(Showing("Soundoffbutton"));
            restarted.Press("Soundoffbutton");
            restarted.Press("Soundonbutton");
            Assert.False(Settingspage.IsMute);
            Assert.Equal(1f, AudioListener.Volume);
            Assert.True(Showing("Soundoffbutton"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Touch_controls_chosen_hold_for_the_run_and_are_gone_after_a_restart()
    {
        using (var menu = new MenuFixture())
        {
            menu.LoadMenu();
            menu.Press("Menusettingsbutton");
            Assert.True(Showing("Touchcontrolsonbutton"));
            Assert.False(Showing("Touchcontrolsoffbutton"));

            menu.Press("Touchcontrolsonbutton");
            Assert.True(DesktopControls.TouchControlsChosen);
            menu.Path("Settingsbackbutton", "Menusettingsbutton");
            Assert.True(Showing("Touchcontrolsoffbutton"));

            menu.Press("Touchcontrolsoffbutton");
            Assert.False(DesktopControls.TouchControlsChosen);
            Assert.True(Showing("Touchcontrolsonbutton"));
            // Leaves the choice on, so that the restart below has something to reset.
            menu.Press("Touchcontrolsonbutton");
        }

        using var restarted = new MenuFixture();
        restarted.LoadMenu();
        Assert.False(DesktopControls.TouchControlsChosen);
        restarted.Press("Menusettingsbutton");
        Assert.True(Showing("Touchcontrolsonbutton"));
    }

    static string Storetext(string data)
    {
        var texts = new List<string>();
        foreach (string file in Directory.GetFiles(data, "*.json", SearchOption.AllDirectories)) texts.Add(File.ReadAllText(file));
        // Two empty results would compare as equal, so finding no store file has to fail the test.
        Assert.NotEmpty(texts);
        return string.Join("\n", texts);
    }
}
