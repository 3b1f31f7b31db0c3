/*
 * Lays out a test page of buttons, each calling one method of the MenuSample component that sits
 * on the page. Build first makes sure the framework exists, then creates the canvas, the
 * background and the card, and adds MenuSample before anything is wired to it. Column then places
 * each headed group of buttons on a shared grid and subscribes the handlers. Two labels, for the
 * coins and the status line, are built without text and left to MenuSample through its fields.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The framework's sample scene "LevelSelectionSample": the test page of the framework over the menu's
/// softened background, with the social network wrapper the page uses. Started on its own
/// (<c>--scene LevelSelectionSample</c>) it brings up the framework object first, its start-up marked
/// done, so every button has the framework behind it.
/// </summary>
public static class LevelSelectionSampleScene
{
    public const string Name = "LevelSelectionSample";
    public const int BuildIndex = 4;
    public const string CanvasName = "Samplecanvas";

    static readonly Color Admobface = Color.Hex("#2BB65E"), Ironsourceface = Color.Hex("#2D7FF0"), Unityface = Color.Hex("#5B5F6E");
    static readonly Color Vungleface = Color.Hex("#8A4DFF"), Socialface = Color.Hex("#3B5FD9");

    /// <summary>
    /// Steps are the size plus the gap: 212 + 16 across and 48 + 8 down. Five columns span 4 * 228
    /// + 212 = 1124, which fits the card's 1220.
    /// </summary>
    const float Columnwidth = 212f, Columnstep = 228f, Rowstep = 56f, Buttonheight = 48f;

    /// <summary>Builds the scene in the current frame loop.</summary>
    public static void Build()
    {
        // An ad manager already present means the page was reached with the framework running;
        // building the start-up again would make a second framework object.
        if (AdManager.instance is null)
        {
            StartupScene.Build();
            // the start-up's menu is not wanted here: the sample page is the scene (the ad manager wakes
            // only once the scene is built, so it is found by its object)
            if (GameObject.Find(StartupScene.Objectname)?.GetComponent<AdManager>() is { } ads) ads.IsMenuLoaded = true;
        }

        Canvas canvas = Canvas.Create(CanvasName);
        // Built before the page so that it lies behind it; white leaves the picture's own colours
        // untinted.
        new Panel { Name = "Background", Stretch = true, Colour = Color.White, Sprite = MenuBackdrop.Blurred }.Build(canvas);
        // The title inset of 250 equals the coins panel's width of 220 plus its 30 offset from the
        // right edge, so resize them together.
        PageCard page = new PageCard { Name = "MenuSample", CardSize = new(1220f, 668f), Title = "FRAMEWORK SAMPLE", Shadow = true, TitleInset = 250f }.Build(canvas);
        RectTransform card = page.Card;
        MenuSample sample = page.Page.GameObject.AddComponent<MenuSample>();
        // Shares the page's object, so the social wrapper lasts as long as the page and clears its
        // static instance when destroyed with it.
        page.Page.GameObject.AddComponent<FacebookController>();

        RectTransform coins = new Panel { Name = "Coins", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopRight, Position = new(-30f, -20f), Size = new(220f, 48f) }.Build(card);
        new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(10f, 0f), Size = new(32f, 32f) }.Build(coins);
        sample.Coinstext = new Label { Name = "Coinstext", FontSize = 22f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(50f, 0f), Size = new(164f, 40f) }.Build(coins);

        // Each entry is the button's object name, its caption and its handler. Eight rows fill the
        // card: the last button starts at -104 - 42 - 7 * 56 = -538 and ends at -586, while the
        // status strip begins 594 below the card's top. A ninth row would run into it.
        Column(card, 0, "GAME", UiPalette.Nitro,
        [
            ("SamplePlayClick", "PLAY", sample.PlayClick),
            ("SampleWatchVideo", "VIDEO +1000", sample.WatchVideo),
            ("SampleShowAd", "SHOW AD", sample.ShowAd),
            ("SampleShowRewardVideoAd", "REWARD VIDEO", sample.ShowRewardVideoAd),
            ("SampleLBClick", "LEADERBOARD", sample.LBClick),
            ("SampleACHClick", "ACHIEVEMENTS", sample.ACHClick),
            ("SampleMoreGamesClick", "MORE GAMES", sample.MoreGamesClick),
            ("SampleSubmitScore", "SUBMIT SCORE", sample.SubmitScore),
        ]);
        Column(card, 1, "IRONSOURCE", Ironsourceface,
        [
            ("SampleValidateIronSource", "VALIDATE", sample.ValidateIronSource),
            ("SampleLoadIronSourceAd", "LOAD AD", sample.LoadIronSourceAd),
            ("SampleShowIronSourceAd", "SHOW AD", sample.ShowIronSourceAd),
            ("SampleShowIronSourceVideoAd", "SHOW VIDEO", sample.ShowIronSourceVideoAd),
        ]);
        Column(card, 2, "ADMOB", Admobface,
        [
            ("SampleLoadAdmob", "LOAD AD", sample.LoadAdmob),
            ("SampleLoadAdmobReward", "LOAD VIDEO", sample.LoadAdmobReward),
            ("SampleShowAdmob", "SHOW AD", sample.ShowAdmob),
            ("SampleShowAdmobReward", "SHOW VIDEO", sample.ShowAdmobReward),
        ]);
        Column(card, 3, "UNITY ADS", Unityface,
        [
            ("SampleShowUnity", "SHOW AD", sample.ShowUnity),
            ("SampleShowUnityReward", "SHOW VIDEO", sample.ShowUnityReward),
        ]);
        // Shares column 3 with the two Unity buttons above. Starting at row 3 puts the heading at
        // -104 - 168 = -272, in the space of the unused row 2, and the first button at -314, level
        // with the fourth button of the neighbouring columns.
        Column(card, 3, "SOCIAL", Socialface,
        [
            ("SampleFBLoginClick", "LOG IN / OUT", sample.FBLoginClick),
            ("SampleFBShareClick", "SHARE", sample.FBShareClick),
        ], firstrow: 3);
        Column(card, 4, "VUNGLE", Vungleface,
        [
            ("SampleLoadVungleInterstitial", "LOAD AD", sample.LoadVungleInterstitial),
            ("SampleShowVungleInterstitial", "SHOW AD", sample.ShowVungleInterstitial),
            ("SampleLoadVungleReward", "LOAD VIDEO", sample.LoadVungleReward),
            ("SampleShowVungleReward", "SHOW VIDEO", sample.ShowVungleReward),
        ]);

        RectTransform status = new Panel { Name = "Status", Colour = UiPalette.CardBand, Radius = 16f, Anchor = Anchors.BottomCentre, Position = new(0f, 22f), Size = new(1140f, 52f) }.Build(card);
        sample.Readytext = new Label { Name = "Readytext", FontSize = 19f, Colour = UiPalette.Subtext, Bold = false, Size = new(1100f, 44f) }.Build(status);
    }

    /// <summary>One column of buttons under its heading, from <paramref name="firstrow"/> down.</summary>
    static void Column(RectTransform card, int column, string heading, Color face, (string Name, string Caption, Action Click)[] buttons, int firstrow = 0)
    {
        // Column 2 is the card's centre line, so columns 0 to 4 stand at -456, -228, 0, 228 and
        // 456.
        float x = (column - 2) * Columnstep;
        // Offsets count downwards from the card's top edge, hence the minus signs.
        float top = -104f - firstrow * Rowstep;
        new Label
        {
            Name = heading + "Heading", Text = heading, FontSize = 20f, Colour = UiPalette.Faint, Anchor = Anchors.TopCentre, Position = new(x, top), Size = new(Columnwidth, 34f),
        }.Build(card);
        for (int i = 0; i < buttons.Length; i++)
        {
            // The first button sits 42 below the heading's position: the heading's height of 34
            // and a gap of 8.
            Button button = new TextButton
            {
                Name = buttons[i].Name, Face = face, Caption = buttons[i].Caption, FontSize = 19f,
                Anchor = Anchors.TopCentre, Position = new(x, top - 42f - i * Rowstep), Size = new(Columnwidth, Buttonheight),
            }.Build(card);
            // The delegate is read here and is already bound to its MenuSample, so the handler
            // does not depend on the loop counter later.
            button.OnClick += buttons[i].Click;
        }
    }
}
