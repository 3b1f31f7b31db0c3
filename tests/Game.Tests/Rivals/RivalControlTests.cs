/*
 * Puts AIcontrol rivals on the flat test road and checks their cruising limit, steering, side
 * limits, contacts, boost and race result. Each test makes its own RideFixture, sets the static
 * game mode where it matters, and usually takes a rival from RivalFixture.Ridingrival, which steps
 * one frame and ends the intro. It then steps frames and reads the outcome. The leans, Steerinput,
 * Deaccel, Accel and Boosterclicked are static on AIcontrol, so rivals share them, while speed,
 * Maxspeed and the Take flags belong to one rival.
 */
namespace Lanesplitter.Game.Tests.Rivals;

/// <summary>A rival's speed, steering, boosts and contacts, on the flat test road.</summary>
public class RivalControlTests
{
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 3)]
    [InlineData(true, 7, 4)]
    // a race goes by the challenge chosen last
    [InlineData(false, 0, 5)]
    [InlineData(false, 5, 6)]
    public void The_cruising_limit_is_40_in_the_first_two_challenges_and_50_to_80_elsewhere(bool challenge, int level, int seed)
    {
        // Collects the distinct limits over twelve seeds. A row with seed 3 uses 300 to 311, so no
        // two rows ride with the same seed.
        var seen = new HashSet<float>();
        for (int run = 0; run < 12; run++)
        {
            using var ride = new RideFixture(seed: seed * 100 + run);
            // Mode and level are static and must be set before Ridingrival, because the limit is
            // read as soon as that call returns.
            Menupage.Missionmode = challenge;
            Menupage.IsMultiplayer = !challenge;
            Missionselectionpage.currentLvlNum = level;
            AIcontrol rival = RivalFixture.Ridingrival(ride);
            Assert.Equal(rival.Maxspeed + 10f, rival.Boostermaxspeed);
            seen.Add(rival.Maxspeed);
        }
        // Levels 0 and 1 must give 40 on every run, in a race too. Elsewhere each limit seen must
        // be one of the four, but twelve runs need not meet all of them.
        if (level < 2) Assert.Equal([40f], seen);
        else Assert.Subset(new HashSet<float> { 50f, 60f, 70f, 80f }, seen);
    }

    /// <summary>
    /// What surrounds the rival at x 0. Each scene but Nothingahead has a car 8 ahead, and the edge
    /// scenes add a guardrail 1.2 to one side.
    /// </summary>
    public enum Scene { Nothingahead, Edgeright, Edgeleft, Aheadleftclear, Aheadleftblocked }

    [Theory]
    //                                   left   right  takeleft takeright edges  checkLR
    [InlineData(Scene.Nothingahead,     false, false, false,   false,    false, false)]
    [InlineData(Scene.Edgeright,        true,  false, true,    false,    true,  true)]
    [InlineData(Scene.Edgeleft,         false, true,  false,   true,     true,  true)]
    [InlineData(Scene.Aheadleftclear,   true,  false, true,    false,    false, true)]
    // a left request from before stays: the two increments cancel
    [InlineData(Scene.Aheadleftblocked, true,  true,  false,   true,     false, true)]
    public void Steering_follows_what_the_rays_see(Scene scene, bool left, bool right, bool takeleft, bool takeright, bool edges, bool checkleftandright)
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        AIcontrol rival = RivalFixture.Ridingrival(ride);
        if (scene != Scene.Nothingahead) ride.AddCar(z: 8f);
        if (scene == Scene.Edgeright) RivalFixture.Edge(1.2f);
        if (scene == Scene.Edgeleft) RivalFixture.Edge(-1.2f);
        // Centred at z 9 with length 3, the box covers z 7.5 to 10.5 in line with the left ray, so
        // the way left is closed.
        if (scene == Scene.Aheadleftblocked) RivalFixture.Box("Parked", RivalTemplates.Leftrayorigin.X, 9f, 1.5f, 3f);
        // These statics are set after Ridingrival, which has already stepped a frame. Nothingahead
        // starts with both leans on to show that a clear road drops them; Aheadleftblocked starts
        // with only the left one, which must survive the step.
        AIcontrol.Leftlean = scene is Scene.Nothingahead or Scene.Aheadleftblocked;
        AIcontrol.Rightlean = scene == Scene.Nothingahead;
        AIcontrol.Steerinput = scene == Scene.Nothingahead ? 0.5f : 0f;

        ride.Step(1);

        Assert.Equal(left, AIcontrol.Leftlean);
        Assert.Equal(right, AIcontrol.Rightlean);
        Assert.Equal(takeleft, rival.TakeLeftlean);
        Assert.Equal(takeright, rival.TakeRightlean);
        Assert.Equal(edges, rival.Checkedges);
        Assert.Equal(checkleftandright, rival.CheckLeftandRight);
        // On a clear road the steering eases back towards zero: from 0.5 it must have shrunk after
        // one step, but not snapped to 0.
        if (scene == Scene.Nothingahead) Assert.InRange(AIcontrol.Steerinput, 0.3f, 0.45f);
        // Both leans are on, so the left step of -0.2 and an equal step to the right add up to 0.
        if (scene == Scene.Aheadleftblocked) Assert.Equal(0f, AIcontrol.Steerinput, 5);
    }

    /// <summary>
    /// Steerinput is static, so two rivals asking for the same side double it, and each then moves
    /// by the sum instead of its own share.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_rival_adds_its_steering_to_the_one_shared_value(int count)
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        Menupage.IsMultiplayer = true;
        float[] lanes = [-1f, 3f];
        var rivals = new AIcontrol[count];
        for (int k = 0; k < count; k++)
        {
            ride.SpawnRival(k + 1, lanes[k]);
            ride.AddCar(z: 8f, x: lanes[k]);
        }
        // The spawners need this frame to create their rivals; GameObject.Find below would return
        // null without it.
        ride.Step(1);
        for (int k = 0; k < count; k++)
        {
            rivals[k] = GameObject.Find("AIPlayer" + (k + 1))!.GetComponent<AIcontrol>()!;
            RideFixture.StartRivals(rivals[k]);
            // Equal speeds let the sideways check below use the speed of rivals[0] for both.
            rivals[k].speed = 20f;
        }

        // traffic ahead of each, nothing ahead-left: both ask to steer left
        ride.Step(1);
        Assert.True(AIcontrol.Leftlean);
        // One rival gives -0.2, two give -0.4.
        Assert.Equal(-0.2f * count, AIcontrol.Steerinput, 4);

        // Positions, steering and speed are taken before the step, since the move is worked out
        // from the values that stood then. At a speed near 20, a steering of -0.4 moves each rival
        // about -0.4 / (20 * 0.125) = -0.16.
        var before = new float[count];
        for (int k = 0; k < count; k++) before[k] = rivals[k].Transform.Position.X;
        float steer = AIcontrol.Steerinput;
        float speed = rivals[0].speed;
        ride.Step(1);
        for (int k = 0; k < count; k++)
            Assert.Equal(steer / (speed * 0.125f), rivals[k].Transform.Position.X - before[k], 3);
    }

    /// <summary>
    /// The edge stands 1.1 to the inner side of the rival, so it steers outwards until the side
    /// limit stops it.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.9f, AIcontrol.Rightlimit)]
    [InlineData(-3f, -1.9f, AIcontrol.Leftlimit)]
    public void A_rival_never_leaves_its_side_limits(float x, float edgex, float limit)
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        AIcontrol rival = RivalFixture.Ridingrival(ride, x);
        // The wall is 30 wide, so there is still traffic ahead after the rival has moved sideways,
        // and it goes on steering.
        RivalFixture.Trafficwall(z: 13f);
        RivalFixture.Edge(edgex);
        float farthest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            ride.Step(1);
            float at = rival.Transform.Position.X;
            Assert.InRange(at, AIcontrol.Leftlimit, AIcontrol.Rightlimit);
            // Keeps the sign of the position farthest from the middle, so the left limit can be
            // compared as it is.
            farthest = MathF.Abs(at) > MathF.Abs(farthest) ? at : farthest;
        }
        // The rival must reach the limit exactly; one that merely stayed inside would pass the
        // range check but fail here.
        Assert.Equal(limit, farthest);
    }

    [Fact]
    public void Touching_traffic_holds_the_speed_for_2_s()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        AIcontrol rival = RivalFixture.Ridingrival(ride);
        ride.AddCar(z: 3f);
        // Rides until the contact sets Deaccel, for 50 frames at most, so a missed contact fails
        // the next assertion instead of looping on.
        for (int frame = 0; frame < 50 && !AIcontrol.Deaccel; frame++) ride.Step(1);
        Assert.True(AIcontrol.Deaccel);
        float held = rival.speed;

        ride.RunSeconds(1.8f);
        Assert.True(AIcontrol.Deaccel);
        Assert.Equal(held, rival.speed, 2);

        // Together with the 1.8 s above this is 2.2 s after the contact, just past the hold.
        ride.RunSeconds(0.4f);
        Assert.False(AIcontrol.Deaccel);
        Assert.True(AIcontrol.Accel);
        ride.RunSeconds(1f);
        Assert.True(rival.speed > held + 5f, $"{rival.speed} after holding {held}");
    }

    /// <summary>
    /// The limit goes from 40 to 50 when the boost starts and to 30 when it ends. The checks at
    /// 29.9, 30.1, 33.8 and 34.1 s put the start close to 30 s and the length close to 4 s.
    /// </summary>
    [Fact]
    public void The_first_boost_comes_30_s_after_the_start_and_leaves_the_limit_10_lower()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        Menupage.Missionmode = true;
        Missionselectionpage.currentLvlNum = 0;
        AIcontrol rival = RivalFixture.Ridingrival(ride);
        Assert.Equal(40f, rival.Maxspeed);

        ride.RunSeconds(29.9f);
        Assert.False(AIcontrol.Boosterclicked);
        Assert.False(rival.Nitroeffect!.ActiveSelf);
        ride.RunSeconds(0.2f);
        Assert.True(AIcontrol.Boosterclicked);
        Assert.True(rival.Nitroeffect.ActiveSelf);
        Assert.Equal(50f, rival.Maxspeed);
        Assert.InRange(rival.speed, 50f, 52f);

        // unlimited while it lasts
        ride.RunSeconds(3.7f);
        Assert.True(rival.speed > 80f, $"{rival.speed}");
        ride.RunSeconds(0.3f);
        Assert.False(AIcontrol.Boosterclicked);
        Assert.False(rival.Nitroeffect.ActiveSelf);
        Assert.Equal(30f, rival.Maxspeed);
        // The lower limit is already set here, and the speed is checked one step later: from above
        // 80 it must have come down to about 30.
        ride.Step(1);
        Assert.InRange(rival.speed, 30f, 30.3f);
    }

    [Fact]
    public void A_rival_first_across_the_checkpoint_loses_the_race_for_the_player()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        UIcontrol hud = ride.AddHud();
        Menupage.IsMultiplayer = true;
        MultiplayerPage.isTwoPlayer = true;
        // Cleared first, so that a true value below can only come from the ride.
        hud.Challengefailed = false;
        Gamecontrol bike = ride.SpawnBike(x: -3f, z: -40f);
        AIcontrol rival = RivalFixture.Ridingrival(ride, x: 3f);
        ride.EndIntro();
        GameObject line = ride.AddVolume(Gamecontrol.Multiplayercheckpointtag, z: 20f, width: 20f);

        ride.RunSeconds(1.5f);
        Assert.True(rival.Transform.Position.Z > 20f);
        Assert.True(bike.Transform.Position.Z < 20f);
        Assert.Equal(1, hud.Playerpostion);
        Assert.True(hud.Challengefailed);
        // The line switches off after the first crossing, which is why the bike can pass it later
        // without changing the position.
        Assert.False(line.GetComponent<BoxCollider>()!.Enabled);

        // the player crosses later and is not counted; the result comes 2 s after the rival crossed
        ride.RunSeconds(2f);
        Assert.True(bike.Transform.Position.Z > 20f);
        Assert.Equal(1, hud.Playerpostion);
        Assert.True(hud.Challengefailed);
        // The rival crossed within the first 1.5 s, so by now, at 4.5 s, at least 3 s have passed
        // and the result is due.
        ride.RunSeconds(1f);
        Assert.True(Gamecontrol.Gamestopnow);
    }
}
