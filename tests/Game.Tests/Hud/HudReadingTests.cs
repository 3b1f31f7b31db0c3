/*
 * Starts rides in the mode a reading belongs to, sets counts, clock or distance by hand, and
 * checks the words and colours the HUD derives from them. Challenge modes carry the challenge's
 * index after the colon, and race4 gives four rivals, so five riders with the player. Frames are
 * stepped between setting a value and reading the display wherever the HUD has to pick the value
 * up by itself.
 */
namespace Lanesplitter.Game.Tests.Hud;

/// <summary>What the HUD tells the rider beyond the bare numbers: the challenge's goal and count, the clock's warning, the race standing and the results' headline.</summary>
public class HudReadingTests
{
    [Fact]
    public void A_challenge_popup_states_its_real_goal_before_start_and_hands_over_to_the_goal_text_after()
    {
        using var hud = new HudFixture(mode: "challenge:0");
        UIcontrol ui = hud.Hud;
        hud.Ride.RunSeconds(0.2f);
        Text goal = hud.Object("Missionobj/Missiongoal").GetComponent<Text>()!;

        Assert.True(ui.Missionobj!.ActiveSelf);
        Assert.True(goal.GameObject.ActiveSelf);
        // Before the start the goal line carries the time limit while MissionText still holds
        // another wording. Pressing the popup button hides the goal line and puts the goal,
        // without its time, into MissionText.
        Assert.Equal("COLLECT 20 COINS IN 1:00", goal.Value);
        Assert.Equal("Travel 1500Mts Distance", ui.MissionText!.Value);

        ui.Missionpopupbutton();
        hud.Step();

        Assert.False(goal.GameObject.ActiveSelf);
        Assert.Equal("COLLECT 20 COINS", ui.MissionText.Value);
    }

    /// <summary>
    /// A null means that the whole progress panel must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "6 / 20")]
    [InlineData(2, "5 / 5")]
    [InlineData(4, "2 / 3")]
    [InlineData(3, null)]
    [InlineData(1, null)]
    public void A_count_goal_shows_its_progress_beside_the_clock(int challenge, string? shown)
    {
        using var hud = new HudFixture(mode: "challenge:" + challenge);
        UIcontrol ui = hud.Hud;
        hud.Ride.RunSeconds(0.2f);
        ui.Missionpopupbutton();
        // more than the goal needs still reads as the goal reached
        ui.Collectedcoincount = 6;
        ui.OvertakeHeavyvehilcecount = 7;
        ui.Boosercollectcount = 2;
        hud.Step();

        GameObject progress = hud.Object("Missionprogress");
        Assert.Equal(shown is not null, progress.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, progress.Transform.Find("Progress")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The values are those before a tick takes one second off. 12 becomes 11 and stays white, 11
    /// becomes 10 and is the first amber, 7 becomes 6 and is the last amber, and 6 becomes 5 and is
    /// the first red.
    /// </summary>
    [Theory]
    [InlineData(12f, "white")]
    [InlineData(11f, "amber")]
    [InlineData(7f, "amber")]
    [InlineData(6f, "red")]
    [InlineData(3f, "red")]
    public void The_clock_turns_amber_then_red_over_its_last_ten_seconds(float before, string colour)
    {
        using var hud = new HudFixture(mode: "challenge:0");
        UIcontrol ui = hud.Hud;
        ui.Missiontimerobj!.SetActive(true);
        ui.Missiontimervalue = before;
        hud.Step();
        ui.Showmissiontimer();
        hud.Step();

        Color expected = colour switch { "red" => UiPalette.Alarm, "amber" => UiPalette.Amber, _ => UiPalette.Text };
        Assert.Equal(expected, ui.Missiontimershowtext!.Color);
    }

    [Fact]
    public void The_race_panel_shows_the_players_standing_and_marks_each_rival_in_its_team_colour()
    {
        using var hud = new HudFixture(mode: "race4");
        UIcontrol ui = hud.Hud;
        // The frames give the HUD time to find the rivals before places and colours are read.
        hud.Step(40);
        Assert.True(ui.Racestandingobj!.ActiveSelf);

        // So soon after the start, 50 m puts the player ahead of all four rivals, and -50 m puts
        // the player behind them.
        Gamecontrol.Travelleddistance = 50f;
        hud.Step();
        Assert.Equal("1ST / 5", ui.Racestandingtext!.Value);

        Gamecontrol.Travelleddistance = -50f;
        hud.Step();
        Assert.Equal("5TH / 5", ui.Racestandingtext.Value);

        GameObject?[] markers = [ui.AIplayericon1, ui.AIplayericon2, ui.AIplayericon3, ui.AIplayericon4];
        for (int i = 0; i < markers.Length; i++)
        {
            AIcontrol rival = GameObject.Find("AIPlayer" + (i + 1))!.GetComponent<AIcontrol>()!;
            Assert.Equal(rival.Teamcolour, markers[i]!.GetComponent<Image>()!.Color);
        }
        // the rows keep riders level with each other apart
        Assert.Equal(4, new HashSet<float>(Array.ConvertAll(markers, m => m!.Transform.LocalPosition.Y)).Count);
    }

    /// <summary>
    /// 11 takes TH although it ends in 1, while 22 follows its last digit and takes ND.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1ST / 1")]
    [InlineData(2, 3, "2ND / 3")]
    [InlineData(3, 5, "3RD / 5")]
    [InlineData(4, 5, "4TH / 5")]
    [InlineData(11, 12, "11TH / 12")]
    [InlineData(22, 30, "22ND / 30")]
    public void Standings_read_as_ordinals(int place, int riders, string shown) =>
        Assert.Equal(shown, UIcontrol.Standingtext(place, riders));

    /// <summary>
    /// For each mode one of the two lines is null and must be hidden, so a ride shows either its
    /// totals or its placing, not both.
    /// </summary>
    [Theory]
    [InlineData("free", "1,235 M  ·  56 COINS", null)]
    [InlineData("race4", null, "PLACED 1ST OF 5")]
    public void The_results_page_heads_a_free_ride_with_its_distance_and_coins_and_a_race_with_its_placing(string mode, string? headline, string? placing)
    {
        using var hud = new HudFixture(mode: mode);
        UIcontrol ui = hud.Hud;
        hud.Step(40);
        // The distance is rounded up for the headline, 1234.2 to 1,235. In the race the same
        // distance puts the player in first place.
        Gamecontrol.Travelleddistance = 1234.2f;
        Gamecontrol.Collectedcoins = 56;
        hud.Step();

        ui.Showresultspage();

        Assert.Equal(headline is not null, ui.Resultheadline!.GameObject.ActiveSelf);
        Assert.Equal(placing is not null, ui.Resultplacing!.GameObject.ActiveSelf);
        if (headline is not null) Assert.Equal(headline, ui.Resultheadline.Value);
        if (placing is not null) Assert.Equal(placing, ui.Resultplacing.Value);
    }
}
