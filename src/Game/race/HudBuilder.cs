using static Lanesplitter.Game.UiKit;

namespace Lanesplitter.Game;

/// <summary>
/// Builds the ride's whole HUD on one canvas and hands every part to the HUD controller: the displays
/// (speed, distance, coins, nitro gauge), the race panel with its markers, the mission timer, the overtake
/// popups, the controls for button and tilt steering with their keys, and the popups and pages of the
/// ride's start and end. Laid out for a landscape 1280×720 screen; corners hold the displays and buttons,
/// the centre stays clear for the road until a page takes it.
/// </summary>
public static class HudBuilder
{
    /// <summary>Name of the HUD's canvas object.</summary>
    public const string CanvasName = "Hudcanvas";
    /// <summary>The HUD draws over the ride and under anything the framework shows over it.</summary>
    public const int SortOrder = 10;

    /// <summary>Overtake popups that can show at once.</summary>
    public const int Scorepopups = 5;

    const float Margin = 24f;


    // ---- the HUD's own animations ------------------------------------------------------------

    /// <summary>A page's backdrop fading in.</summary>
    static readonly AnimatorClip Pagefade = new() { Duration = 0.2f, Ease = Ease.Linear, AlphaFrom = 0f };
    /// <summary>"+n" floating up from the rider and fading away.</summary>
    static readonly AnimatorClip Scorepop = new()
    {
        Duration = 1.5f, Ease = Ease.OutCubic, OffsetFrom = new Vector2(0f, -10f), OffsetTo = new Vector2(0f, 64f),
        ScaleFrom = new Vector2(0.5f, 0.5f),
        Custom = static (animator, eased) =>
        {
            // opaque for the first second, then gone over the last half
            float alpha = 1f - Mathf.Clamp01((eased - 0.96f) / 0.04f);
            if (animator.GetComponent<Text>() is { } shadow) shadow.Alpha = alpha * Shadowalpha;
            if (animator.Transform.ChildCount > 0 && animator.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } face) face.Alpha = alpha;
        },
    };

    /// <summary>Big texts over the open scene carry a dark copy of themselves behind, so they read against a bright sky.</summary>
    const float Shadowalpha = 0.55f;
    static readonly Color Shadowcolour = new(0.02f, 0.03f, 0.06f, Shadowalpha);
    static readonly Vector2 Shadowoffset = new(3f, -4f);
    /// <summary>A countdown number landing big.</summary>
    static readonly AnimatorClip Countpop = new() { Duration = 0.45f, Ease = Ease.OutBack, ScaleFrom = new Vector2(1.9f, 1.9f), AlphaFrom = 0f };
    /// <summary>"Go" stays set when the countdown ends; it shrinks away so the road ahead is clear.</summary>
    static readonly AnimatorClip Gopop = new() { Duration = 1.4f, Ease = Ease.InCubic, ScaleFrom = new Vector2(1.6f, 1.6f), ScaleTo = new Vector2(0.8f, 0.8f), AlphaTo = 0f };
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
    /// <summary>Text fading in and out while something loads.</summary>
    static readonly AnimatorClip Blink = new()
    {
        Duration = 1.4f, Ease = Ease.Linear, Loop = true,
        Custom = static (animator, eased) =>
        {
            if (animator.GetComponent<Text>() is { } text) text.Alpha = 0.7f + 0.3f * MathF.Cos(eased * MathF.Tau);
        },
    };

    /// <summary>
    /// Builds the HUD under <paramref name="parent"/> (or as a root object) and assigns every HUD reference
    /// of <paramref name="ui"/>. The control set shown follows <see cref="UIcontrol.IsTilt"/>; every page,
    /// popup and overlay starts hidden.
    /// </summary>
    public static void Build(UIcontrol ui, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var canvasObject = new GameObject(CanvasName);
        if (parent is not null) canvasObject.Transform.SetParent(parent, false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Transform root = canvasObject.Transform;
        HudLook look = canvasObject.AddComponent<HudLook>();
        look.Hud = ui;

        BuildGlass(ui, root);
        BuildDisplays(ui, root);
        BuildRacepanel(ui, root);
        BuildTimer(ui, root, look);
        BuildPopups(ui, root, look);
        CanvasGroup controls = BuildControls(ui, root);
        // the hint points at a control, so it fades with the controls when a page covers them
        BuildCamerahint(ui, controls.Transform);
        BuildCountdown(ui, root, look);
        CanvasGroup mission = BuildMissionpopup(ui, root, look);
        BuildHelp(ui, root);
        CanvasGroup resume = BuildContinueoffer(ui, root, look);
        CanvasGroup results = BuildResults(ui, root, look);
        CanvasGroup pause = BuildPause(ui, root);
        CanvasGroup loading = BuildLoading(ui, root);

        look.Layers = [controls, mission, resume, results, pause, loading];
        look.Covers = [false, false, true, true, true, true];
        Input.TiltKeysEnabled = UIcontrol.IsTilt;
    }

    // ---- the ride's displays -----------------------------------------------------------------

    static void BuildGlass(UIcontrol ui, Transform root)
    {
        RectTransform glass = Stretched("Glasseffectimage", root);
        Image image = AddImage(glass, Color.White);
        image.Sprite = UiIcons.Glass;
        ui.Glasseffectimage = glass.GameObject;
        glass.GameObject.SetActive(false);
    }

    static void BuildDisplays(UIcontrol ui, Transform root)
    {
        RectTransform displays = Stretched("Displays", root);

        // speed: the biggest number on screen, top left
        RectTransform speed = Element("Speed", displays, TopLeft, new(Margin, -Margin), new(250f, 112f));
        AddImage(speed, UiPalette.Panel, 20f);
        Icon("Icon", speed, UiIcons.Speedometer, UiPalette.Player, new(0f, 0.5f), new(18f, 4f), new(60f, 60f), new(0f, 0.5f));
        ui.Bikespeedtext = Label("Bikespeedtext", speed, "0", 64f, UiPalette.Text, TextAlignment.MiddleRight, new(1f, 0.5f), new(-20f, 10f), new(150f, 72f), pivot: new(1f, 0.5f));
        Label("Caption", speed, "SPEED", 17f, UiPalette.Subtext, TextAlignment.MiddleRight, new(1f, 0f), new(-22f, 10f), new(150f, 22f), bold: false, pivot: new(1f, 0f));

        // distance, with the race distance after it in races and challenges
        RectTransform distance = Element("Distance", displays, TopLeft, new(Margin, -146f), new(250f, 66f));
        AddImage(distance, UiPalette.Panel, 18f);
        Icon("Icon", distance, UiIcons.Road, UiPalette.Subtext, new(0f, 0.5f), new(16f, 0f), new(40f, 40f), new(0f, 0.5f));
        Label("Caption", distance, "DISTANCE (M)", 14f, UiPalette.Subtext, TextAlignment.UpperLeft, TopLeft, new(66f, -7f), new(170f, 18f), bold: false);
        ui.Ingamedistancetravelled = Label("Ingamedistancetravelled", distance, "0", 30f, UiPalette.Text, TextAlignment.LowerLeft, new(0f, 0f), new(66f, 6f), new(178f, 38f), pivot: new(0f, 0f));

        // coins
        RectTransform coins = Element("Coins", displays, TopLeft, new(Margin, -222f), new(250f, 60f));
        AddImage(coins, UiPalette.Panel, 18f);
        Icon("Icon", coins, UiIcons.Coin, Color.White, new(0f, 0.5f), new(14f, 0f), new(42f, 42f), new(0f, 0.5f));
        ui.Ingamecollectedcoins = Label("Ingamecollectedcoins", coins, "0", 32f, UiPalette.Coin, TextAlignment.MiddleLeft, new(0f, 0.5f), new(68f, 0f), new(170f, 44f), pivot: new(0f, 0.5f));
    }

    static void BuildRacepanel(UIcontrol ui, Transform root)
    {
        // the race: a track from start (x 0) to the checkpoint (x 400) with the riders along it
        RectTransform panel = Element("Multiplayerset", root, TopCentre, new(0f, -Margin), new(600f, 96f));
        AddImage(panel, UiPalette.Panel, 22f);
        Icon("Flag", panel, UiIcons.Flag, UiPalette.Text, new(0f, 0.5f), new(18f, 10f), new(38f, 38f), new(0f, 0.5f));
        ui.leveldistance = Label("leveldistance", panel, "0", 26f, UiPalette.Text, TextAlignment.MiddleLeft, new(0f, 0.5f), new(60f, 12f), new(100f, 34f), pivot: new(0f, 0.5f));
        Label("Caption", panel, "METRES", 13f, UiPalette.Subtext, TextAlignment.MiddleLeft, new(0f, 0.5f), new(20f, -24f), new(120f, 18f), bold: false, pivot: new(0f, 0.5f));

        RectTransform track = Element("Track", panel, new(0f, 0.5f), new(170f, 0f), new(UIcontrol.Markertrack, 8f), new(0f, 0.5f));
        AddImage(track, new Color(1f, 1f, 1f, 0.22f), 4f);
        RectTransform finish = Element("Finish", track, new(1f, 0.5f), Vector2.Zero, new(6f, 34f), Centre);
        AddImage(finish, UiPalette.Text, 3f);
        RectTransform start = Element("Start", track, new(0f, 0.5f), Vector2.Zero, new(4f, 22f), Centre);
        AddImage(start, UiPalette.Faint, 2f);

        // rivals ride below the line, the player above it; each rival a step lower, so rivals riding
        // level with each other still show every number
        var rivals = new GameObject[4];
        for (int i = 0; i < rivals.Length; i++)
        {
            RectTransform marker = Element("AIplayericon" + (i + 1), track, new(0f, 0.5f), new(0f, -14f - 8f * i), new(26f, 26f), Centre);
            AddImage(marker, UiPalette.Rivals[i], 13f);
            Label("Number", marker, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 16f, new Color(0.05f, 0.06f, 0.1f), TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(26f, 26f));
            rivals[i] = marker.GameObject;
        }
        RectTransform player = Element("Playericon", track, new(0f, 0.5f), new(0f, 6f), new(32f, 32f), new(0.5f, 0f));
        Image pin = AddImage(player, UiPalette.Player);
        pin.Sprite = UiIcons.Pin;
        ui.Playericon = player.GameObject;
        ui.AIplayericon1 = rivals[0];
        ui.AIplayericon2 = rivals[1];
        ui.AIplayericon3 = rivals[2];
        ui.AIplayericon4 = rivals[3];

        ui.Multiplayerset = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    static void BuildTimer(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform timer = Element("Missiontimerobj", root, TopCentre, new(0f, -132f), new(190f, 62f));
        AddImage(timer, UiPalette.Panel, 20f);
        Icon("Icon", timer, UiIcons.Clock, UiPalette.Score, new(0f, 0.5f), new(16f, 0f), new(40f, 40f), new(0f, 0.5f));
        ui.Missiontimershowtext = Label("Missiontimershowtext", timer, "", 38f, UiPalette.Text, TextAlignment.MiddleCenter, new(0f, 0.5f), new(62f, 0f), new(114f, 50f), pivot: new(0f, 0.5f));
        look.Timer = ui.Missiontimershowtext;
        look.Timerobject = timer.GameObject;
        ui.Missiontimerobj = timer.GameObject;
        timer.GameObject.SetActive(false);
    }

    static void BuildPopups(UIcontrol ui, Transform root, HudLook look)
    {
        // "+n" rises from just above the rider; several may rise at once, side by side
        float[] across = [0f, -90f, 90f, -45f, 45f];
        var popups = new Text[Scorepopups];
        for (int i = 0; i < popups.Length; i++)
        {
            RectTransform rect = Element("Scoretext" + i, root, Centre, new(across[i % across.Length], -14f), new(160f, 70f));
            Text text = Shadowed(rect, "+0", 58f, UiPalette.Score, look);
            var animator = rect.GameObject.AddComponent<Animator>();
            animator.AddClip("Scorepop", Scorepop);
            animator.PlayOnEnable = "Scorepop";
            animator.UseUnscaledTime = false;
            rect.GameObject.AddComponent<Disableit>();
            rect.GameObject.SetActive(false);
            popups[i] = text;
        }
        ui.Scoretexts = popups;

        RectTransform banner = Element("Experttextobj", root, Centre, new(0f, 168f), new(440f, 84f));
        AddImage(banner, UiPalette.Panel, 42f);
        ui.Experttext = Label("Experttext", banner, "", 52f, UiPalette.Gold, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(420f, 76f));
        var pop = banner.GameObject.AddComponent<Animator>();
        pop.PlayOnEnable = "Popin";
        pop.UseUnscaledTime = false;
        banner.GameObject.AddComponent<Disableit>();
        ui.Experttextobj = banner.GameObject;
        banner.GameObject.SetActive(false);
    }

    // ---- controls ----------------------------------------------------------------------------

    static CanvasGroup BuildControls(UIcontrol ui, Transform root)
    {
        RectTransform controls = Stretched("Ingamecontrols", root);
        CanvasGroup group = controls.GameObject.AddComponent<CanvasGroup>();
        ui.Ingamecontrols = controls.GameObject;

        // button steering: left and right bottom left, brake and throttle bottom right
        RectTransform arrows = Stretched("Arrowkeycontrols", controls);
        Button left = Holdbutton("Leftbutton", arrows, BottomLeft, new(112f, 112f), new(156f, 156f), UiPalette.Steer, 40f, UiIcons.ArrowLeft, 84f, null, "A");
        Bindsteering(left, ui.Leftmove, ui, Key.A, Key.LeftArrow, Key.GamepadDpadLeft);
        Button right = Holdbutton("Rightbutton", arrows, BottomLeft, new(288f, 112f), new(156f, 156f), UiPalette.Steer, 40f, UiIcons.ArrowRight, 84f, null, "D");
        Bindsteering(right, ui.Rightmove, ui, Key.D, Key.RightArrow, Key.GamepadDpadRight);
        Pedals(ui, arrows, new(-300f, 98f));
        ui.Arrowkeycontrols = arrows.GameObject;

        // tilt steering: the device steers, so the brake moves to the left thumb
        RectTransform tilt = Stretched("Tiltcontrols", controls);
        Pedals(ui, tilt, null);
        ui.Tiltcontrols = tilt.GameObject;

        BuildNitro(ui, controls);

        // tools, top right: switch steering, camera view, pause
        Button pause = Toolbutton("Pausebutton", controls, new(-Margin, -Margin), UiIcons.Pause, "P");
        pause.BindKey(Key.P).BindKey(Key.Escape).BindKey(Key.GamepadStart);
        pause.OnClick += ui.Showpauseset;

        Button camera = Toolbutton("Camerabutton", controls, new(-Margin - 100f, -Margin), UiIcons.Camera, "C");
        camera.BindKey(Key.C).BindKey(Key.GamepadNorth);
        // the rig may be built after the HUD: it is looked up when the button is pressed
        camera.OnClick += static () => Camfollow.Obj?.Checkcamveiew();

        Button toTilt = Toolbutton("Tiltcontrolbutton", controls, new(-Margin - 200f, -Margin), UiIcons.Tilt, "T");
        toTilt.BindKey(Key.T).BindKey(Key.GamepadSelect);
        toTilt.OnClick += ui.Showarrowcontrol;
        ui.Tiltcontrolbutton = toTilt.GameObject;
        Button toButtons = Toolbutton("Arrowcontrolbutton", controls, new(-Margin - 200f, -Margin), UiIcons.SteerButtons, "T");
        toButtons.BindKey(Key.T).BindKey(Key.GamepadSelect);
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
    static void Pedals(UIcontrol ui, RectTransform set, Vector2? brakeFromRight)
    {
        Button brake = brakeFromRight is { } at
            ? Holdbutton("Brakebutton", set, BottomRight, at, new(132f, 124f), UiPalette.Brake, 30f, UiIcons.BrakePedal, 74f, "BRAKE", "S")
            : Holdbutton("Brakebutton", set, BottomLeft, new(124f, 104f), new(156f, 136f), UiPalette.Brake, 32f, UiIcons.BrakePedal, 80f, "BRAKE", "S");
        Bindpedal(brake, ui.Deaccel, ui, Key.S, Key.DownArrow, Key.GamepadLeftTrigger, Key.GamepadWest);
        Button gas = Holdbutton("Accelbutton", set, BottomRight, new(-120f, 122f), new(150f, 176f), UiPalette.Go, 32f, UiIcons.Gas, 92f, "GAS", "W");
        Bindpedal(gas, ui.Accelnow, ui, Key.W, Key.UpArrow, Key.GamepadRightTrigger, Key.GamepadSouth);
    }

    static void BuildNitro(UIcontrol ui, RectTransform controls)
    {
        // the nitro button sits inside its own gauge, above the throttle
        RectTransform nitro = Element("Nitro", controls, BottomRight, new(-120f, 330f), new(156f, 156f), Centre);
        Image track = AddImage(Stretched("Gaugetrack", nitro), UiPalette.NitroTrack);
        track.Sprite = UiIcons.Ring;
        Image fill = AddImage(Stretched("Boosterfillimg", nitro), UiPalette.Nitro);
        fill.Sprite = UiIcons.Ring;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        ui.Boosterfillimg = fill;

        Button button = Holdbutton("Nitrobutton", nitro, Centre, Vector2.Zero, new(118f, 118f), new Color(0.16f, 0.09f, 0.05f, 0.8f), 59f, UiIcons.Flame, 52f, "NITRO", "SHIFT", iconTint: UiPalette.Nitro, round: true);
        Bindpedal(button, ui.BoosterClicked, ui, Key.LeftShift, Key.N, Key.GamepadEast, Key.GamepadRightShoulder);
    }

    static void Bindsteering(Button button, Action press, UIcontrol ui, params Key[] keys)
    {
        button.OnPress += press;
        button.OnRelease += () => ui.Idlenow(false);
        for (int i = 0; i < keys.Length; i++) button.BindKey(keys[i]);
    }

    static void Bindpedal(Button button, Action press, UIcontrol ui, params Key[] keys)
    {
        button.OnPress += press;
        // letting go of throttle, brake or nitro lets go of all three
        button.OnRelease += () => ui.Idlenow(true);
        for (int i = 0; i < keys.Length; i++) button.BindKey(keys[i]);
    }

    static void BuildCamerahint(UIcontrol ui, Transform root)
    {
        RectTransform hint = Element("Camerahelpobj", root, TopRight, new(-40f, -126f), new(330f, 64f));
        AddImage(hint, UiPalette.Player, 20f);
        // a small point under the camera button
        RectTransform point = Element("Point", hint, TopRight, new(-126f, 10f), new(30f, 22f), Centre);
        Image caret = AddImage(point, UiPalette.Player);
        caret.Sprite = UiIcons.Caret;
        Label("Text", hint, "TAP FOR THE RIDER'S VIEW", 20f, new Color(0.03f, 0.08f, 0.14f), TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(310f, 56f));
        var animator = hint.GameObject.AddComponent<Animator>();
        animator.AddClip("Pulse", Pulse);
        animator.PlayOnEnable = "Pulse";
        ui.Camerahelpobj = hint.GameObject;
        hint.GameObject.SetActive(false);
    }

    static void BuildCountdown(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform rect = Element("Introtext", root, Centre, new(0f, 70f), new(640f, 230f));
        Text text = Shadowed(rect, "", 170f, UiPalette.Text, look);
        var animator = rect.GameObject.AddComponent<Animator>();
        animator.AddClip(HudLook.Countdownclip, Countpop);
        animator.AddClip(HudLook.Goclip, Gopop);
        look.Countdown = text;
        look.Countdownanimator = animator;
        ui.Introtext = text;
        rect.GameObject.SetActive(false);
    }

    // ---- popups and pages --------------------------------------------------------------------

    static CanvasGroup BuildMissionpopup(UIcontrol ui, Transform root, HudLook look)
    {
        // the goal, low in the middle so the countdown above it stays clear
        RectTransform popup = Element("Missionobj", root, new(0.5f, 0f), new(0f, 92f), new(560f, 214f), new(0.5f, 0f));
        CanvasGroup group = popup.GameObject.AddComponent<CanvasGroup>();
        AddImage(popup, UiPalette.Card, 26f, raycast: true);
        RectTransform header = Element("Header", popup, TopCentre, new(0f, -10f), new(540f, 40f));
        AddImage(header, UiPalette.CardBand, 16f);
        Icon("Star", header, UiIcons.Star, UiPalette.Gold, new(0.5f, 0.5f), new(-72f, 0f), new(26f, 26f), Centre);
        look.Missiontitle = Label("Title", header, "MISSION", 22f, UiPalette.Gold, TextAlignment.MiddleCenter, Centre, new(12f, 0f), new(200f, 36f));
        ui.MissionText = Label("MissionText", popup, "", 30f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -56f), new(520f, 76f));
        look.Missiontext = ui.MissionText;
        Button ok = Pagebutton("Missionbutton", popup, new(0.5f, 0f), new(0f, 16f), new(220f, 58f), UiPalette.Go, "START", null, new(0.5f, 0f), out Text label);
        ok.BindKey(Key.Enter).BindKey(Key.Space);
        ok.OnClick += ui.Missionpopupbutton;
        look.Missionbuttonlabel = label;
        var animator = popup.GameObject.AddComponent<Animator>();
        animator.PlayOnEnable = "Setin";
        look.Missionanimator = animator;
        ui.Missionobj = popup.GameObject;
        look.Missionpopup = popup.GameObject;
        popup.GameObject.SetActive(false);
        return group;
    }

    static void BuildHelp(UIcontrol ui, Transform root)
    {
        RectTransform page = Page("helppopup", root, new(860f, 470f), out RectTransform card);
        Title(card, "HOW TO RIDE");
        (Sprite Icon, Color Tint, string Line)[] rows =
        [
            (UiIcons.SteerButtons, UiPalette.Text, "Steer with the arrow buttons or A / D, or switch to tilt steering"),
            (UiIcons.Gas, UiPalette.Go, "Hold GAS (W) to speed up and BRAKE (S) to slow down"),
            (UiIcons.Flame, UiPalette.Nitro, "Overtakes fill the nitro gauge: hold NITRO (Shift) to fly"),
            (UiIcons.Coin, Color.White, "Grab coins on the way; traffic ends your ride"),
            (UiIcons.Camera, UiPalette.Player, "Change the view with the camera (C), pause with P"),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            RectTransform row = Element("Row" + i, card, TopCentre, new(0f, -100f - i * 66f), new(780f, 56f));
            AddImage(row, UiPalette.CardBand, 14f);
            Icon("Icon", row, rows[i].Icon, rows[i].Tint, new(0f, 0.5f), new(16f, 0f), new(40f, 40f), new(0f, 0.5f));
            Label("Text", row, rows[i].Line, 23f, UiPalette.Text, TextAlignment.MiddleLeft, new(0f, 0.5f), new(72f, 0f), new(690f, 50f), bold: false, pivot: new(0f, 0.5f));
        }
        ui.helppopup = page.GameObject;
        page.GameObject.SetActive(false);
    }

    static CanvasGroup BuildContinueoffer(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform page = Page("Resumpageset", root, new(560f, 470f), out RectTransform card);
        CanvasGroup group = page.GameObject.AddComponent<CanvasGroup>();
        Title(card, "CONTINUE?");

        // the ring runs down over the five seconds the offer lasts
        RectTransform ring = Element("Ring", card, TopCentre, new(0f, -86f), new(180f, 180f));
        Image track = AddImage(Stretched("Track", ring), UiPalette.NitroTrack);
        track.Sprite = UiIcons.Ring;
        Image fill = AddImage(Stretched("Resumeimage", ring), UiPalette.Video);
        fill.Sprite = UiIcons.Ring;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        ui.Resumeimage = fill;
        look.Continuering = fill;
        look.Continueseconds = Label("Seconds", ring, "5", 84f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(160f, 110f));

        Button watch = Pagebutton("Watchvideobutton", card, new(0.5f, 0f), new(0f, 112f), new(400f, 78f), UiPalette.Video, "WATCH A VIDEO", UiIcons.Video, new(0.5f, 0f), out _);
        watch.BindKey(Key.Enter).BindKey(Key.Space).BindKey(Key.GamepadSouth);
        watch.OnClick += ui.watchvideobuttonclicked;
        Label("Reward", card, "and ride on with a shield", 19f, UiPalette.Subtext, TextAlignment.MiddleCenter, new(0.5f, 0f), new(0f, 90f), new(400f, 24f), bold: false, pivot: new(0.5f, 0.5f));
        Button home = Pagebutton("Homebutton", card, new(0.5f, 0f), new(0f, 16f), new(240f, 44f), new Color(1f, 1f, 1f, 0.12f), "NO THANKS", null, new(0.5f, 0f), out Text homeLabel);
        homeLabel.FontSize = 20f;
        home.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        home.OnClick += ui.Homeclicked;

        ui.Resumpageset = page.GameObject;
        page.GameObject.SetActive(false);
        return group;
    }

    static CanvasGroup BuildResults(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform page = Page("Levelcompleteset", root, new(680f, 530f), out RectTransform card);
        CanvasGroup group = page.GameObject.AddComponent<CanvasGroup>();
        Title(card, "RESULTS");
        RectTransform outcome = Element("Multiplayertext", card, TopCentre, new(0f, -78f), new(600f, 66f));
        ui.Multiplayertext = AddText(outcome, "", 52f, UiPalette.Gold, TextAlignment.MiddleCenter, bold: true);
        look.Outcome = ui.Multiplayertext;
        outcome.GameObject.SetActive(false);

        Text coins = Resultrow(card, 0, UiIcons.Coin, Color.White, "COINS", UiPalette.Coin);
        Text distance = Resultrow(card, 1, UiIcons.Road, UiPalette.Subtext, "DISTANCE (M)", UiPalette.Text);
        Text overtakes = Resultrow(card, 2, UiIcons.Overtake, UiPalette.Player, "OVERTAKES", UiPalette.Text);
        ui.Collectedcoins = coins;
        ui.Travelleddistance = distance;
        ui.Overtakecounttext = overtakes;

        Button home = Roundbutton("Homebutton", card, new(0f, 0f), new(76f, 66f), 84f, new Color(1f, 1f, 1f, 0.14f), UiIcons.Home);
        home.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        home.OnClick += ui.HomeBtnCLicked;
        Button next = Pagebutton("Nextbutton", card, new(0.5f, 0f), new(-20f, 24f), new(260f, 84f), UiPalette.Go, "NEXT", UiIcons.Play, new(0.5f, 0f), out Text nextLabel);
        next.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        next.OnClick += ui.Nextbuttonclicked;
        ui.Nextbuttontext = nextLabel;
        Button video = Pagebutton("Videocoinsbutton", card, new(1f, 0f), new(-24f, 24f), new(170f, 84f), UiPalette.Video, "+200", UiIcons.Video, new(1f, 0f), out _);
        video.BindKey(Key.V);
        video.OnClick += ui.WatchVideo200Coins;

        ui.Levelcompleteset = page.GameObject;
        page.GameObject.SetActive(false);
        return group;
    }

    static Text Resultrow(RectTransform card, int index, Sprite icon, Color tint, string caption, Color valueColour)
    {
        RectTransform row = Element("Row" + index, card, TopCentre, new(0f, -158f - index * 76f), new(600f, 64f));
        AddImage(row, UiPalette.CardBand, 16f);
        Icon("Icon", row, icon, tint, new(0f, 0.5f), new(18f, 0f), new(42f, 42f), new(0f, 0.5f));
        Label("Caption", row, caption, 24f, UiPalette.Subtext, TextAlignment.MiddleLeft, new(0f, 0.5f), new(78f, 0f), new(300f, 40f), bold: false, pivot: new(0f, 0.5f));
        return Label("Value", row, "0", 38f, valueColour, TextAlignment.MiddleRight, new(1f, 0.5f), new(-22f, 0f), new(240f, 50f), pivot: new(1f, 0.5f));
    }

    static CanvasGroup BuildPause(UIcontrol ui, Transform root)
    {
        RectTransform page = Page("Pauseset", root, new(500f, 340f), out RectTransform card);
        CanvasGroup group = page.GameObject.AddComponent<CanvasGroup>();
        Title(card, "PAUSED");
        Button resume = Pagebutton("Resumebutton", card, TopCentre, new(0f, -118f), new(380f, 86f), UiPalette.Go, "RESUME", UiIcons.Play, TopCentre, out _);
        resume.BindKey(Key.P).BindKey(Key.Escape).BindKey(Key.Enter).BindKey(Key.GamepadStart);
        resume.OnClick += ui.Hidepauseset;
        Button home = Pagebutton("Homebutton", card, TopCentre, new(0f, -226f), new(380f, 76f), new Color(1f, 1f, 1f, 0.14f), "END RIDE", UiIcons.Home, TopCentre, out _);
        home.BindKey(Key.H);
        home.OnClick += ui.Homeclicked;
        ui.Pauseset = page.GameObject;
        page.GameObject.SetActive(false);
        return group;
    }

    static CanvasGroup BuildLoading(UIcontrol ui, Transform root)
    {
        RectTransform cover = Stretched("Loadingset", root);
        CanvasGroup group = cover.GameObject.AddComponent<CanvasGroup>();
        AddImage(cover, new Color(0.03f, 0.04f, 0.08f, 1f), raycast: true);
        Label("Title", cover, "LANESPLITTER", 76f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(0f, 40f), new(900f, 100f));
        RectTransform stripe = Element("Stripe", cover, Centre, new(0f, -20f), new(220f, 8f));
        AddImage(stripe, UiPalette.Nitro, 4f);
        Text loading = Label("Loading", cover, "LOADING...", 26f, UiPalette.Subtext, TextAlignment.MiddleCenter, Centre, new(0f, -70f), new(400f, 40f), bold: false);
        var animator = loading.GameObject.AddComponent<Animator>();
        animator.AddClip("Blink", Blink);
        animator.PlayOnEnable = "Blink";
        ui.Loadingset = cover.GameObject;
        cover.GameObject.SetActive(false);
        return group;
    }

    // ---- pieces ------------------------------------------------------------------------------

    /// <summary>A full-screen page: a backdrop that takes every tap and a card in the middle that rises in.</summary>
    static RectTransform Page(string name, Transform root, Vector2 cardSize, out RectTransform card)
    {
        RectTransform page = Stretched(name, root);
        AddImage(page, UiPalette.Backdrop, raycast: true);
        var fade = page.GameObject.AddComponent<Animator>();
        fade.AddClip("Pagefade", Pagefade);
        fade.PlayOnEnable = "Pagefade";
        card = Element("Card", page, Centre, Vector2.Zero, cardSize);
        AddImage(card, UiPalette.Card, 30f, raycast: true);
        var rise = card.GameObject.AddComponent<Animator>();
        rise.PlayOnEnable = "Setin";
        return page;
    }

    static void Title(RectTransform card, string title)
    {
        RectTransform band = Element("Header", card, TopCentre, new(0f, -14f), new(card.SizeDelta.X - 28f, 58f));
        AddImage(band, UiPalette.CardBand, 20f);
        Label("Title", band, title, 36f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(band.SizeDelta.X, 52f));
    }

    /// <summary>A button held down to act: a rounded face with a rim, an icon, an optional caption and the key that presses it.</summary>
    static Button Holdbutton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, float radius,
        Sprite icon, float iconSize, string? caption, string key, Color? iconTint = null, bool round = false)
    {
        RectTransform rect = Element(name, parent, anchor, position, size, Centre);
        Button button = Face(rect, face, radius);
        float iconLift = caption is null ? 0f : round ? 6f : 10f;
        Icon("Icon", rect, icon, iconTint ?? UiPalette.Text, Centre, new(0f, iconLift), new(iconSize, iconSize), Centre);
        if (caption is not null)
            Label("Caption", rect, caption, 16f, UiPalette.Text, TextAlignment.MiddleCenter, new(0.5f, 0f), new(0f, round ? 20f : 16f), new(size.X, 20f), pivot: new(0.5f, 0.5f));
        // a round button has no corner for its key: it goes on top
        if (round) Label("Key", rect, key, 13f, UiPalette.Faint, TextAlignment.MiddleCenter, TopCentre, new(0f, -8f), new(80f, 16f), bold: true);
        else Keyhint(rect, key);
        return button;
    }

    /// <summary>A square tool button of the top-right row.</summary>
    static Button Toolbutton(string name, RectTransform parent, Vector2 position, Sprite icon, string key)
    {
        RectTransform rect = Element(name, parent, TopRight, position, new(84f, 84f));
        Button button = Face(rect, UiPalette.Tool, 22f);
        Icon("Icon", rect, icon, UiPalette.Text, Centre, new(0f, 3f), new(50f, 50f), Centre);
        Keyhint(rect, key);
        return button;
    }

    /// <summary>A wide button of a page: a label, with an icon before it when given.</summary>
    static Button Pagebutton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, string caption, Sprite? icon, Vector2 pivot, out Text label)
    {
        RectTransform rect = Element(name, parent, anchor, position, size, pivot);
        Button button = Face(rect, face, MathF.Min(26f, size.Y * 0.5f));
        float fontSize = MathF.Min(34f, size.Y * 0.44f);
        if (icon is null)
        {
            label = Label("Label", rect, caption, fontSize, UiPalette.Text, TextAlignment.MiddleCenter, Centre, Vector2.Zero, size);
            return button;
        }
        float iconSize = size.Y * 0.5f;
        Icon("Icon", rect, icon, UiPalette.Text, new(0f, 0.5f), new(22f, 0f), new(iconSize, iconSize), new(0f, 0.5f));
        label = Label("Label", rect, caption, fontSize, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(iconSize * 0.5f + 6f, 0f), new(size.X - iconSize - 40f, size.Y));
        return button;
    }

    static Button Roundbutton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, Color face, Sprite icon)
    {
        RectTransform rect = Element(name, parent, anchor, position, new(size, size), Centre);
        Button button = Face(rect, face, size * 0.5f);
        Icon("Icon", rect, icon, UiPalette.Text, Centre, Vector2.Zero, new(size * 0.5f, size * 0.5f), Centre);
        return button;
    }

    static void Keyhint(RectTransform rect, string key) =>
        Label("Key", rect, key, 14f, UiPalette.Faint, TextAlignment.UpperRight, TopRight, new(-9f, -6f), new(70f, 18f), bold: true);

    /// <summary>
    /// A big bold text with a dark copy behind it. The copy is the text the HUD writes, since it draws first;
    /// the face in front takes its value from it each frame.
    /// </summary>
    static Text Shadowed(RectTransform rect, string value, float size, Color color, HudLook look)
    {
        Text shadow = AddText(rect, value, size, Shadowcolour, TextAlignment.MiddleCenter, bold: true);
        RectTransform faceRect = Stretched("Face", rect);
        faceRect.AnchoredPosition = -Shadowoffset;
        Text face = AddText(faceRect, value, size, color, TextAlignment.MiddleCenter, bold: true);
        look.Mirror(shadow, face);
        return shadow;
    }
}
