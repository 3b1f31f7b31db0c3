/*
 * Builds the four card pages on which a ride is chosen, each by the same steps: make the card, add
 * the page component, wire the header button to leave, then place the choice tiles and bind their
 * clicks to the component. Each page binds the same Back and Confirm keys, so the pages depend on
 * only the open one taking input; MenuPageBehaviour hides the others and blocks a closing one
 * through its group. Confirm goes to one tile per page, the one that shows the key hint.
 */
using System.Globalization;

namespace Lanesplitter.Game;

// the pages that choose the kind of ride: the mode, single-player, rival-count and day/night pages
public static partial class MenuPagesBuilder
{
    static void BuildModes(Transform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Modeselectionpage", CardSize = new(980f, 450f), Title = "CHOOSE A MODE", Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        Modeselectionpage modes = AddPage<Modeselectionpage>(page.Page);
        // The header button on this page goes to the main menu, so it wears the home icon yet
        // still answers to the Back key and the gamepad's east button.
        Button home = new IconButton
        {
            Name = "Modesmenubutton", Icon = UiIcons.Home, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(page.Card);
        home.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        home.OnClick += modes.ShowMenunow;

        Button single = new TileButton
        {
            Name = "Singleplayerbutton", Caption = "SINGLE PLAYER", Icon = UiIcons.Road, Face = Freeride, Key = KeyBindings.Caption(KeyBindings.Confirm),
            Blurb = "Free ride in one-way or two-way traffic, or take on the challenges.",
            Position = new(-305f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        // Confirm picks the first tile. Binding it to a second tile on this page would make one
        // press fire two choices.
        single.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        single.OnClick += modes.SinglePlayerbtnClicked;
        // No key is bound here, so the tile also shows no hint; the same holds for the day and
        // night tile.
        Button race = new TileButton
        {
            Name = "Multiplayerbutton", Caption = "RACE", Icon = UiIcons.Flag, Face = Race,
            Blurb = "Race two or four rivals to the finish and win coins.",
            Position = new(0f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        race.OnClick += modes.Multiplayerbuttonclick;
        // Tiles are centred at -305, 0 and 305, so a fourth would need new positions and a card
        // wider than 980.
        Button daynight = new TileButton
        {
            Name = "Daynightbutton", Caption = "DAY & NIGHT", Icon = MenuIcons.Moon, Face = Night,
            Blurb = "Pick the time of day: cruise in the sun or ride under the stars.",
            Position = new(305f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        daynight.OnClick += modes.ShowDayNightmodeselection;
    }

    static void BuildSingleplayer(Transform pages)
    {
        PageCard page = new PageCard
        {
            Name = "SinglePlayer", CardSize = new(980f, 450f), Title = "SINGLE PLAYER", Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        SinglePlayer single = AddPage<SinglePlayer>(page.Page);
        Button back = new IconButton
        {
            Name = "Singleplayerbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(page.Card);
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        // Method groups like this one bind to the component just created, while the challenges
        // tile below looks its page up at click time.
        back.OnClick += single.backBtnClicked;

        Button oneway = new TileButton
        {
            Name = "Onewaybutton", Caption = "ONE-WAY", Icon = MenuIcons.Oneway, Face = Freeride, Key = KeyBindings.Caption(KeyBindings.Confirm),
            Blurb = "All traffic rides your way. Weave through and keep the speed up.",
            Position = new(-305f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        // Keeps to the tile that carries the Confirm hint; move the binding and the Key setting
        // together.
        oneway.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        oneway.OnClick += single.onewayclicked;
        Button twoway = new TileButton
        {
            Name = "Twowaybutton", Caption = "TWO-WAY", Icon = MenuIcons.Twoway, Face = Race,
            Blurb = "Oncoming traffic in the left lanes. Faster, riskier, more fun.",
            Position = new(0f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        twoway.OnClick += single.twowayclicked;
        // The count in the blurb comes from RideData.Challenges, while the challenge page makes
        // one slot per entry of RideData.Allmissions(), so the two must agree for the text to be
        // true. The click goes through the mode page's Obj and does nothing while that is null.
        Button challenges = new TileButton
        {
            Name = "Challengesbutton", Caption = "CHALLENGES", Icon = UiIcons.Flag, Face = Challenge,
            Blurb = RideData.Challenges.ToString(CultureInfo.InvariantCulture) + " missions against the clock, opening one after another.",
            Position = new(305f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        // the challenge page's back button returns here
        challenges.OnClick += static () => Modeselectionpage.Obj?.ShowChallengeselection();
    }

    static void BuildMultiplayer(Transform pages)
    {
        // Narrower than the other choice cards because it holds two tiles, centred at -160 and
        // 160.
        PageCard page = new PageCard
        {
            Name = "MultiplayerPage", CardSize = new(700f, 450f), Title = "RACE", Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        MultiplayerPage rivals = AddPage<MultiplayerPage>(page.Page);
        Button back = new IconButton
        {
            Name = "Multiplayerbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(page.Card);
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += rivals.backBtnClicked;

        // Icon is left unset because AddRiders draws the heads in that space.
        Button two = new TileButton
        {
            Name = "Vstwobutton", Caption = "VS 2 RIVALS", Face = Garage, Key = KeyBindings.Caption(KeyBindings.Confirm),
            Blurb = "A quick duel with two riders. First over the line wins.",
            Position = new(-160f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        // The number must match the caption and the handler by hand; it only sets how many heads
        // are drawn.
        AddRiders(two, 2);
        two.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        two.OnClick += rivals.VsTwoPlayer;
        Button four = new TileButton
        {
            Name = "Vsfourbutton", Caption = "VS 4 RIVALS", Face = Race,
            Blurb = "A full grid of four riders. Beat them all to the finish.",
            Position = new(160f, Choicerow), Size = Choicesize,
        }.Build(page.Card);
        // Four heads span 3 * 52 + 64 = 220, the widest row drawn here, so the tile has to be at
        // least that wide.
        AddRiders(four, 4);
        four.OnClick += rivals.VsFourPlayer;
    }

    // a row of rider heads in the icon's place, one per rival
    static void AddRiders(Button tile, int count)
    {
        // The step is smaller than the size, so neighbouring heads overlap by 12.
        const float size = 64f, step = 52f;
        // Centres the heads on the tile: two sit at -26 and 26, four at -78, -26, 26 and 78.
        float left = -(count - 1) * step * 0.5f;
        for (int i = 0; i < count; i++)
            new IconImage
            {
                // Anchored to the tile's top edge but pivoted at its own centre, so -84 is the
                // distance from that edge down to the middle of the head, which spans 52 to 116.
                Name = "Rider" + i, Sprite = MenuIcons.Rider, Tint = UiPalette.Text,
                Anchor = Anchors.TopCentre, Pivot = Anchors.Centre, Position = new(left + i * step, -84f), Size = new(size, size),
            }.Build(tile);
    }

    /// <summary>
    /// Lays out a two by two choice, time of day by traffic direction, so that one press settles
    /// both. Each table entry gives a row its label, icon, colour and height, and its Night flag
    /// picks names, blurbs, handlers and the Confirm binding.
    /// </summary>
    static void BuildDaynight(Transform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Daynightmodeselection", CardSize = new(900f, 500f), Title = "DAY & NIGHT", Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        Daynightmodeselection daynight = AddPage<Daynightmodeselection>(page.Page);
        Button back = new IconButton
        {
            Name = "Daynightbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(page.Card);
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += daynight.Showmodespage;

        (string Row, Sprite Icon, Color Face, bool Night, float Y)[] rows =
        [
            ("BY DAY", MenuIcons.Sun, Day, false, 62f),
            ("AT NIGHT", MenuIcons.Moon, Night, true, -118f),
        ];
        foreach ((string label, Sprite icon, Color face, bool night, float y) in rows)
        {
            // The band, one-way and two-way boxes share y - 10 and a height of 150. By day that is
            // a centre of 52, spanning -23 to 127; at night -128, spanning -203 to -53, which
            // leaves 30 between the rows.
            RectTransform band = new Box { Name = night ? "Nightrow" : "Dayrow", Position = new(-330f, y - 10f), Size = new(170f, 150f) }.Build(page.Card);
            new IconImage { Name = "Icon", Sprite = icon, Tint = face, Position = new(0f, 20f), Size = new(70f, 70f) }.Build(band);
            new Label { Name = "Caption", Text = label, FontSize = 22f, Position = new(0f, -40f), Size = new(170f, 30f) }.Build(band);

            // Keeps object names distinct between the rows: Dayonewaybutton and Nightonewaybutton.
            string prefix = night ? "Night" : "Day";
            // The hint is left off at night because only the day tile is bound to Confirm below.
            // The tile spans -215 to 85, and the two-way tile starts at 105.
            Button oneway = new TileButton
            {
                Name = prefix + "onewaybutton", Caption = "ONE-WAY", Icon = MenuIcons.Oneway, Face = face, Compact = true, Key = night ? null : KeyBindings.Caption(KeyBindings.Confirm),
                Blurb = night ? "Headlights in the dark, all going your way." : "Sunny highway, all traffic your way.",
                Position = new(-65f, y - 10f), Size = new(300f, 150f),
            }.Build(page.Card);
            Button twoway = new TileButton
            {
                Name = prefix + "twowaybutton", Caption = "TWO-WAY", Icon = MenuIcons.Twoway, Face = face, Compact = true,
                Blurb = night ? "Oncoming lights on the left. Stay sharp." : "Oncoming traffic on the left lanes.",
                Position = new(255f, y - 10f), Size = new(300f, 150f),
            }.Build(page.Card);
            // A static lambda cannot capture the loop's night variable, so each branch passes its
            // own constant. A wrong constant here would start the other time of day without any
            // error.
            if (night)
            {
                oneway.OnClick += static () => Daynightmodeselection.Obj?.Onewayclicked(true);
                twoway.OnClick += static () => Daynightmodeselection.Obj?.Twowayclicked(true);
            }
            else
            {
                // Bound only in the day row: this body runs once per row, and binding it in both
                // would let one press choose day and night together.
                oneway.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
                oneway.OnClick += static () => Daynightmodeselection.Obj?.Onewayclicked(false);
                twoway.OnClick += static () => Daynightmodeselection.Obj?.Twowayclicked(false);
            }
        }
    }
}
