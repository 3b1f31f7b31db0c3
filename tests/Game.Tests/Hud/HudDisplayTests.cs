/*
 * Calls the HUD's display methods directly, or lets the ride's clock call them, and compares the
 * texts, visibility and marker positions that result. Most values are set by hand beforehand, so
 * each expected text follows from known numbers and not from how a ride happens to go.
 */
namespace Lanesplitter.Game.Tests.Hud;

/// <summary>The overtake popups, the coin counter, the mission timer and the race markers.</summary>
public class HudDisplayTests
{
    /// <summary>
    /// 6 and 7 sit on either side of the limit: both show their points, but only 7 brings the
    /// exclamation.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void An_overtake_pops_up_its_points_and_from_seven_an_exclamation(int points)
    {
        using var hud = new HudFixture();
        UIcontrol ui = hud.Hud;

        ui.ShowScoretext(points);
        hud.Step();

        Text popup = ui.Scoretexts[0];
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("+" + points, popup.Value);
        Assert.Equal(points >= 7, ui.Experttextobj!.ActiveSelf);
        if (points >= 7) Assert.Contains(ui.Experttext!.Value, ui.Exclamatorytexts);

        // they clear themselves away
        hud.Ride.RunSeconds(2.1f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(ui.Experttextobj.ActiveSelf);
    }

    [Fact]
    public void With_every_popup_showing_a_further_overtake_shows_none()
    {
        using var hud = new HudFixture();
        UIcontrol ui = hud.Hud;
        // The points cycle through 3, 4 and 5, all below 7, so filling the popups raises no
        // exclamation, and the one asserted at the end must come from the 9.
        for (int i = 0; i < ui.Scoretexts.Length; i++) ui.ShowScoretext(3 + i % 3);
        Assert.All(ui.Scoretexts, popup => Assert.True(popup.GameObject.ActiveSelf));
        string[] before = Array.ConvertAll(ui.Scoretexts, popup => popup.Value);

        ui.ShowScoretext(9);

        // The texts are compared as well as the visibility, because a popup reused for the 9 would
        // still be showing.
        Assert.Equal(before, Array.ConvertAll(ui.Scoretexts, popup => popup.Value));
        Assert.True(ui.Experttextobj!.ActiveSelf);
    }

    [Fact]
    public void The_coin_counter_shows_the_rides_coins()
    {
        using var hud = new HudFixture();
        Gamecontrol.Collectedcoins = 1234;
        hud.Hud.Showcollectedcoins();
        Assert.Equal("1234", hud.Hud.Ingamecollectedcoins!.Value);
    }

    /// <summary>
    /// The call takes one second off before it writes, so 66 shows as 1:05. Fractions are dropped:
    /// 600.5 becomes 599.5 and reads 9:59.
    /// </summary>
    [Theory]
    [InlineData(66f, "1:05")]
    [InlineData(11f, "0:10")]
    [InlineData(600.5f, "9:59")]
    public void The_mission_timer_shows_minutes_and_two_digit_seconds(float before, string shown)
    {
        using var hud = new HudFixture();
        hud.Hud.Missiontimervalue = before;
        hud.Hud.Showmissiontimer();
        Assert.Equal(shown, hud.Hud.Missiontimershowtext!.Value);
        Assert.False(Gamecontrol.Gamestopnow);
    }

    [Fact]
    public void The_tick_that_reaches_zero_halts_the_ride_and_offers_a_continue_instead_of_showing_0_00()
    {
        using var hud = new HudFixture();
        UIcontrol ui = hud.Hud;
        ui.InvokeRepeating(ui.Showmissiontimer, 1f, 1f);
        ui.Missiontimervalue = 3f;
        // The ticks at one and two seconds bring 3 down to 1. The extra 0.05 keeps the check clear
        // of the tick itself, and the next second holds the tick that reaches zero.
        hud.Ride.RunSeconds(2.05f);
        Assert.Equal("0:01", ui.Missiontimershowtext!.Value);

        hud.Ride.RunSeconds(1f);
        Assert.Equal("0:01", ui.Missiontimershowtext.Value);
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(ui.Timerstopped);
        Assert.True(ui.Resumpageset!.ActiveSelf);
        Assert.False(ui.IsInvoking(ui.Showmissiontimer));
    }

    [Fact]
    public void Race_markers_run_from_0_to_400_and_only_the_rivals_stop_at_the_checkpoint()
    {
        using var hud = new HudFixture(mode: "race2");
        UIcontrol ui = hud.Hud;
        // Missionnumber 0 picks the single entry, so the race is 1000 m long whatever the mode set
        // up.
        ui.Multiplayertargetdistance = [1000];
        UIcontrol.Missionnumber = 0;
        // the race's own rivals give way to stand-ins moved by hand
        hud.Step();
        for (int i = 1; i <= 4; i++) Object.Destroy(GameObject.Find("AIPlayer" + i));
        var ahead = new GameObject("AIPlayer1");
        var behind = new GameObject("AIPlayer2");
        // a rival not found yet is looked for again every half second
        hud.Step(32);

        // the player 1500 m along a 1000 m race; the rivals 2000 m ahead and 600 m behind their start
        Gamecontrol.Travelleddistance = 1500f;
        // Four units of position make one metre, so 8000 is 2000 m and 2400 is 600 m.
        ahead.Transform.Position += new Vector3(0f, 0f, 8000f);
        behind.Transform.Position -= new Vector3(0f, 0f, 2400f);
        hud.Step();

        // A marker moves 400 per race length. The player at 1500 of 1000 m lands on 600, past the
        // end. The rival 2000 m ahead would be at 800 but is held at 400, and the one 600 m behind
        // would be at -240 but is held at -200.
        Assert.Equal(600f, ui.Playericon!.Transform.LocalPosition.X, 3);
        Assert.Equal(400f, ui.AIplayericon1!.Transform.LocalPosition.X, 3);
        Assert.Equal(-200f, ui.AIplayericon2!.Transform.LocalPosition.X, 3);
    }
}
