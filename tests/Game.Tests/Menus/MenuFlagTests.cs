/*
 * Checks which ride flags the menu's buttons write, by pressing them in a loaded "Menu" scene and
 * comparing MenuFlags snapshots. The theory looks up a Row by name, applies its preset, loads the
 * menu, takes a snapshot, presses the path and compares the result with the snapshot changed by
 * the row's Expected function, so a flag the row leaves out must keep its value. Separate tests
 * cover a locked challenge, the random traffic of a race and the stored race counter. The flags
 * are statics, so a MenuFixture has to be built before they are set: its constructor resets the
 * game.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>What each menu control writes into the ride configuration, pressed through the real scene.</summary>
public class MenuFlagTests
{
    /// <summary>
    /// One row: the flags set before the menu loads, how many challenges are open, the buttons pressed,
    /// and the flags expected afterwards, made from the flags just before the first press.
    /// </summary>
    sealed record Row(Action Preset, int Open, string[] Path, Func<MenuFlags, MenuFlags> Expected, bool Randomtraffic = false);

    /// <summary>
    /// The theory receives just the name and looks the row up here, which keeps the delegates out
    /// of the test data. Many presets hold the opposite of what the path should write: "day
    /// two-way" starts with Nightmode true and expects false, so a button that wrote nothing would
    /// fail.
    /// </summary>
    static readonly Dictionary<string, Row> Rows = new()
    {
        // the night flag is set beforehand to show that a free ride chosen on the single-player page keeps it
        ["single one-way"] = new(() => Menupage.Nightmode = true, 1, ["Menuplaybutton", "Singleplayerbutton", "Onewaybutton"],
            f => f with { isOneTwoWay = true, Checkistwoway = false, Missionmode = false, Isfrommodeselection = true }),
        ["single two-way"] = new(() => Menupage.Nightmode = true, 1, ["Menuplaybutton", "Singleplayerbutton", "Twowaybutton"],
            f => f with { isOneTwoWay = true, Checkistwoway = true, Missionmode = false, Isfrommodeselection = true }),
        ["night one-way"] = new(() => Menupage.Checkistwoway = true, 1, ["Menunightbutton", "Nightonewaybutton"],
            f => f with { Nightmode = true, Checkistwoway = false, Missionmode = false, IsFromDayNightmodepage = true }),
        ["night two-way"] = new(() => { }, 1, ["Menunightbutton", "Nighttwowaybutton"],
            f => f with { Nightmode = true, Checkistwoway = true, Missionmode = false, IsFromDayNightmodepage = true }),
        ["day one-way from the mode page"] = new(() => Menupage.Nightmode = true, 1, ["Menuplaybutton", "Daynightbutton", "Dayonewaybutton"],
            f => f with { Nightmode = false, Checkistwoway = false, Missionmode = false, IsFromDayNightmodepage = true }),
        ["day two-way"] = new(() => Menupage.Nightmode = true, 1, ["Menunightbutton", "Daytwowaybutton"],
            f => f with { Nightmode = false, Checkistwoway = true, Missionmode = false, IsFromDayNightmodepage = true }),
        ["challenge 0 from the main menu"] = new(() => { Menupage.Nightmode = true; Menupage.Checkistwoway = true; }, 1, ["Menuchallengesbutton", "Challengebutton0"],
            f => f with { currentLvlNum = 0, Missionmode = true, Missionnumber = 0, Isfrommodeselection = true, Nightmode = false, Checkistwoway = false }),
        ["challenge 4 rides one-way"] = new(() => Menupage.Checkistwoway = true, 6, ["Menuplaybutton", "Singleplayerbutton", "Challengesbutton", "Challengebutton4"],
            f => f with { currentLvlNum = 4, Missionmode = true, Missionnumber = 4, Isfrommodeselection = true, Nightmode = false, Checkistwoway = false }),
        ["challenge 5 rides two-way"] = new(() => Menupage.Nightmode = true, 6, ["Menuplaybutton", "Singleplayerbutton", "Challengesbutton", "Challengebutton5"],
            f => f with { currentLvlNum = 5, Missionmode = true, Missionnumber = 5, Isfrommodeselection = true, Nightmode = false, Checkistwoway = true }),
        ["race against two"] = new(() => { Menupage.Nightmode = true; MultiplayerPage.isFourPlayer = true; }, 1, ["Menuplaybutton", "Multiplayerbutton", "Vstwobutton"],
            f => f with { Nightmode = false, IsMultiplayer = true, isTwoPlayer = true, isFourPlayer = false, Isfrommodeselection = true }, Randomtraffic: true),
        ["race against four"] = new(() => MultiplayerPage.isTwoPlayer = true, 1, ["Menuplaybutton", "Multiplayerbutton", "Vsfourbutton"],
            f => f with { Nightmode = false, IsMultiplayer = true, isTwoPlayer = false, isFourPlayer = true, Isfrommodeselection = true }, Randomtraffic: true),
        ["opening the mode page"] = new(() =>
            {
                // All nine bool flags start out true. The five set on this line and the next are
                // those the mode page must clear.
                Menupage.IsFromDayNightmodepage = Menupage.Missionmode = Menupage.IsMultiplayer = true;
                MultiplayerPage.isTwoPlayer = MultiplayerPage.isFourPlayer = true;
                // These four must come through the press unchanged; Expected leaves them out, so a
                // page that cleared too much would fail here.
                Menupage.Isfrommodeselection = Menupage.Nightmode = Menupage.Checkistwoway = SinglePlayer.isOneTwoWay = true;
            }, 1, ["Menuplaybutton"],
            f => f with { IsFromDayNightmodepage = false, Missionmode = false, IsMultiplayer = false, isTwoPlayer = false, isFourPlayer = false }),
        ["backing out of a race to a free ride"] = new(() => { }, 1, ["Menuplaybutton", "Multiplayerbutton", "Multiplayerbackbutton", "Singleplayerbutton", "Onewaybutton"],
            f => f with { isOneTwoWay = true, Checkistwoway = false, Isfrommodeselection = true }),
    };

    public static TheoryData<string> Names() => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_control_writes_exactly_its_flags(string name)
    {
        // The order below matters: the fixture's constructor resets the statics and opens the
        // store, so the stored count and the preset must come after it, and both must be in place
        // before the menu loads.
        Row row = Rows[name];
        using var menu = new MenuFixture();
        // Open counts challenges from number 0. A value of 6 opens 0 to 5, which the rows for
        // challenges 4 and 5 need, while 1 leaves challenge 1 locked.
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, row.Open);
        // the first show of the menu is a start of the program; the flags then come from earlier rides
        Menupage.Isstarted = false;
        row.Preset();
        menu.LoadMenu();
        // Taken after the load, so that whatever the menu's first show changes is not counted as
        // the work of a button.
        MenuFlags before = MenuFlags.Now();

        menu.Path(row.Path);

        MenuFlags expected = row.Expected(before), actual = MenuFlags.Now();
        // Opening the race page draws the traffic direction at random, so the actual value is
        // copied into the expectation and this one flag is not judged. Its odds are tested
        // separately below.
        if (row.Randomtraffic) expected = expected with { Checkistwoway = actual.Checkistwoway };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The new store has one open challenge, so button 1 is the first locked one. The press still
    /// records its number in currentLvlNum, but Missionmode and Missionnumber must stay as they
    /// were and the garage page must stay shut.
    /// </summary>
    [Fact]
    public void A_locked_challenge_changes_only_the_pressed_number_and_opens_nothing()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();
        menu.Press("Menuchallengesbutton");
        MenuFlags before = MenuFlags.Now();

        menu.Press("Challengebutton1");

        Assert.Equal(before with { currentLvlNum = 1 }, MenuFlags.Now());
        Assert.True(MenuFixture.Isopen(Missionselectionpage.Obj));
        Assert.False(MenuFixture.Isopen(Upgradepage.Obj));
    }

    [Fact]
    public void The_race_choice_gives_two_way_traffic_about_five_times_in_nine_and_never_night()
    {
        using var menu = new MenuFixture(seed: 7);
        menu.LoadMenu();
        // The click handler is called directly, because pressing the button 9000 times through the
        // scene would wait out the settle time after every press.
        Modeselectionpage modes = Modeselectionpage.Obj!;
        const int presses = 9000;
        int twoway = 0;
        for (int i = 0; i < presses; i++)
        {
            // Set again in each pass, so the assertion below shows that this very click cleared
            // it.
            Menupage.Nightmode = true;
            modes.Multiplayerbuttonclick();
            if (Menupage.Checkistwoway) twoway++;
            Assert.False(Menupage.Nightmode);
            Assert.True(Menupage.IsMultiplayer);
        }
        // 5/9 of 9000 is 5000, and the margin of 0.02 allows 180 either way, so about 4820 to 5180
        // two-way results pass. The fixed seed keeps the draws the same from run to run.
        Assert.InRange(twoway / (double)presses, 5.0 / 9.0 - 0.02, 5.0 / 9.0 + 0.02);
        Assert.Equal(presses, PlayerPrefs.GetInt(PrefKeys.multiplayerpageclickCount));
    }

    [Fact]
    public void The_race_counter_is_stored_and_keeps_counting_after_a_restart()
    {
        // A real folder replaces the in-memory store here, since the second fixture has to read
        // what the first one saved.
        string data = Directory.CreateTempSubdirectory("lanesplitter-menus-").FullName;
        try
        {
            // The inner block disposes the first host before the second opens the same folder.
            using (var first = new MenuFixture(data))
            {
                first.LoadMenu();
                first.Path("Menuplaybutton", "Multiplayerbutton");
                Assert.Equal(1, Modeselectionpage.multiplayerpageclickCount);
            }
            using var second = new MenuFixture(data);
            // The static is back at 0 while the store holds 1. The path below opens the race page
            // twice, so a result of 3 proves that counting went on from the stored value; starting
            // from the static would give 2.
            Assert.Equal(0, Modeselectionpage.multiplayerpageclickCount);
            second.LoadMenu();
            second.Path("Menuplaybutton", "Multiplayerbutton", "Multiplayerbackbutton", "Multiplayerbutton");

            Assert.Equal(3, Modeselectionpage.multiplayerpageclickCount);
            Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.multiplayerpageclickCount));
            Assert.Contains(second.Host.Log.Lines, line => line.Message == "multiplayer page clicked --- and count 3");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
