/*
 * Applies launch modes as the command line would and compares the static flags with the values
 * expected for each mode. The second test checks that malformed, out-of-range and unknown modes
 * throw.
 */
namespace Lanesplitter.Game.Tests.Rivals;

/// <summary>The command line's race and challenge rides write the flags their menu pages would.</summary>
public class LaunchModeTests
{
    [Theory]
    [InlineData("race2", true, false, false)]
    [InlineData("race4", false, true, false)]
    [InlineData("challenge:0", false, false, true)]
    [InlineData("challenge:6", false, false, true)]
    public void A_race_or_challenge_start_sets_the_ride_flags(string mode, bool two, bool four, bool challenge)
    {
        using var ride = new RideFixture();
        // The flag starts true and night is requested as well, yet it must end false: these races
        // and challenges run by day.
        Menupage.Nightmode = true;
        RideLaunchOptions.Apply(mode, night: true, twoWay: false, bikeNumber: 2);

        Assert.Equal(!challenge, Menupage.IsMultiplayer);
        Assert.Equal(two, MultiplayerPage.isTwoPlayer);
        Assert.Equal(four, MultiplayerPage.isFourPlayer);
        Assert.Equal(challenge, Menupage.Missionmode);
        Assert.False(Menupage.Nightmode);
        Assert.True(Menupage.Isfrommodeselection);
        // Bike numbers count from 1 and the index from 0, so bike 2 gives index 1.
        Assert.Equal(1, Upgradepage.Bikeindexvalue);
        if (challenge)
        {
            int n = int.Parse(mode["challenge:".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(n, Missionselectionpage.currentLvlNum);
            Assert.Equal(n, UIcontrol.Missionnumber);
            // Two-way traffic follows from the challenge number, not from the twoWay argument: 0
            // gives false and 6 gives true.
            Assert.Equal(n >= 5, Menupage.Checkistwoway);
        }
    }

    [Theory]
    [InlineData("challenge:")]
    [InlineData("challenge:-1")]
    [InlineData("challenge:999")]
    [InlineData("race3")]
    public void An_unknown_ride_is_refused(string mode)
    {
        using var ride = new RideFixture();
        Assert.Throws<ArgumentException>(() => RideLaunchOptions.Apply(mode, night: false, twoWay: false, bikeNumber: 1));
    }
}
