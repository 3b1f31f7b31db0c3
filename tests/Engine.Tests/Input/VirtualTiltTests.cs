/*
 * Describes the accelerometer reading that the engine makes up from keys, stick or script.
 * Acceleration is a unit vector at rest, and its X component carries the sideways lean, limited by
 * MaxTilt. Keys move the lean gradually and a release lets it spring back, while the stick and a
 * scripted tilt set it within one frame. Tests step frames and watch X.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.InputTests;

public class VirtualTiltTests
{
    [Fact]
    public void At_rest_the_device_reads_gravity_of_a_phone_held_tipped_towards_the_player()
    {
        using var host = new HeadlessHost();
        host.StepFrames(1);
        Vector3 a = Input.Acceleration;
        Assert.Equal(0f, a.X);
        Assert.Equal(1f, a.Length(), 4);
        Assert.True(a.Y < 0f && a.Z < 0f);
    }

    [Fact]
    public void A_held_key_leans_the_device_smoothly_and_it_springs_back_without_swinging_past_rest()
    {
        using var host = new HeadlessHost();
        host.Press(Key.D);
        host.StepFrames(1);
        float first = Input.Acceleration.X;
        // The first frame must already move the lean, but by no more than a fifth of the way; a
        // jump to the full lean would fail here.
        Assert.InRange(first, 0.0001f, Input.MaxTilt * 0.2f);

        float previous = first;
        for (int i = 0; i < 40; i++)
        {
            host.StepFrames(1);
            float x = Input.Acceleration.X;
            // The small margins absorb float rounding; beyond them the lean may neither drop back
            // nor overshoot.
            Assert.True(x >= previous - 1e-6f, "the lean only grows while the key is held");
            Assert.True(x <= Input.MaxTilt + 1e-5f, "the lean never passes a full lean");
            previous = x;
        }
        // MaxTilt is compared with X itself, so it is a size of that component and not an angle.
        Assert.Equal(Input.MaxTilt, Input.Acceleration.X, 2);

        host.Release(Key.D);
        // Starts at the largest float so that the first frame sets it. The minimum over the whole
        // return catches a swing past rest that the final value alone would hide.
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            host.StepFrames(1);
            lowest = MathF.Min(lowest, Input.Acceleration.X);
        }
        Assert.Equal(0f, Input.Acceleration.X, 3);
        Assert.True(lowest > -0.001f, $"the device swung past rest to {lowest}");
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.LeftArrow, -1f)]
    [InlineData(Key.RightArrow, 1f)]
    public void The_tilt_keys_lean_either_way(Key key, float direction)
    {
        using var host = new HeadlessHost();
        host.Press(key);
        host.RunSeconds(1f);
        Assert.Equal(direction * Input.MaxTilt, Input.Acceleration.X, 3);
    }

    [Fact]
    public void With_tilt_keys_off_the_keys_leave_the_device_at_rest()
    {
        using var host = new HeadlessHost();
        Input.TiltKeysEnabled = false;
        host.Press(Key.D);
        host.RunSeconds(1f);
        // Exactly zero, with no tolerance: the keys must not reach the tilt at all, though the
        // same press still moves the axis.
        Assert.Equal(0f, Input.Acceleration.X);
        Assert.True(Input.GetAxis("Horizontal") > 0f, "the keyboard axis still works");
    }

    [Fact]
    public void A_scripted_lean_holds_until_released_then_springs_back()
    {
        using var host = new HeadlessHost();
        host.SetTilt(0.1f);
        host.StepFrames(1);
        Assert.Equal(0.1f, Input.Acceleration.X, 5);
        host.RunSeconds(1f);
        Assert.Equal(0.1f, Input.Acceleration.X, 5);
        host.ReleaseTilt();
        host.StepFrames(1);
        // One frame after release the lean has left 0.1 but is not yet at rest, which rules out
        // both a stuck value and a jump.
        Assert.InRange(Input.Acceleration.X, 0.001f, 0.0999f);
        host.RunSeconds(1f);
        Assert.Equal(0f, Input.Acceleration.X, 3);
    }

    [Fact]
    public void The_gamepad_stick_sets_the_lean_directly()
    {
        using var host = new HeadlessHost();
        host.SetGamepadStick(-1f, 0f);
        host.StepFrames(1);
        Assert.Equal(-Input.MaxTilt, Input.Acceleration.X, 5);
    }
}
