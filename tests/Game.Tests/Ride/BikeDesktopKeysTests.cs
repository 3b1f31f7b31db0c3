/*
 * Drives simulated desktop keys against a HUD that carries DesktopRideKeys and reads the outcome
 * from the static flags on Gamecontrol. Setup attaches the key component before the ride starts;
 * each test then presses or releases keys and steps the ride, since a key change is only read back
 * after a step. Flag turns the names used as theory data into reads of those static flags.
 */
namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The desktop keys press and release the HUD's ride buttons.</summary>
public class BikeDesktopKeysTests
{
    static (RideFixture Ride, UIcontrol Hud) Setup()
    {
        var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        UIcontrol hud = ride.AddHud();
        hud.GameObject.AddComponent<DesktopRideKeys>();
        ride.StartRiding();
        return (ride, hud);
    }

    [Theory]
    [InlineData(Key.W, "Accel")]
    [InlineData(Key.UpArrow, "Accel")]
    [InlineData(Key.S, "Deaccel")]
    [InlineData(Key.DownArrow, "Deaccel")]
    [InlineData(Key.LeftShift, "Boosterclicked")]
    [InlineData(Key.N, "Boosterclicked")]
    [InlineData(Key.A, "Leftlean")]
    [InlineData(Key.LeftArrow, "Leftlean")]
    [InlineData(Key.D, "Rightlean")]
    [InlineData(Key.RightArrow, "Rightlean")]
    public void A_held_key_holds_its_button(Key key, string flag)
    {
        var (ride, _) = Setup();
        using (ride)
        {
            RideFixture.Press(key);
            // The press gets two steps to reach the flag, while the release below has to show
            // after one.
            ride.Step(2);
            Assert.True(Flag(flag));
            RideFixture.Release(key);
            ride.Step(1);
            Assert.False(Flag(flag));
        }
    }

    [Fact]
    public void Letting_go_of_the_booster_lets_go_of_the_throttle_too_as_the_buttons_do()
    {
        var (ride, _) = Setup();
        using (ride)
        {
            RideFixture.Press(Key.W);
            RideFixture.Press(Key.LeftShift);
            ride.Step(2);
            Assert.True(Gamecontrol.Accel && Gamecontrol.Boosterclicked);
            // W stays down here, so a cleared Accel can only come from letting go of the booster
            // key, not from the throttle key.
            RideFixture.Release(Key.LeftShift);
            ride.Step(1);
            Assert.False(Gamecontrol.Accel);
            Assert.False(Gamecontrol.Boosterclicked);
        }
    }

    [Fact]
    public void In_tilt_steering_the_steering_keys_lean_the_device_instead_of_pressing_buttons()
    {
        var (ride, _) = Setup();
        using (ride)
        {
            UIcontrol.IsTilt = true;
            RideFixture.Press(Key.D);
            ride.RunSeconds(1f);
            // D has been held for a full second, so a button press would show by now; the steering
            // has to arrive through Steerinput instead.
            Assert.False(Gamecontrol.Rightlean);
            Assert.Equal(1f, Gamecontrol.Steerinput);   // the virtual tilt's full lean, times five, clamped
        }
    }

    /// <summary>
    /// An unknown name throws with that name, so a mistyped row is not mistaken for a key that
    /// failed to work.
    /// </summary>
    static bool Flag(string name) => name switch
    {
        "Accel" => Gamecontrol.Accel,
        "Deaccel" => Gamecontrol.Deaccel,
        "Boosterclicked" => Gamecontrol.Boosterclicked,
        "Leftlean" => Gamecontrol.Leftlean,
        "Rightlean" => Gamecontrol.Rightlean,
        _ => throw new ArgumentException(name),
    };
}
