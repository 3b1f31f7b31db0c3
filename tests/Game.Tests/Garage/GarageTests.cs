namespace Lanesplitter.Game.Tests.Garage;

/// <summary>The garage's row of bikes, its buttons and price, buying, and the pages its buttons return to.</summary>
public class GarageTests
{
    [Fact]
    public void A_fresh_install_shows_the_first_bike_ready_to_ride_and_the_second_for_sale()
    {
        using var garage = new GarageFixture();
        Upgradepage page = garage.OpenGarage();

        Assert.True(GarageFixture.Showing("Garageplaybutton"));
        Assert.False(GarageFixture.Showing("Garagebuybutton"));
        Assert.Equal(" + 0", GarageFixture.TextOf(page.Availablecahtext));
        // The number shown counts from 1 while the index counts from 0, so index 0 reads "1" and,
        // after one step, index 1 reads "2".
        Assert.Equal("1", GarageFixture.TextOf(page.currentBikeNumTxt));
        Assert.Equal(page.bikeNamesArray[0], GarageFixture.TextOf(page.bikeNameText));
        Assert.True(page.Upgradecam!.ActiveSelf);
        Assert.False(Menupage.Obj!.Bgimage!.GameObject.ActiveSelf);

        garage.Tap("Garagenextbutton");
        Assert.Equal(1, Upgradepage.Bikeindexvalue);
        Assert.True(GarageFixture.Showing("Garagebuybutton"));
        Assert.False(GarageFixture.Showing("Garageplaybutton"));
        Assert.Equal(page.Bikescosts[1].ToString(System.Globalization.CultureInfo.InvariantCulture), GarageFixture.TextOf(page._Pricetext));
        Assert.Equal("2", GarageFixture.TextOf(page.currentBikeNumTxt));
    }

    [Theory]
    [InlineData(0, true)]      // exactly the price
    [InlineData(-1, false)]    // one coin short: nothing changes
    [InlineData(300, true)]
    public void Buying_needs_a_total_at_least_the_price(int spare, bool bought)
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        // The price is taken from a loaded garage, so the rows give only the distance to it and
        // stay valid when prices change.
        int price = garage.Garage.Bikescosts[1];
        PlayerPrefs.SetInt(Upgradepage.Totalcash, price + spare);
        Upgradepage page = garage.OpenGarage();
        garage.Tap("Garagenextbutton");
        garage.Tap("Garagebuybutton");

        // The index 1 means the second bike. Its mark is the second digit of the stored string
        // compared at the end, which keeps one digit for each bike.
        Assert.Equal(bought, Upgradepage.Isbikeunlocked(1));
        Assert.Equal(bought, GarageFixture.Showing("Garageplaybutton"));
        // a refusal is answered with what is missing
        Assert.Equal(!bought, GarageFixture.Showing("Shopnotice"));
        // The text says 1 because the only refused row is one coin short; a refused row with
        // another distance would need its own text.
        if (!bought) Assert.Equal("NOT ENOUGH COINS — 1 MORE NEEDED", page.Shopnotice!.Shown);
        // A purchase takes the price and leaves the spare coins. A refusal takes nothing, so with
        // a spare of -1 the total stays at price - 1.
        Assert.Equal(bought ? spare : price + spare, Upgradepage.CheckCash());
        Assert.Equal(" + " + Upgradepage.CheckCash().ToString(System.Globalization.CultureInfo.InvariantCulture), GarageFixture.TextOf(page.Availablecahtext));
        // the other bikes keep their marks
        Assert.Equal(bought ? "1100000000000000000000000" : Upgradepage.Initialbikesunlocked, PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
    }

    [Theory]
    [InlineData(0, 800, false, false)]   // owned
    [InlineData(1, 800, true, false)]    // locked, and the coins pay for it
    [InlineData(2, 800, true, true)]     // locked, and beyond the coins
    public void A_locked_bike_shows_its_padlock_and_a_price_beyond_the_coins_shows_dimmed(int bike, int coins, bool locked, bool dimmed)
    {
        using var garage = new GarageFixture();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, coins);
        // The static index survives the scene load, so the garage opens directly on this bike. The
        // rows rely on 800 coins covering the price of bike 1 but not that of bike 2.
        Upgradepage.Bikeindexvalue = bike;
        Upgradepage page = garage.OpenGarage();

        Assert.Equal(locked, GarageFixture.Showing("Lockbadge"));
        Assert.Equal(locked, GarageFixture.Showing("Garagebuybutton"));
        // The button is reached through the page's field, because it is hidden for the owned bike
        // and GarageFixture.Control would throw there.
        Assert.Equal(dimmed, page.Buytbutton!.GetComponent<PriceTag>()!.Dimmed);

        // the notice fades by itself
        if (!dimmed) return;
        // A dimmed price can still be tapped, and the tap is what brings up the notice.
        garage.Tap("Garagebuybutton");
        Assert.True(GarageFixture.Showing("Shopnotice"));
        // The extra 0.7 s leaves room for the fade after the notice's own display time.
        garage.Host.RunSeconds(ShopNotice.Seconds + 0.7f);
        Assert.False(GarageFixture.Showing("Shopnotice"));
    }

    [Theory]
    [InlineData(7, "Garagenextbutton", 7)]
    [InlineData(0, "Garageprevbutton", 0)]
    [InlineData(3, "Garagenextbutton", 4)]
    [InlineData(3, "Garageprevbutton", 2)]
    public void Stepping_stays_within_the_row_and_refreshes_the_buttons(int start, string button, int expected)
    {
        using var garage = new GarageFixture();
        // The first two rows start at the ends of the row, 7 and 0, where a step outwards must
        // leave the index as it is rather than wrap round.
        Upgradepage.Bikeindexvalue = start;
        Upgradepage page = garage.OpenGarage();
        garage.Tap(button);

        Assert.Equal(expected, Upgradepage.Bikeindexvalue);
        Assert.Equal((expected + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GarageFixture.TextOf(page.currentBikeNumTxt));
        Assert.Equal(page.bikeNamesArray[expected], GarageFixture.TextOf(page.bikeNameText));
        // After a fresh start only bike 0 is owned, so the play button belongs to index 0 and the
        // buy button to the other positions.
        Assert.Equal(expected == 0, GarageFixture.Showing("Garageplaybutton"));
        Assert.Equal(expected != 0, GarageFixture.Showing("Garagebuybutton"));
    }

    [Fact]
    public void The_bike_ridden_last_is_shown_when_the_menu_comes_back_and_the_row_glides_to_it()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        Upgradepage.Bikeindexvalue = 2;
        Upgradepage page = garage.OpenGarage();

        Assert.Equal("3", GarageFixture.TextOf(page.currentBikeNumTxt));
        Assert.Equal(page.bikeNamesArray[2], GarageFixture.TextOf(page.bikeNameText));
        garage.Host.RunSeconds(2f);
        // The bikes stand 10 units apart and the row moves the opposite way, so index 2 ends at
        // -20. The two seconds before this let the glide settle.
        Assert.Equal(-20f, page.Allbikesobj!.Transform.Position.X, 0.05f);

        // each frame the row covers frame time × 5 of what is left
        garage.Tap("Garagenextbutton");
        float x = page.Allbikesobj.Transform.Position.X;
        // The tap has run a single frame of 1/60 s: of the 10 units left it covers 10 × 5/60,
        // about 0.83, so x is near -20.83. A jump straight to -30 would fail.
        Assert.Equal(-20f + (-10f) * (5f / 60f), x, 0.3f);
    }

    [Fact]
    public void A_free_ride_loads_after_a_short_cover_without_the_race_screen()
    {
        using var garage = new GarageFixture();
        Upgradepage page = garage.OpenGarage();
        garage.Tap("Garageplaybutton");

        Assert.True(page.Loadingset!.ActiveSelf);
        Assert.False(page.Multiplayerloadingset!.ActiveSelf);
        Assert.False(page.Upgradecam!.ActiveSelf);
        // The page is already inactive while the ride is still to come, so the wait must not
        // depend on updates of the page's own object.
        Assert.False(page.GameObject.ActiveSelf);
        // The two short runs bracket the wait: not loaded after 0.1 s, loaded after 0.2 s.
        garage.Host.RunSeconds(0.1f);
        Assert.False(garage.Rideloaded);
        garage.Host.RunSeconds(0.1f);
        Assert.True(garage.Rideloaded);
    }

    [Theory]
    [InlineData(true, false, new[] { 0, 1 }, new[] { 2, 3, 4 })]
    [InlineData(false, false, new[] { 0, 1, 2, 3 }, new[] { 4 })]
    [InlineData(false, true, new[] { 4 }, new[] { 0, 1, 2, 3 })]
    public void Races_and_challenges_show_the_rivals_shuffling_until_the_ride_loads(bool twoRivals, bool challenge, int[] shown, int[] hidden)
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        // The flags choose the slots: two rivals use 0 and 1, four use 0 to 3, and a challenge
        // uses slot 4 alone.
        Menupage.IsMultiplayer = !challenge;
        Menupage.Missionmode = challenge;
        MultiplayerPage.isTwoPlayer = twoRivals;
        MultiplayerPage.isFourPlayer = !twoRivals && !challenge;
        PlayerPrefs.SetString(Upgradepage.Username, "Rider");
        Upgradepage page = garage.OpenGarage();
        garage.Tap("Garageplaybutton");

        Assert.True(page.Multiplayerloadingset!.ActiveSelf);
        Assert.False(page.Loadingset!.ActiveSelf);
        Assert.Equal("Rider", GarageFixture.TextOf(page.Playername));
        Assert.InRange(page.Loadingwait, Upgradepage.Racedelaymin, Upgradepage.Racedelaymax);
        foreach (int slot in shown) Assert.True(page.AIplayername[slot]!.GameObject.ActiveSelf && page.AIplayerimg[slot]!.GameObject.ActiveSelf, $"slot {slot}");
        foreach (int slot in hidden) Assert.False(page.AIplayername[slot]!.GameObject.ActiveSelf, $"slot {slot}");

        // a new draw every tenth of a second
        var seen = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            // Name and picture are taken as a pair, sampled once per shuffle interval. Draws may
            // repeat, so five different pairs out of ten are enough.
            seen.Add(page.AIplayername[shown[0]]!.Value + "/" + page.AIplayerimg[shown[0]]!.Sprite!.Name);
            garage.Host.RunSeconds(Upgradepage.Shuffleinterval);
        }
        Assert.True(seen.Count >= 5, $"only {seen.Count} different rivals in a second");

        // The limit of 6 s lies beyond the longest wait, and the second spent watching the shuffle
        // has already passed.
        Assert.True(garage.Host.RunUntil(() => garage.Rideloaded, 6f));
    }

    [Fact]
    public void The_race_loads_when_its_drawn_wait_has_passed()
    {
        // The seed fixes the random draw, so the same wait comes up on each run.
        using var garage = new GarageFixture(seed: 5);
        garage.LoadMenu();
        Menupage.IsMultiplayer = true;
        MultiplayerPage.isFourPlayer = true;
        PlayerPrefs.SetString(Upgradepage.Username, "Rider");
        Upgradepage page = garage.OpenGarage();
        garage.Tap("Garageplaybutton");
        // Read after the tap, which has already run a frame. The time measured can therefore fall
        // about 1/60 s short of the drawn wait, which the 0.02 s below allows for.
        float pressed = Time.TimeSinceStart;
        float wait = page.Loadingwait;

        garage.Host.RunUntil(() => garage.Rideloaded, 6f);
        Assert.InRange(Time.TimeSinceStart - pressed, wait - 0.02f, wait + 0.05f);
        Assert.InRange(wait, 3f, 5f);
    }

    /// <summary>
    /// The row with three flags set opens three pages, so no flag shuts out another. Either rival
    /// count leads to the same multiplayer page, and with no flag set nothing opens.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string[]> Backcases => new()
    {
        // two rivals, challenge, single-player, four rivals → pages opened
        { true, false, false, false, ["multiplayer"] },
        { false, false, false, true, ["multiplayer"] },
        { false, true, false, false, ["challenges"] },
        { false, false, true, false, ["single"] },
        { true, true, true, false, ["multiplayer", "challenges", "single"] },
        { false, false, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(Backcases))]
    public void Back_makes_three_independent_tests_and_clears_what_it_tested(bool two, bool challenge, bool single, bool four, string[] opened)
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        Upgradepage page = garage.OpenGarage();
        // The flags are set only once the garage is open, so that the tap on the back button is
        // what acts on them.
        MultiplayerPage.isTwoPlayer = two;
        MultiplayerPage.isFourPlayer = four;
        Menupage.Missionmode = challenge;
        SinglePlayer.isOneTwoWay = single;
        garage.Tap("Garagebackbutton");
        garage.Host.RunSeconds(0.6f);

        Assert.False(MultiplayerPage.isTwoPlayer || MultiplayerPage.isFourPlayer || Menupage.Missionmode || SinglePlayer.isOneTwoWay);
        Assert.Equal(opened.Contains("multiplayer"), MultiplayerPage._instance!.GameObject.ActiveSelf);
        Assert.Equal(opened.Contains("challenges"), Missionselectionpage.Obj!.GameObject.ActiveSelf);
        Assert.Equal(opened.Contains("single"), SinglePlayer._instance!.GameObject.ActiveSelf);
        // The pages that open are checked after 0.6 s, but the garage gets another second to leave
        // before it is judged.
        garage.Host.RunSeconds(1f);
        // with nothing to go back to the garage stays
        Assert.Equal(opened.Length == 0, page.GameObject.ActiveSelf);
        Assert.Equal(opened.Length == 0, page.Upgradecam!.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_leaves_for_the_main_menu_and_brings_its_background_back()
    {
        using var garage = new GarageFixture();
        Upgradepage page = garage.OpenGarage();
        garage.Tap("Garagemenubutton");
        garage.Host.RunSeconds(1.2f);

        Assert.True(Menupage.Obj!.GameObject.ActiveSelf);
        Assert.False(page.GameObject.ActiveSelf);
        // The row of bikes and the camera are objects apart from the page, so hiding the page does
        // not settle them and each is checked.
        Assert.False(page.Allbikesobj!.ActiveSelf);
        Assert.False(page.Upgradecam!.ActiveSelf);
        Assert.True(Menupage.Obj.Bgimage!.GameObject.ActiveSelf);
    }
}
