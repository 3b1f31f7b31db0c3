/*
 * Specifies what game code reads from keys, mouse, typed text and the movement axes. Tests feed
 * raw events through the host or InputFeed, and these become visible only with the next stepped
 * frame, so every check follows a step. Down and up edges last one frame, while the held state
 * spans the frames between. Key-driven axes ramp by 3 per second, which is 0.05 a frame at 1/60 s,
 * and the gamepad stick sets them at once.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.InputTests;

public class KeyboardInputTests
{
    [Fact]
    public void A_held_key_is_down_in_its_first_frame_only_and_up_in_the_frame_after_release()
    {
        using var host = new HeadlessHost();
        host.Press(Key.P);
        host.StepFrames(1);
        Assert.True(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));
        Assert.True(Input.AnyKeyDown);
        host.StepFrames(1);
        Assert.False(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));
        Assert.False(Input.AnyKeyDown);
        host.Release(Key.P);
        host.StepFrames(1);
        Assert.True(Input.GetKeyUp(Key.P));
        Assert.False(Input.GetKey(Key.P));
        host.StepFrames(1);
        Assert.False(Input.GetKeyUp(Key.P));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_held_for_exactly_one_frame()
    {
        // Press and release both arrive before the first frame, so the release is put off to the
        // second one; otherwise a reader of GetKey would miss the tap.
        using var host = new HeadlessHost();
        host.Tap(Key.Escape);
        host.StepFrames(1);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        host.StepFrames(1);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Every_reader_in_a_frame_sees_the_same_edge()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        host.Tap(Key.LeftControl);
        host.StepFrames(3);
        // Reading an edge does not use it up: Update and LateUpdate both see it in frame 1, and
        // neither sees it again in frames 2 and 3.
        Assert.Equal(new[] { 1 }, probe.DownFrames);
        Assert.Equal(new[] { 1 }, probe.LateDownFrames);
    }

    sealed class EdgeProbe : Behaviour
    {
        public readonly List<int> DownFrames = new();
        public readonly List<int> LateDownFrames = new();
        protected internal override void Update() { if (Input.GetKeyDown(Key.LeftControl)) DownFrames.Add(Time.FrameCount); }
        protected internal override void LateUpdate() { if (Input.GetKeyDown(Key.LeftControl)) LateDownFrames.Add(Time.FrameCount); }
    }

    /// <summary>
    /// Ten frames give 10 x 0.05 = 0.5. Thirty would give 1.5 and forty 2, so those rows also show
    /// the clamp at 1.
    /// </summary>
    [Theory]
    // frames held at 1/60 s, sensitivity 3 per second
    [InlineData(Key.D, 10, 0.5f)]
    [InlineData(Key.RightArrow, 30, 1f)]
    [InlineData(Key.A, 10, -0.5f)]
    [InlineData(Key.LeftArrow, 40, -1f)]
    public void Horizontal_moves_towards_the_keys_at_the_axis_sensitivity(Key key, int frames, float expected)
    {
        using var host = new HeadlessHost();
        host.Press(key);
        host.StepFrames(frames);
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 3);
        // The raw axis skips the ramp and has the full sign of the held key.
        Assert.Equal(MathF.Sign(expected), Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Horizontal_falls_back_to_rest_on_release_and_snaps_through_zero_when_reversed()
    {
        using var host = new HeadlessHost();
        host.Press(Key.D);
        host.StepFrames(20); // 1.0
        host.Release(Key.D);
        host.StepFrames(5);
        // The fall runs at the same rate as the rise: 1 - 5 x 0.05 = 0.75. The raw value is back
        // at zero straight away.
        Assert.Equal(0.75f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        host.Press(Key.A);
        host.StepFrames(1);
        // the opposite key first drops the axis to zero, then moves it on
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);
        host.Release(Key.A);
        host.StepFrames(60);
        // Compared without a tolerance: the axis has to land on zero exactly and not hover around
        // it.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Both_directions_held_cancel_out()
    {
        using var host = new HeadlessHost();
        host.Press(Key.W);
        // One letter key and one arrow, so the two key sets must feed the same axis for the sum to
        // be zero.
        host.Press(Key.DownArrow);
        host.StepFrames(10);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_axis_keeps_moving_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        host.Press(Key.D);
        host.StepFrames(10);
        // Ten frames still give 0.5 at scale zero, so the ramp runs on unscaled time.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void The_gamepad_stick_drives_the_axes_past_its_dead_zone()
    {
        using var host = new HeadlessHost();
        host.SetGamepadStick(0.1f, -1f);
        host.StepFrames(1);
        // A deflection of 0.1 lies inside the dead zone and reads as exactly zero, while the full
        // deflection on the other axis arrives within one frame.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, Input.GetAxis("Vertical"), 3);
        host.SetGamepadStick(1f, 0f);
        host.StepFrames(1);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"), 3);
    }

    [Fact]
    public void An_axis_that_is_not_set_up_is_refused()
    {
        using var host = new HeadlessHost();
        // An unknown axis name throws instead of reading as zero, so a misspelt name cannot pass
        // for an idle axis.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Mouse_buttons_have_edges_and_a_quick_click_shows_both_in_one_frame()
    {
        using var host = new HeadlessHost();
        host.PressMouse(1);
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(1));
        Assert.True(Input.AnyKeyDown);
        host.ReleaseMouse(1);
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(1));

        // Unlike a tapped key, whose release waits for the next frame, a click shorter than a
        // frame reports down and up together.
        host.PressMouse(0);
        host.ReleaseMouse(0);
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void The_mouse_position_is_in_window_pixels_from_the_bottom_left()
    {
        using var host = new HeadlessHost();
        Canvas.ScreenSize = new(1920f, 1080f);
        InputFeed.SetMousePosition(new(100f, 80f)); // as the window reports it, from the top-left
        host.StepFrames(1);
        Assert.True(Input.MousePresent);
        // The vertical coordinate is flipped against the screen height: 1080 - 80 = 1000.
        Assert.Equal(new System.Numerics.Vector2(100f, 1000f), Input.MousePosition);
    }

    [Fact]
    public void Typed_characters_are_this_frames_only()
    {
        using var host = new HeadlessHost();
        InputFeed.AddText("ab\u0001c");
        host.StepFrames(1);
        Assert.Equal("abc", Input.InputString);
        host.StepFrames(1);
        Assert.Equal("", Input.InputString);
    }
}
