/*
 * Drives a Gamecontrol bike through a RideFixture and compares speed, position, roll, sound and
 * effects with values worked out by hand. A test gets its bike from StartRiding, or from SpawnBike
 * when the intro itself matters, sets the inputs, and then advances the simulation. The inputs,
 * the steering value and the travelled distance are static members of Gamecontrol, while speed,
 * gauge and health belong to the bike. Any hud or traffic a test needs is added before the bike,
 * and the expected numbers count on one physics step per frame.
 */
namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The player's bike on a flat road: throttle, brake, booster, steering, lean, distance, halt and resume.</summary>
public class BikeControllerTests
{
    /// <summary>
    /// One frame is one physics step of 0.02 seconds, so Step(n) means exactly n steps. A rate of
    /// 20 per second is then 0.4 per step, the unit behind most expected values here.
    /// </summary>
    const float Step = RideFixture.OneStepFrame;

    static RideFixture Ride(bool trace = false) => new(frameTime: Step, trace: trace);

    static float Roll(Gamecontrol bike)
    {
        // Euler angles run from 0 to 360, so a lean to the negative side reads as a large angle.
        // Above 180 a full turn is taken off: 340 becomes -20, while 20 stays 20.
        float z = bike.Chasisobj!.Transform.Rotation.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Theory]
    [InlineData(false, 25f, 3f, 25f)]      // at the cruising speed it stays there
    [InlineData(false, 40f, 3f, 24.8f)]    // drifts down by 20/s to the first step at or below 25, then holds
    [InlineData(true, 25f, 0.5f, 35f)]     // accelerates by 20/s
    [InlineData(true, 25f, 3f, 50f)]       // up to the bike's top speed
    public void Speed_drifts_to_cruise_or_rises_to_top_speed(bool accelerate, float start, float seconds, float expected)
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = start;
        Gamecontrol.Accel = accelerate;
        // From 40 the drift takes 0.4 a step: 37 steps give 25.2, still above 25, and the 38th
        // gives 24.8, where it holds.
        ride.RunSeconds(seconds);
        Assert.Equal(expected, bike.speed, 0.01f);
        // One more second separates a speed that has settled from one still passing through. The
        // 35 reached after half a second of throttle goes on to 50 and is held there.
        ride.RunSeconds(1f);
        Assert.Equal(accelerate ? 50f : expected, bike.speed, 0.01f);
    }

    [Fact]
    public void Every_bike_accelerates_to_its_own_top_speed()
    {
        for (int number = 1; number <= BikeTemplates.Count; number++)
        {
            using var ride = Ride();
            Gamecontrol bike = ride.StartRiding(number);
            Gamecontrol.Accel = true;
            // Four seconds at 20 per second can add 80, so a bike that stops climbing earlier has
            // been stopped by its own limit.
            ride.RunSeconds(4f);
            Assert.Equal(BikeTemplates.Maxspeed(number), bike.speed, 0.001f);
        }
    }

    [Theory]
    [InlineData(45f, 0.5f, 25f)]   // above 25: drift and brake together, 40/s
    [InlineData(20f, 0.5f, 10f)]   // below 25: the brake alone, 20/s
    [InlineData(10f, 1f, 5f)]      // never below the minimum speed
    public void Braking_slows_by_40_above_cruise_and_20_below(float start, float seconds, float expected)
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = start;
        Gamecontrol.Deaccel = true;
        // From 45, 25 steps of 0.8 take off 20 and end exactly at 25. From 10, a full second would
        // take off 20, but the floor of 5 stops it.
        ride.RunSeconds(seconds);
        Assert.Equal(expected, bike.speed, 0.01f);
    }

    [Fact]
    public void The_slow_down_voice_plays_once_per_braking_run()
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        AudioSource voice = bike.Playervoicesource!;
        voice.Stop(); // the engine-start shout

        // Chosen so that the tenth braking step is the one that crosses 10, which pins the voice
        // to a single step.
        bike.speed = 13.8f;
        Gamecontrol.Deaccel = true;
        ride.Step(9);                                   // 13.8 - 9 x 0.4 = 10.2: not yet
        Assert.False(voice.IsPlaying);
        ride.Step(1);                                   // 9.8: the first step at or below 10
        Assert.True(voice.IsPlaying);
        Assert.Same(bike.Playervoiceclips[2], voice.Clip);

        voice.Stop();
        // Letting go of the brake does not re-arm the voice; only accelerating does, as the last
        // part of the test shows.
        Gamecontrol.Deaccel = false;
        ride.Step(5);
        Gamecontrol.Deaccel = true;                     // braking again without accelerating in between
        ride.Step(20);
        Assert.False(voice.IsPlaying);

        Gamecontrol.Deaccel = false;
        Gamecontrol.Accel = true;                       // an acceleration starts a new run
        // Twenty steps add 8, so even from the minimum of 5 the speed reaches 13, and the next
        // braking run can cross 10 again.
        ride.Step(20);
        Gamecontrol.Accel = false;
        Gamecontrol.Deaccel = true;
        Assert.True(ride.Host.RunUntil(() => voice.IsPlaying, 1f));
        Assert.Same(bike.Playervoiceclips[2], voice.Clip);
    }

    [Theory]
    [InlineData(true, 20f, 50f)]      // a boost from below top speed - 20 runs at top speed
    [InlineData(true, 35f, 55.4f)]    // in between: 20 above the speed of that step
    [InlineData(true, 50f, 70f)]      // at full throttle and top speed: top speed + 20
    [InlineData(false, 50f, 69.6f)]   // off the throttle the speed has already drifted this step
    public void A_boost_holds_the_speed_fixed_when_it_starts(bool accelerate, float start, float expected)
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = start;
        bike.Boostercount = 100f;
        Gamecontrol.Accel = accelerate;
        Gamecontrol.Boosterclicked = true;
        // The throttle or drift is applied before the boost takes its speed. From 35 the step
        // gives 35.4, plus 20 is 55.4; off the throttle 50 becomes 49.6 and then 69.6. A start of
        // 20 gives 20.4, below 30, so the boost uses the top speed of 50.
        ride.Step(1);
        Assert.True(bike.IsBooster);
        Assert.True(bike.Nitroeffect!.ActiveSelf);
        Assert.True(bike.Nitrosound!.IsPlaying);
        Assert.Equal(expected, bike.speed, 0.001f);

        // The speed must not change for the whole boost, although the throttle or the drift would
        // move it by 40 in this time.
        ride.RunSeconds(2f);
        Assert.Equal(expected, bike.speed, 0.001f);
        // The first step counts too: 2 seconds and 0.02 make 2.02 seconds, which leaves 79.8 in
        // the gauge.
        Assert.Equal(100f - 10f * 2.02f, bike.Boostercount, 0.01f);   // 10 per second

        Gamecontrol.Boosterclicked = false;
        ride.Step(1);
        Assert.False(bike.IsBooster);
        Assert.False(bike.Nitroeffect.ActiveSelf);
        Assert.False(bike.Nitrosound.IsPlaying);
        Assert.Equal(50f, bike.speed, 0.001f);   // clamped back to top speed
    }

    [Fact]
    public void An_empty_gauge_ends_the_boost_but_the_held_button_still_lifts_the_speed_limit()
    {
        using var ride = Ride(trace: true);
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = 50f;
        // A step uses 0.2 of the gauge, so 0.1 is used up at once, and the fill image must show 0
        // and not a negative amount.
        bike.Boostercount = 0.1f;                 // one step's worth
        Gamecontrol.Accel = true;
        Gamecontrol.Boosterclicked = true;
        ride.Step(1);
        Assert.True(bike.IsBooster);
        Assert.Equal(70f, bike.speed, 0.001f);
        Assert.True(ride.Log.Contains("speed =--- 70"));
        Assert.Equal(0f, hud.Boosterfillimg!.FillAmount);

        ride.Step(1);
        Assert.False(bike.IsBooster);
        Assert.False(bike.Nitroeffect!.ActiveSelf);
        // With the boost over, the speed is no longer held, and the throttle adds 20 in a second:
        // 70 becomes about 90, well past the normal limit of 50.
        ride.RunSeconds(1f);
        Assert.True(bike.speed > 85f, $"speed {bike.speed} should climb past the limit while the button is held");

        Gamecontrol.Boosterclicked = false;
        ride.Step(1);
        Assert.Equal(50f, bike.speed, 0.001f);
    }

    /// <summary>
    /// The limits differ on the two sides, -6.22 and 5.12, so a check with one mirrored value would
    /// be wrong.
    /// </summary>
    [Theory]
    [InlineData(false, -6.22f)]
    [InlineData(true, 5.12f)]
    public void The_bike_stops_at_the_side_of_the_road_and_straightens_up(bool right, float limit)
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = 50f;
        Gamecontrol.Accel = true;
        if (right) Gamecontrol.Rightlean = true;
        else Gamecontrol.Leftlean = true;

        ride.Step(12);   // the steering has ramped up, the chassis leans, the limit is not reached yet
        Assert.False(bike.Reachedboundarieds);
        Assert.True(MathF.Abs(Roll(bike)) > 2f, $"roll {Roll(bike)} while steering");

        ride.RunSeconds(3f);
        // The button is still held and the steering is still at full lock, so the upright chassis
        // comes from reaching the limit and not from released steering.
        Assert.Equal(right ? 1f : -1f, Gamecontrol.Steerinput);
        Assert.True(bike.Reachedboundarieds);
        Assert.Equal(limit, bike.Transform.Position.X, 0.0001f);
        Assert.True(MathF.Abs(Roll(bike)) < 0.5f, $"roll {Roll(bike)} at the limit");
    }

    /// <summary>
    /// Positive steering gives negative roll, and full steering from a button, key or tilt ends at
    /// 20 degrees. A tilt of only -0.1 already gives 10 degrees, so the lean is not proportional to
    /// the tilt over its whole range.
    /// </summary>
    [Theory]
    [InlineData("right button", -20f)]
    [InlineData("left button", 20f)]
    [InlineData("tilt full left", 20f)]
    [InlineData("tilt full right", -20f)]
    [InlineData("tilt a little left", 10f)]
    [InlineData("keys right", -20f)]
    public void Steering_right_leans_the_chassis_to_negative_roll(string input, float expectedRoll)
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        // held at the minimum speed the bike does not move sideways, so it never reaches a limit
        bike.speed = 5f;
        Gamecontrol.Deaccel = true;
        switch (input)
        {
            case "right button": Gamecontrol.Rightlean = true; break;
            case "left button": Gamecontrol.Leftlean = true; break;
            case "tilt full left": UIcontrol.IsTilt = true; InputFeed.SetTilt(-1f); break;
            case "tilt full right": UIcontrol.IsTilt = true; InputFeed.SetTilt(1f); break;
            case "tilt a little left": UIcontrol.IsTilt = true; InputFeed.SetTilt(-0.1f); break;
            // The keys count only under their own control type, so it has to be set on the bike
            // before the key is pressed.
            case "keys right": bike._Controltype = Controltype.Keys; RideFixture.Press(Key.D); break;
        }
        // The lean approaches its angle gradually; four seconds let it settle to within the
        // tolerance of 0.05.
        ride.RunSeconds(4f);
        Assert.Equal(0f, bike.Transform.Position.X, 0.0001f);
        Assert.Equal(expectedRoll, Roll(bike), 0.05f);
    }

    [Fact]
    public void Released_steering_returns_to_straight_by_steps_of_a_twentieth()
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = 5f;
        Gamecontrol.Deaccel = true;
        Gamecontrol.Leftlean = true;
        // Seven steps of 0.05 give -0.35, and six steps back leave -0.05.
        ride.Step(7);
        Assert.Equal(-0.35f, Gamecontrol.Steerinput, 0.0001f);
        Gamecontrol.Leftlean = false;
        ride.Step(6);
        Assert.Equal(-0.05f, Gamecontrol.Steerinput, 0.0001f);
        // The first of these steps reaches zero and the second must not overshoot to 0.05. The
        // comparison is exact, so no rounding remainder from the repeated additions may be left in
        // the steering.
        ride.Step(2);
        Assert.Equal(0f, Gamecontrol.Steerinput);
        ride.Step(3);
        Assert.Equal(0f, Gamecontrol.Steerinput);
    }

    [Fact]
    public void Travelled_distance_is_a_quarter_of_the_way_along_the_road()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding(z: 100f);
        // The distance counts from where the bike started, so a start at 100 must not appear as
        // distance already travelled.
        Assert.Equal(100f, bike.initialpos, 0.001f);
        // The 101st step reads the position after 100 moves of 0.5, which is 50 units of road and
        // 12.5 of displayed distance.
        ride.Step(101);
        // each step reads the position before the step moves the bike by 25 x 0.02
        Assert.Equal(100 * 0.5f * 0.25f, Gamecontrol.Travelleddistance, 0.02f);
        Assert.Equal((bike.pos.Z - bike.initialpos) * 0.25f, Gamecontrol.Travelleddistance, 0.0001f);
        Assert.Equal("13", hud.Ingamedistancetravelled!.Value);   // ceil(12.5)
        Assert.Equal("25", hud.Bikespeedtext!.Value);
    }

    [Fact]
    public void The_intro_holds_the_bike_for_5_seconds_and_9_while_the_help_shows()
    {
        // Each pass checks 0.1 seconds before and 0.1 seconds after the expected end, so the
        // intro's length is fixed to that window.
        foreach ((bool help, float wait) in new[] { (false, 5f), (true, 9f) })
        {
            using var ride = Ride();
            // the ride's start-up shows the help until the store says it has been seen
            if (!help) PlayerPrefs.SetInt(UIcontrol.help, 1);
            ride.AddHud(helpShowing: help);
            Gamecontrol bike = ride.SpawnBike();
            ride.RunSeconds(wait - 0.1f);
            Assert.True(Gamecontrol.Intronow);
            Assert.Equal(25f, bike.speed);
            Assert.Equal(0f, bike.Transform.Position.Z, 0.001f);
            Assert.False(bike.Bikesound!.IsPlaying);

            ride.RunSeconds(0.2f);
            Assert.False(Gamecontrol.Intronow);
            Assert.True(bike.Bikesound.IsPlaying);
            // Movement along X and Z is left free for steering and riding, while height and all
            // rotation are locked.
            Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, bike._Bikerigidbody!.Constraints);
            ride.RunSeconds(1f);
            // At 25 per second, a little over one second of riding covers more than 20 units, so
            // the bike really starts moving when the intro ends.
            Assert.True(bike.Transform.Position.Z > 20f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_headlight_is_on_only_at_night(bool night)
    {
        using var ride = Ride();
        // Set before the bike is spawned, so that the bike finds the mode in place when it starts.
        Menupage.Nightmode = night;
        Gamecontrol bike = ride.SpawnBike();
        ride.Step(1);
        Assert.Equal(night, bike.Sportlightobj!.Enabled);
        Assert.Equal(LightType.Spot, bike.Sportlightobj.Type);
    }

    [Fact]
    public void Left_control_fills_the_gauge_in_every_state()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.SpawnBike();
        ride.Step(1);
        Assert.True(Gamecontrol.Intronow);
        ride.Tap(Key.LeftControl);
        Assert.Equal(100f, bike.Boostercount);
        Assert.Equal(1f, hud.Boosterfillimg!.FillAmount);

        ride.EndIntro();
        bike.Stopgamenow();
        // The first tap left both the gauge and its image full, so they are lowered by hand;
        // otherwise the check in the halted state would pass without the key doing anything.
        bike.Boostercount = 20f;
        hud.Boosterfillimg.FillAmount = 0.2f;
        ride.Step(2);
        ride.Tap(Key.LeftControl);
        Assert.Equal(100f, bike.Boostercount);
        Assert.Equal(1f, hud.Boosterfillimg.FillAmount);
    }

    [Fact]
    public void A_halt_requested_twice_freezes_the_traffic_once()
    {
        using var ride = Ride();
        AIvehilcecontrol traffic = ride.AddTraffic(3);
        Gamecontrol bike = ride.StartRiding();
        bike.Boostercount = 100f;
        // The boost is running when the halt comes, so the checks on the nitro sound and effect
        // have something to switch off.
        Gamecontrol.Boosterclicked = true;
        ride.Step(5);

        bike.Stopgamenow();
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(bike._Bikerigidbody!.IsKinematic);
        Assert.False(bike.Bikesound!.IsPlaying);
        Assert.False(bike.Nitrosound!.IsPlaying);
        Assert.False(bike.Nitroeffect!.ActiveSelf);
        float z = bike.Transform.Position.Z;

        ride.RunSeconds(0.5f);
        bike.Stopgamenow();
        // By now 1.1 seconds have passed since the first halt, and the delayed freeze of the
        // traffic must have happened.
        ride.RunSeconds(0.6f);
        foreach (Rigidbody body in traffic.Allvehiclesrigidbodies) Assert.True(body.IsKinematic);

        // nothing freezes them a second time
        foreach (Rigidbody body in traffic.Allvehiclesrigidbodies) body.IsKinematic = false;
        // This reaches 2.1 seconds after the second request, past the time at which a freeze of
        // its own would have come due.
        ride.RunSeconds(1.5f);
        foreach (Rigidbody body in traffic.Allvehiclesrigidbodies) Assert.False(body.IsKinematic);
        Assert.Equal(z, bike.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void A_resume_revives_the_bike_with_a_three_second_shield()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        AIvehilcecontrol traffic = ride.AddTraffic(2);
        Gamecontrol bike = ride.StartRiding();
        Menupage.IsMultiplayer = true;
        Gamecontrol.Rightlean = true;
        ride.Step(10);
        bike.Stopgamenow();
        // Health, controls and the glass effect are put into a crashed state by hand, so the
        // checks after the resume show that each one was really restored.
        bike.Health = 0f;
        hud.Ingamecontrols!.SetActive(false);
        hud.Glasseffectimage!.SetActive(true);
        // Waits until the delayed traffic freeze is over, so that the resume has frozen vehicles
        // to release and no late freeze follows it.
        ride.RunSeconds(1.2f);
        // Pressed during the halt: the resume has to clear this input along with the steering, or
        // the bike would set off by itself.
        Gamecontrol.Accel = true;

        bike.Resumegamenow();
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.False(bike._Bikerigidbody!.IsKinematic);
        foreach (Rigidbody body in traffic.Allvehiclesrigidbodies) Assert.False(body.IsKinematic);
        Assert.True(hud.Ingamecontrols.ActiveSelf);
        Assert.False(hud.Glasseffectimage.ActiveSelf);
        Assert.True(bike.Bikesound!.IsPlaying);
        Assert.Equal(100f, bike.Health);
        Assert.True(bike.Shieldobj!.ActiveSelf);
        Assert.True(bike.Dontcrashnow);
        Assert.True(bike.Chasisobj!.GetComponent<Animator>()!.Enabled);
        Assert.False(Gamecontrol.Accel || Gamecontrol.Rightlean);
        Assert.Equal(0f, Gamecontrol.Steerinput);
        Assert.Equal(Quaternion.Identity, bike.Chasisobj.Transform.Rotation);
        Assert.True(ride.Log.Contains("------------- resumenow=======++++++++++"));

        // The chassis animation has ended after about a second, with the scale back at 0.7, but
        // the shield outlasts it.
        ride.RunSeconds(1.05f);
        Assert.False(bike.Chasisobj.GetComponent<Animator>()!.Enabled);
        Assert.Equal(new Vector3(0.7f), bike.Chasisobj.Transform.LocalScale);
        Assert.True(bike.Shieldobj.ActiveSelf);
        // Now 3.05 seconds after the resume, just past the end of the shield, and the protection
        // from crashes ends with it.
        ride.RunSeconds(2f);
        Assert.False(bike.Shieldobj.ActiveSelf);
        Assert.False(bike.Dontcrashnow);
    }

    [Fact]
    public void A_reached_distance_goal_finishes_the_challenge_and_brakes_the_bike()
    {
        using var ride = Ride(trace: true);
        Menupage.Missionmode = true;
        UIcontrol hud = ride.AddHud();
        hud.Missiontype = 1;
        // Distance is a quarter of the road covered, so a goal of 5 is 20 units away, about 0.4
        // seconds at speed 50 and well within the 2 seconds allowed.
        hud.Distancetarget = 5f;
        hud.Multiplayertargetdistance = [800];
        Gamecontrol bike = ride.StartRiding();
        bike.speed = 50f;
        // The throttle stays pressed to the end of the test, so the finishing brake has to win
        // against it.
        Gamecontrol.Accel = true;
        Assert.True(ride.Host.RunUntil(() => bike.Missionfinished, 2f));
        Assert.True(Gamecontrol.Travelleddistance >= 5f);
        Assert.True(bike.Dontcrashnow);
        // The figure after the slash comes from the multiplayer target list, not from the distance
        // goal of 5.
        Assert.EndsWith(" / 800", hud.Ingamedistancetravelled!.Value);

        ride.Step(1);
        Assert.True(ride.Log.Contains("mission finished------++++====== "));
        ride.RunSeconds(1f);
        // braked at 100/s down to the minimum of 5, and 2 below it since that step's brake follows the clamp
        Assert.Equal(3f, bike.speed, 0.001f);
    }

    [Fact]
    public void A_bike_off_the_ground_is_pushed_down_once_and_keeps_its_velocity()
    {
        using var ride = Ride();
        Gamecontrol bike = ride.StartRiding();
        ride.Step(5);
        // Removing the road is what puts the bike in the air: there is nothing under it from the
        // next step on.
        Object.Destroy(ride.Road);
        ride.Step(1);
        Assert.True(bike.IsInAir);
        Assert.True(bike.IsInvoking(bike.Downforce));
        Assert.Equal(25f, bike._Bikerigidbody!.Velocity.Z, 0.01f);

        Gamecontrol.Accel = true;
        ride.RunSeconds(1f);
        // The throttle still raises the speed value, from 25 to about 45, while the body keeps the
        // 25 it had on leaving the ground. The two are separate until the bike lands.
        Assert.True(bike.speed > 40f);
        Assert.Equal(25f, bike._Bikerigidbody.Velocity.Z, 0.01f);   // not overwritten while airborne
        int pushes = 0;
        foreach (var line in ride.Log.Lines) if (line.Message == "Exist in downforce....") pushes++;
        // The push is counted by its log line over the whole second, so one that was scheduled
        // again on each airborne step would give a larger number.
        Assert.Equal(1, pushes);
    }

    [Fact]
    public void The_handlebar_turns_with_the_steering_only_in_the_first_person_view()
    {
        using var ride = Ride();
        Camfollow rig = new GameObject("Camera rig").AddComponent<Camfollow>();
        Gamecontrol bike = ride.StartRiding();
        bike.speed = 5f;
        Gamecontrol.Deaccel = true;
        Gamecontrol.Rightlean = true;
        ride.RunSeconds(1f);
        // The steering is fully over after a second, yet the handlebar has not moved, because the
        // camera is not in the first-person view.
        Assert.Equal(Quaternion.Identity, bike.Handleobject!.LocalRotation);

        // View 3 is the one in which the handlebar follows the steering. It then turns by 20
        // degrees about Y alone.
        rig.Camviewvalue = 3;
        ride.RunSeconds(3f);
        Vector3 angles = bike.Handleobject.LocalEulerAngles;
        Assert.Equal(20f, angles.Y, 0.05f);
        Assert.Equal(0f, angles.X, 0.05f);
    }

    [Fact]
    public void Voices_are_skipped_while_the_rider_speaks()
    {
        using var ride = Ride();
        Gamecontrol bike = ride.SpawnBike();
        ride.Step(1);
        AudioSource voice = bike.Playervoicesource!;
        Assert.Equal(11, bike.Playervoiceclips.Length);

        bike.PlayplayerSolovoicenow(6);
        Assert.Same(bike.Playervoiceclips[6], voice.Clip);
        // The request is dropped, not queued: voice 6 is still playing, so the source keeps its
        // clip.
        bike.PlayplayerRandomvoicenow(8, 11);
        Assert.Same(bike.Playervoiceclips[6], voice.Clip);

        for (int i = 0; i < 30; i++)
        {
            // The source must be silent before each request, or the request would be skipped and
            // the old clip checked again.
            voice.Stop();
            bike.PlayplayerRandomvoicenow(8, 11);
            int index = Array.IndexOf(bike.Playervoiceclips, voice.Clip);
            // The upper bound of 11 is exclusive. The last of the 11 clips has index 10, so a pick
            // of 11 would be outside the array; thirty tries give a random pick a fair chance to
            // show that.
            Assert.InRange(index, 8, 10);
        }
    }
}
