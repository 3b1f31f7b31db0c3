/*
 * Checks what happens from the moment a ride halts until the menu is loaded: the continue offer,
 * the finish and results pages, pausing, and the saving of coins and unlocked challenges. A test
 * creates the fixture, writes the mode flags, starts the ride, then calls the HUD's page and
 * button methods directly or steps frames until a page opens. Ride, flags and store are static
 * game state, so the fixture comes first and the flags come before the start. Delays are checked
 * by stepping to just before and just after the moment they end.
 */
namespace Lanesplitter.Game.Tests.RideFlow;

/// <summary>The end of a ride: continue offer, finish pages, results, pause and the way back to the menu.</summary>
public class EndOfRideTests
{
    /// <summary>
    /// With one fixed step per frame, game time advances by 0.02 s a frame, so the time limits
    /// below can be exact to a frame or two.
    /// </summary>
    const float Frame = RideFixture.OneStepFrame;

    /// <summary>
    /// Creating the fixture resets the game's statics, so it has to precede any flag, coin count or
    /// fake ad manager a test sets up; set earlier, they could be wiped.
    /// </summary>
    static RideFixture Ride() => new(frameTime: Frame);

    /// <summary>A halted ride with the continue offer open, as a crash leaves it 2 s later.</summary>
    static (UIcontrol Hud, Gamecontrol Bike) Offeropen(RideFixture ride)
    {
        (UIcontrol hud, Gamecontrol bike) = ride.StartRide();
        // past the start's countdown, as a crash comes after the start
        ride.RunSeconds(3.5f);
        // Halting and opening the offer by hand skips the collision and its two-second wait. The
        // offer's five seconds therefore start when this helper returns, which the callers'
        // timings rely on.
        bike.Stopgamenow();
        hud.Showresumepage();
        return (hud, bike);
    }

    // ---- continue offer ----------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_traffic_crash_outside_races_opens_the_continue_offer_and_its_expiry_ends_the_ride(bool challenge)
    {
        using var ride = Ride();
        if (challenge) RideFlowRig.Challenge(0);
        else RideFlowRig.Freeride();
        FakeAdManager ads = FakeAdManager.Install();
        (UIcontrol hud, _) = ride.StartRide();
        // Placed 12 units ahead of the bike's start in its own path, so the bike runs into it
        // without any key being pressed.
        ride.AddCar(z: RideFlowRig.Startz + 12f);
        Gamecontrol.Collectedcoins = 17;
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 100);

        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));
        Assert.True(hud.Glasseffectimage!.ActiveSelf);
        // The offer follows the crash after 2 s; the extra 0.1 s is slack for the frame in which
        // it opens.
        Assert.True(ride.Host.RunUntil(() => hud.Resumpageset!.ActiveSelf, 2.1f));
        Assert.False(hud.Glasseffectimage.ActiveSelf);
        Assert.True(hud.Ingamecontrols!.ActiveSelf);
        Assert.Equal((RideFlowHooks.PreLF, 1, 0), ads.Pages[^1]);

        // Half of the five-second offer, so the fill should stand near 0.5. The range leaves room
        // for a few frames of drift.
        ride.RunSeconds(2.5f);
        Assert.InRange(hud.Resumeimage!.FillAmount, 0.45f, 0.55f);
        // Together with the 2.5 s already run this allows 5.1 s, just past the end of the offer.
        Assert.True(ride.Host.RunUntil(() => hud.Levelcompleteset!.ActiveSelf, 2.6f));
        Assert.False(hud.Resumpageset!.ActiveSelf);
        Assert.True(hud.Challengefailed);
        // Both modes count as failed here, yet the button offers a retry in the challenge alone.
        Assert.Equal(challenge ? "RETRY" : "NEXT", hud.Nextbuttontext!.Value);
        Assert.Equal(challenge, hud.Multiplayertext!.GameObject.ActiveSelf);
        if (challenge) Assert.Equal("YOU LOSE!", hud.Multiplayertext.Value);
        // The 17 coins of the ride are added to the 100 already stored, even though the ride was
        // lost.
        Assert.Equal(117, Upgradepage.CheckCash());
        Assert.Equal("17", hud.Collectedcoins!.Value);
        Assert.Equal(RideFlowHooks.LF, ads.Pages[^1].Page);
        // The reported score is the distance rounded up to a whole number, so 123.2 would be sent
        // as 124.
        Assert.Equal(Mathf.CeilToInt(Gamecontrol.Travelleddistance), ads.Pages[^1].Score);
        Assert.True(ride.Log.Contains("level fail ad"));
    }

    [Fact]
    public void A_free_ride_in_the_ride_scene_ends_through_the_continue_offer_with_its_coins_saved()
    {
        using var ride = Ride();
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 250);
        ride.LoadIngame();
        UIcontrol hud = UIcontrol.Obj!;
        // Pages are built just when the loaded scene has left them out; the waits below read
        // Resumpageset and Levelcompleteset and need both to exist.
        if (hud.Resumpageset is null) HudBuilder.Build(hud);
        // The bike's Start runs in this first frame. EndIntro has to come after it, because it
        // cancels a timed call that must already be scheduled.
        ride.Step();
        ride.EndIntro();
        Gamecontrol bike = Gamecontrol.Obj!;
        RideFixture.Hushrider(bike);
        ride.AddCar(z: bike.Transform.Position.Z + 14f, x: bike.Transform.Position.X);
        Gamecontrol.Collectedcoins = 31;

        Assert.True(ride.Host.RunUntil(() => hud.Resumpageset!.ActiveSelf, 5f));
        Assert.True(ride.Host.RunUntil(() => hud.Levelcompleteset!.ActiveSelf, 5.2f));
        // 250 stored plus 31 collected. The same total is checked again in the menu, so leaving
        // the ride must not save the coins a second time.
        Assert.Equal(281, Upgradepage.CheckCash());
        Assert.Equal("NEXT", hud.Nextbuttontext!.Value);

        hud.Nextbuttonclicked();
        ride.Step();
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Equal(281, Upgradepage.CheckCash());
        Assert.Equal(0, Gamecontrol.Collectedcoins);
    }

    [Fact]
    public void The_offer_runs_out_five_seconds_after_it_opens()
    {
        using var ride = Ride();
        (UIcontrol hud, _) = Offeropen(ride);

        // Brackets the end of the offer: still open at 4.9 s, closed at 5.02 s, one frame past the
        // five seconds.
        ride.RunSeconds(4.9f);
        Assert.True(hud.Resumpageset!.ActiveSelf);
        ride.RunSeconds(0.12f);
        Assert.False(hud.Resumpageset.ActiveSelf);
        Assert.True(hud.Levelcompleteset!.ActiveSelf);
        // The counter is back at its full value after expiry, ready for another offer.
        Assert.Equal(UIcontrol.Continueofferseconds, hud.resettimervalue);
    }

    [Fact]
    public void A_rewarded_continue_shows_Go_four_seconds_later_and_the_bike_rides_again_a_second_after_that()
    {
        using var ride = Ride();
        FakeAdManager ads = FakeAdManager.Install();
        (UIcontrol hud, Gamecontrol bike) = Offeropen(ride);
        // Uses up one of the offer's five seconds. If accepting the reward left the countdown
        // running, it would expire 4 s later, inside the 6 s watched below, and open the results
        // page.
        ride.RunSeconds(1f);

        hud.watchvideobuttonclicked();
        // The fake manager keeps the callback instead of showing a video, so the test decides when
        // the video ends and whether it earned the reward.
        Action<bool> callback = Assert.Single(ads.Videos);
        callback(true);
        Assert.False(hud.Resumpageset!.ActiveSelf);
        Assert.Equal(" ", hud.Countdown());

        // Six seconds cover the whole revival, which ends with riding after five.
        Dictionary<string, float> at = ride.Watch(6f,
            ("3", () => hud.Countdown() == "3"),
            ("2", () => hud.Countdown() == "2"),
            ("1", () => hud.Countdown() == "1"),
            ("Go", () => hud.Countdown() == "Go"),
            ("riding", () => !Gamecontrol.Gamestopnow));

        // times from the first frame after the reward
        Assert.Equal(1f - Frame, at["3"], 2);
        // Times are compared to two decimals, so each stage may not slip by even one 0.02 s frame:
        // "2" is due at 1.98.
        Assert.Equal(2f - Frame, at["2"], 2);
        Assert.Equal(3f - Frame, at["1"], 2);
        Assert.Equal(4f - Frame, at["Go"], 2);
        Assert.Equal(5f - Frame, at["riding"], 2);
        Assert.True(bike.Dontcrashnow, "A revived bike rides with its shield.");
        Assert.False(hud.Levelcompleteset!.ActiveSelf, "The halted countdown did not run on.");
    }

    [Fact]
    public void A_continue_without_a_reward_changes_nothing_and_a_reward_after_the_offer_ran_out_revives_nothing()
    {
        using var ride = Ride();
        (UIcontrol hud, Gamecontrol bike) = Offeropen(ride);

        // no ad manager: the button has nothing to show
        hud.watchvideobuttonclicked();
        // Calls the callback by hand, since without an ad manager nothing else would deliver the
        // refusal.
        hud.Resumevideocallback(false);
        Assert.True(hud.Resumpageset!.ActiveSelf);

        ride.RunSeconds(5.1f);
        Assert.True(hud.Levelcompleteset!.ActiveSelf);
        hud.Resumevideocallback(true);
        // A reward that arrives after the results page must not schedule the revival. The 6 s run
        // that follows exceeds the five seconds a revival takes, so a hidden one would show up as
        // a moving ride.
        Assert.False(bike.IsInvoking(bike.Resumegamenow));
        ride.RunSeconds(6f);
        Assert.True(Gamecontrol.Gamestopnow);
    }

    [Fact]
    public void A_continue_after_the_mission_timer_ran_out_gives_sixty_seconds_more()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.StartRide();
        // Shortened before StartMission, which starts the timer from this value.
        hud.Allmissions[0].Missiontime = 2f;
        hud.StartMission();
        // The offer lasts five seconds, so finding it open at 7.1 s also shows that it did not
        // open before the mission time of 2 s was up.
        ride.RunSeconds(7.1f);
        Assert.True(hud.Timerstopped);
        Assert.True(hud.Resumpageset!.ActiveSelf);

        hud.Resumevideocallback(true);
        Assert.False(hud.Timerstopped);
        Assert.Equal(UIcontrol.Continuemissionseconds, hud.Missiontimervalue);
        // The bike stands for the first 5 s after the reward, and the timer waits with it. One
        // second of riding then takes a single second off: 60 becomes 59.
        ride.RunSeconds(6.05f);
        Assert.Equal(UIcontrol.Continuemissionseconds - 1f, hud.Missiontimervalue);
        Assert.False(Gamecontrol.Gamestopnow);
    }

    // ---- finish pages and results ------------------------------------------------------------

    [Fact]
    public void Winning_a_race_on_the_finish_line_shows_one_results_page_that_saves_the_coins_and_the_reward_once()
    {
        using var ride = Ride();
        RideFlowRig.Race(2);
        // A leftover challenge number from an earlier ride; the race has to clear it to 0, as
        // checked at the end.
        UIcontrol.Missionnumber = 3;
        FakeAdManager ads = FakeAdManager.Install();
        // The HUD is added by hand rather than through StartRide, so the target distances can be
        // replaced before the bike's first frame.
        UIcontrol hud = ride.AddRideHud();
        // a short race whatever race number the start draws, so the bike reaches its finish line in a few seconds
        hud.Multiplayertargetdistance = Enumerable.Repeat(25, RideData.Multiplayertargetdistance().Length).ToArray();
        Gamecontrol bike = ride.SpawnBike(z: RideFlowRig.Startz);
        ride.Step();
        ride.EndIntro();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 1000);
        Gamecontrol.Collectedcoins = 12;
        int reward = hud.Multiplayerrewardvalue;

        Assert.True(ride.Host.RunUntil(() => hud.Levelcompleteset!.ActiveSelf, 12f));
        // Waits on after the page has opened, so that a second results page or a second saving
        // would have time to happen.
        ride.RunSeconds(3f);

        Assert.False(hud.Challengefailed);
        Assert.Equal("YOU WON!", hud.Multiplayertext!.Value);
        Assert.Equal("NEXT", hud.Nextbuttontext!.Value);
        Assert.Equal(12 + reward, Gamecontrol.Collectedcoins);
        // The reward appears once in the stored total: 1000 before, plus 12 collected, plus the
        // reward.
        Assert.Equal(1000 + 12 + reward, Upgradepage.CheckCash());
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.False(hud.Ingamecontrols!.ActiveSelf);
        Assert.Same(hud.Allclips[1], hud.Playbgaudiosource!.Clip);
        Assert.False(bike.Bikesound!.IsPlaying);
        Assert.Single(ads.Pages, p => p.Page == RideFlowHooks.LC);
        Assert.Equal(0, UIcontrol.Missionnumber);
        Assert.True(ride.Log.Contains("mission number is from multiplayer ::0"));
    }

    [Fact]
    public void Both_finish_pages_of_one_crossing_lead_to_one_results_page_and_one_saving_of_the_coins()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(2);
        // Challenges are numbered from 0, so with three unlocked, challenge 2 is the newest one
        // and finishing it raises the count to 4.
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, 3);
        FakeAdManager ads = FakeAdManager.Install();
        (UIcontrol hud, _) = ride.StartRide();
        Gamecontrol.Collectedcoins = 5;
        int mission = hud.Allmissions[2].Missionrewardvalue, race = hud.Multiplayerrewardvalue;

        // Marks the race as won. The rival test below leaves this flag as the start set it, and
        // there the same finish page leads to a loss without reward.
        hud.Challengefailed = false;
        hud.ShowmultiplayerLevelfinished();
        hud.ShowmissionFinished();
        // Each finish page brings up the results half a second later, so both requests have come
        // due by now. The direct call that follows is a third one, and it too must be turned away.
        ride.RunSeconds(0.6f);
        hud.Showresultspage();
        ride.RunSeconds(1f);

        Assert.Equal(5 + mission + race, Upgradepage.CheckCash());
        Assert.Equal(4, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked));
        Assert.Equal("NEXT", hud.Nextbuttontext!.Value);
        Assert.Equal("YOU WON!", hud.Multiplayertext!.Value);
        Assert.Single(ads.Pages, p => p.Page is RideFlowHooks.LC or RideFlowHooks.LF);
        // The middle value is the challenge number counted from 1, so challenge 2 is reported as
        // 3.
        Assert.Equal((RideFlowHooks.LC, 3, Mathf.CeilToInt(Gamecontrol.Travelleddistance)), ads.Pages[^1]);
        Assert.True(ride.Log.Contains("showing already"));
    }

    [Fact]
    public void A_finish_after_the_results_page_changes_nothing()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.StartRide();
        hud.Homeclicked();
        // Read after Homeclicked, which already shows the results and saves. Later finish calls
        // are measured against this total.
        int saved = Upgradepage.CheckCash();

        hud.ShowmissionFinished();
        hud.ShowmultiplayerLevelfinished();
        hud.Showresumepage();
        ride.RunSeconds(1f);

        Assert.Equal(saved, Upgradepage.CheckCash());
        Assert.Equal(1, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked, 1));
        Assert.False(hud.Resumpageset!.ActiveSelf);
        Assert.Equal("RETRY", hud.Nextbuttontext!.Value);
    }

    /// <summary>
    /// In the paid rows the unlocked count grows by one. With a count of 3, challenge 2 is the
    /// newest and gives 4, while replaying challenge 0 leaves 3. The row 9, 9 has a challenge
    /// number equal to the count and still pays.
    /// </summary>
    [Theory]
    // unlocked count, challenge, count after, reward paid
    [InlineData(1, 0, 2, true)]
    [InlineData(3, 2, 4, true)]
    [InlineData(9, 9, 10, true)]
    [InlineData(3, 0, 3, false)]
    [InlineData(5, 1, 5, false)]
    public void Only_the_newest_open_challenge_opens_the_next_and_pays_its_reward(int unlocked, int number, int after, bool paid)
    {
        using var ride = Ride();
        RideFlowRig.Challenge(number);
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, unlocked);
        (UIcontrol hud, _) = ride.StartRide();
        Gamecontrol.Collectedcoins = 3;

        hud.ShowmissionFinished();
        Assert.Equal(after, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked));
        // The reward joins the ride's coins as soon as the goal is finished, before the results
        // page opens and saves them.
        Assert.Equal(3 + (paid ? hud.Allmissions[number].Missionrewardvalue : 0), Gamecontrol.Collectedcoins);
        Assert.False(hud.Challengefailed);
        Assert.Equal("MISSION COMPLETED!", hud.MissionText!.Value);
        Assert.True(hud.Missionobj!.ActiveSelf);
        Assert.False(hud.Missiontimerobj!.ActiveSelf);
        Assert.Contains(ride.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"Missionnumber {number}"));

        // Brackets the half-second delay of the results page: closed at 0.45 s, open at 0.55 s.
        ride.RunSeconds(0.45f);
        Assert.False(hud.Levelcompleteset!.ActiveSelf);
        ride.RunSeconds(0.1f);
        Assert.True(hud.Levelcompleteset.ActiveSelf);
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.Equal("NEXT", hud.Nextbuttontext!.Value);
    }

    [Fact]
    public void A_finished_goal_in_a_free_ride_opens_nothing()
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        (UIcontrol hud, _) = ride.StartRide();
        hud.ShowmissionFinished();
        Assert.Equal(1, PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked, 1));
        Assert.Equal(0, Gamecontrol.Collectedcoins);
    }

    [Fact]
    public void A_rival_first_across_loses_the_race_and_pays_nothing()
    {
        using var ride = Ride();
        RideFlowRig.Race(4);
        (UIcontrol hud, _) = ride.StartRide();
        Gamecontrol.Collectedcoins = 8;

        // Calling the finish page while the bike has not won stands for a rival crossing first.
        // The 8 coins collected are still saved, without a reward.
        hud.ShowmultiplayerLevelfinished();
        ride.RunSeconds(0.6f);

        Assert.Equal("CHALLENGE COMPLETED!", hud.MissionText!.Value);
        Assert.Equal("YOU LOSE!", hud.Multiplayertext!.Value);
        Assert.Equal("NEXT", hud.Nextbuttontext!.Value);
        Assert.Equal(8, Upgradepage.CheckCash());
    }

    [Fact]
    public void The_results_page_shows_the_heavy_overtakes_of_an_overtaking_challenge_and_all_overtakes_otherwise()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(2);
        (UIcontrol hud, _) = ride.StartRide();
        // The two counters differ, so the text shows which one was read: the page would say "14"
        // if it took the count of all overtakes.
        hud.Overtakenvehiclecount = 14;
        hud.OvertakeHeavyvehilcecount = 4;
        Gamecontrol.Travelleddistance = 123.2f;

        hud.StartMission();
        hud.Showresultspage();
        Assert.Equal("4", hud.Overtakecounttext!.Value);
        Assert.Equal("124", hud.Travelleddistance!.Value);
    }

    // ---- pause -------------------------------------------------------------------------------

    [Fact]
    public void Pause_freezes_the_continue_countdown_and_every_timed_call_until_resumed()
    {
        using var ride = Ride();
        (UIcontrol hud, Gamecontrol bike) = Offeropen(ride);
        hud.Countdown(1f);
        ride.RunSeconds(1.5f);
        // Due well within the pause below, so it would have fired if timed calls kept running.
        bike.Invoke(bike.Disableshieldnow, 0.5f);
        float left = hud.resettimervalue;
        string shown = hud.Countdown();

        hud.Showpauseset();
        Assert.True(hud.Pauseset!.ActiveSelf);
        // Longer than everything pending: the offer has about 3.5 s left, the countdown changes
        // each second and the timed call is due in 0.5 s.
        ride.RunSeconds(10f);
        Assert.Equal(left, hud.resettimervalue);
        Assert.Equal(shown, hud.Countdown());
        Assert.True(hud.Resumpageset!.ActiveSelf);
        Assert.True(bike.IsInvoking(bike.Disableshieldnow), "Timed calls wait.");

        hud.Hidepauseset();
        Assert.False(hud.Pauseset.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // A little over one second is enough for the countdown to reach its next text and for the
        // half-second call to fire.
        ride.RunSeconds(1.1f);
        Assert.NotEqual(shown, hud.Countdown());
        Assert.False(bike.IsInvoking(bike.Disableshieldnow));
        Assert.True(ride.Host.RunUntil(() => hud.Levelcompleteset!.ActiveSelf, left + 0.1f));
    }

    [Fact]
    public void Pause_holds_a_scheduled_finish_page_until_the_game_runs_again()
    {
        using var ride = Ride();
        RideFlowRig.Race(2);
        (UIcontrol hud, _) = ride.StartRide();
        hud.Invoke(hud.ShowmultiplayerLevelfinished, 2f);
        ride.RunSeconds(1f);
        hud.Showpauseset();
        ride.RunSeconds(5f);
        Assert.Equal("REACH CHECK POINT!", hud.MissionText!.Value);

        hud.Hidepauseset();
        // The finish page was due after 2 s and had waited 1 s before the pause, so 1.05 s more
        // passes the mark. The five paused seconds do not count.
        ride.RunSeconds(1.05f);
        Assert.Equal("CHALLENGE COMPLETED!", hud.MissionText.Value);
    }

    [Fact]
    public void Home_on_the_pause_page_ends_the_ride_with_its_results_and_runs_the_game_again()
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        (UIcontrol hud, _) = ride.StartRide();
        Gamecontrol.Collectedcoins = 9;
        hud.Showpauseset();

        hud.Homeclicked();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hud.Pauseset!.ActiveSelf);
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(hud.Levelcompleteset!.ActiveSelf);
        Assert.Equal(9, Upgradepage.CheckCash());
    }

    // ---- leaving -----------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_exits_reset_the_ride_and_load_the_menu_home_onto_its_main_page(bool home)
    {
        using var ride = Ride();
        RideFlowRig.Race(2);
        // Both flags start as true so the exits can be told apart: the next button keeps them, the
        // home button clears them.
        Menupage.Isfrommodeselection = true;
        Menupage.IsFromDayNightmodepage = true;
        (UIcontrol hud, _) = ride.StartRide();
        Gamecontrol.Collectedcoins = 40;
        hud.Homeclicked();
        // Pausing on top of the results makes the exit itself responsible for setting the time
        // scale back to 1.
        hud.Showpauseset();

        if (home) hud.HomeBtnCLicked();
        else hud.Nextbuttonclicked();
        Assert.True(hud.Loadingset!.ActiveSelf);
        // The loading page shows at once, but the menu becomes the active scene in the next frame.
        ride.Step();

        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.Equal(0, Gamecontrol.Collectedcoins);
        Assert.Equal(0f, Gamecontrol.Travelleddistance);
        Assert.False(Menupage.IsMultiplayer);
        Assert.Equal(!home, Menupage.Isfrommodeselection);
        Assert.Equal(!home, Menupage.IsFromDayNightmodepage);
        Assert.Equal(40, Upgradepage.CheckCash());
    }

    [Fact]
    public void A_watched_coins_video_adds_two_hundred_coins_each_time_through_one_callback()
    {
        using var ride = Ride();
        FakeAdManager ads = FakeAdManager.Install();
        (UIcontrol hud, _) = ride.StartRide();

        hud.WatchVideo200Coins();
        hud.WatchVideo200Coins();
        hud.WatchVideo200Coins();
        Assert.Equal(3, ads.Videos.Count);
        // The requests share one callback object, so repeated clicks must not stack up handlers
        // that would pay more than once per video.
        Assert.Same(ads.Videos[0], ads.Videos[1]);
        ads.Videos[0](true);
        ads.Videos[1](false);
        ads.Videos[2](true);
        // Two of the three videos were rewarded, giving 2 × 200; the refused one adds nothing.
        Assert.Equal(400, Upgradepage.CheckCash());

        hud.Showmoregamesfunc();
        Assert.Equal(1, ads.Moregames);
    }
}
