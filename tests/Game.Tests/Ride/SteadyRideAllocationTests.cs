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
}
