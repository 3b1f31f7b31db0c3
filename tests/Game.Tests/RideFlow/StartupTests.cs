/*
 * Starts rides through RideFlowRig and checks what the HUD controller has set up or does in the
 * seconds after. A test first chooses the mode, because the controller reads the static ride flags
 * and the challenge or race number when it starts; it then adds the HUD, and the bike where
 * needed, and steps the fixture. Values a test wants to override are written between those two
 * points. Timeline tests collect the first moment of each event with Watch and compare it through
 * Assertat, while the goal tests call StartMission or the popup button themselves.
 */
namespace Lanesplitter.Game.Tests.RideFlow;

/// <summary>How a ride begins: help, countdown, lighting, controls, the race or challenge with its checkpoint and goal.</summary>
public class StartupTests
{
    /// <summary>
    /// The fixture's frame length and the tolerance in Assertat both come from this value, so they
    /// change together.
    /// </summary>
    const float Frame = RideFixture.OneStepFrame;

    static RideFixture Ride() => new(frameTime: Frame);

    /// <summary>
    /// Times are seconds from the first stepped frame. With the help seen, "3" appears at 0.1 and
    /// each later text one second on, so "Go" comes at 3.1 while the engine waits until 5. On a
    /// first ride "3" comes at 5, "Go" at 8 and the engine at 9.
    /// </summary>
    [Theory]
    // help seen:  popup, "3", "2", "1", "Go", engine
    [InlineData(true, 0.1f, 0.1f, 1.1f, 2.1f, 3.1f, 5f)]
    // first ride: the help shows for 4 s and both countdowns run in step from 5 s
    [InlineData(false, 5f, 5f, 6f, 7f, 8f, 9f)]
    public void A_challenge_starts_on_the_timeline_of_its_help(bool helpSeen, float popup, float three, float two, float one, float go, float engine)
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.AddRide(helpSeen);
        // Remembers that the help was visible at some point. Without it "help hidden" would hold
        // in the very first frame of a ride that never shows the help.
        bool helpShown = false;

        Dictionary<string, float> at = ride.Watch(10f,
            ("help shown", () => helpShown |= hud.helppopup!.ActiveSelf),
            ("help hidden", () => helpShown && !hud.helppopup!.ActiveSelf),
            ("help stored", () => PlayerPrefs.GetInt(UIcontrol.help) == 1),
            ("popup", () => hud.Missionobj!.ActiveSelf),
            ("3", () => hud.Countdown() == "3"),
            ("2", () => hud.Countdown() == "2"),
            ("1", () => hud.Countdown() == "1"),
            ("Go", () => hud.Countdown() == "Go"),
            ("engine", () => !Gamecontrol.Intronow));

        // The indexer throws for a missing key, so an event that did not happen within the ten
        // seconds fails the test here too.
        Assertat(popup, at["popup"]);
        Assertat(three, at["3"]);
        Assertat(two, at["2"]);
        Assertat(one, at["1"]);
        Assertat(go, at["Go"]);
        Assertat(engine, at["engine"]);
        // Countdown() returns an empty string for a hidden text, so this also shows that "Go" is
        // still visible when the ten seconds are over.
        Assert.Equal("Go", hud.Countdown());
        if (helpSeen)
        {
            Assert.False(at.ContainsKey("help shown"));
        }
        else
        {
            Assertat(0f, at["help shown"]);
            Assertat(4f, at["help hidden"]);
            Assertat(4f, at["help stored"]);
        }
    }

    [Fact]
    public void Closing_the_help_runs_a_countdown_of_its_own_in_step_with_the_first_rides()
    {
        using var ride = Ride();
        // The idle controller's Start does nothing, so no other countdown writes to the text, and
        // the test supplies the help and the text objects itself.
        UIcontrol hud = new GameObject("UIcontrol").AddComponent<IdleUIcontrol>();
        hud.helppopup = new GameObject("Help");
        hud.Introtext = new GameObject("Introtext").AddComponent<Text>();
        hud.Introtext.GameObject.SetActive(false);
        ride.Step();
        hud.StartCoroutine(hud.Closehelp());

        Dictionary<string, float> at = ride.Watch(9f,
            ("help hidden", () => !hud.helppopup.ActiveSelf),
            ("3", () => hud.Countdown() == "3"),
            ("Go", () => hud.Countdown() == "Go"));

        // the first frame watched is one frame after the routine began
        Assertat(4f - Frame, at["help hidden"]);
        Assertat(5f - Frame, at["3"]);
        Assertat(8f - Frame, at["Go"]);
        Assert.Equal(1, PlayerPrefs.GetInt(UIcontrol.help));
    }

    /// <summary>
    /// Events can only be noticed on a frame, hence half a frame of tolerance; the extra 0.001 s
    /// covers rounding in the summed float time.
    /// </summary>
    static void Assertat(float expected, float actual) =>
        Assert.True(Math.Abs(expected - actual) < Frame * 0.5f + 1e-3f, $"Expected at {expected} s, happened at {actual} s.");

    /// <summary>
    /// The cases are the first and last choice count of each band. Counts 1 to 4 draw a number from
    /// 1 to 5, the next three bands move up by five numbers each, and the last one covers five
    /// counts, 17 to 21, and draws 21 to 25.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 6)]
    [InlineData(4, 1, 6)]
    [InlineData(5, 6, 11)]
    [InlineData(8, 6, 11)]
    [InlineData(9, 11, 16)]
    [InlineData(12, 11, 16)]
    [InlineData(13, 16, 21)]
    [InlineData(16, 16, 21)]
    [InlineData(17, 21, 26)]
    [InlineData(21, 21, 26)]
    public void A_race_takes_its_number_from_how_often_races_were_chosen(int choices, int min, int maxExclusive)
    {
        using var ride = Ride();
        RideFlowRig.Race(2, choices);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            // 99 lies outside every band, so a start that leaves the number untouched fails the
            // range check instead of passing on the previous turn's draw.
            UIcontrol.Missionnumber = 99;
            ride.AddBareHud();
            ride.Step();
            Assert.InRange(UIcontrol.Missionnumber, min, maxExclusive - 1);
            Assert.True(ride.Log.Contains($"{choices} multiplayerpageclickCount rnadom num--- {UIcontrol.Missionnumber}"));
            drawn.Add(UIcontrol.Missionnumber);
        }
        Assert.True(ride.Log.Contains($"{choices} multiplayerpageclickCount"));
        // Twenty draws from five numbers practically cannot all be equal if the draw is even, so a
        // single value points to a fixed number.
        Assert.True(drawn.Count > 1, "The race number is drawn at random within its band.");
    }

    [Theory]
    [InlineData(22, 0)]
    [InlineData(22, 17)]
    [InlineData(60, 4)]
    public void From_the_twenty_second_race_on_the_number_stays_what_the_previous_ride_left(int choices, int previous)
    {
        using var ride = Ride();
        RideFlowRig.Race(4, choices);
        // With 22 or more choices no band applies, so this value must survive the start and then
        // serve as the index into the distance table.
        UIcontrol.Missionnumber = previous;
        (UIcontrol hud, Gamecontrol bike) = ride.AddRide();
        ride.Step();

        Assert.Equal(previous, UIcontrol.Missionnumber);
        int distance = RideData.Multiplayertargetdistance()[previous];
        Assert.Equal(bike.Transform.Position.Z + 4f * distance, hud.Checkpointobj!.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_race_reward_is_always_200_300_400_or_500_coins()
    {
        using var ride = Ride();
        RideFlowRig.Race(2);
        var rewards = new HashSet<int>();
        // Forty starts make it very likely that each amount turns up. The set comparison then
        // fails on a missing amount as well as on an unexpected one.
        for (int i = 0; i < 40; i++)
        {
            UIcontrol hud = ride.AddBareHud();
            ride.Step();
            rewards.Add(hud.Multiplayerrewardvalue);
        }
        Assert.Equal(new HashSet<int> { 200, 300, 400, 500 }, rewards);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 12)]
    public void The_finish_line_stands_four_units_per_metre_of_race_distance_ahead_and_the_distance_reads_it_there(bool race, int number)
    {
        using var ride = Ride();
        if (race)
        {
            // 25 choices lie beyond the last band, so the controller keeps the number written next
            // instead of drawing its own.
            RideFlowRig.Race(2, choices: 25);
            UIcontrol.Missionnumber = number;
        }
        else RideFlowRig.Challenge(number);
        (UIcontrol hud, Gamecontrol bike) = ride.AddRide();
        ride.Step();

        int distance = RideData.Multiplayertargetdistance()[number];
        GameObject line = hud.Checkpointobj!;
        Assert.Equal(CheckpointTemplates.Multiplayercheckpointname, line.Name);
        Assert.True(line.ActiveSelf);
        Assert.Equal(RideFlowRig.Startz + 4f * distance, line.Transform.Position.Z, 3);
        // This is the inverse of the placement. A race distance of 1200 puts the line at 20 + 4 *
        // 1200 = 4820, and (4820 - 20) * 0.25 reads 1200 again, provided the bike's initialpos is
        // its starting Z.
        Assert.Equal(distance, (line.Transform.Position.Z - bike.initialpos) * 0.25f, 3);
        Assert.Equal(distance.ToString(), hud.leveldistance!.Value);
        Assert.True(hud.Multiplayerset!.ActiveSelf);
        // A challenge's own goal text comes only with StartMission; until then the popup names the
        // distance to the finish line.
        Assert.Equal(race ? "REACH CHECK POINT!" : $"Travel {distance}Mts Distance", hud.MissionText!.Value);
        Assert.True(ride.Log.Contains($"Multiplayeridistance :: {distance}"));
    }

    [Theory]
    [InlineData(2, new[] { true, true, false, false })]
    [InlineData(4, new[] { true, true, true, true })]
    [InlineData(1, new[] { true, false, false, false })]
    public void A_race_or_challenge_shows_its_rivals_markers_and_switches_on_their_spawners(int rivals, bool[] on)
    {
        using var ride = Ride();
        // One rival stands for a challenge here, since Race only knows fields of two and four.
        if (rivals == 1) RideFlowRig.Challenge(3);
        else RideFlowRig.Race(rivals);
        (UIcontrol hud, _) = ride.AddRide();
        ride.Step();

        // Markers, spawners and expected flags are compared by the same index, so this list must
        // keep the order of createAiplayers.
        GameObject[] markers = [hud.AIplayericon1!, hud.AIplayericon2!, hud.AIplayericon3!, hud.AIplayericon4!];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(on[i], markers[i].ActiveSelf);
            Assert.Equal(on[i], hud.createAiplayers[i]!.ActiveSelf);
            Assert.Equal(RideData.Rivalspawnername(i), hud.createAiplayers[i]!.Name);
        }
    }

    [Fact]
    public void A_free_ride_has_no_race_panel_checkpoint_rivals_or_mission_popup()
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        (UIcontrol hud, _) = ride.AddRide();
        // In a challenge the popup opens at 0.1 s and the engine starts at 5 s, so six seconds are
        // enough to catch a popup that should not come.
        ride.RunSeconds(6f);

        Assert.False(hud.Multiplayerset!.ActiveSelf);
        Assert.Null(hud.Checkpointobj);
        Assert.Null(GameObject.FindWithTag(CheckpointTemplates.Multiplayercheckpointtag));
        Assert.All(hud.createAiplayers, spawner => Assert.False(spawner!.ActiveSelf));
        Assert.False(hud.Missionobj!.ActiveSelf);
        Assert.True(ride.Log.Contains("Menupage.Missionmode False"));
        Assert.Equal(1, UIcontrol.Nooftimesintogame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Night_lighting_is_set_at_night_and_a_day_ride_leaves_the_lighting_alone(bool night)
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        // Freeride chooses a ride by day, so the flag is set after it and before the first step.
        Menupage.Nightmode = night;
        var sun = new GameObject("Sun").AddComponent<Light>();
        RenderSettings.Sun = sun;
        // Three distinct colours and a named sky serve as markers: by day each must come through
        // unchanged, and at night each must give way to the controller's own value.
        Color ambient = Color.Hex("#123456"), fog = Color.Hex("#654321"), light = Color.Hex("#ABCDEF");
        Material sky = Material.DaySky(Color.White, Color.White, Color.White, "Sentinel sky");
        RenderSettings.AmbientColor = ambient;
        RenderSettings.FogColor = fog;
        RenderSettings.Skybox = sky;
        sun.Color = light;
        UIcontrol hud = ride.AddRideHud();
        Material nightsky = Material.NightSky(Color.Black, Color.Black, Color.Black, 1f, "Test night sky");
        // The night values are replaced after AddRideHud has applied the scene data and before the
        // step in which the controller starts and uses them.
        hud.Nightskybox = nightsky;
        hud.Nightcolor = Color.Hex("#010203");
        ride.Step();

        if (night)
        {
            Assert.Equal(hud.Nightcolor, RenderSettings.AmbientColor);
            Assert.Equal(hud.Nightfogcolor, RenderSettings.FogColor);
            Assert.Same(nightsky, RenderSettings.Skybox);
            Assert.Equal(hud.Directionlightcolor, sun.Color);
        }
        else
        {
            Assert.Equal(ambient, RenderSettings.AmbientColor);
            Assert.Equal(fog, RenderSettings.FogColor);
            Assert.Same(sky, RenderSettings.Skybox);
            Assert.Equal(light, sun.Color);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_start_shows_the_steering_controls_and_the_camera_hint_but_not_in_races(bool tilt, bool race)
    {
        using var ride = Ride();
        if (race) RideFlowRig.Race(2);
        else RideFlowRig.Freeride();
        UIcontrol.IsTilt = tilt;
        UIcontrol hud = ride.AddRideHud();
        // Switched on beforehand so that the check below proves the start hides it.
        hud.Loadingset!.SetActive(true);
        ride.Step();

        // The steering in use shows its controls together with the button for the other kind: tilt
        // controls come with the arrow button, arrow keys with the tilt button.
        Assert.Equal(tilt, hud.Tiltcontrols!.ActiveSelf);
        Assert.Equal(tilt, hud.Arrowcontrolbutton!.ActiveSelf);
        Assert.Equal(!tilt, hud.Arrowkeycontrols!.ActiveSelf);
        Assert.Equal(!tilt, hud.Tiltcontrolbutton!.ActiveSelf);
        Assert.False(hud.Loadingset.ActiveSelf);
        Assert.Equal(!race, hud.Camerahelpobj!.ActiveSelf);
        Assert.Same(hud.Allclips[0], hud.Playbgaudiosource!.Clip);
        Assert.True(hud.Playbgaudiosource.IsPlaying);
        Assert.True(hud.Playbgaudiosource.Loop);
        Assert.Equal(0.25f, hud.Playbgaudiosource.Volume);
    }

    [Fact]
    public void The_camera_hint_stays_away_once_the_first_person_view_was_used()
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        // The hint depends on a stored preference, which must be in place before the controller
        // starts.
        PlayerPrefs.SetString(Camfollow.Camhelpkey, "true");
        UIcontrol hud = ride.AddRideHud();
        ride.Step();
        Assert.False(hud.Camerahelpobj!.ActiveSelf);
    }

    [Fact]
    public void Every_ride_start_is_reported_to_the_ad_manager_with_its_count_when_there_is_one()
    {
        using var ride = Ride();
        RideFlowRig.Freeride();
        UIcontrol.Nooftimesintogame = 4;
        FakeAdManager ads = FakeAdManager.Install();
        ride.AddRideHud();
        ride.Step();
        // Four earlier rides give a count of 5, so the count goes up before the report is made.
        // Comparing the whole list also rules out a second report.
        Assert.Equal([(RideFlowHooks.InGame, 5, 0)], ads.Pages);
    }

    // ---- the challenge's goal ----------------------------------------------------------------

    [Theory]
    [InlineData(0, Missiontype.Coins, "COLLECT 20 COINS")]
    [InlineData(1, Missiontype.Distance, "TRAVEL 450 DISTANCE")]
    [InlineData(2, Missiontype.Overtake, "OVERTAKE 5 HEAVY VEHICLES")]
    [InlineData(3, Missiontype.Checkpoint, "REACH CHECK POINT ")]
    [InlineData(4, Missiontype.Booster, "COLLECT 3 BOOSTERS ")]
    public void Starting_a_mission_sets_the_challenges_goal_and_runs_its_timer_from_six_seconds_on(int number, Missiontype goal, string text)
    {
        using var ride = Ride();
        RideFlowRig.Challenge(number);
        (UIcontrol hud, Gamecontrol bike) = ride.AddRide();
        ride.Step();
        UIcontrol.Missiondata record = hud.Allmissions[number];
        // Kept before StartMission, because a checkpoint goal puts its own gate into Checkpointobj
        // while the finish line stays on the road.
        GameObject finishline = hud.Checkpointobj!;

        hud.StartMission();

        Assert.Equal((int)goal, hud.Missiontype);
        Assert.Equal(text, hud.MissionText!.Value);
        Assert.True(hud.Missionobj!.ActiveSelf);
        Assert.True(hud.Missiontimerobj!.ActiveSelf);
        Assert.Equal(record.Missiontime, hud.Missiontimervalue);
        // Only the target that belongs to the goal's kind is filled from the record; the other
        // targets stay 0.
        Assert.Equal(goal == Missiontype.Coins ? record.Cointargetvalue : 0, hud.Coinstarget);
        Assert.Equal(goal == Missiontype.Distance ? record.Distancevalue : 0, hud.Distancetarget);
        Assert.Equal(goal == Missiontype.Overtake ? record.Overtakevalue : 0, hud.Overtakevehicletarget);
        Assert.Equal(goal == Missiontype.Booster ? record.Boostervalue : 0, hud.Boostercollecttarget);
        if (goal == Missiontype.Checkpoint)
        {
            Assert.NotSame(finishline, hud.Checkpointobj);
            Assert.Equal(CheckpointTemplates.Checkpointname, hud.Checkpointobj!.Name);
            Assert.Equal(bike.Transform.Position.Z + 4f * record.Checkpointdistance, hud.Checkpointobj.Transform.Position.Z, 3);
            Assert.True(finishline.ActiveSelf, "The finish line stays where it is.");
        }

        // The first tick comes 6 s after StartMission and then one each second: none by 5.9 s, one
        // by 6.1 s, four by 9.1 s (at 6, 7, 8 and 9).
        ride.RunSeconds(5.9f);
        Assert.Equal(record.Missiontime, hud.Missiontimervalue);
        ride.RunSeconds(0.2f);
        Assert.Equal(record.Missiontime - 1f, hud.Missiontimervalue);
        ride.RunSeconds(3f);
        Assert.Equal(record.Missiontime - 4f, hud.Missiontimervalue);
    }

    [Fact]
    public void The_mission_timer_shows_1_05_and_halts_the_ride_with_the_continue_offer_instead_of_0_00()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.StartRide();
        // Changed before StartMission, which takes the time from the record. The first tick at 6 s
        // turns 66 into 65, shown as 1:05.
        hud.Allmissions[0].Missiontime = 66f;
        hud.StartMission();

        ride.RunSeconds(6.05f);
        Assert.Equal("1:05", hud.Missiontimershowtext!.Value);
        // At 69.05 s the ticks from 6 to 69 make 64, and 66 - 64 leaves 2. The tick at 71 s would
        // reach zero, so it stops the ride and the text stays at 0:01.
        ride.RunSeconds(63f);
        Assert.Equal("0:02", hud.Missiontimershowtext.Value);
        ride.RunSeconds(1f);
        Assert.Equal("0:01", hud.Missiontimershowtext.Value);
        Assert.False(Gamecontrol.Gamestopnow);
        ride.RunSeconds(1f);
        Assert.Equal("0:01", hud.Missiontimershowtext.Value);
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(hud.Timerstopped);
        Assert.True(hud.Resumpageset!.ActiveSelf);
        Assert.False(hud.IsInvoking(hud.Showmissiontimer));
    }

    [Fact]
    public void The_mission_popup_button_sets_a_challenges_goal_first_and_closes_the_popup_next()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.AddRide();
        ride.RunSeconds(0.2f);
        Assert.True(hud.Missionobj!.ActiveSelf);

        // The same button does two jobs: while no goal is set it starts the mission and keeps the
        // popup open, and after that it closes the popup.
        hud.Missionpopupbutton();
        Assert.Equal((int)Missiontype.Coins, hud.Missiontype);
        Assert.True(hud.Missionobj.ActiveSelf, "The popup now shows the goal.");
        Assert.Equal("COLLECT 20 COINS", hud.MissionText!.Value);

        hud.Missionpopupbutton();
        Assert.False(hud.Missionobj.ActiveSelf);
        // No time has passed since the first press, so the timer value is still the full mission
        // time.
        Assert.Equal(hud.Allmissions[0].Missiontime, hud.Missiontimervalue);
    }

    [Fact]
    public void The_mission_popup_leaves_the_road_clear_by_itself_once_it_only_informs()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(0);
        (UIcontrol hud, _) = ride.AddRide();
        ride.RunSeconds(10f);
        Assert.True(hud.Missionobj!.ActiveSelf, "A challenge waits for its START.");

        hud.Missionpopupbutton();
        // Probes half a second before and, after the next run, half a second after the closing
        // time, so the test follows HudLook if that value changes.
        ride.RunSeconds(HudLook.Missionpopupseconds - 0.5f);
        Assert.True(hud.Missionobj.ActiveSelf, "The goal shows for a moment.");
        ride.RunSeconds(1f);
        Assert.False(hud.Missionobj.ActiveSelf);
        Assert.Equal((int)Missiontype.Coins, hud.Missiontype);
    }

    [Fact]
    public void In_a_race_the_mission_popup_button_only_closes_the_popup()
    {
        using var ride = Ride();
        RideFlowRig.Race(2);
        (UIcontrol hud, _) = ride.AddRide();
        ride.RunSeconds(0.2f);

        hud.Missionpopupbutton();
        Assert.False(hud.Missionobj!.ActiveSelf);
        // -1 means that no goal is set. A race keeps it, and so no mission timer is running
        // either.
        Assert.Equal(-1, hud.Missiontype);
        Assert.False(hud.IsInvoking(hud.Showmissiontimer));
    }

    [Fact]
    public void A_goal_is_set_once_so_a_second_start_runs_no_second_timer()
    {
        using var ride = Ride();
        RideFlowRig.Challenge(1);
        (UIcontrol hud, _) = ride.AddRide();
        ride.Step();
        hud.StartMission();
        ride.RunSeconds(3f);
        hud.StartMission();
        // This is 6.5 s after the first call, whose timer has ticked once, at 6 s. Had the second
        // call begun the wait again, no tick would have come yet.
        ride.RunSeconds(3.5f);

        // one tick since the first call's six seconds; a second timer would have taken two
        Assert.Equal(hud.Allmissions[1].Missiontime - 1f, hud.Missiontimervalue);
        Assert.True(ride.Log.Contains("is set already"));
    }

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 40)]
    [InlineData(false, -1)]
    public void A_number_missing_from_the_tables_is_logged_and_sets_nothing(bool race, int number)
    {
        using var ride = Ride();
        if (race)
        {
            // 30 choices are past the last band, so the missing number is not replaced by a drawn
            // one.
            RideFlowRig.Race(2, choices: 30);
            UIcontrol.Missionnumber = number;
        }
        else RideFlowRig.Challenge(number);
        (UIcontrol hud, _) = ride.AddRide();
        ride.Step();
        hud.StartMission();
        // Seven seconds run past the moment when a mission timer would first tick, so a timer
        // started without a goal would have had time to throw.
        ride.RunSeconds(7f);

        Assert.Null(hud.Checkpointobj);
        Assert.Equal(-1, hud.Missiontype);
        Assert.True(hud.Multiplayerset!.ActiveSelf);
        Assert.Equal("?", hud.leveldistance!.Value);
        Assert.True(ride.Log.Contains("no finish line is placed"));
        Assert.True(ride.Log.Contains($"No challenge {number} in the mission table"));
        Assert.Equal(0, ride.Host.Loop.ExceptionCount);
    }
}
