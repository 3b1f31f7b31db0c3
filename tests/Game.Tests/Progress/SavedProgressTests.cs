/*
 * Checks the stored progress: the keys made on a first start, coins, the bike unlock string, the
 * per-bike key names and the text flags. The tests call Upgradepage, BikeCustomize and PrefKeys
 * directly, without loading a scene, and read the results back through PlayerPrefs. Freshinstall
 * gives them an empty in-memory store and reset statics, and Upgradepage.Initializedata then
 * creates the keys where a test needs them. The last test switches to a real file to model a
 * restart.
 */
namespace Lanesplitter.Game.Tests.Progress;

/// <summary>The stored progress keys, their defaults and the coin and unlock operations.</summary>
public class SavedProgressTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, as PlayerPrefs and the game's statics
    /// are shared between tests.
    /// </summary>
    static HeadlessHost Freshinstall()
    {
        var host = new HeadlessHost(inMemoryStore: true);
        GameProcess.Reset();
        return host;
    }

    [Fact]
    public void A_fresh_installation_gets_exactly_the_four_progress_keys()
    {
        using HeadlessHost host = Freshinstall();
        Assert.Equal(0, Upgradepage.CheckCash());
        // Reading the total gives 0 for a missing key and must not create it.
        Assert.False(PlayerPrefs.HasKey("Totalcash"));

        Upgradepage.Initializedata();

        // One character per bike, counted from 0: a new player owns bike 0 and none of the other
        // 24.
        Assert.Equal("1000000000000000000000000", PlayerPrefs.GetString("Bikesunlocked"));
        Assert.Equal(Upgradepage.Maxbikes, PlayerPrefs.GetString("Bikesunlocked").Length);
        // The default of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as 0.
        Assert.Equal(0, PlayerPrefs.GetInt("Totalcash", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Totalchallengesunlocked"));
        Assert.Equal(0, PlayerPrefs.GetInt("Selecteduserpicindex", -1));
        // everything else appears only when its event first happens
        foreach (string later in new[] { "Username", "multiplayerpageclickCount", "help", "Camhelp", "IsGotWelcomeGift", "bikespeedvalue0" })
            Assert.False(PlayerPrefs.HasKey(later), later);
        Assert.Equal("", PlayerPrefs.GetString(Upgradepage.Username));
        Assert.True(Upgradepage.Isbikeunlocked(0));
        Assert.False(Upgradepage.Isbikeunlocked(1));
    }

    [Fact]
    public void Creating_the_keys_again_keeps_what_the_player_has_earned_and_bought()
    {
        using HeadlessHost host = Freshinstall();
        Upgradepage.Initializedata();
        Upgradepage.Addcash(750);
        Upgradepage.Unlockbikenow(2);
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, 6);
        PlayerPrefs.SetInt(Upgradepage.Selecteduserpicindex, 3);

        // The second call stands for a later start of the game. It must fill in missing keys and
        // leave existing ones alone.
        Upgradepage.Initializedata();

        Assert.Equal(750, Upgradepage.CheckCash());
        // Bike 2 is the third character, since the string is counted from 0.
        Assert.Equal("1010000000000000000000000", PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
        Assert.Equal(6, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked));
        Assert.Equal(3, PlayerPrefs.GetInt(Upgradepage.Selecteduserpicindex));
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 499, true, 1)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 0, true, 0)]
    public void A_purchase_is_paid_when_the_total_reaches_the_price(int total, int price, bool paid, int left)
    {
        using HeadlessHost host = Freshinstall();
        Upgradepage.Initializedata();
        Upgradepage.Addcash(total);

        // as the garage buys: test the total, then unlock, then pay
        Assert.Equal(paid, Upgradepage.Canafford(price));
        // The unlock comes before the payment, so an unlock that returns false costs no coins.
        if (Upgradepage.Canafford(price) && Upgradepage.Unlockbikenow(4)) Upgradepage.Deductcash(price);

        Assert.Equal(left, Upgradepage.CheckCash());
        Assert.Equal(paid, Upgradepage.Isbikeunlocked(4));
    }

    [Fact]
    public void Coins_add_up_from_an_absent_total_and_deducting_does_not_test_it()
    {
        using HeadlessHost host = Freshinstall();
        Upgradepage.Addcash(30);
        Upgradepage.Addcash(200);
        Assert.Equal(230, PlayerPrefs.GetInt("Totalcash"));
        Upgradepage.Deductcash(230);
        Assert.Equal(0, Upgradepage.CheckCash());
        // Deductcash subtracts without looking at the total, so 0 less 5 is stored as -5. Callers
        // have to ask Canafford first.
        Upgradepage.Deductcash(5);
        Assert.Equal(-5, Upgradepage.CheckCash());

        // the stored int stops at the end of its range instead of wrapping round to a debt
        PlayerPrefs.SetInt(Upgradepage.Totalcash, int.MaxValue - 10);
        // The sum would be 90 above the largest int, so the total must stop at int.MaxValue.
        Upgradepage.Addcash(100);
        Assert.Equal(int.MaxValue, Upgradepage.CheckCash());
    }

    [Fact]
    public void Unlocking_a_bike_sets_only_its_character()
    {
        using HeadlessHost host = Freshinstall();
        Upgradepage.Initializedata();

        Assert.True(Upgradepage.Unlockbikenow(3));
        Assert.Equal("1001000000000000000000000", PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
        // Unlocking an owned bike again also reports success and leaves the string as it is.
        Assert.True(Upgradepage.Unlockbikenow(3));
        // 24 is the last valid index in a string of 25 characters.
        Assert.True(Upgradepage.Unlockbikenow(24));
        Assert.Equal("1001000000000000000000001", PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
    }

    /// <summary>
    /// The indices -1 and 25 lie just outside the valid 0 to 24. In the last row the keys were not
    /// created, so there is no character to set even for bike 0.
    /// </summary>
    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 25)]
    [InlineData(false, 0)]
    public void Unlocking_a_bike_beyond_the_unlock_string_is_a_logged_no_op(bool initialised, int index)
    {
        using HeadlessHost host = Freshinstall();
        if (initialised) Upgradepage.Initializedata();
        string before = PlayerPrefs.GetString(Upgradepage.Bikesunlocked);

        Assert.False(Upgradepage.Unlockbikenow(index));

        Assert.Equal(before, PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
        // The refused call must not create the unlock key when it was missing.
        Assert.Equal(initialised, PlayerPrefs.HasKey(Upgradepage.Bikesunlocked));
        Assert.False(Upgradepage.Isbikeunlocked(index));
        Assert.Contains(host.Log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains($"Bike {index} cannot be unlocked"));
    }

    /// <summary>
    /// The expected keys are written out in full because saved values are found by this exact text:
    /// a changed prefix would lose what players have stored. The number is appended without
    /// padding, as 7 and 100 show.
    /// </summary>
    [Theory]
    [InlineData(BikeCustomize.colorSaved, 0, "colorsaved0")]
    [InlineData(BikeCustomize.savedColorNum, 7, "savedcolornum7")]
    [InlineData(BikeCustomize.bikeSpeedVal, 12, "bikespeedvalue12")]
    [InlineData(BikeCustomize.bikeHandlingVal, 3, "bikehandlingvalue3")]
    [InlineData(BikeCustomize.bikeBrakeVal, 10, "bikebrakevalue10")]
    [InlineData(BikeCustomize.bikeNitroVal, 24, "bikenitrovalue24")]
    [InlineData(BikeCustomize.bikeSpeedSpecsChanged, 1, "bikespeedspecschanged1")]
    [InlineData(BikeCustomize.bikeHandlingSpecsChanged, 12, "bikehandlingpecschanged12")]
    [InlineData(BikeCustomize.bikeBrakeSpecsChanged, 5, "bikebrakespecschanged5")]
    [InlineData(BikeCustomize.bikeNitroSpecsChanged, 100, "bikenitrospecschanged100")]
    public void A_per_bike_key_is_its_prefix_and_the_bike_number(string prefix, int bike, string key)
    {
        Assert.Equal(key, BikeCustomize.Key(prefix, bike));
    }

    [Fact]
    public void A_bike_panel_names_its_keys_with_its_own_number()
    {
        using HeadlessHost host = Freshinstall();
        var panel = new GameObject("Bike 12").AddComponent<BikeCustomize>();
        // The panel's Key takes the bike number from this field and not from the object's name.
        panel.bikeIndex = 12;
        Assert.Equal("bikespeedvalue12", panel.Key(BikeCustomize.bikeSpeedVal));
        // nothing is stored under them until the bike is customised; the defaults are 0
        Assert.Equal(0f, PlayerPrefs.GetFloat(panel.Key(BikeCustomize.bikeSpeedVal)));
        Assert.Equal(0, PlayerPrefs.GetInt(panel.Key(BikeCustomize.colorSaved)));
    }

    /// <summary>
    /// A null row stores nothing and so tests the missing key. The comparison is case-sensitive,
    /// which is why "True" does not count.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void A_string_flag_is_set_only_by_the_exact_text_true(string? stored, bool set)
    {
        using HeadlessHost host = Freshinstall();
        if (stored is not null) PlayerPrefs.SetString(PrefKeys.IsRated, stored);
        Assert.Equal(set, PrefKeys.GetFlag(PrefKeys.IsRated));
    }

    [Fact]
    public void Flags_and_framework_defaults_read_as_the_store_holds_them()
    {
        using HeadlessHost host = Freshinstall();
        PrefKeys.SetFlag(PrefKeys.IsGoogleAuthenticate, true);
        Assert.Equal("true", PlayerPrefs.GetString("IsGoogleAuthenticate"));
        PrefKeys.SetFlag(PrefKeys.IsGoogleAuthenticate, false);
        Assert.Equal("false", PlayerPrefs.GetString("IsGoogleAuthenticate"));

        // "firstTime" is written as "false" and counts only by being there
        Assert.False(PrefKeys.IsPresent(PrefKeys.firstTime));
        // The stored text is "false", yet the key now counts as present, so GetFlag would be the
        // wrong way to read it.
        PrefKeys.MarkPresent(PrefKeys.firstTime, PrefKeys.False);
        Assert.True(PrefKeys.IsPresent(PrefKeys.firstTime));

        // The default passed by the caller is returned because nothing is stored; without one, a
        // missing int reads as 0.
        Assert.Equal(-1, PlayerPrefs.GetInt(PrefKeys.LastShownMGIndex, PrefKeys.LastShownMGIndexdefault));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ScocialBtnType));
    }

    [Fact]
    public void A_restart_keeps_the_saved_progress_but_not_the_choices_of_the_run()
    {
        // The random part of the name keeps runs from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "lanesplitter-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, PlayerPrefs.FileName);
        try
        {
            using (Freshinstall())
            {
                // Moves PlayerPrefs from the in-memory store of Freshinstall to the file, so it
                // has to come before the first write that should survive.
                PlayerPrefs.UseFile(file);
                Upgradepage.Initializedata();
                Upgradepage.Addcash(1250);
                Upgradepage.Unlockbikenow(1);
                Upgradepage.Bikeindexvalue = 1;
                UIcontrol.IsTilt = true;
                // Closes the store before the next block opens the same file, as the end of a
                // process would.
                PlayerPrefs.Close();
            }

            using (Freshinstall())
            {
                PlayerPrefs.UseFile(file);
                Upgradepage.Initializedata();
                Assert.Equal(1250, Upgradepage.CheckCash());
                Assert.True(Upgradepage.Isbikeunlocked(1));
                // The bike index and the tilt choice were set in the first run but live in
                // statics, so they are back at their defaults, while the coins and the unlocked
                // bike come from the file.
                Assert.Equal(0, Upgradepage.Bikeindexvalue);
                Assert.False(UIcontrol.IsTilt);
                PlayerPrefs.Close();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
