using Lanesplitter.Game.Tests.RideFlow;

namespace Lanesplitter.Game.Tests.Hud;

/// <summary>
/// The ride on a desktop: Space only adds traffic, the controls shrink to key caps for the keyboard or a
/// pad and come back for the mouse or a finger, and the tips speak of the device in use and fade.
/// </summary>
public class DesktopHudTests
{
    [Theory]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.GamepadSouth, true)]
    public void Space_adds_traffic_and_only_Enter_or_the_pad_A_press_the_popups(Key key, bool presses)
    {
        using var hud = new HudFixture(mode: "challenge:0");
        hud.Host.RunSeconds(0.3f);
        Assert.True(hud.Hud.Missionobj!.ActiveSelf);
        AIvehilcecontrol traffic = AIvehilcecontrol.Obj!;
        float interval = traffic.AIgeneratetime;

        hud.Host.Tap(key);
        hud.Step(2);
        Assert.Equal(presses, hud.Hud.Missiontype >= 0);
        Assert.Equal(presses ? interval : interval - 0.15f, traffic.AIgeneratetime, 3);

        // the continue offer's video answers the same keys
        FakeAdManager ads = FakeAdManager.Install();
        hud.Hud.Showresumepage();
        hud.Step(2);
        hud.Host.Tap(key);
        hud.Step(2);
        Assert.Equal(presses ? 1 : 0, ads.Videos.Count);
    }

    [Fact]
    public void Keys_shrink_the_controls_to_caps_a_finger_brings_them_back_and_a_pad_names_its_buttons()
    {
        using var hud = new HudFixture();
        GameObject gas = hud.Object(HudFixture.Gas);
        LookSwitch look = gas.GetComponent<LookSwitch>()!;
        RectTransform rect = gas.GetComponent<RectTransform>()!;
        Text glyph = hud.Object(HudFixture.Gas + "/Compactface/Keycap/Glyph").GetComponent<Text>()!;
        Text hint = hud.Hud.Camerahelpobj!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        Vector2 full = new(150f, 176f);

        Assert.Equal(ControlLook.Keys, look.Shown);
        Assert.True(look.IsCompact);
        Assert.True(rect.SizeDelta.Y < full.Y / 2f);
        Assert.Equal("W", glyph.Value);
        Assert.StartsWith("PRESS C", hint.Value);

        // a tap in the ride: the phone's buttons, at their own size
        Assert.True(hud.Host.Click(hud.Button(HudFixture.Camera)));
        hud.Step();
        Assert.Equal(ControlLook.Touch, look.Shown);
        Assert.Equal(full, rect.SizeDelta);
        Assert.Null(GameObject.Find("Compactface"));
        Assert.StartsWith("TAP", hint.Value);

        // the pad: caps again, with its buttons on them
        hud.Host.Tap(Key.GamepadDpadUp);
        hud.Step(2);
        Assert.Equal(ControlLook.Pad, look.Shown);
        Assert.Equal("RT", glyph.Value);
        Assert.StartsWith("PRESS Y", hint.Value);

        // a control never moves under the finger holding it: the switch waits for it to lift
        Assert.True(hud.Host.Hold(hud.Button(HudFixture.Gas)));
        hud.Step(3);
        Assert.Equal(ControlLook.Pad, look.Shown);
        hud.Host.ReleaseHold(hud.Button(HudFixture.Gas));
        hud.Step();
        Assert.Equal(ControlLook.Touch, look.Shown);

        // touch controls chosen in the settings: full size whatever is pressed
        DesktopControls.TouchControlsChosen = true;
        hud.Host.Tap(Key.W);
        hud.Step(2);
        Assert.Equal(ControlLook.Touch, look.Shown);
    }

    [Fact]
    public void The_camera_hint_and_the_help_fade_by_themselves()
    {
        using var hud = new HudFixture();
        GameObject hint = hud.Hud.Camerahelpobj!;
        Assert.True(hint.ActiveSelf);
        hud.Host.RunSeconds(HudBuilder.Camerahintseconds - 0.5f);
        Assert.True(hint.ActiveSelf);
        hud.Host.RunSeconds(1.2f);
        Assert.False(hint.ActiveSelf);
        // put away for this ride only: the next one shows it again
        Assert.False(PlayerPrefs.HasKey(Camfollow.Camhelpkey));

        // the first ride's help speaks of keys, and fades over its last half second
        PlayerPrefs.SetInt(UIcontrol.help, 0);
        hud.Host.LoadScene(IngameScene.Name);
        hud.Step();
        GameObject help = UIcontrol.Obj!.helppopup!;
        Assert.True(help.ActiveSelf);
        Assert.Contains("W to speed up", help.Transform.Find("Card/Row1/Text")!.GameObject.GetComponent<Text>()!.Value);
        hud.Host.RunSeconds(UIcontrol.Helpshowtime - 0.3f);
        Assert.True(help.GetComponent<Fadeaway>()!.IsFading);
        hud.Host.RunSeconds(0.5f);
        Assert.False(help.ActiveSelf);
    }
}
