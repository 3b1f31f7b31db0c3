/*
 * Follows a press from the input feed to the two device properties. DeviceThisFrame names a device
 * only in the frame of a new press, while LastDevice keeps it afterwards. The theory runs one
 * scenario for each kind of press, and a separate test hooks the rumble output to see what reaches
 * it.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.InputTests;

/// <summary>Which device the player used last, as the HUD asks it, and the gamepad's rumble.</summary>
public class InputDeviceTests
{
    /// <summary>
    /// The labels must match the cases of the switch in the test; a label without a case would
    /// press nothing and fail on the device.
    /// </summary>
    public static TheoryData<string, InputDevice> Presses => new()
    {
        { "key", InputDevice.Keyboard },
        { "pad button", InputDevice.Gamepad },
        { "pad stick", InputDevice.Gamepad },
        { "touch", InputDevice.Pointer },
        { "mouse", InputDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_names_its_device_for_its_frame_and_keeps_it_as_the_last_one(string press, InputDevice device)
    {
        using var host = new HeadlessHost();
        host.StepFrames(1);
        // Before any press the last device is already Keyboard, while the frame's device is None.
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        Assert.Equal(InputDevice.None, Input.DeviceThisFrame);
        // the other device first, so the press under test is what changes it
        host.Tap(device == InputDevice.Gamepad ? Key.W : Key.GamepadSouth);
        host.StepFrames(1);

        switch (press)
        {
            case "key": host.Press(Key.W); break;
            case "pad button": host.Press(Key.GamepadRightTrigger); break;
            case "pad stick": host.SetGamepadStick(0.8f, 0f); break;
            case "touch": InputFeed.SetTouch(0, new Vector2(100f, 100f), true); break;
            case "mouse": host.PressMouse(); break;
        }
        host.StepFrames(1);
        Assert.Equal(device, Input.DeviceThisFrame);
        Assert.Equal(device, Input.LastDevice);
        Assert.Equal(press is "touch" or "mouse", Input.PointerHeld);

        // held on, it is still the last device but pressed nothing new
        host.StepFrames(1);
        Assert.Equal(InputDevice.None, Input.DeviceThisFrame);
        Assert.Equal(device, Input.LastDevice);
    }

    [Fact]
    public void Rumble_reaches_the_backend_clamped_and_does_nothing_without_one()
    {
        using var host = new HeadlessHost();
        // With no output set the call is dropped, not queued: it does not appear in the list
        // below.
        Input.Rumble(0.5f, 0.2f);

        var asked = new List<(float Strength, float Seconds)>();
        Input.RumbleOutput = (strength, seconds) => asked.Add((strength, seconds));
        Input.Rumble(3f, 10f);
        Input.Rumble(0f, 1f);
        Input.Rumble(0.4f, float.NaN);
        // Only the first call arrives, with 3 cut to 1 and 10 s cut to 2 s. Zero strength and a
        // NaN duration are filtered out before the output is called.
        Assert.Equal([(1f, 2f)], asked);
    }
}
