namespace Lanesplitter.Game;

// The ride's controls: the steering and pedal buttons of both steering modes, the nitro in its gauge and
// the tool buttons, each bound to its keys as a finger on it would be. Each has a small form at the
// screen's edge for play with keys or a pad (see DesktopHud): steering bottom left, nitro, brake and
// throttle in a row bottom right, the tools a size smaller top right.
public static partial class HudBuilder
{
    /// <summary>A hint breathing to draw the eye.</summary>
    static readonly AnimatorClip Pulse = new()
    {
        Duration = 1.2f, Ease = Ease.Linear, Loop = true,
        Custom = static (animator, eased) =>
        {
            float k = 1f + 0.05f * MathF.Sin(eased * MathF.Tau);
            animator.Transform.LocalScale = new Vector3(k, k, 1f);
        },
    };

    /// <summary>How long the camera hint shows before it fades away.</summary>
    public const float Camerahintseconds = 10f;

    // the small forms: key caps along the bottom edge, the tools three quarters of their size
    const float Capheight = 56f;
    const float Toolscale = 0.76f;
    static readonly Vector2 Steercap = new(88f, Capheight), Pedalcap = new(132f, Capheight);
    static readonly Placement Leftcap = new(Anchors.BottomLeft, new(Margin + 44f, Margin + 28f), Steercap);
    static readonly Placement Rightcap = new(Anchors.BottomLeft, new(Margin + 142f, Margin + 28f), Steercap);
    static readonly Placement Gascap = new(Anchors.BottomRight, new(-Margin - 66f, Margin + 28f), Pedalcap);
    static readonly Placement Brakecap = new(Anchors.BottomRight, new(-Margin - 208f, Margin + 28f), Pedalcap);
    static readonly Placement Nitroring = new(Anchors.BottomRight, new(-Margin - 328f, Margin + 44f), new(88f, 88f));
    static readonly Placement Nitrocap = new(Anchors.Centre, Vector2.Zero, new(70f, 70f));

    static CanvasGroup BuildControls(UIcontrol ui, Transform root, HeldControlKeys held)
    {
        RectTransform controls = new Box { Name = "Ingamecontrols", Stretch = true }.Build(root);
        CanvasGroup group = controls.GameObject.AddComponent<CanvasGroup>();
        ui.Ingamecontrols = controls.GameObject;

        // button steering: left and right bottom left, brake and throttle bottom right
        RectTransform arrows = new Box { Name = "Arrowkeycontrols", Stretch = true }.Build(controls);
        Button left = new HoldButton
        {
            Name = "Leftbutton", Anchor = Anchors.BottomLeft, Position = new(112f, 112f), Size = new(156f, 156f),
            Face = UiPalette.Steer, Radius = 40f, Icon = UiIcons.ArrowLeft, IconSize = 84f, Key = KeyBindings.Caption(KeyBindings.SteerLeft), PadKey = "◀", Compact = Leftcap,
        }.Build(arrows);
        Bindsteering(left, ui.Leftmove, static () => Gamecontrol.Leftlean = true, ui, held, KeyBindings.SteerLeft, Key.GamepadDpadLeft);
        Button right = new HoldButton
        {
            Name = "Rightbutton", Anchor = Anchors.BottomLeft, Position = new(288f, 112f), Size = new(156f, 156f),
            Face = UiPalette.Steer, Radius = 40f, Icon = UiIcons.ArrowRight, IconSize = 84f, Key = KeyBindings.Caption(KeyBindings.SteerRight), PadKey = "▶", Compact = Rightcap,
        }.Build(arrows);
        Bindsteering(right, ui.Rightmove, static () => Gamecontrol.Rightlean = true, ui, held, KeyBindings.SteerRight, Key.GamepadDpadRight);
        Pedals(ui, held, arrows, new(-300f, 98f));
        ui.Arrowkeycontrols = arrows.GameObject;

        // tilt steering: the device steers, so the brake moves to the left thumb
        RectTransform tilt = new Box { Name = "Tiltcontrols", Stretch = true }.Build(controls);
        Pedals(ui, held, tilt, null);
        BuildLeanhint(tilt);
        ui.Tiltcontrols = tilt.GameObject;

        BuildNitro(ui, held, controls);

        // tools, top right: switch steering, camera view, pause
        Button pause = new IconButton
        {
            Name = "Pausebutton", Anchor = Anchors.TopRight, Position = new(-Margin, -Margin), Size = new(84f, 84f),
            Face = UiPalette.Tool, Radius = 22f, Icon = UiIcons.Pause, IconSize = 50f, IconOffset = new(0f, 3f), Key = KeyBindings.Caption(KeyBindings.Pause), PadKey = "START",
            Compact = new(Anchors.TopRight, new(-Margin, -Margin), new(84f, 84f), Toolscale),
        }.Build(controls);
        // the back key pauses a ride too, as the phone's back button did
        pause.BindKeys(KeyBindings.Pause).BindKeys(KeyBindings.Back).BindKey(Key.GamepadStart);
        pause.OnClick += ui.Showpauseset;
        ui.Pausebutton = pause;

        Button camera = new IconButton
        {
            Name = "Camerabutton", Anchor = Anchors.TopRight, Position = new(-Margin - 100f, -Margin), Size = new(84f, 84f),
            Face = UiPalette.Tool, Radius = 22f, Icon = UiIcons.Camera, IconSize = 50f, IconOffset = new(0f, 3f), Key = KeyBindings.Caption(KeyBindings.Camera), PadKey = "Y",
            Compact = new(Anchors.TopRight, new(-Margin - 76f, -Margin), new(84f, 84f), Toolscale),
        }.Build(controls);
        camera.BindKeys(KeyBindings.Camera).BindKey(Key.GamepadNorth);
        // the rig may be built after the HUD: it is looked up when the button is pressed
        camera.OnClick += static () => Camfollow.Obj?.Checkcamveiew();

        var switchCompact = new Placement(Anchors.TopRight, new(-Margin - 152f, -Margin), new(84f, 84f), Toolscale);
        Button toTilt = new IconButton
        {
            Name = "Tiltcontrolbutton", Anchor = Anchors.TopRight, Position = new(-Margin - 200f, -Margin), Size = new(84f, 84f),
            Face = UiPalette.Tool, Radius = 22f, Icon = UiIcons.Tilt, IconSize = 50f, IconOffset = new(0f, 3f), Key = KeyBindings.Caption(KeyBindings.Steering), PadKey = "BACK", Compact = switchCompact,
        }.Build(controls);
        toTilt.BindKeys(KeyBindings.Steering).BindKey(Key.GamepadSelect);
        toTilt.OnClick += ui.Showarrowcontrol;
        ui.Tiltcontrolbutton = toTilt.GameObject;
        Button toButtons = new IconButton
        {
            Name = "Arrowcontrolbutton", Anchor = Anchors.TopRight, Position = new(-Margin - 200f, -Margin), Size = new(84f, 84f),
            Face = UiPalette.Tool, Radius = 22f, Icon = UiIcons.SteerButtons, IconSize = 50f, IconOffset = new(0f, 3f), Key = KeyBindings.Caption(KeyBindings.Steering), PadKey = "BACK", Compact = switchCompact,
        }.Build(controls);
        toButtons.BindKeys(KeyBindings.Steering).BindKey(Key.GamepadSelect);
        toButtons.OnClick += ui.ShowTitlcontrol;
        ui.Arrowcontrolbutton = toButtons.GameObject;

        bool tiltSteering = UIcontrol.IsTilt;
        tilt.GameObject.SetActive(tiltSteering);
        toButtons.GameObject.SetActive(tiltSteering);
        arrows.GameObject.SetActive(!tiltSteering);
        toTilt.GameObject.SetActive(!tiltSteering);
        return group;
    }

    /// <summary>Brake and throttle; the brake sits at <paramref name="brakeFromRight"/> from the bottom right, or bottom left when null.</summary>
    static void Pedals(UIcontrol ui, HeldControlKeys held, RectTransform set, Vector2? brakeFromRight)
    {
        HoldButton brake = brakeFromRight is { } at
            ? new HoldButton
            {
                Name = "Brakebutton", Anchor = Anchors.BottomRight, Position = at, Size = new(132f, 124f),
                Face = UiPalette.Brake, Radius = 30f, Icon = UiIcons.BrakePedal, IconSize = 74f, Caption = "BRAKE", Key = KeyBindings.Caption(KeyBindings.Brake), PadKey = "LT", Compact = Brakecap,
            }
            : new HoldButton
            {
                Name = "Brakebutton", Anchor = Anchors.BottomLeft, Position = new(124f, 104f), Size = new(156f, 136f),
                Face = UiPalette.Brake, Radius = 32f, Icon = UiIcons.BrakePedal, IconSize = 80f, Caption = "BRAKE", Key = KeyBindings.Caption(KeyBindings.Brake), PadKey = "LT", Compact = Brakecap,
            };
        Bindpedal(brake.Build(set), ui.Deaccel, static () => Gamecontrol.Deaccel = true, ui, held, KeyBindings.Brake, Key.GamepadLeftTrigger, Key.GamepadWest);
        Button gas = new HoldButton
        {
            Name = "Accelbutton", Anchor = Anchors.BottomRight, Position = new(-120f, 122f), Size = new(150f, 176f),
            Face = UiPalette.Go, Radius = 32f, Icon = UiIcons.Gas, IconSize = 92f, Caption = "GAS", Key = KeyBindings.Caption(KeyBindings.Throttle), PadKey = "RT", Compact = Gascap,
        }.Build(set);
        Bindpedal(gas, ui.Accelnow, static () => Gamecontrol.Accel = true, ui, held, KeyBindings.Throttle, Key.GamepadRightTrigger, Key.GamepadSouth);
    }

    /// <summary>With tilt steering and keys or a pad there are no steering buttons: a hint says what leans the bike.</summary>
    static void BuildLeanhint(RectTransform tilt)
    {
        RectTransform hint = new Panel
        {
            Name = "Leanhint", Colour = UiPalette.Steer, Radius = 14f, Anchor = Anchors.BottomLeft, Position = new(Margin, Margin), Size = new(196f, Capheight),
        }.Build(tilt);
        new IconImage { Name = "Icon", Sprite = UiIcons.Tilt, Anchor = Anchors.Left, Position = new(12f, 0f), Size = new(34f, 34f) }.Build(hint);
        Text text = new Label { Name = "Text", FontSize = 17f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(56f, 0f), Size = new(134f, 40f) }.Build(hint);
        LookSwitch look = hint.GameObject.AddComponent<LookSwitch>();
        look.CompactOnly = true;
        look.AddText(text, $"{KeyBindings.Caption(KeyBindings.SteerLeft)} / {KeyBindings.Caption(KeyBindings.SteerRight)}  LEAN", "STICK  LEAN");
        hint.GameObject.SetActive(false);
    }

    static void BuildNitro(UIcontrol ui, HeldControlKeys held, RectTransform controls)
    {
        // the nitro button sits inside its own gauge, above the throttle
        var gauge = new RingGauge
        {
            Name = "Nitro", Anchor = Anchors.BottomRight, Pivot = Anchors.Centre, Position = new(-120f, 330f), Size = new(156f, 156f),
            TrackName = "Gaugetrack", FillName = "Boosterfillimg", FillColour = UiPalette.Nitro, Clockwise = true, FillAmount = 0f, Compact = Nitroring,
        };
        RectTransform nitro = gauge.Build(controls);
        ui.Boosterfillimg = gauge.Fill;

        Button button = new HoldButton
        {
            Name = "Nitrobutton", Size = new(118f, 118f), Face = new Color(0.16f, 0.09f, 0.05f, 0.8f), Radius = 59f,
            Icon = UiIcons.Flame, IconSize = 52f, IconTint = UiPalette.Nitro, Caption = "NITRO", Key = KeyBindings.Caption(KeyBindings.Nitro), PadKey = "B", Round = true, Compact = Nitrocap,
        }.Build(nitro);
        Bindpedal(button, ui.BoosterClicked, static () => Gamecontrol.Boosterclicked = true, ui, held, KeyBindings.Nitro, Key.GamepadEast, Key.GamepadRightShoulder);
    }

    static void Bindsteering(Button button, Action press, Action hold, UIcontrol ui, HeldControlKeys held, KeyAction action, params Key[] padKeys)
    {
        button.OnPress += press;
        button.OnRelease += () => ui.Idlenow(false);
        button.BindKeys(action);
        for (int i = 0; i < padKeys.Length; i++) button.BindKey(padKeys[i]);
        held.Add(button, hold);
    }

    static void Bindpedal(Button button, Action press, Action hold, UIcontrol ui, HeldControlKeys held, KeyAction action, params Key[] padKeys)
    {
        button.OnPress += press;
        // letting go of throttle, brake or nitro lets go of all three
        button.OnRelease += () => ui.Idlenow(true);
        button.BindKeys(action);
        for (int i = 0; i < padKeys.Length; i++) button.BindKey(padKeys[i]);
        held.Add(button, hold);
    }

    static void BuildCamerahint(UIcontrol ui, Transform root)
    {
        RectTransform hint = new Panel { Name = "Camerahelpobj", Colour = UiPalette.Player, Radius = 20f, Anchor = Anchors.TopRight, Position = new(-40f, -126f), Size = new(330f, 64f) }.Build(root);
        // a small point under the camera button, wherever the button sits
        RectTransform point = new Panel { Name = "Point", Colour = UiPalette.Player, Sprite = UiIcons.Caret, Anchor = Anchors.TopRight, Pivot = Anchors.Centre, Position = new(-126f, 10f), Size = new(30f, 22f) }.Build(hint);
        point.GameObject.AddComponent<LookSwitch>().SetPlaces(new(Anchors.TopRight, new(-92f, 10f), new(30f, 22f)));
        Text text = new Label { Name = "Text", Text = "TAP FOR THE RIDER'S VIEW", FontSize = 20f, Colour = new Color(0.03f, 0.08f, 0.14f), Size = new(310f, 56f) }.Build(hint);
        var animator = hint.GameObject.AddComponent<Animator>();
        animator.AddClip("Pulse", Pulse);
        animator.PlayOnEnable = "Pulse";
        hint.GameObject.AddComponent<Fadeaway>().Seconds = Camerahintseconds;
        LookSwitch look = hint.GameObject.AddComponent<LookSwitch>();
        look.SetPlaces(new(Anchors.TopRight, new(-40f, -104f), new(330f, 64f)));
        look.AddText(text, $"PRESS {KeyBindings.Caption(KeyBindings.Camera)} FOR THE RIDER'S VIEW", "PRESS Y FOR THE RIDER'S VIEW", "TAP FOR THE RIDER'S VIEW");
        ui.Camerahelpobj = hint.GameObject;
        hint.GameObject.SetActive(false);
    }
}
