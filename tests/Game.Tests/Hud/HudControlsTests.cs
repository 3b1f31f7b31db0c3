/*
 * Drives the ride's on-screen controls as a player would and checks what the ride makes of it.
 * Each test builds its own HudFixture, feeds fingers or keys through its host, steps some frames
 * so the input is handled, and then reads static state such as Gamecontrol's flags,
 * UIcontrol.IsTilt and Time.TimeScale. Theory data names the flags as text and Flag turns a name
 * into its current value. Stepprobe covers what a check after a frame cannot see: a flag that
 * drops for a single physics step.
 */
namespace Lanesplitter.Game.Tests.Hud;

/// <summary>
/// The on-screen controls hold the ride's control flags, the keys press those same buttons and keep their
/// controls on while held, and the tools switch steering, view and pause.
/// </summary>
public class HudControlsTests
{
    /// <summary>
    /// The second value has to be a name that Flag knows, because an unknown one throws
    /// ArgumentException instead of failing an assertion.
    /// </summary>
    public static TheoryData<string, string> HeldButtons => new()
    {
        { HudFixture.Left, "Leftlean" },
        { HudFixture.Right, "Rightlean" },
        { HudFixture.Gas, "Accel" },
        { HudFixture.Brake, "Deaccel" },
        { HudFixture.Nitro, "Boosterclicked" },
    };

    [Theory]
    [MemberData(nameof(HeldButtons))]
    public void A_held_button_holds_its_flag_until_the_finger_lifts(string path, string flag)
    {
        using var hud = new HudFixture();
        Button button = hud.Button(path);

        // Asserting the result makes a hold that does not land fail here rather than as a missing
        // flag further down.
        Assert.True(hud.Host.Hold(button));
        // Three frames, not one, show that the flag stays on for as long as the finger is down and
        // is not just a pulse at the press.
        hud.Step(3);
        Assert.True(Flag(flag));

        hud.Host.ReleaseHold(button);
        hud.Step();
        Assert.False(Flag(flag));
    }

    /// <summary>
    /// Two keys are listed for each control. The test checks the button's own pressed state besides
    /// the flag, so a key that set the flag without going through the button would fail.
    /// </summary>
    [Theory]
    [InlineData(Key.A, HudFixture.Left, "Leftlean")]
    [InlineData(Key.LeftArrow, HudFixture.Left, "Leftlean")]
    [InlineData(Key.D, HudFixture.Right, "Rightlean")]
    [InlineData(Key.RightArrow, HudFixture.Right, "Rightlean")]
    [InlineData(Key.W, HudFixture.Gas, "Accel")]
    [InlineData(Key.UpArrow, HudFixture.Gas, "Accel")]
    [InlineData(Key.S, HudFixture.Brake, "Deaccel")]
    [InlineData(Key.DownArrow, HudFixture.Brake, "Deaccel")]
    [InlineData(Key.LeftShift, HudFixture.Nitro, "Boosterclicked")]
    [InlineData(Key.N, HudFixture.Nitro, "Boosterclicked")]
    public void A_held_key_presses_its_button(Key key, string path, string flag)
    {
        using var hud = new HudFixture();
        Button button = hud.Button(path);

        hud.Host.Press(key);
        hud.Step(2);
        Assert.True(button.IsPressed);
        Assert.True(Flag(flag));

        hud.Host.Release(key);
        hud.Step();
        Assert.False(button.IsPressed);
        Assert.False(Flag(flag));
    }

    [Fact]
    public void Letting_go_of_nitro_while_a_finger_holds_the_throttle_stops_the_throttle_too()
    {
        using var hud = new HudFixture();
        Assert.True(hud.Host.Hold(hud.Button(HudFixture.Gas)));
        hud.Step();
        Assert.True(hud.Host.Hold(hud.Button(HudFixture.Nitro)));
        hud.Step(2);
        Assert.True(Gamecontrol.Accel && Gamecontrol.Boosterclicked);

        // The finger on the throttle is not lifted anywhere in this test, so Accel can only go off
        // as a result of letting go of nitro. Held keys behave differently: they keep their
        // control on, as the test on held keys shows.
        hud.Host.ReleaseHold(hud.Button(HudFixture.Nitro));
        hud.Step();
        Assert.False(Gamecontrol.Accel);
        Assert.False(Gamecontrol.Boosterclicked);
    }

    /// <summary>
    /// The pairs cover the throttle and nitro in both orders, and the opposites throttle and brake,
    /// and left and right.
    /// </summary>
    public static TheoryData<Key, Key, string> Keysletgo => new()
    {
        // held, let go, the held one's control
        { Key.W, Key.LeftShift, "Accel" },
        { Key.W, Key.S, "Accel" },
        { Key.LeftShift, Key.W, "Boosterclicked" },
        { Key.A, Key.D, "Leftlean" },
    };

    [Theory]
    [MemberData(nameof(Keysletgo))]
    public void A_held_key_keeps_its_control_on_in_every_step_whatever_other_key_is_let_go(Key held, Key letgo, string flag)
    {
        using var hud = new HudFixture();
        hud.Ride.EndIntro();
        hud.Host.Press(held);
        hud.Host.Press(letgo);
        hud.Step(3);
        Assert.True(Flag(flag));

        // The probe starts only once the flag is on, so the steps before the press took effect are
        // not counted as off. It is in place before the release, so the step that handles the
        // release is counted too.
        var probe = Stepprobe.Watch(() => Flag(flag));
        hud.Host.Release(letgo);
        hud.Step(30);
        // Without a minimum number of steps, zero steps off would also be the result of a probe
        // that did not run. The bound is below 30 because frames and physics steps need not match
        // one to one.
        Assert.True(probe.Steps >= 20);
        Assert.Equal(0, probe.Off);

        hud.Host.Release(held);
        hud.Step();
        Assert.False(Flag(flag));
    }

    [Fact]
    public void The_throttle_key_held_through_a_crash_rides_on_after_the_revive_without_a_new_press()
    {
        using var hud = new HudFixture(mode: "race2");
        hud.Ride.EndIntro();
        Gamecontrol bike = Gamecontrol.Obj!;
        hud.Host.Press(Key.W);
        hud.Step(2);
        // The car stands 14 units ahead at the bike's own x, so the bike runs into it with W still
        // held.
        hud.Ride.AddCar(z: bike.Transform.Position.Z + 14f, x: bike.Transform.Position.X);
        // The stop has to be awaited first. Gamestopnow is still false before the crash, so
        // waiting only for it to be false would succeed at once and prove nothing about the
        // revive.
        Assert.True(hud.Host.RunUntil(() => Gamecontrol.Gamestopnow, 3f));
        Assert.True(hud.Host.RunUntil(() => !Gamecontrol.Gamestopnow, 3f));
        // The speed at the revive is the baseline. The bike must gain more than 5 on it within 30
        // frames, which shows that the throttle really drives the bike and is not merely flagged
        // as on.
        float revivedAt = bike.speed;

        var probe = Stepprobe.Watch(() => Gamecontrol.Accel);
        hud.Step(30);
        Assert.True(probe.Steps >= 20);
        Assert.Equal(0, probe.Off);
        Assert.True(bike.speed > revivedAt + 5f, $"the bike only went from {revivedAt} to {bike.speed}");
        // the key took its button back, so letting go of it lets go as a finger would
        Assert.True(hud.Button(HudFixture.Gas).IsPressed);
        hud.Host.Release(Key.W);
        hud.Step();
        Assert.False(Gamecontrol.Accel);
    }

    /// <summary>Counts the physics steps, and those in which a control was off.</summary>
    sealed class Stepprobe : Behaviour
    {
        /// <summary>
        /// AddComponent creates the probe before Watch can hand over the real condition, so this
        /// default keeps the field from being null and counts a step as on until then.
        /// </summary>
        Func<bool> on = static () => true;
        public int Steps, Off;

        public static Stepprobe Watch(Func<bool> on)
        {
            Stepprobe probe = new GameObject("Step probe").AddComponent<Stepprobe>();
            probe.on = on;
            return probe;
        }

        /// <summary>
        /// Sampling in the physics step catches a flag that goes off and comes back within a frame,
        /// which an assertion after hud.Step would miss.
        /// </summary>
        protected override void FixedUpdate()
        {
            Steps++;
            if (!on()) Off++;
        }
    }

    [Fact]
    public void A_finger_and_a_key_on_one_button_hold_it_until_both_let_go()
    {
        using var hud = new HudFixture();
        Button gas = hud.Button(HudFixture.Gas);
        hud.Host.Hold(gas);
        hud.Host.Press(Key.W);
        hud.Step(2);

        // The key goes first while the finger stays, so the button must not treat the first
        // release as the end of the hold.
        hud.Host.Release(Key.W);
        hud.Step();
        Assert.True(Gamecontrol.Accel);

        hud.Host.ReleaseHold(gas);
        hud.Step();
        Assert.False(Gamecontrol.Accel);
    }

    [Fact]
    public void The_switch_buttons_swap_the_control_sets_and_the_steering_keys_follow()
    {
        using var hud = new HudFixture();
        UIcontrol ui = hud.Hud;
        Assert.True(ui.Arrowkeycontrols!.ActiveSelf);
        Assert.False(ui.Tiltcontrols!.ActiveSelf);

        Assert.True(hud.Host.Click(hud.Button(HudFixture.ToTilt)));
        hud.Step(2);
        Assert.True(UIcontrol.IsTilt);
        // The switch button on show is the one that leads to the other set: in tilt steering that
        // is the arrow button, with buttons it is the tilt button.
        Assert.True(ui.Tiltcontrols.ActiveSelf && ui.Arrowcontrolbutton!.ActiveSelf);
        Assert.False(ui.Arrowkeycontrols.ActiveSelf || ui.Tiltcontrolbutton!.ActiveSelf);
        // with no steering buttons, A leans the device instead
        hud.Host.Press(Key.A);
        // The 30 frames give the lean time to pass -0.2, and the same number after the release
        // lets it settle before the controls are switched back.
        hud.Step(30);
        Assert.False(Gamecontrol.Leftlean);
        Assert.True(Input.Acceleration.X < -0.2f);
        hud.Host.Release(Key.A);
        hud.Step(30);

        // T presses whichever switch button shows
        hud.Host.Tap(Key.T);
        hud.Step(2);
        Assert.False(UIcontrol.IsTilt);
        Assert.True(ui.Arrowkeycontrols.ActiveSelf && ui.Tiltcontrolbutton!.ActiveSelf);
        Assert.False(ui.Tiltcontrols.ActiveSelf || ui.Arrowcontrolbutton.ActiveSelf);
        hud.Host.Press(Key.A);
        hud.Step(20);
        Assert.True(Gamecontrol.Leftlean);
        // A is down here as well, so a near-zero tilt shows that the key now works the steering
        // button alone.
        Assert.True(MathF.Abs(Input.Acceleration.X) < 0.01f);
    }

    [Fact]
    public void A_ride_in_tilt_steering_starts_with_the_tilt_controls()
    {
        using var hud = new HudFixture(tilt: true);
        // ActiveInHierarchy also needs every parent to be shown, so this is stricter than the
        // ActiveSelf checks used after a switch.
        Assert.True(hud.Hud.Tiltcontrols!.ActiveInHierarchy && hud.Hud.Arrowcontrolbutton!.ActiveInHierarchy);
        Assert.False(hud.Hud.Arrowkeycontrols!.ActiveInHierarchy || hud.Hud.Tiltcontrolbutton!.ActiveInHierarchy);
        // the tilt set has its own throttle, which W presses
        hud.Host.Press(Key.W);
        hud.Step(2);
        Assert.True(Gamecontrol.Accel);
    }

    [Fact]
    public void The_camera_button_and_C_cycle_the_views_and_the_first_person_view_puts_the_hint_away()
    {
        using var hud = new HudFixture();
        Camfollow rig = Camfollow.Obj!;
        GameObject hint = hud.Hud.Camerahelpobj!;
        // The hint is shown by hand so that its disappearance at view 3 can be seen. View 2 must
        // leave it alone.
        hud.Hud.Camerahelpobj!.SetActive(true);
        Assert.Equal(1, rig.Camviewvalue);

        Assert.True(hud.Host.Click(hud.Button(HudFixture.Camera)));
        hud.Step();
        Assert.Equal(2, rig.Camviewvalue);
        Assert.True(hint.ActiveSelf);

        hud.Host.Tap(Key.C);
        hud.Step(2);
        Assert.Equal(3, rig.Camviewvalue);
        Assert.False(hint.ActiveSelf);
        // The preference is kept as the text "true", not as a number, and records that the hint
        // has been put away.
        Assert.Equal("true", PlayerPrefs.GetString(Camfollow.Camhelpkey));

        // From view 3 the next press wraps round to view 1.
        hud.Host.Tap(Key.C);
        hud.Step(2);
        Assert.Equal(1, rig.Camviewvalue);
    }

    [Fact]
    public void The_pause_button_stops_the_game_and_the_same_keys_then_resume_it_without_pausing_again()
    {
        using var hud = new HudFixture();
        GameObject page = hud.Hud.Pauseset!;

        Assert.True(hud.Host.Click(hud.Button(HudFixture.Pause)));
        hud.Step(2);
        Assert.True(page.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // the page covers the pause button, so Escape only reaches the resume button
        hud.Host.Tap(Key.Escape);
        // Two frames are stepped so that a key press which resumed the game and then also reached
        // the uncovered pause button would show up as a page open again.
        hud.Step(2);
        Assert.False(page.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        hud.Host.Tap(Key.P);
        hud.Step(2);
        Assert.True(page.ActiveSelf);
        Assert.True(hud.Host.Click(hud.Button(HudFixture.Resume)));
        hud.Step(2);
        Assert.False(page.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The value is read afresh at each call, which lets the probe's condition follow the flag from
    /// step to step.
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
