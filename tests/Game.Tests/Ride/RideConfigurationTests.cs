/*
 * Covers the static settings that outlive a single ride: what GameProcess.Reset restores, what a
 * new HUD starts with and what RideLaunchOptions.Apply writes or refuses. Since the settings are
 * static, the tests first give them values that differ from the expected ones wherever a leftover
 * could hide a missing write.
 */
namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The ride configuration's values at a process start, and a start straight into a free ride.</summary>
public class RideConfigurationTests
{
    [Fact]
    public void A_process_start_finds_the_defaults()
    {
        using var ride = new RideFixture();
        // Each setting is moved off its default first, so a value that Reset forgets shows up
        // below.
        Menupage.Nightmode = Menupage.Missionmode = Menupage.IsMultiplayer = true;
        UIcontrol.help = "other";
        UIcontrol.Missionnumber = 7;
        UIcontrol.IsTilt = true;
        Upgradepage.Bikeindexvalue = 3;
        Gamecontrol.Travelleddistance = 12f;
        Gamecontrol.Collectedcoins = 4;
        Gamecontrol.Gamestopnow = true;
        AIvehilcecontrol.Istwoway = true;

        GameProcess.Reset();

        Assert.False(Menupage.Nightmode || Menupage.Missionmode || Menupage.IsMultiplayer);
        Assert.Equal("help", UIcontrol.help);
        Assert.Equal(0, UIcontrol.Missionnumber);
        Assert.False(UIcontrol.IsTilt);
        Assert.Equal(0, Upgradepage.Bikeindexvalue);
        Assert.Equal(0f, Gamecontrol.Travelleddistance);
        Assert.Equal(0, Gamecontrol.Collectedcoins);
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.Null(Gamecontrol.Obj);
        Assert.False(AIvehilcecontrol.Istwoway);
    }

    [Fact]
    public void A_new_HUD_starts_with_no_goal_and_the_ride_counted_as_lost()
    {
        using var ride = new RideFixture();
        UIcontrol hud = ride.AddHud();
        Assert.Equal(-1, hud.Missiontype);
        Assert.True(hud.Challengefailed);
        Assert.Equal(0, hud.Playerpostion);
        Assert.Equal(0f, hud.Distancetarget);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 8)]
    public void A_free_ride_from_the_command_line_sets_the_flags_as_the_day_night_page_would(bool night, bool twoWay, int bikeNumber)
    {
        using var ride = new RideFixture();
        // Both flags start on because a free ride has to switch them off, not merely leave them
        // alone.
        Menupage.Missionmode = true;
        Menupage.IsMultiplayer = true;
        RideLaunchOptions.Apply("free", night, twoWay, bikeNumber);
        Assert.Equal(night, Menupage.Nightmode);
        Assert.Equal(twoWay, Menupage.Checkistwoway);
        Assert.False(Menupage.Missionmode);
        Assert.False(Menupage.IsMultiplayer);
        Assert.True(Menupage.IsFromDayNightmodepage);
        // The command line counts bikes from one and the garage from zero, so bike 8 is stored as
        // 7.
        Assert.Equal(bikeNumber - 1, Upgradepage.Bikeindexvalue);
    }

    /// <summary>
    /// The first row has a bad mode with a valid bike; the other two have a valid mode with a bike
    /// just outside 1 to 8.
    /// </summary>
    [Theory]
    [InlineData("race7", 1)]
    [InlineData("free", 0)]
    [InlineData("free", 9)]
    public void An_unknown_mode_or_bike_is_refused(string mode, int bikeNumber)
    {
        using var ride = new RideFixture();
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the exact type
        // is left open.
        Assert.ThrowsAny<ArgumentException>(() => RideLaunchOptions.Apply(mode, false, false, bikeNumber));
        // The refusal must come before anything is stored: bike 9 would otherwise leave an index
        // of 8.
        Assert.Equal(0, Upgradepage.Bikeindexvalue);
    }
}
