/*
 * Plays a single ride over two coins and a finish line and follows the winnings into the saved
 * cash, once as a race and once as a challenge. The starting cash, the mode flags, the mission and
 * the rewards are all set before the ride runs. The bike then rides on its own until the results
 * show.
 */
namespace Lanesplitter.Game.Tests.Contacts;

/// <summary>Crossing the finish line first, through to the coins in the saved total.</summary>
public class FinishLineTests
{
    const string Resultsagain = "The results page is showing already";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_at_the_finish_line_saves_the_coins_and_rewards_of_the_ride_once(bool race)
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        Upgradepage.Initializedata();
        Upgradepage.Addcash(1000);
        Menupage.IsMultiplayer = race;
        Menupage.Missionmode = !race;
        UIcontrol.Missionnumber = 0;
        UIcontrol hud = ride.AddHud();
        hud.Levelcompleteset = new GameObject("Results", hud.Transform);
        hud.Levelcompleteset.SetActive(false);
        hud.Allmissions = [new UIcontrol.Missiondata { Missionrewardvalue = 150, Currentmissintype = Missiontype.Checkpoint }];
        Gamecontrol bike = ride.StartRiding();
        hud.Multiplayerrewardvalue = 300;

        float z = bike.Transform.Position.Z;
        ride.AddVolume(Gamecontrol.Cointag, z + 4f);
        ride.AddVolume(Gamecontrol.Cointag, z + 7f);
        ride.AddVolume(Gamecontrol.Multiplayercheckpointtag, z + 10f, "MultiplayerCheckpoint", width: 20f);
        Assert.True(ride.Host.RunUntil(() => hud.Resultsshown, 4f));
        // Riding on for a second lets a repeated payout show up in the totals below.
        ride.RunSeconds(1f);

        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(hud.Levelcompleteset.ActiveSelf);
        Assert.False(hud.Challengefailed);
        // A race pays 2 + 300 = 302 and a challenge adds its mission reward of 150 for 452, so the
        // cash must end at 1302 or 1452.
        int ridecoins = 2 + 300 + (race ? 0 : 150);
        Assert.Equal(ridecoins, Gamecontrol.Collectedcoins);
        Assert.Equal(1000 + ridecoins, Upgradepage.CheckCash());
        Assert.Equal(race ? 1 : 2, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked));
        // a race asks for its results once; a challenge's two finish pages both ask, and the second is turned away
        Assert.Equal(!race, ride.Log.Contains(Resultsagain));
    }
}
