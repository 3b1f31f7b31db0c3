/*
 * Checks the menu's first show in a run and which page is open when the menu loads again after a
 * ride. The theory presses a path to a ride, lets Rideexit write what the results page would,
 * loads the menu again and looks at which pages are active. No ride is really played: the link
 * between the two loads is the set of static flags, above all Menupage.Isfrommodeselection and
 * Menupage.IsFromDayNightmodepage. The remaining tests cover first-show settings, the progress
 * keys and a delayed close.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>The menu's first show in a run, and the page it reopens when a ride returns to it.</summary>
public class MenuReturnTests
{
    /// <summary>
    /// Next keeps the return flags, so the menu reopens a selection page; Home clears them, so the
    /// main menu shows.
    /// </summary>
    public enum Exit { Next, Home }

    // a ride in the middle of a path: the menu loads again, as "next" on the results page does
    const string Ride = "(ride)";

    // which pages show once the menu has loaded again after the ride
    sealed record Row(string[] Path, Exit Exit, bool Mainmenu, bool Modes, bool Daynight);

    static readonly Dictionary<string, Row> Rows = new()
    {
        ["free ride, next"] = new(["Menuplaybutton", "Singleplayerbutton", "Onewaybutton"], Exit.Next, Mainmenu: false, Modes: true, Daynight: false),
        ["challenge, next"] = new(["Menuchallengesbutton", "Challengebutton0"], Exit.Next, Mainmenu: false, Modes: true, Daynight: false),
        ["race, next"] = new(["Menuplaybutton", "Multiplayerbutton", "Vsfourbutton"], Exit.Next, Mainmenu: false, Modes: true, Daynight: false),
        ["day/night, next"] = new(["Menunightbutton", "Nighttwowaybutton"], Exit.Next, Mainmenu: false, Modes: false, Daynight: true),
        // an earlier choice on the mode page left its return flag set: both pages are called
        ["day/night after a free ride, next"] = new(["Menuplaybutton", "Singleplayerbutton", "Onewaybutton", Ride, "Daynightbutton", "Dayonewaybutton"],
            Exit.Next, Mainmenu: false, Modes: true, Daynight: true),
        ["free ride, home"] = new(["Menuplaybutton", "Singleplayerbutton", "Twowaybutton"], Exit.Home, Mainmenu: true, Modes: false, Daynight: false),
        ["day/night, home"] = new(["Menunightbutton", "Dayonewaybutton"], Exit.Home, Mainmenu: true, Modes: false, Daynight: false),
    };

    public static TheoryData<string> Names() => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void After_a_ride_the_menu_reopens_the_page_the_ride_was_chosen_from(string name)
    {
        Row row = Rows[name];
        using var menu = new MenuFixture();
        menu.LoadMenu();
        foreach (string button in row.Path)
        {
            // This reload skips Rideexit, so the flags of the first choice stay set. The menu
            // comes back on the mode page, which is where the following "Daynightbutton" is
            // pressed.
            if (button == Ride) menu.LoadMenu();
            else menu.Press(button);
        }

        Rideexit(row.Exit);
        menu.LoadMenu();

        // All three pages are checked because more than one can be open. In "day/night after a
        // free ride, next" the free ride set one return flag and the day ride set the other, so
        // both selection pages show.
        Assert.Equal(row.Mainmenu, MenuFixture.Isopen(Menupage.Obj));
        Assert.Equal(row.Modes, MenuFixture.Isopen(Modeselectionpage.Obj));
        Assert.Equal(row.Daynight, MenuFixture.Isopen(Daynightmodeselection.Obj));
        Assert.False(MenuFixture.Isopen(SinglePlayer._instance));
        Assert.False(MenuFixture.Isopen(Missionselectionpage.Obj));
        Assert.False(MenuFixture.Isopen(Upgradepage.Obj));
    }

    // what the results page's buttons write before they load the menu
    static void Rideexit(Exit exit)
    {
        Gamecontrol.Gamestopnow = false;
        Gamecontrol.Collectedcoins = 0;
        Gamecontrol.Travelleddistance = 0f;
        Menupage.IsMultiplayer = false;
        // Both exits have ended the race by now. Leaving here for Next keeps the two return flags:
        // after a free ride Isfrommodeselection is still true and the mode page reopens, whereas
        // Home goes on to clear both.
        if (exit != Exit.Home) return;
        Menupage.Isfrommodeselection = false;
        Menupage.IsFromDayNightmodepage = false;
    }

    [Fact]
    public void The_first_show_in_a_run_sets_tilt_steering_and_later_shows_leave_it()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();

        Assert.True(UIcontrol.IsTilt);
        Assert.True(Menupage.Isstarted);
        Assert.True(MenuFixture.Isopen(Menupage.Obj));
        Assert.False(Menupage.Obj!.Loadingset!.ActiveSelf);
        MenuPageBehaviour?[] others = [Modeselectionpage.Obj, SinglePlayer._instance, MultiplayerPage._instance, Daynightmodeselection.Obj, Missionselectionpage.Obj, Settingspage.Obj];
        Assert.All(others, page => Assert.False(MenuFixture.Isopen(page)));
        AudioSource music = GameObject.Find(MenuPagesBuilder.Musicname)!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        // Turned off by hand, because a second load that ran the first-show setup again would turn
        // it back on.
        UIcontrol.IsTilt = false;
        menu.LoadMenu();
        Assert.False(UIcontrol.IsTilt);
    }

    [Fact]
    public void The_progress_keys_are_created_when_the_menu_loads()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();

        Assert.Equal(Upgradepage.Initialbikesunlocked, PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
        Assert.Equal(1, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked));
        Assert.Equal("0", GameObject.Find("Menucointext")!.GetComponent<Text>()!.Value);
        // The menu is not loaded again after this, so the short wait shows that the coin text
        // follows the stored total while the page is open. It also shows the thousands separator:
        // 1250 becomes "1,250".
        Upgradepage.Addcash(1250);
        menu.Wait(0.1f);
        Assert.Equal("1,250", GameObject.Find("Menucointext")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Closing_a_page_that_is_not_showing_does_not_hide_it_later()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();
        // the settings button closes the mode page, which is hidden here, half a second later
        Menupage.Obj!.ShowSettingsnow();
        // Long enough for the half-second delay to run out, so the close request reaches the mode
        // page while it is still hidden.
        menu.Wait(0.6f);
        Modeselectionpage.Obj!.Modeselectionup();
        // Gives a close left over from the first request time to take effect. The mode page was
        // opened directly and not through a button, so the settings page stays open beside it.
        menu.Wait(2f);

        Assert.True(MenuFixture.Isopen(Modeselectionpage.Obj));
        Assert.True(MenuFixture.Isopen(Settingspage.Obj));
    }
}
