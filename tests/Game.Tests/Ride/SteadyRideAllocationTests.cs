namespace Lanesplitter.Game.Tests.Ride;

/// <summary>What a ride costs the garbage collector once it is under way.</summary>
public class SteadyRideAllocationTests
{
    [Fact]
    public void A_steady_ride_beyond_a_kilometre_updates_its_hud_numbers_without_allocating()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        RideLaunchOptions.Apply("free", night: false, twoWay: false, bikeNumber: 1);
        UIcontrol hud = ride.AddHud();
        Gamecontrol bike = ride.StartRiding();
        Gamecontrol.Accel = true;
        ride.Step(50);
        // four units a metre: past the numbers a ride's first kilometre shows
        Vector3 at = bike.Transform.Position;
        bike.Transform.Position = new Vector3(at.X, at.Y, at.Z + 4000f);
        // the first seconds after the jump still grow a few lists and buffers once
        ride.Step(400);
        string distanceBefore = hud.Ingamedistancetravelled!.Chars.ToString();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ride.Step(3000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        int distance = int.Parse(hud.Ingamedistancetravelled.Chars);
        Assert.True(distance > int.Parse(distanceBefore) && distanceBefore.Length >= 4, $"{distanceBefore} -> {distance}");
        Assert.Equal(Mathf.CeilToInt(Gamecontrol.Travelleddistance), distance);
        Assert.False(hud.Bikespeedtext!.Chars.IsEmpty);
    }

    [Fact]
    public void A_two_way_autopilot_ride_allocates_nothing_after_its_first_minute()
    {
        using var ride = new RideFixture(seed: 7);
        Autopilot.Attach();
        ride.LoadIngame(twoWay: true);
        AIvehilcecontrol traffic = AIvehilcecontrol.Obj!;
        ride.RunSeconds(60f);
        int vehicles = traffic.Allvehilces.Count, track = Loopcontrol.Obj!.Currenttracknumber;
        float distance = Gamecontrol.Travelleddistance;
        // this host keeps every line logged (a crash logs one) in a list of its own: emptied, it has room for the
        // next two minutes, as the program's file log composes each line in a buffer it keeps
        ride.Log.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ride.RunSeconds(120f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // two minutes of what a ride does: traffic woken and put back, road pieces laid, coins and crashes
        Assert.Equal(0, allocated);
        Assert.True(traffic.Allvehilces.Count > vehicles, $"{vehicles} -> {traffic.Allvehilces.Count} vehicles");
        Assert.NotEqual(track, Loopcontrol.Obj.Currenttracknumber);
        Assert.True(Gamecontrol.Travelleddistance > distance + 500f, $"{distance} -> {Gamecontrol.Travelleddistance} m");
    }
}
