/*
 * Builds the main menu on a stretched box instead of a card and hands back the Menupage component
 * and, through the out parameter, the text for the coin total. The component is added first
 * because the button handlers are bound to its methods. Two tables drive the rows of destinations
 * and corner buttons, so a new button is one more entry and the positions follow from the table's
 * length. BuildSocial then puts its own controller and four network buttons beside the last corner
 * button.
 */
namespace Lanesplitter.Game;

// the main menu: the title over the sky, the coin total, the ride button and the other destinations
public static partial class MenuPagesBuilder
{
    static Menupage BuildMainmenu(Transform pages, out Text coins)
    {
        RectTransform page = new Box { Name = "Menupage", Stretch = true }.Build(pages);
        Menupage menu = AddPage<Menupage>(page);

        // the title, with a dark copy behind so it stands off the sky
        new Label { Name = "Titleshadow", Text = "LANESPLITTER", FontSize = 108f, Colour = Titleshadow, Position = new(4f, 226f), Size = new(1100f, 130f) }.Build(page);
        // Built after its shadow so that it lies on top, 4 to the left and 4 up from it.
        new Label { Name = "Title", Text = "LANESPLITTER", FontSize = 108f, Position = new(0f, 230f), Size = new(1100f, 130f) }.Build(page);
        new Panel { Name = "Stripe", Colour = UiPalette.Nitro, Radius = 4f, Position = new(0f, 168f), Size = new(300f, 8f) }.Build(page);
        new Label { Name = "Subtitle", Text = "HIGHWAY RIDING IN TRAFFIC", FontSize = 24f, Colour = UiPalette.Subtext, Position = new(0f, 136f), Size = new(800f, 36f) }.Build(page);

        // the coin total, top right
        RectTransform wallet = new Panel
        {
            Name = "Menucoins", Colour = UiPalette.Panel, Radius = 20f, Anchor = Anchors.TopRight, Position = new(-24f, -24f), Size = new(250f, 64f),
        }.Build(page);
        new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(44f, 44f) }.Build(wallet);
        // Reads 0 until the caller writes a total through the out parameter. The label runs from
        // 72 to 238 in the 250-wide panel, which limits how long a total can be.
        coins = new Label
        {
            Name = "Menucointext", Text = "0", FontSize = 32f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(72f, 0f), Size = new(166f, 46f),
        }.Build(wallet);

        Button play = new TextButton
        {
            Name = "Menuplaybutton", Caption = "RIDE", FontSize = 44f, Icon = UiIcons.Play, IconInset = 28f, Face = UiPalette.Go, Radius = 28f, Key = KeyBindings.Caption(KeyBindings.Confirm),
            Position = new(0f, 30f), Size = new(400f, 116f),
        }.Build(page);
        // Three inputs start the ride, but the hint on the button names only the Confirm key.
        play.BindKeys(KeyBindings.Confirm).BindKey(Key.Space).BindKey(Key.GamepadSouth);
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
        // Centres the row on x = 0 for any number of tiles. Four tiles step by 196 + 22 = 218, so
        // left is -3 * 218 / 2 = -327 and the tiles sit at -327, -109, 109 and 327.
        float left = -(row.Length - 1) * (width + gap) * 0.5f;
        for (int i = 0; i < row.Length; i++)
        {
            Button button = new TileButton
            {
                Name = row[i].Name, Caption = row[i].Caption, Icon = row[i].Icon, Face = row[i].Face,
                Position = new(left + i * (width + gap), -128f), Size = new(width, 128f),
            }.Build(page);
            // The array element is read here, as the handler is attached, so no copy of i is
            // needed.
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
            // Buttons 80 wide at a step of 96 leave gaps of 16: they start at 24, 120 and 216.
            Button button = new IconButton
            {
                Name = corner[i].Name, Icon = corner[i].Icon, IconSize = 46f, Caption = corner[i].Caption, Face = UiPalette.Tool, Radius = 22f,
                Anchor = Anchors.BottomLeft, Position = new(24f + i * 96f, 46f), Size = new(80f, 80f),
            }.Build(page);
            button.OnClick += corner[i].Click;
        }
        // With three corner buttons this is 24 + 288 + 8 = 320, which is 24 past the last button's
        // right edge at 296.
        BuildSocial(page, new Vector2(24f + corner.Length * 96f + 8f, 46f));
        return menu;
    }

    static readonly Color Facebookface = Color.Hex("#3B5BA9"), Youtubeface = Color.Hex("#D63A3A"), Twitterface = Color.Hex("#2D9BE0"), Instagramface = Color.Hex("#B8418F");

    // the social button, beside the corner buttons: one network at a time, for coins
    static void BuildSocial(RectTransform page, Vector2 place)
    {
        // All four network buttons are built at the same spot and fill this 250 by 80 box, so two
        // showing at once would cover each other.
        RectTransform row = new Box { Name = "Socialbuttons", Anchor = Anchors.BottomLeft, Position = place, Size = new(250f, 80f) }.Build(page);
        // Added before the buttons because their click handlers are methods of this controller; it
        // then keeps each button's object and coin text.
        SocialBtnsController social = row.GameObject.AddComponent<SocialBtnsController>();
        (social.FacebookBtn, social.FBCoinsTxt) = Socialbutton(row, "Facebookbutton", "LIKE US", Facebookface, social.FacebookBtnClick);
        (social.YoutubeBtn, social.YoutubeCoinsTxt) = Socialbutton(row, "Youtubebutton", "SUBSCRIBE", Youtubeface, social.YoutubeBtnClick);
        (social.TwitterBtn, social.TwitterCoinsTxt) = Socialbutton(row, "Twitterbutton", "FOLLOW US", Twitterface, social.TwitterBtnClick);
        (social.InstagramBtn, social.InstagramCoinsTxt) = Socialbutton(row, "Instagrambutton", "FOLLOW US", Instagramface, social.InstagramBtnClick);
    }

    /// <summary>
    /// Returns the button's object and its caption text, in the order the controller's field pairs
    /// are assigned. The caption is the coin amount, starting at 0; the network's call to action is
    /// a separate label above it.
    /// </summary>
    static (GameObject, Text) Socialbutton(RectTransform row, string name, string caption, Color face, Action click)
    {
        // The builder is kept in a variable because the caption text is read from it after Build.
        var button = new TextButton
        {
            Name = name, Caption = "0", FontSize = 26f, CaptionColour = UiPalette.Coin, Icon = UiIcons.Coin, Face = face, Radius = 22f,
            // a fixed size: the button's layout is worked out from it as it is built
            Size = new(250f, 80f),
        };
        Button built = button.Build(row);
        built.OnClick += click;
        new Label { Name = "Network", Text = caption, FontSize = 14f, Colour = UiPalette.Text, Anchor = Anchors.TopCentre, Position = new(18f, -3f), Size = new(200f, 20f) }.Build(built);
        return (built.GameObject, button.CaptionText!);
    }
}
