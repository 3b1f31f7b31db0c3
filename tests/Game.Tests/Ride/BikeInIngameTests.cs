/*
 * Loads the full ride scene and takes one bike through the intro, throttle and booster in a single
 * run, once by day with bike 1 and once by night with bike 8. The stages build on each other: W is
 * pressed before the intro ends and stays down, and the booster is tried on a bike already at
 * speed.
 */
namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The bike in the real ride scene, driven by the desktop keys.</summary>
public class BikeInIngameTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 8)]
    public void A_free_ride_starts_after_the_intro_and_rides_on_the_keys(bool night, int bikeNumber)
    {
        using var ride = new RideFixture();
        ride.LoadIngame(night: night, bikeNumber: bikeNumber);
        // an empty road: this is about the bike and its keys, not about dodging traffic
        AIvehilcecontrol.Obj!.GameObject.SetActive(false);
        Gamecontrol bike = Assert.IsType<Gamecontrol>(Gamecontrol.Obj);
        Assert.Equal(BikeTemplates.Maxspeed(bikeNumber), bike.Maxspeed);
        ride.Step(1);
        Assert.Same(UIcontrol.Obj, bike._UIcontrolobj);
        Assert.Same(Camfollow.Obj, bike._camfollowobj);
        Assert.Equal(night, bike.Sportlightobj!.Enabled);

        RideFixture.Press(Key.W);
        // The two waits bracket the end of the intro: it still runs after 4.5 seconds and is over
        // by 7.5.
        ride.RunSeconds(4.5f);
        Assert.True(Gamecontrol.Intronow);
        ride.RunSeconds(3f);
        Assert.False(Gamecontrol.Intronow);
        Assert.True(Gamecontrol.Accel);
        Assert.True(bike.speed > 40f);
        Assert.True(Gamecontrol.Travelleddistance > 5f);

        RideFixture.Press(Key.LeftShift);
        ride.Tap(Key.LeftControl);
        ride.Step(2);
        Assert.True(bike.IsBooster);
        Assert.True(Camfollow.Obj!.Boostereffect!.ActiveSelf);
        RideFixture.Release(Key.LeftShift);
        ride.Step(3);
        Assert.False(bike.IsBooster);
        Assert.False(Camfollow.Obj.Boostereffect.ActiveSelf);
        // Checked last so that the count covers the whole run, from loading to the end of the
        // booster.
        Assert.Equal(0, ride.Host.Loop.ExceptionCount);
    }
}
