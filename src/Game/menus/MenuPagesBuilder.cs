using System.Globalization;
using static Lanesplitter.Game.UiKit;

namespace Lanesplitter.Game;

/// <summary>
/// Builds the menu's own pages on the menu canvas: the painted background, the main menu with the title
/// and the coin total, the mode, single-player, rival-count, day/night, challenge and settings pages,
/// the fade that covers a change of page, the menu's loading cover and its music. Cards sit in the
/// middle of a 1280×720 screen in the HUD's look: dark rounded cards, bold white type, coloured buttons
/// with a light rim. Escape presses each page's back button, Enter its main button.
/// </summary>
public static class MenuPagesBuilder
{
    /// <summary>Name of the object that carries the menu music.</summary>
    public const string Musicname = "AudiosourceMenu";


    // the faces of the menu's buttons, one colour per kind of ride
    static readonly Color Freeride = UiPalette.Go;
    static readonly Color Race = Color.Hex("#E8543F");
    static readonly Color Night = Color.Hex("#4B45D6");
    static readonly Color Day = Color.Hex("#F08C1C");
    static readonly Color Challenge = Color.Hex("#8A4DFF");
    static readonly Color Garage = Color.Hex("#1D8FE0");
    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    static readonly Color Slot = Color.Hex("#1B2442");
    static readonly Color Titleshadow = new(0.02f, 0.02f, 0.08f, 0.6f);

    /// <summary>Builds every menu page into <paramref name="layers"/>; only the main menu and the loading cover start visible.</summary>
    public static void Build(MenuLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        Image background = BuildBackground(layers.Backdrop);
        GameObject fade = BuildFade(layers.Overlay);
        GameObject loading = BuildLoading(layers.Overlay);
        GameObject music = BuildMusic();

        Menupage menu = BuildMainmenu(layers.Pages, out Text coins);
        menu.Bgimage = background;
        menu.Blurimg = MenuBackdrop.Blurred;
        menu.Fadeobj = fade;
        menu.Loadingset = loading;
        menu.AudiosourceMenu = music;
        menu.Cointext = coins;

        BuildModes(layers.Pages);
        BuildSingleplayer(layers.Pages);
        BuildMultiplayer(layers.Pages);
        BuildDaynight(layers.Pages);
        BuildChallenges(layers.Pages);
        BuildSettings(layers.Pages);
    }

    // ---- background, fade, loading cover, music ------------------------------------------------

    static Image BuildBackground(Transform backdrop)
    {
        Image image = AddImage(Stretched("Bgimage", backdrop), Color.White);
        image.Sprite = MenuBackdrop.Sharp;
        return image;
    }

    static GameObject BuildFade(Transform overlay)
    {
        RectTransform fade = Stretched("Fadeobj", overlay);
        AddImage(fade, new Color(0.01f, 0.015f, 0.05f, 0.7f));
        var animator = fade.GameObject.AddComponent<Animator>();
        // the built-in fade-out switches its object off at the end
        animator.PlayOnEnable = "Fadeout";
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }

    static GameObject BuildLoading(Transform overlay)
    {
        RectTransform cover = Stretched("Menuloadingset", overlay);
        AddImage(cover, new Color(0.03f, 0.04f, 0.08f, 1f), raycast: true);
        Label("Title", cover, "LANESPLITTER", 76f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(0f, 40f), new(900f, 100f));
        AddImage(Element("Stripe", cover, Centre, new(0f, -20f), new(220f, 8f)), UiPalette.Nitro, 4f);
        Label("Loading", cover, "LOADING...", 26f, UiPalette.Subtext, TextAlignment.MiddleCenter, Centre, new(0f, -70f), new(400f, 40f), bold: false);
        return cover.GameObject;
    }

    static GameObject BuildMusic()
    {
        var music = new GameObject(Musicname);
        AudioSource source = music.AddComponent<AudioSource>();
        source.Clip = MenuMusic.Loop;
        source.Loop = true;
        source.Volume = MenuMusic.Volume;
        source.SpatialBlend = 0f;
        source.PlayOnAwake = false;
        return music;
    }

    // ---- main menu -------------------------------------------------------------------------------

    static Menupage BuildMainmenu(Transform pages, out Text coins)
    {
        RectTransform page = Pageroot("Menupage", pages, out Animator animator, out CanvasGroup group);
        Menupage menu = page.GameObject.AddComponent<Menupage>();
        menu.Setanim = animator;
        menu.Pagegroup = group;

        // the title, with a dark copy behind so it stands off the sky
        Label("Titleshadow", page, "LANESPLITTER", 108f, Titleshadow, TextAlignment.MiddleCenter, Centre, new(4f, 226f), new(1100f, 130f));
        Label("Title", page, "LANESPLITTER", 108f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(0f, 230f), new(1100f, 130f));
        AddImage(Element("Stripe", page, Centre, new(0f, 168f), new(300f, 8f)), UiPalette.Nitro, 4f);
        Label("Subtitle", page, "HIGHWAY RIDING IN TRAFFIC", 24f, UiPalette.Subtext, TextAlignment.MiddleCenter, Centre, new(0f, 136f), new(800f, 36f));

        // the coin total, top right
        RectTransform wallet = Element("Menucoins", page, TopRight, new(-24f, -24f), new(250f, 64f));
        AddImage(wallet, UiPalette.Panel, 20f);
        Icon("Icon", wallet, UiIcons.Coin, Color.White, new(0f, 0.5f), new(14f, 0f), new(44f, 44f), new(0f, 0.5f));
        coins = Label("Menucointext", wallet, "0", 32f, UiPalette.Coin, TextAlignment.MiddleLeft, new(0f, 0.5f), new(72f, 0f), new(166f, 46f), pivot: new(0f, 0.5f));

        Button play = Widebutton("Menuplaybutton", page, Centre, new(0f, 30f), new(400f, 116f), UiPalette.Go, "RIDE", UiIcons.Play, "ENTER");
        play.BindKey(Key.Enter).BindKey(Key.Space).BindKey(Key.GamepadSouth);
        play.OnClick += menu.ShowModesNow;

        // the other destinations in one row under the play button
        (string Name, string Caption, Sprite Icon, Color Face, Action Click)[] row =
        [
            ("Menuchallengesbutton", "CHALLENGES", UiIcons.Flag, Challenge, menu.ShowChallengespage),
            ("Menunightbutton", "DAY & NIGHT", MenuIcons.Moon, Night, menu.ShowDayNightmodepage),
            ("Menugaragebutton", "GARAGE", MenuIcons.Bike, Garage, menu.ShowUpgradenow),
            ("Menusettingsbutton", "SETTINGS", MenuIcons.Gear, UiPalette.Tool, menu.ShowSettingsnow),
        ];
        const float width = 196f, gap = 22f;
        float left = -(row.Length - 1) * (width + gap) * 0.5f;
        for (int i = 0; i < row.Length; i++)
        {
            Button button = Tile(row[i].Name, page, Centre, new(left + i * (width + gap), -128f), new(width, 128f), row[i].Face, row[i].Icon, row[i].Caption, null);
            button.OnClick += row[i].Click;
        }

        // the games service and the more-games page, small in the bottom left corner
        (string Name, string Caption, Sprite Icon, Action Click)[] corner =
        [
            ("Menuachievementsbutton", "AWARDS", MenuIcons.Trophy, menu.Showachievements),
            ("Menuleaderboardbutton", "RANKING", MenuIcons.Podium, menu.Showleaderboard),
            ("Menumoregamesbutton", "MORE", MenuIcons.Grid, menu.ShowMoregames),
        ];
        for (int i = 0; i < corner.Length; i++)
        {
            RectTransform rect = Element(corner[i].Name, page, BottomLeft, new(24f + i * 96f, 46f), new(80f, 80f));
            Button button = Face(rect, UiPalette.Tool, 22f);
            Icon("Icon", rect, corner[i].Icon, UiPalette.Text, Centre, Vector2.Zero, new(46f, 46f), Centre);
            Label("Caption", rect, corner[i].Caption, 14f, UiPalette.Subtext, TextAlignment.MiddleCenter, BottomCentre, new(0f, -16f), new(96f, 20f), pivot: Centre);
            button.OnClick += corner[i].Click;
        }
        return menu;
    }

    // ---- mode page ---------------------------------------------------------------------------------

    static void BuildModes(Transform pages)
    {
        RectTransform card = Pagecard<Modeselectionpage>("Modeselectionpage", pages, new(980f, 450f), "CHOOSE A MODE", out Modeselectionpage modes);
        Button home = Headerbutton("Modesmenubutton", card, left: true, UiIcons.Home);
        home.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        home.OnClick += modes.ShowMenunow;

        Button single = Tile("Singleplayerbutton", card, Centre, new(-305f, -30f), new(290f, 310f), Freeride, UiIcons.Road, "SINGLE PLAYER",
            "Free ride in one-way or two-way traffic, or take on the challenges.", "ENTER");
        single.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        single.OnClick += modes.SinglePlayerbtnClicked;
        Button race = Tile("Multiplayerbutton", card, Centre, new(0f, -30f), new(290f, 310f), Race, UiIcons.Flag, "RACE",
            "Race two or four rivals to the finish and win coins.", null);
        race.OnClick += modes.Multiplayerbuttonclick;
        Button daynight = Tile("Daynightbutton", card, Centre, new(305f, -30f), new(290f, 310f), Night, MenuIcons.Moon, "DAY & NIGHT",
            "Pick the time of day: cruise in the sun or ride under the stars.", null);
        daynight.OnClick += modes.ShowDayNightmodeselection;
    }

    // ---- single-player page ------------------------------------------------------------------------

    static void BuildSingleplayer(Transform pages)
    {
        RectTransform card = Pagecard<SinglePlayer>("SinglePlayer", pages, new(980f, 450f), "SINGLE PLAYER", out SinglePlayer single);
        Button back = Headerbutton("Singleplayerbackbutton", card, left: true, MenuIcons.Back);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += single.backBtnClicked;

        Button oneway = Tile("Onewaybutton", card, Centre, new(-305f, -30f), new(290f, 310f), Freeride, MenuIcons.Oneway, "ONE-WAY",
            "All traffic rides your way. Weave through and keep the speed up.", "ENTER");
        oneway.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        oneway.OnClick += single.onewayclicked;
        Button twoway = Tile("Twowaybutton", card, Centre, new(0f, -30f), new(290f, 310f), Race, MenuIcons.Twoway, "TWO-WAY",
            "Oncoming traffic in the left lanes. Faster, riskier, more fun.", null);
        twoway.OnClick += single.twowayclicked;
        Button challenges = Tile("Challengesbutton", card, Centre, new(305f, -30f), new(290f, 310f), Challenge, UiIcons.Flag, "CHALLENGES",
            RideData.Challenges.ToString(CultureInfo.InvariantCulture) + " missions against the clock, opening one after another.", null);
        // the challenge page's back button returns here
        challenges.OnClick += static () => Modeselectionpage.Obj?.ShowChallengeselection();
    }

    // ---- rival-count page ----------------------------------------------------------------------------

    static void BuildMultiplayer(Transform pages)
    {
        RectTransform card = Pagecard<MultiplayerPage>("MultiplayerPage", pages, new(700f, 450f), "RACE", out MultiplayerPage rivals);
        Button back = Headerbutton("Multiplayerbackbutton", card, left: true, MenuIcons.Back);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += rivals.backBtnClicked;

        Button two = Tile("Vstwobutton", card, Centre, new(-160f, -30f), new(290f, 310f), Garage, null, "VS 2 RIVALS",
            "A quick duel with two riders. First over the line wins.", "ENTER");
        Riders(two.GetComponent<RectTransform>()!, 2);
        two.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        two.OnClick += rivals.VsTwoPlayer;
        Button four = Tile("Vsfourbutton", card, Centre, new(160f, -30f), new(290f, 310f), Race, null, "VS 4 RIVALS",
            "A full grid of four riders. Beat them all to the finish.", null);
        Riders(four.GetComponent<RectTransform>()!, 4);
        four.OnClick += rivals.VsFourPlayer;
    }

    // a row of rider heads in the icon's place, one per rival
    static void Riders(RectTransform tile, int count)
    {
        const float size = 64f, step = 52f;
        float left = -(count - 1) * step * 0.5f;
        for (int i = 0; i < count; i++)
            Icon("Rider" + i, tile, MenuIcons.Rider, UiPalette.Text, TopCentre, new(left + i * step, -84f), new(size, size), Centre);
    }

    // ---- day/night page ------------------------------------------------------------------------------

    static void BuildDaynight(Transform pages)
    {
        RectTransform card = Pagecard<Daynightmodeselection>("Daynightmodeselection", pages, new(900f, 500f), "DAY & NIGHT", out Daynightmodeselection daynight);
        Button back = Headerbutton("Daynightbackbutton", card, left: true, MenuIcons.Back);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += daynight.Showmodespage;

        (string Row, Sprite Icon, Color Face, bool Night, float Y)[] rows =
        [
            ("BY DAY", MenuIcons.Sun, Day, false, 62f),
            ("AT NIGHT", MenuIcons.Moon, Night, true, -118f),
        ];
        foreach ((string label, Sprite icon, Color face, bool night, float y) in rows)
        {
            RectTransform band = Element(night ? "Nightrow" : "Dayrow", card, Centre, new(-330f, y - 10f), new(170f, 150f));
            Icon("Icon", band, icon, face, Centre, new(0f, 20f), new(70f, 70f), Centre);
            Label("Caption", band, label, 22f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(0f, -40f), new(170f, 30f));

            string prefix = night ? "Night" : "Day";
            Button oneway = Tile(prefix + "onewaybutton", card, Centre, new(-65f, y - 10f), new(300f, 150f), face, MenuIcons.Oneway, "ONE-WAY",
                night ? "Headlights in the dark, all going your way." : "Sunny highway, all traffic your way.", night ? null : "ENTER", compact: true);
            Button twoway = Tile(prefix + "twowaybutton", card, Centre, new(255f, y - 10f), new(300f, 150f), face, MenuIcons.Twoway, "TWO-WAY",
                night ? "Oncoming lights on the left. Stay sharp." : "Oncoming traffic on the left lanes.", null, compact: true);
            if (night)
            {
                oneway.OnClick += static () => Daynightmodeselection.Obj?.Onewayclicked(true);
                twoway.OnClick += static () => Daynightmodeselection.Obj?.Twowayclicked(true);
            }
            else
            {
                oneway.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
                oneway.OnClick += static () => Daynightmodeselection.Obj?.Onewayclicked(false);
                twoway.OnClick += static () => Daynightmodeselection.Obj?.Twowayclicked(false);
            }
        }
    }

    // ---- challenge page ------------------------------------------------------------------------------

    static void BuildChallenges(Transform pages)
    {
        UIcontrol.Missiondata[] missions = RideData.Allmissions();
        const int columns = 6;
        int rowsCount = (missions.Length + columns - 1) / columns;
        const float width = 178f, height = 98f, gap = 10f, top = 88f;
        float gridWidth = columns * width + (columns - 1) * gap;
        float gridHeight = rowsCount * height + (rowsCount - 1) * gap;
        var cardSize = new Vector2(gridWidth + 48f, top + gridHeight + 26f);

        RectTransform card = Pagecard<Missionselectionpage>("Missionselectionpage", pages, cardSize, "CHALLENGES", out Missionselectionpage page);
        Button back = Headerbutton("Challengesbackbutton", card, left: true, MenuIcons.Back);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += page.Showmodenow;
        Button home = Headerbutton("Challengesmenubutton", card, left: false, UiIcons.Home);
        home.OnClick += page.ShowMenunow;
        page.Opentext = Label("Opentext", card, "", 18f, UiPalette.Gold, TextAlignment.MiddleRight, TopRight, new(-96f, -16f), new(200f, 56f));

        var locks = new GameObject[missions.Length];
        for (int i = 0; i < missions.Length; i++)
        {
            int column = i % columns, row = i / columns;
            var position = new Vector2(24f + column * (width + gap), -top - row * (height + gap));
            RectTransform rect = Element("Challengebutton" + i.ToString(CultureInfo.InvariantCulture), card, TopLeft, position, new(width, height));
            Button button = Face(rect, Slot, 18f);
            Challengeface(rect, i, missions[i]);
            int number = i;
            button.OnClick += () => Missionselectionpage.Obj?.Challengeclicked(number);

            // the lock mark covers the face; taps go through to the button, which refuses
            RectTransform mark = Stretched("Challengelock" + i.ToString(CultureInfo.InvariantCulture), rect);
            AddImage(mark, new Color(0.03f, 0.04f, 0.09f, 0.62f), 18f);
            // a badge over the goal's icon, so what the challenge asks stays readable
            RectTransform badge = Element("Badge", mark, TopRight, new(-5f, -5f), new(38f, 38f));
            AddImage(badge, Color.Hex("#2A3152"), 19f);
            Icon("Icon", badge, MenuIcons.Lock, UiPalette.Text, Centre, new(0f, 1f), new(24f, 24f), Centre);
            locks[i] = mark.GameObject;
        }
        page.Totallocks = locks;
    }

    static void Challengeface(RectTransform rect, int index, UIcontrol.Missiondata mission)
    {
        string goal = mission.Goalvalue.ToString(CultureInfo.InvariantCulture);
        (string text, Sprite icon, Color tint) = mission.Currentmissintype switch
        {
            Missiontype.Coins => ("COLLECT " + goal + " COINS", UiIcons.Coin, Color.White),
            Missiontype.Distance => ("RIDE " + goal + " M", UiIcons.Road, UiPalette.Player),
            Missiontype.Overtake => ("OVERTAKE " + goal + " HEAVY VEHICLES", UiIcons.Overtake, UiPalette.Score),
            Missiontype.Checkpoint => ("CHECKPOINT AT " + goal + " M", UiIcons.Pin, UiPalette.Brake),
            Missiontype.Booster => ("COLLECT " + goal + " BOOSTERS", UiIcons.Flame, UiPalette.Nitro),
            _ => ("RIDE", UiIcons.Road, UiPalette.Text),
        };
        Label("Number", rect, (index + 1).ToString(CultureInfo.InvariantCulture), 30f, UiPalette.Gold, TextAlignment.UpperLeft, TopLeft, new(12f, -6f), new(60f, 36f));
        Icon("Goal", rect, icon, tint, TopRight, new(-10f, -10f), new(26f, 26f), TopRight);
        Label("Goaltext", rect, text, 14f, UiPalette.Text, TextAlignment.MiddleLeft, TopLeft, new(12f, -38f), new(rect.SizeDelta.X - 22f, 36f));
        string seconds = mission.Missiontime.ToString("0", CultureInfo.InvariantCulture) + " S";
        string reward = "+" + mission.Missionrewardvalue.ToString(CultureInfo.InvariantCulture);
        Label("Time", rect, seconds, 13f, UiPalette.Subtext, TextAlignment.LowerLeft, BottomLeft, new(12f, 6f), new(80f, 18f), bold: false);
        Icon("Coin", rect, UiIcons.Coin, Color.White, new(1f, 0f), new(-54f, 7f), new(16f, 16f), new(1f, 0f));
        Label("Reward", rect, reward, 13f, UiPalette.Coin, TextAlignment.LowerRight, new(1f, 0f), new(-10f, 6f), new(44f, 18f));
    }

    // ---- settings page -------------------------------------------------------------------------------

    static void BuildSettings(Transform pages)
    {
        RectTransform card = Pagecard<Settingspage>("Settingspage", pages, new(560f, 400f), "SETTINGS", out Settingspage settings, backdrop: true);
        Button back = Headerbutton("Settingsbackbutton", card, left: true, MenuIcons.Back);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += settings.ShowMenunow;

        RectTransform row = Element("Soundrow", card, TopCentre, new(0f, -100f), new(500f, 170f));
        AddImage(row, UiPalette.CardBand, 18f);
        Label("Caption", row, "SOUND", 22f, UiPalette.Subtext, TextAlignment.MiddleCenter, TopCentre, new(0f, -8f), new(300f, 30f));
        // one of the two shows at a time: the control that turns the sound off while it is on, and back
        Button off = Widebutton("Soundoffbutton", row, Centre, new(0f, -14f), new(340f, 90f), UiPalette.Go, "SOUND ON", MenuIcons.Speaker, null);
        off.OnClick += settings.Soundofffunc;
        Button on = Widebutton("Soundonbutton", row, Centre, new(0f, -14f), new(340f, 90f), new Color(0.36f, 0.38f, 0.46f), "SOUND OFF", MenuIcons.Speakermuted, null);
        on.OnClick += settings.Soundonfunc;
        on.GameObject.SetActive(false);
        settings.Soundoff = off.GameObject;
        settings.Soundon = on.GameObject;

        Label("Hint", card, "Tap to switch all sound on or off for this run.", 18f, UiPalette.Subtext, TextAlignment.MiddleCenter, BottomCentre, new(0f, 70f), new(480f, 30f), bold: false);
        Label("Steering", card, "In a ride: T switches tilt and button steering.", 18f, UiPalette.Faint, TextAlignment.MiddleCenter, BottomCentre, new(0f, 34f), new(480f, 30f), bold: false);
    }

    // ---- pieces --------------------------------------------------------------------------------------

    /// <summary>A page's root: stretched over the screen, with its animator and the group over its controls.</summary>
    static RectTransform Pageroot(string name, Transform pages, out Animator animator, out CanvasGroup group)
    {
        RectTransform page = Stretched(name, pages);
        group = page.GameObject.AddComponent<CanvasGroup>();
        animator = page.GameObject.AddComponent<Animator>();
        return page;
    }

    /// <summary>A page with a centred card and a title band; the page component hides it as it is added.</summary>
    static RectTransform Pagecard<T>(string name, Transform pages, Vector2 size, string title, out T component, bool backdrop = false) where T : MenuPageBehaviour, new()
    {
        RectTransform page = Pageroot(name, pages, out Animator animator, out CanvasGroup group);
        // a page that opens over another dims it and takes every tap meant for it
        if (backdrop) AddImage(page, UiPalette.Backdrop, raycast: true);
        component = page.GameObject.AddComponent<T>();
        component.Setanim = animator;
        component.Pagegroup = group;

        // the shadow first, so it lies under the card
        AddImage(Element("Shadow", page, Centre, new(0f, -14f), size + new Vector2(12f, 12f)), UiPalette.Shadow, 36f);
        RectTransform card = Element("Card", page, Centre, new(0f, -6f), size);
        AddImage(card, UiPalette.Card.WithAlpha(1f), 30f, raycast: true);
        RectTransform band = Element("Header", card, TopCentre, new(0f, -14f), new(size.X - 28f, 60f));
        AddImage(band, UiPalette.CardBand, 20f);
        Label("Title", band, title, 36f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(band.SizeDelta.X - 160f, 54f));
        return card;
    }

    /// <summary>A round button at one end of a card's title band.</summary>
    static Button Headerbutton(string name, RectTransform card, bool left, Sprite icon)
    {
        Vector2 anchor = left ? TopLeft : TopRight;
        RectTransform rect = Element(name, card, anchor, new(left ? 22f : -22f, -16f), new(56f, 56f));
        Button button = Face(rect, Quiet, 28f);
        Icon("Icon", rect, icon, UiPalette.Text, Centre, Vector2.Zero, new(30f, 30f), Centre);
        if (left) Label("Key", rect, "ESC", 12f, UiPalette.Faint, TextAlignment.MiddleLeft, new(1f, 0.5f), new(8f, 0f), new(40f, 16f), pivot: new(0f, 0.5f));
        return button;
    }

    /// <summary>A wide button: an icon before its caption, and the key that presses it in the corner.</summary>
    static Button Widebutton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, string caption, Sprite icon, string? key)
    {
        RectTransform rect = Element(name, parent, anchor, position, size, Centre);
        Button button = Face(rect, face, MathF.Min(28f, size.Y * 0.5f));
        float iconSize = size.Y * 0.5f;
        float fontSize = MathF.Min(44f, size.Y * 0.4f);
        Icon("Icon", rect, icon, UiPalette.Text, new(0f, 0.5f), new(28f, 0f), new(iconSize, iconSize), new(0f, 0.5f));
        Label("Label", rect, caption, fontSize, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(iconSize * 0.5f + 8f, 0f), new(size.X - iconSize - 48f, size.Y));
        if (key is not null) Keyhint(rect, key);
        return button;
    }

    /// <summary>
    /// A tile: an icon over its caption, with a line on what it does under them when given, and the key
    /// that presses it. A compact tile puts its icon to the left of the caption.
    /// </summary>
    static Button Tile(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Sprite? icon, string caption, string? blurb, string? key = null,
        bool compact = false)
    {
        RectTransform rect = Element(name, parent, anchor, position, size, Centre);
        Button button = Face(rect, face, 24f);
        if (compact)
        {
            if (icon is not null) Icon("Icon", rect, icon, UiPalette.Text, new(0f, 1f), new(18f, -18f), new(40f, 40f), new(0f, 1f));
            Label("Caption", rect, caption, 26f, UiPalette.Text, TextAlignment.MiddleLeft, TopLeft, new(70f, -16f), new(size.X - 90f, 44f));
            if (blurb is not null)
                Label("Blurb", rect, blurb, 17f, new Color(1f, 1f, 1f, 0.86f), TextAlignment.UpperLeft, TopLeft, new(20f, -72f), new(size.X - 40f, 64f), bold: false);
        }
        else if (blurb is null)
        {
            // a small tile: icon and caption only
            if (icon is not null) Icon("Icon", rect, icon, UiPalette.Text, Centre, new(0f, 16f), new(54f, 54f), Centre);
            Label("Caption", rect, caption, 20f, UiPalette.Text, TextAlignment.MiddleCenter, BottomCentre, new(0f, 24f), new(size.X - 12f, 28f), pivot: Centre);
        }
        else
        {
            if (icon is not null) Icon("Icon", rect, icon, UiPalette.Text, TopCentre, new(0f, -82f), new(92f, 92f), Centre);
            Label("Caption", rect, caption, 30f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -160f), new(size.X - 20f, 44f), pivot: Centre);
            AddImage(Element("Rule", rect, TopCentre, new(0f, -190f), new(60f, 4f), Centre), new Color(1f, 1f, 1f, 0.5f), 2f);
            Label("Blurb", rect, blurb, 19f, new Color(1f, 1f, 1f, 0.9f), TextAlignment.UpperCenter, TopCentre, new(0f, -206f), new(size.X - 44f, 96f), bold: false);
        }
        if (key is not null) Keyhint(rect, key);
        return button;
    }

    static void Keyhint(RectTransform rect, string key) =>
        Label("Key", rect, key, 13f, UiPalette.Faint, TextAlignment.UpperRight, TopRight, new(-12f, -8f), new(80f, 18f));
}
