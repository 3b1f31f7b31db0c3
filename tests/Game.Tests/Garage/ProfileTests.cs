/*
 * Drives the garage's name prompt through its real controls: a test opens the garage, fills the
 * input field, taps continue and then reads what is showing and what PlayerPrefs holds. RaceGarage
 * does the set-up for the race cases and hands over a fixture that the caller must dispose. The
 * race flags are static, so they have to be set before the garage opens. The last two tests build
 * their own fixture because they need a different order of calls or no race at all.
 */
namespace Lanesplitter.Game.Tests.Garage;

/// <summary>The profile page over the garage in races: the name it asks for once, and the picture.</summary>
public class ProfileTests
{
    /// <summary>
    /// Leaves the garage open with the name prompt up. The free-ride test, which skips the two
    /// flags, gets no prompt.
    /// </summary>
    static GarageFixture RaceGarage()
    {
        var garage = new GarageFixture();
        garage.LoadMenu();
        Menupage.IsMultiplayer = true;
        MultiplayerPage.isTwoPlayer = true;
        garage.OpenGarage();
        return garage;
    }

    [Theory]
    [InlineData("Abcd", true)]
    [InlineData("    ", true)]   // stored as typed, spaces and all
    [InlineData("Abc", false)]
    [InlineData("", false)]
    public void A_name_needs_four_characters(string name, bool accepted)
    {
        using var garage = RaceGarage();
        Assert.True(GarageFixture.Showing("Loginscreen"));
        Assert.False(GarageFixture.Showing("Validationtext"));
        ((InputField)GarageFixture.Control("Profilenamefield")).Text = name;
        // Cleared right before the tap, so the message looked for below can come from this tap
        // alone.
        garage.Host.Log.Clear();
        garage.Tap("Profilecontinuebutton");

        // Acceptance stores the name and closes the prompt. Refusal stores nothing, keeps the
        // prompt up, shows the validation text and logs the message. Three letters fail, four
        // spaces pass.
        Assert.Equal(accepted, PlayerPrefs.HasKey(Upgradepage.Username));
        Assert.Equal(!accepted, GarageFixture.Showing("Loginscreen"));
        Assert.Equal(!accepted, GarageFixture.Showing("Validationtext"));
        Assert.Equal(!accepted, garage.Host.Log.Contains(Profilepage.Shortnamemessage));
        if (accepted) Assert.Equal(name, PlayerPrefs.GetString(Upgradepage.Username));
    }

    [Fact]
    public void While_it_asks_the_garage_under_it_takes_no_keys_and_once_named_it_never_shows_again()
    {
        using var garage = RaceGarage();
        // Enter must not reach the garage's play control while the prompt covers it, or the ride
        // would load without a name.
        garage.Host.Tap(Key.Enter);
        garage.Host.StepFrames(2);
        Assert.False(garage.Rideloaded);
        Assert.True(Upgradepage.Obj!.GameObject.ActiveSelf);

        ((InputField)GarageFixture.Control("Profilenamefield")).Text = "Maverick";
        garage.Tap("Profilecontinuebutton");
        Assert.True(GarageFixture.Control("Garageplaybutton").IsInteractable());

        // The name stored on the first visit is what keeps the prompt away on this second opening.
        garage.OpenGarage();
        Assert.False(GarageFixture.Showing("Loginscreen"));
    }

    [Fact]
    public void Escape_while_it_asks_leaves_the_garage_for_the_race_page_without_a_name()
    {
        using var garage = RaceGarage();
        garage.Host.Tap(Key.Escape);
        garage.Host.RunSeconds(1.5f);

        Assert.False(GarageFixture.Showing("Loginscreen"));
        Assert.False(Upgradepage.Obj!.GameObject.ActiveSelf);
        Assert.True(MultiplayerPage._instance!.GameObject.ActiveSelf);
        // RaceGarage set this to true, so false here shows that Escape itself dropped the
        // two-player choice.
        Assert.False(MultiplayerPage.isTwoPlayer);
        Assert.False(PlayerPrefs.HasKey(Upgradepage.Username));
    }

    [Fact]
    public void A_picked_picture_is_the_players_on_the_race_loading_screen()
    {
        using var garage = RaceGarage();
        garage.Tap("Profilepicture3");
        Assert.True(Profilepage.playerImgSelected);
        Assert.Equal(3, PlayerPrefs.GetInt(Upgradepage.Selecteduserpicindex));
        ((InputField)GarageFixture.Control("Profilenamefield")).Text = "Maverick";
        garage.Tap("Profilecontinuebutton");
        garage.Tap("Garageplaybutton");

        Upgradepage page = Upgradepage.Obj!;
        // The 3 in the button's name, the stored index and the array position must agree; Same
        // checks for the very same sprite object, not an equal one.
        Assert.Same(page.Alluserimgs[3], page.Playerimg!.Sprite);
        Assert.Equal("Maverick", page.Playername!.Value);
    }

    [Fact]
    public void It_asks_in_a_race_also_when_the_menu_closed_the_garage_before_it_ever_opened()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        // the menu's start closes the garage when it reopens the mode page after a ride
        garage.Garage.UpgradeDown();
        // Lets the close run out before the garage is asked to open again. The race flag is raised
        // only afterwards, so the close happens outside a race.
        garage.Host.RunSeconds(1.2f);
        Menupage.IsMultiplayer = true;
        Menupage.Obj?.MenupageDown();
        garage.Garage.Upgradeup();
        garage.Host.RunSeconds(1.2f);

        Assert.True(GarageFixture.Showing("Loginscreen"));
        Assert.False(GarageFixture.Showing("Validationtext"));
    }

    [Fact]
    public void Free_rides_never_ask_for_a_name()
    {
        using var garage = new GarageFixture();
        garage.OpenGarage();
        Assert.False(GarageFixture.Showing("Loginscreen"));
    }
}
