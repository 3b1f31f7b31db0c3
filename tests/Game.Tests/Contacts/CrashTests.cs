/*
 * Drives a bike into cars, barrier pieces and the road in a stepped simulation, and checks what
 * each contact does to health, the halted state, the HUD and the car. Most tests add a HUD, start
 * the ride, place an obstacle and run until a flag flips, then run fixed spans to bracket a
 * delayed effect. A halting crash leads to one of two delayed calls: the HUD's continue offer, or
 * in a race the bike's own revive. The mode is a static on Menupage, set before the HUD and bike
 * are created.
 */
namespace Lanesplitter.Game.Tests.Contacts;

/// <summary>The bike hitting traffic, scraping barriers and landing on the road.</summary>
public class CrashTests
{
    static RideFixture Ride() => new(frameTime: RideFixture.OneStepFrame);

    /// <summary>
    /// Both modes must end alike, because what decides between offer and revive is IsMultiplayer,
    /// which stays unset here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_outside_races_halts_the_ride_and_offers_a_continue_two_seconds_later(bool challenge)
    {
        using var ride = Ride();
        Menupage.Missionmode = challenge;
        UIcontrol hud = ride.AddHud();
        // Built inactive, so finding it active later can only come from the offer being shown.
        hud.Resumpageset = new GameObject("Continue offer", hud.Transform);
        hud.Resumpageset.SetActive(false);
        Gamecontrol bike = ride.StartRiding();
        RideFixture.Hushrider(bike);
        ride.AddCar(z: 12f);

        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));
        Assert.Equal(0f, bike.Health);
        Assert.True(bike._Bikerigidbody!.IsKinematic);
        Assert.False(hud.Ingamecontrols!.ActiveSelf);
        Assert.True(hud.Glasseffectimage!.ActiveSelf);
        // Any one of clips 8, 9 and 10 will do.
        Assert.Contains(bike.Playervoiceclips.AsSpan(8, 3).ToArray(), clip => clip == bike.Playervoicesource!.Clip);

        // 1.9 s and then 0.2 s more bracket the two-second delay: the offer is still pending at
        // 1.9 and open at 2.1. No revive may be pending beside it.
        ride.RunSeconds(1.9f);
        Assert.True(hud.IsInvoking(nameof(UIcontrol.Showresumepage)));
        Assert.False(bike.IsInvoking(bike.Resumegamenow));
        Assert.False(hud.Resumpageset.ActiveSelf);
        ride.RunSeconds(0.2f);
        Assert.True(hud.Resumpageset.ActiveSelf);
        // Showing the offer does not resume the ride.
        Assert.True(Gamecontrol.Gamestopnow);
    }

    [Fact]
    public void A_crash_in_a_race_revives_the_bike_two_seconds_later_with_a_shield_that_protects_it()
    {
        using var ride = Ride();
        Menupage.IsMultiplayer = true;
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        MovingAICar first = ride.AddCar(z: 12f);
        var rumbles = new List<(float Strength, float Seconds)>();
        // Collects each rumble in order, so the crash can be checked as the only one so far and
        // the shielded hit as the latest.
        Input.RumbleOutput = (strength, seconds) => rumbles.Add((strength, seconds));

        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));
        Assert.Equal([(Gamecontrol.Crashrumble, Gamecontrol.Crashrumbleseconds)], rumbles);
        Assert.False(hud.IsInvoking(nameof(UIcontrol.Showresumepage)));
        ride.RunSeconds(1.9f);
        Assert.True(Gamecontrol.Gamestopnow);
        ride.RunSeconds(0.2f);
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.Equal(100f, bike.Health);
        Assert.True(bike.Dontcrashnow);
        Assert.True(bike.Shieldobj!.ActiveSelf);
        Assert.True(hud.Ingamecontrols!.ActiveSelf);

        // a hit under the shield costs nothing and halts nothing, but the car crashes all the same
        first.GameObject.SetActive(false);
        // Placed from the bike's present position, because it has moved since the start. The first
        // car was switched off so that it cannot be the one hit.
        MovingAICar second = ride.AddCar(z: bike.Transform.Position.Z + 8f);
        Assert.True(ride.Host.RunUntil(() => second.IsCrashed, 1.5f));
        // the pad feels that hit lightly
        Assert.Equal((Gamecontrol.Shieldrumble, Gamecontrol.Shieldrumbleseconds), rumbles[^1]);
        // The shield is still on after the hit, so the unchanged health is its doing and the hit
        // did not come too late.
        Assert.True(bike.Dontcrashnow);
        Assert.Equal(100f, bike.Health);
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.False(bike.IsInvoking(bike.Resumegamenow));
    }

    /// <summary>
    /// Counted from the crash, the results open at 0.5 s, the revive falls due at 2 s and the
    /// checks run at 2.5 s. The log line shows that the revive did run and declined, rather than
    /// never being called.
    /// </summary>
    [Fact]
    public void A_race_that_ends_before_the_automatic_revive_leaves_the_bike_halted()
    {
        using var ride = Ride();
        Menupage.IsMultiplayer = true;
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        ride.AddCar(z: 12f);
        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));

        // a rival crosses the line meanwhile: its result page opens the results half a second later
        hud.Invoke(hud.ShowmultiplayerLevelfinished, 0.5f);
        ride.RunSeconds(2.5f);

        Assert.True(hud.Resultsshown);
        Assert.True(Gamecontrol.Gamestopnow);
        Assert.True(bike._Bikerigidbody!.IsKinematic);
        Assert.True(ride.Log.Contains("The ride is over; the bike is not revived."));
    }

    /// <summary>
    /// The sign of the car's x offset gives the side: -1.2 yields -1 and 1.2 yields 1.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, -1)]
    [InlineData(1.2f, 1)]
    public void A_hit_car_is_set_loose_on_its_own_layer_and_marked_crashed_for_a_second(float carx, int side)
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        ride.StartRiding();
        MovingAICar car = ride.AddCar(z: 12f, x: carx);

        Assert.True(ride.Host.RunUntil(() => car.IsCrashed, 2f));
        Assert.Equal(TrafficLayers.Crashed, car.GameObject.Layer);
        Assert.Equal(RigidbodyConstraints.None, car.Myrigidbody!.Constraints);
        Assert.Equal(side, car.Crashdirection);
        Assert.True(ride.Log.Contains($" crashed ai car {side}"));
        // The mark is still set 0.95 s after the hit and gone at 1.05 s.
        ride.RunSeconds(0.95f);
        Assert.True(car.IsCrashed);
        ride.RunSeconds(0.1f);
        Assert.False(car.IsCrashed);
    }

    [Fact]
    public void Halted_bikes_hit_again_ask_for_no_second_offer()
    {
        using var ride = Ride();
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        ride.AddCar(z: 12f);
        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));
        // Drops the offer the first crash asked for, so one found pending at the end could only
        // come from the second hit.
        hud.CancelInvoke(nameof(UIcontrol.Showresumepage));

        // traffic drives on for a second before it freezes
        MovingAICar late = ride.AddCar(z: bike.Transform.Position.Z - 6f, x: 0f);
        // Six units behind at 20 units a second, the car closes the gap in about 0.3 s, before
        // traffic freezes.
        late.Myrigidbody!.Velocity = new Vector3(0f, 0f, 20f);
        late.IsRedSignal = true;
        Assert.True(ride.Host.RunUntil(() => late.IsCrashed, 1f));
        // Each hit takes 100: the first brought health from 100 to 0, and the second goes below
        // zero because nothing clamps it.
        Assert.Equal(-100f, bike.Health);
        Assert.False(hud.IsInvoking(nameof(UIcontrol.Showresumepage)));
    }

    /// <summary>
    /// Ten scrapes at ten each bring 100 down to exactly 0, and even then the ride is not halted.
    /// While boosting, health stays at 100.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 100f)]
    public void Scrapes_cost_ten_each_but_never_halt_and_cost_nothing_while_boosting(bool boosting, float health)
    {
        using var ride = Ride();
        ride.AddHud();
        // Starting at the right limit and leaning right keeps the bike over on the side where the
        // pieces appear.
        Gamecontrol bike = ride.StartRiding(x: Gamecontrol.Rightlimit);
        Gamecontrol.Rightlean = true;
        if (boosting)
        {
            bike.Boostercount = 100f;
            Gamecontrol.Boosterclicked = true;
        }
        float z = bike.Transform.Position.Z;
        for (int i = 0; i < 10; i++)
        {
            // Each piece stays for three steps and is gone for three, so the next one makes a new
            // contact instead of prolonging the last.
            GameObject piece = ride.AddBarrierbeside(bike);
            ride.Step(3);
            Object.Destroy(piece);
            ride.Step(3);
        }

        // More than 25 units covered in those 60 steps shows that the scrapes did not stop the
        // bike.
        Assert.True(bike.Transform.Position.Z > z + 25f);
        Assert.Equal(health, bike.Health);
        Assert.False(Gamecontrol.Gamestopnow);
        // The boost has to last to the end, or later scrapes would have cost health.
        Assert.Equal(boosting, bike.IsBooster);
    }

    [Fact]
    public void Touching_the_road_ends_a_flight_and_shakes_the_camera()
    {
        using var ride = Ride();
        Camfollow rig = new GameObject("Camera rig").AddComponent<Camfollow>();
        rig.Cameranim = new GameObject("Cameranim", rig.Transform).AddComponent<Animator>();
        Gamecontrol bike = ride.SpawnBike();
        // Lifts the bike and sets the flag by hand, so the flight needs no ramp and ends by
        // falling onto the road.
        bike.Transform.Position += new Vector3(0f, 1.5f, 0f);
        bike.IsInAir = true;

        Assert.True(ride.Host.RunUntil(() => !bike.IsInAir, 2f));
        Assert.Equal("Shakenow", rig.Cameranim.CurrentClip);
        // The landing itself costs no health.
        Assert.Equal(100f, bike.Health);
    }
}
