/*
 * Places tagged trigger volumes a few units ahead of a moving bike and checks what each contact
 * does to the bike, the HUD counters and the mission goal. A test sets the mode and the goal
 * first, then starts the ride, adds its volumes relative to the bike's position and lets Passes
 * run the host until the bike is beyond them. Finishing a goal shows in two places: the bike's
 * Missionfinished flag and a pending timed call to the HUD's result page, which the tests look up
 * with IsInvoking instead of waiting for the page.
 */
namespace Lanesplitter.Game.Tests.Contacts;

/// <summary>The trigger volumes the bike passes: overtakes, coins, boosters and checkpoints.</summary>
public class PickupContactTests
{
    static RideFixture Ride() => new(frameTime: RideFixture.OneStepFrame);

    /// <summary>Rides until the bike has passed <paramref name="volume"/>'s place.</summary>
    static void Passes(RideFixture ride, GameObject volume)
    {
        // Two units beyond the volume's centre, so the contact lies behind the bike when the
        // caller starts asserting. The bike is read through Gamecontrol.Obj, so one must exist
        // already; a bike that does not get there in 3 seconds fails the test here.
        float z = volume.Transform.Position.Z + 2f;
        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Obj!.Transform.Position.Z > z, 3f));
    }

    [Fact]
    public void Each_overtake_counts_once_for_3_to_9_points_and_a_tenth_of_the_gauge()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        var seen = new HashSet<int>();
        bool cheered = false;
        // Points from 3 to 9 are seven different values, and 40 overtakes give each of them ample
        // chance to turn up for the count of 7 after the loop.
        for (int i = 0; i < 40; i++)
        {
            GameObject trigger = ride.AddVolume(TrafficTemplates.Scoretriggertag, bike.Transform.Position.Z + 4f);
            // Called before each contact so that IsPlaying below speaks for this overtake and not
            // for an earlier cheer.
            RideFixture.Hushrider(bike);
            Passes(ride, trigger);

            Assert.False(trigger.ActiveSelf);
            Assert.InRange(bike.value, 3, 9);
            seen.Add(bike.value);
            Assert.Equal(i + 1, hud.Overtakenvehiclecount);
            // Ten per overtake, capped at 100: the first gives 10, the tenth 100, and the eleventh
            // still 100. The HUD's fill is the same gauge as a fraction from 0 to 1.
            Assert.Equal(MathF.Min(10f * (i + 1), 100f), bike.Boostercount, 0.001f);
            Assert.Equal(bike.Boostercount / 100f, hud.Boosterfillimg!.FillAmount, 0.001f);

            // the first great overtake of a ride cheers, and no later one
            bool cheersnow = bike.value >= 7 && !cheered;
            Assert.Equal(cheersnow, bike.Playervoicesource!.IsPlaying);
            if (cheersnow) Assert.Same(bike.Playervoiceclips[5], bike.Playervoicesource.Clip);
            // Updated only after the check, because cheersnow has to be judged by what happened
            // before this overtake. From the first cheer on, bike.count must stay at 1.
            cheered |= cheersnow;
            Assert.Equal(cheered ? 1 : 0, bike.count);
        }
        Assert.Equal(7, seen.Count);
        Assert.Equal(0, hud.OvertakeHeavyvehilcecount);
    }

    /// <summary>
    /// Each row rides past two heavy triggers and one ordinary trigger. With a target of 2, the
    /// goal of type 2 is reached at the second heavy one, but only in a challenge.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 0, 2, false)]
    [InlineData(false, 2, 0, false)]
    public void Heavy_overtakes_count_towards_an_overtake_goal_only_in_a_challenge(bool challenge, int missiontype, int heavy, bool finished)
    {
        using var ride = Ride();
        Menupage.Missionmode = challenge;
        UIcontrol hud = ride.AddHud();
        hud.Missiontype = missiontype;
        hud.Overtakevehicletarget = 2;
        Gamecontrol bike = ride.StartRiding();
        float z = bike.Transform.Position.Z;
        // All three volumes carry the same tag; only the object's name tells a heavy overtake from
        // an ordinary one, so renaming these objects changes what is counted.
        ride.AddVolume(TrafficTemplates.Scoretriggertag, z + 5f, "HeavyScoretrigger");
        ride.AddVolume(TrafficTemplates.Scoretriggertag, z + 10f, "Scoretrigger");
        GameObject last = ride.AddVolume(TrafficTemplates.Scoretriggertag, z + 15f, "HeavyScoretrigger");
        Passes(ride, last);

        Assert.Equal(3, hud.Overtakenvehiclecount);
        // The heavy counter moves only for a type 2 goal in a challenge and is expected to stay at
        // 0 otherwise, while the general counter above takes all three.
        Assert.Equal(missiontype == 2 && challenge ? heavy : 0, hud.OvertakeHeavyvehilcecount);
        Assert.Equal(finished, bike.Missionfinished);
        Assert.Equal(finished, hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));
    }

    [Fact]
    public void Every_coin_counts_and_sparkles_and_the_twentieth_cheers()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        hud.Playbgaudiosource = new GameObject("Oneshots", hud.Transform).AddComponent<AudioSource>();
        // The coin sound has to sit at index 2, the entry expected to play on a pickup; the two
        // clips before it only fill the places.
        hud.Allclips = [RideSounds.Crashes[0], RideSounds.Crashes[0], RideSounds.Coin];
        Gamecontrol bike = ride.StartRiding();
        // One round more than twenty, to show that the cheer belongs to the twentieth coin alone
        // and does not return with the next.
        for (int i = 1; i <= 21; i++)
        {
            GameObject coin = ride.AddVolume(Gamecontrol.Cointag, bike.Transform.Position.Z + 3f, "Coin" + i);
            RideFixture.Hushrider(bike);
            Passes(ride, coin);

            Assert.Equal(i, Gamecontrol.Collectedcoins);
            // A collected coin is shrunk to nothing, whereas an overtake or booster trigger is
            // checked for being inactive.
            Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
            Assert.Equal(i == 20, bike.Playervoicesource!.IsPlaying);
        }
        // The voice source still holds the cheer's clip after the 21st coin, although it is no
        // longer playing.
        Assert.Same(bike.Playervoiceclips[6], bike.Playervoicesource!.Clip);
        AudioSource oneshots = hud.Playbgaudiosource;
        Assert.Same(RideSounds.Coin, oneshots.Clip);
        Assert.False(oneshots.Loop);
        Assert.Equal(0.9f, oneshots.Volume);
        Assert.Contains(bike.Coineffect, sparkle => sparkle.ActiveSelf);
        // This is the counter for a coin goal, which has no target here, so it stays at 0 while
        // Collectedcoins has reached 21.
        Assert.Equal(0, hud.Collectedcoincount);
    }

    [Fact]
    public void A_coin_sparkles_with_the_first_free_effect_of_the_pool_and_with_none_free_shows_none()
    {
        using var ride = Ride();
        ride.AddHud();
        Gamecontrol bike = ride.SpawnBike();
        ride.Step(1);
        GameObject[] pool = bike.Coineffect;
        // With slots 0 and 1 busy, the search must settle on slot 2 and stop there, leaving slot 3
        // free for the next call.
        pool[0].SetActive(true);
        pool[1].SetActive(true);

        bike.Checkcoineffect();
        Assert.True(pool[2].ActiveSelf);
        Assert.False(pool[3].ActiveSelf);

        bike.Checkcoineffect();
        bike.Checkcoineffect();
        Assert.All(pool, sparkle => Assert.True(sparkle.ActiveSelf));
        // each sparkle hides itself once it has played
        ride.RunSeconds(1f);
        Assert.All(pool, sparkle => Assert.False(sparkle.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 0, 0, 0, false)]     // a challenge whose goal is not set up yet
    [InlineData(true, 3, 0, 5, true)]      // a coin goal of 3, reached at the third coin
    [InlineData(true, 3, 4, 5, false)]     // counted, but coins do not finish a booster goal
    [InlineData(false, 3, 0, 0, false)]    // a free ride has no goal
    public void Coin_goals_count_only_once_a_target_is_set(bool challenge, int target, int missiontype, int counted, bool finished)
    {
        using var ride = Ride();
        Menupage.Missionmode = challenge;
        UIcontrol hud = ride.AddHud();
        hud.Coinstarget = target;
        hud.Missiontype = missiontype;
        Gamecontrol bike = ride.StartRiding();
        GameObject? coin = null;
        // Coins at 4, 7, 10, 13 and 16 ahead. A goal of 3 is reached at the third, yet the last
        // two still count, which is why the goal counter is expected to read 5.
        for (int i = 0; i < 5; i++) coin = ride.AddVolume(Gamecontrol.Cointag, bike.Transform.Position.Z + 4f + 3f * i);
        Passes(ride, coin!);

        Assert.Equal(5, Gamecontrol.Collectedcoins);
        Assert.Equal(counted, hud.Collectedcoincount);
        Assert.Equal(finished, bike.Missionfinished);
        Assert.Equal(finished, hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));
    }

    [Fact]
    public void A_booster_adds_thirty_to_the_gauge_and_counts_towards_a_booster_goal()
    {
        using var ride = Ride();
        Menupage.Missionmode = true;
        UIcontrol hud = ride.AddHud();
        hud.Missiontype = 4;
        hud.Boostercollecttarget = 2;
        Gamecontrol bike = ride.StartRiding();
        // Starting at 50 covers both cases: the first booster gives 80, and the second would give
        // 110 but is held at 100.
        bike.Boostercount = 50f;

        GameObject first = ride.AddVolume(Gamecontrol.Boostertag, bike.Transform.Position.Z + 4f);
        RideFixture.Hushrider(bike);
        Passes(ride, first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(80f, bike.Boostercount, 0.001f);
        Assert.Equal(0.8f, hud.Boosterfillimg!.FillAmount, 0.001f);
        Assert.Same(bike.Playervoiceclips[6], bike.Playervoicesource!.Clip);
        Assert.Equal(1, hud.Boosercollectcount);
        // One booster of the two required leaves the mission open; the second one below finishes
        // it.
        Assert.False(bike.Missionfinished);

        GameObject second = ride.AddVolume(Gamecontrol.Boostertag, bike.Transform.Position.Z + 4f);
        Passes(ride, second);
        Assert.Equal(100f, bike.Boostercount, 0.001f);
        Assert.Equal(2, hud.Boosercollectcount);
        Assert.True(bike.Missionfinished);
        Assert.True(hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));
    }

    [Fact]
    public void A_challenge_checkpoint_finishes_the_mission_once()
    {
        using var ride = Ride();
        Menupage.Missionmode = true;
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        GameObject checkpoint = ride.AddVolume(Gamecontrol.Checkpointtag, bike.Transform.Position.Z + 4f);
        Passes(ride, checkpoint);

        Assert.True(bike.Missionfinished);
        Assert.True(bike.Dontcrashnow);
        Assert.True(hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));

        // a later goal asks for nothing more
        hud.CancelInvoke(nameof(UIcontrol.ShowmissionFinished));
        Passes(ride, ride.AddVolume(Gamecontrol.Checkpointtag, bike.Transform.Position.Z + 4f));
        Assert.False(hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));
    }

    [Theory]
    [InlineData(true, 0, true, false)]     // race won: the race result page alone
    [InlineData(true, 1, false, true)]     // race, a rival across first
    [InlineData(false, 0, true, true)]     // challenge race won: the result and the mission page
    [InlineData(false, 1, false, true)]    // challenge, the rival across first
    public void The_first_rider_across_the_finish_line_wins(bool race, int before, bool won, bool missionpage)
    {
        using var ride = Ride();
        Menupage.IsMultiplayer = race;
        Menupage.Missionmode = !race;
        UIcontrol hud = ride.AddHud();
        // The number of riders already across. Crossing raises it by one, and only a step from 0
        // to 1 is a win; from 1 to 2 the challenge counts as failed.
        hud.Playerpostion = before;
        Gamecontrol bike = ride.StartRiding();
        GameObject line = ride.AddVolume(Gamecontrol.Multiplayercheckpointtag, bike.Transform.Position.Z + 4f, "MultiplayerCheckpoint", width: 20f);
        Passes(ride, line);

        Assert.Equal(before + 1, hud.Playerpostion);
        // The collider is switched off by the crossing, so the same line cannot give a second
        // contact.
        Assert.False(line.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(!won, hud.Challengefailed);
        Assert.Equal(won, hud.IsInvoking(nameof(UIcontrol.ShowmultiplayerLevelfinished)));
        // Only a won race does without the mission page; a loss in either mode goes there, and a
        // won challenge schedules both pages.
        Assert.Equal(missionpage, hud.IsInvoking(nameof(UIcontrol.ShowmissionFinished)));
        Assert.True(bike.Missionfinished);
        Assert.True(bike.Dontcrashnow);
    }
}
