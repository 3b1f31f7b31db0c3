/*
 * Checks pickups on a road built by TrafficFixture, with a Standinrider as the player and a
 * spawner added with running: false, so that coin sets and boosters appear only when a test calls
 * Createcoins or CreateBoosters. Placement is asserted straight after the call, without stepping a
 * frame. Movement depends on periodic distance checks, so those tests teleport the rider and then
 * run long enough for a check to fall due. The rider's speed is 0, which leaves Teleport as the
 * way to move him.
 */
namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>Coin sets and boosters: where the spawner places them, their cap and reuse, and how they move.</summary>
public class PickupTests
{
    [Fact]
    public void Coin_sets_are_capped_at_five_and_reused_only_once_more_than_50_behind()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f, z: 1000f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);

        for (int i = 1; i <= 5; i++)
        {
            // The flag is still down before the fifth set is made and goes up with it, so the cap
            // is reached at five.
            Assert.False(spawner.Stopcreatingcoins);
            spawner.Createcoins();
            Assert.Equal(i, spawner.Coinsets.Count);
            // 250 ahead of the rider at 1000.
            Assert.Equal(1250f, spawner.Coinsets[^1].Transform.Position.Z, 2);
            Assert.Equal(0f, spawner.coinpos.Y);
            Assert.InRange(spawner.coinpos.X, -4.15f, 4.15f);
        }
        Assert.True(spawner.Stopcreatingcoins);

        // none is behind the player: nothing is placed
        spawner.Createcoins();
        Assert.Equal(5, spawner.Coinsets.Count);
        Assert.All(spawner.Coinsets, set => Assert.Equal(1250f, set.Transform.Position.Z, 2));

        // exactly 50 behind is not far enough; a little further is
        spawner.Coinsets[0].Transform.Position = new Vector3(0f, 0f, 950f);
        spawner.Coinsets[1].Transform.Position = new Vector3(0f, 0f, 949.9f);
        spawner.Createcoins();
        // The limit is 1000 - 50 = 950: the set at 950 stays, the one at 949.9 moves to the newly
        // drawn coinpos.
        Assert.Equal(950f, spawner.Coinsets[0].Transform.Position.Z, 2);
        Assert.Equal(spawner.coinpos, spawner.Coinsets[1].Transform.Position);
        Assert.Equal(5, spawner.Coinsets.Count);
    }

    [Fact]
    public void A_coin_set_always_shows_its_first_two_coins_and_further_ones_only_in_a_row()
    {
        using var ride = new TrafficFixture();
        Coinset set = Object.Instantiate(Resources.Load(PickupTemplates.Coinsetname)!, Vector3.Zero, Quaternion.Identity).GetComponent<Coinset>()!;
        Assert.True(set.Allcoins.Length >= 5);
        // Indexed by the number of coins shown, from 0 to the full length, hence one slot more
        // than there are coins.
        var counts = new int[set.Allcoins.Length + 1];
        for (int round = 0; round < 300; round++)
        {
            // collected coins vanish; the next placement brings them back
            foreach (GameObject coin in set.Allcoins) coin.Transform.LocalScale = Vector3.Zero;
            set.Resetelements();
            int shown = 0;
            while (shown < set.Allcoins.Length && set.Allcoins[shown].Transform.LocalScale == Vector3.One) shown++;
            // The count above stops at the first hidden coin; if a later one were visible the row
            // would have a gap.
            for (int i = shown; i < set.Allcoins.Length; i++) Assert.Equal(Vector3.Zero, set.Allcoins[i].Transform.LocalScale);
            for (int i = 0; i < shown; i++) Assert.True(set.Allanimators[i].Enabled);
            Assert.True(shown >= Coinset.Alwaysshown);
            counts[shown]++;
        }
        Assert.True(counts[2] > 0 && counts[3] > 0, "sometimes just two, sometimes more");
    }

    [Fact]
    public void A_coin_set_runs_ahead_while_the_player_is_far_and_stops_once_he_is_near()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        spawner.Createcoins();
        Coinset set = spawner.Coinsets[0].GetComponent<Coinset>()!;
        ride.Step(1);
        Assert.Same(rider.GameObject, set.Playerobj);

        ride.RunSeconds(1.1f);
        Assert.True(set.Movenow);
        ride.RunSeconds(1f);
        Assert.Equal(Coinset.Runningspeed, set._Coinsetrigidbody!.Velocity.Z, 1);

        // the rider passes it: within the next check (it runs on meanwhile) the set stops, its coins stop
        // spinning and the checks end
        rider.Teleport(set.Transform.Position.Z + 5f);
        ride.RunSeconds(2.1f);
        Assert.False(set.Movenow);
        Assert.All(set.Allanimators, spin => Assert.False(spin.Enabled));
        Assert.False(set.IsInvoking(set.CheckPlayerDistance));
        // Unlike a booster, a passed set stays active; the spawner picks it for reuse by its
        // distance behind the player.
        Assert.True(set.GameObject.ActiveSelf);
        float z = set.Transform.Position.Z;
        ride.RunSeconds(1f);
        Assert.Equal(z, set.Transform.Position.Z, 1);
    }

    [Fact]
    public void Boosters_come_800_ahead_then_1000_to_1499_ahead_capped_at_five_and_reused_when_inactive()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f, z: 100f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);

        // Holds the distance for the coming placement: 800 for the first, then whatever the
        // previous call drew. A draw of 1200 puts the next booster at 100 + 1200 = 1300.
        float ahead = 800f;
        for (int i = 1; i <= 5; i++)
        {
            spawner.CreateBoosters();
            Vector3 at = spawner.Boosters[^1].Transform.Position;
            Assert.Equal(100f + ahead, at.Z, 2);
            Assert.Equal(1f, at.Y);
            Assert.InRange(at.X, -4.15f, 4.15f);
            ahead = spawner.Boosteraddeddistance;
            Assert.InRange(ahead, 1000f, 1499f);
            Assert.Equal(MathF.Round(ahead), ahead);
        }
        Assert.True(spawner.Stopcreatingboosters);

        // all five are out: nothing is placed, though the next distance is drawn
        var before = new List<Vector3>();
        foreach (GameObject b in spawner.Boosters) before.Add(b.Transform.Position);
        spawner.CreateBoosters();
        Assert.NotEqual(ahead, spawner.Boosteraddeddistance);
        for (int i = 0; i < 5; i++) Assert.Equal(before[i], spawner.Boosters[i].Transform.Position);

        // a collected one comes back at the next placement
        ahead = spawner.Boosteraddeddistance;
        // Boosters 0 to 2 are still active, so getting number 3 back shows that the choice goes by
        // inactivity and not by list order.
        spawner.Boosters[3].SetActive(false);
        spawner.CreateBoosters();
        Assert.True(spawner.Boosters[3].ActiveSelf);
        // The distance drawn by the call that placed nothing is the one used here.
        Assert.Equal(100f + ahead, spawner.Boosters[3].Transform.Position.Z, 2);
        Assert.Equal(5, spawner.Boosters.Count);
    }

    [Fact]
    public void A_booster_ahead_runs_on_at_25_and_switches_itself_off_50_behind()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        spawner.CreateBoosters();
        Checkbooster booster = spawner.Boosters[0].GetComponent<Checkbooster>()!;
        ride.RunSeconds(1.2f);
        Assert.True(booster.Movenow);
        ride.RunSeconds(0.5f);
        Assert.Equal(Checkbooster.Runningspeed, booster._Currentboosterrigidbody!.Velocity.Z, 1);

        // it keeps running while the player passes it, until it is 50 behind
        rider.Teleport(booster.Transform.Position.Z + 10f);
        // At 25 it covers about 52 in 2.1 s, so from 10 behind it pulls ahead again and does not
        // get to 50 behind.
        ride.RunSeconds(2.1f);
        Assert.True(booster.GameObject.ActiveSelf);
        Assert.True(booster.Movenow);
        // 120 leaves room for the run until the check: even after 2.1 s, about 52 further on, it
        // is still some 68 behind.
        rider.Teleport(booster.Transform.Position.Z + 120f);
        ride.RunSeconds(2.1f);
        Assert.False(booster.GameObject.ActiveSelf);

        // placed again, it starts standing still with one check of its own
        spawner.Boosters[0].Transform.Position = new Vector3(0f, 1f, rider.Transform.Position.Z + 20f);
        spawner.Boosters[0].SetActive(true);
        Assert.False(booster.Movenow);
        ride.RunSeconds(1.1f);
        // After about the same wait that set it moving from 800 away, it stands still with the
        // rider 20 behind it.
        Assert.False(booster.Movenow);
    }

    [Fact]
    public void Pickups_freeze_while_the_ride_is_halted()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        spawner.CreateBoosters();
        spawner.Createcoins();
        ride.RunSeconds(2f);
        Rigidbody booster = spawner.Boosters[0].GetComponent<Rigidbody>()!, set = spawner.Coinsets[0].GetComponent<Rigidbody>()!;

        Gamecontrol.Gamestopnow = true;
        ride.Step(1);
        Assert.True(booster.IsKinematic);
        Assert.True(set.IsKinematic);
        // Read after the halting frame, so that only movement during the freeze would show; the
        // exact comparison below allows none.
        float z = booster.Transform.Position.Z;
        ride.RunSeconds(1f);
        Assert.Equal(z, booster.Transform.Position.Z);

        Gamecontrol.Gamestopnow = false;
        ride.Step(5);
        Assert.False(booster.IsKinematic);
        Assert.True(booster.Transform.Position.Z > z);
    }

    [Fact]
    public void The_utilities_turn_and_hide_their_objects()
    {
        using var ride = new TrafficFixture(frameTime: 0.1f);
        var turner = new GameObject("Turner").AddComponent<RotateScript>();
        turner.counterwise = -1;
        ride.Step(10);
        // Ten frames of 0.1 s at -50 degrees a second give -50, which Euler angles report as 310.
        Assert.Equal(360f - 50f, turner.Transform.EulerAngles.Y, 0);

        var effect = new GameObject("Effect");
        effect.SetActive(false);
        // Added while the object is inactive, so Timedelay is set before SetActive(true) starts
        // the countdown.
        effect.AddComponent<Disableit>().Timedelay = 0.5f;
        effect.SetActive(true);
        ride.RunSeconds(0.3f);
        // shown again before it ran out: it counts from the latest showing
        effect.SetActive(false);
        effect.SetActive(true);
        ride.RunSeconds(0.3f);
        // 0.6 s have passed since the first showing but only 0.3 s since the second, so the 0.5 s
        // delay has not run out; the next 0.3 s take it past.
        Assert.True(effect.ActiveSelf);
        ride.RunSeconds(0.3f);
        Assert.False(effect.ActiveSelf);
    }
}
