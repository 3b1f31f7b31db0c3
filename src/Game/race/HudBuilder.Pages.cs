/*
 * Builds the ride's popups and full pages, wires their buttons to handlers on UIcontrol and leaves
 * them hidden. HudBuilder.Build calls the page methods once; they store the parts that change
 * later on the UIcontrol, and those HudLook watches on the HudLook. All but the help also return a
 * CanvasGroup, which Build lists in HudLook.Layers from the bottom up, with Covers saying which
 * ones are pages. From then on HudLook turns off the groups beneath a showing page, which is what
 * lets several pages bind the same keys. A new page therefore needs its place in both arrays, at
 * the same index.
 */
namespace Lanesplitter.Game;

// The popups and pages of a ride's start and end: the mission, the help, the continue offer, the
// results, the pause page and the loading cover. Each page over the ride dims it and takes every tap.
public static partial class HudBuilder
{
    /// <summary>Text fading in and out while something loads.</summary>
    static readonly AnimatorClip Blink = new()
    {
        Duration = 1.4f, Ease = Ease.Linear, Loop = true,
        Custom = static (animator, eased) =>
        {
            // The cosine runs one full turn per loop, so the alpha goes from 1 down to 0.4 at the
            // halfway point (0.7 - 0.3) and back to 1, and the loop joins without a jump. An
            // object without a Text is left alone.
            if (animator.GetComponent<Text>() is { } text) text.Alpha = 0.7f + 0.3f * MathF.Cos(eased * MathF.Tau);
        },
    };

    /// <summary>The face of a page's quiet way out.</summary>
    static readonly Color Quietface = new(1f, 1f, 1f, 0.14f);

    /// <summary>
    /// A popup and not a page: its entry in Covers is false, so the ride's controls keep working
    /// while it shows. HudLook hides it after Missionpopupseconds once it only informs, but a solo
    /// challenge whose Missiontype is still negative keeps it up until START.
    /// </summary>
    static CanvasGroup BuildMissionpopup(UIcontrol ui, Transform root, HudLook look)
    {
        // the goal, low in the middle so the countdown above it stays clear
        RectTransform popup = new Panel
        {
            Name = "Missionobj", Colour = UiPalette.Card, Radius = 26f, BlocksTaps = true,
            Anchor = Anchors.BottomCentre, Position = new(0f, 92f), Size = new(560f, 214f),
        }.Build(root);
        // HudLook.Coverlayers switches this group's Interactable off while a covering page is
        // active above it, which keeps Enter from reaching this button and the page's at once.
        CanvasGroup group = popup.GameObject.AddComponent<CanvasGroup>();
        RectTransform header = new Panel
        {
            Name = "Header", Colour = UiPalette.CardBand, Radius = 16f, Anchor = Anchors.TopCentre, Position = new(0f, -10f), Size = new(540f, 40f),
        }.Build(popup);
        new IconImage { Name = "Star", Sprite = UiIcons.Star, Tint = UiPalette.Gold, Position = new(-72f, 0f), Size = new(26f, 26f) }.Build(header);
        // The text matches HudLook's Goaltitle. HudLook swaps it for the finished title when the
        // mission text ends in "COMPLETED!", and puts it back for any other text.
        look.Missiontitle = new Label { Name = "Title", Text = "MISSION", FontSize = 22f, Colour = UiPalette.Gold, Position = new(12f, 0f), Size = new(200f, 36f) }.Build(header);
        // The font size has to agree with HudLook.Goalsize: HudLook shrinks this line to 22 while
        // it previews a challenge's goal and then restores Goalsize, not the size given here.
        ui.MissionText = new Label { Name = "MissionText", FontSize = 30f, Anchor = Anchors.TopCentre, Position = new(0f, -56f), Size = new(520f, 76f) }.Build(popup);
        look.Missiontext = ui.MissionText;
        look.Missiontextat = ui.MissionText.RectTransform.AnchoredPosition;
        // a challenge's real goal and time, shown before START sets them
        look.Missiongoal = new Label { Name = "Missiongoal", FontSize = 30f, Colour = UiPalette.Gold, Anchor = Anchors.TopCentre, Position = new(0f, -54f), Size = new(520f, 44f) }.Build(popup);
        // Previewgoal turns it on only while the popup shows in a solo challenge that has not
        // started; the mission text moves down to make room, as the two otherwise overlap.
        look.Missiongoal.GameObject.SetActive(false);
        // The builder object is kept because its CaptionText is handed to HudLook below, which
        // switches the caption between START and OK.
        var okButton = new TextButton
        {
            Name = "Missionbutton", Anchor = Anchors.BottomCentre, Position = new(0f, 16f), Size = new(220f, 58f), Face = UiPalette.Go, Caption = "START",
        };
        Button ok = okButton.Build(popup);
        // Space is the ride's own "more traffic" key: only Enter and the pad's A press popups
        ok.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        ok.OnClick += ui.Missionpopupbutton;
        look.Missionbuttonlabel = okButton.CaptionText;
        var animator = popup.GameObject.AddComponent<Animator>();
        animator.PlayOnEnable = "Setin";
        // HudLook fires "Popin" on this animator when the text changes to a finished mission's
        // while the popup is already on screen; "Setin" only plays when the popup is enabled.
        look.Missionanimator = animator;
        ui.Missionobj = popup.GameObject;
        look.Missionpopup = popup.GameObject;
        popup.GameObject.SetActive(false);
        return group;
    }

    /// <summary>The first ride's help: what steers, speeds up, brakes, boosts and changes the view, in the words of the device in use.</summary>
    static readonly (Sprite Icon, Color Tint, string Keys, string Pad, string Touch)[] Helprows =
    [
        (UiIcons.SteerButtons, UiPalette.Text, "Steer with A / D or the arrow keys; T switches to tilt steering",
            "Steer with the D-pad, or press Back to tilt with the stick", "Steer with the arrow buttons, or switch to tilt steering"),
        (UiIcons.Gas, UiPalette.Go, "Hold W to speed up and S to brake", "Hold RT or A to speed up and LT or X to brake", "Hold GAS to speed up and BRAKE to slow down"),
        (UiIcons.Flame, UiPalette.Nitro, "Overtakes fill the nitro gauge: hold Shift to fly", "Overtakes fill the nitro gauge: hold B or RB to fly", "Overtakes fill the nitro gauge: hold NITRO to fly"),
        (UiIcons.Coin, Color.White, "Grab coins on the way; traffic ends your ride", "Grab coins on the way; traffic ends your ride", "Grab coins on the way; traffic ends your ride"),
        (UiIcons.Camera, UiPalette.Player, "C changes the view, P or Esc pauses", "Y changes the view, Start pauses", "Change the view with the camera, pause with the pause button"),
    ];

    /// <summary>
    /// Returns no group, so the help is not one of HudLook's layers: it takes no keys from the
    /// ride, and the player can already steer while reading it.
    /// </summary>
    static void BuildHelp(UIcontrol ui, Transform root)
    {
        PageCard help = new PageCard { Name = "helppopup", CardSize = new(860f, 470f), Title = "HOW TO RIDE", Backdrop = true, Animated = true }.Build(root);
        LookSwitch look = help.Page.GameObject.AddComponent<LookSwitch>();
        // Rows are 56 high at steps of 66, which leaves 10 between them. The five rows run from
        // -100 to -364 on a card 470 high, so another row calls for a taller card.
        for (int i = 0; i < Helprows.Length; i++)
        {
            RectTransform row = new Panel
            {
                Name = "Row" + i, Colour = UiPalette.CardBand, Radius = 14f, Anchor = Anchors.TopCentre, Position = new(0f, -100f - i * 66f), Size = new(780f, 56f),
            }.Build(help.Card);
            new IconImage { Name = "Icon", Sprite = Helprows[i].Icon, Tint = Helprows[i].Tint, Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(40f, 40f) }.Build(row);
            Text line = new Label
            {
                Name = "Text", Text = Helprows[i].Touch, FontSize = 23f, Alignment = TextAlignment.MiddleLeft, Bold = false,
                Anchor = Anchors.Left, Position = new(72f, 0f), Size = new(690f, 50f),
            }.Build(row);
            // The order of the three wordings matters: keys, pad, touch. The label starts with the
            // touch wording.
            look.AddText(line, Helprows[i].Keys, Helprows[i].Pad, Helprows[i].Touch);
        }
        // it fades out over its last half second; the ride's start sequence hides it when its time is up
        var fade = help.Page.GameObject.AddComponent<Fadeaway>();
        fade.Seconds = UIcontrol.Helpshowtime - 0.5f;
        fade.HideWhenFaded = false;
        ui.helppopup = help.Page.GameObject;
        help.Page.GameObject.SetActive(false);
    }

    /// <summary>
    /// Covers the controls and the mission popup while it shows. Enter or the pad's A takes the
    /// video, while the Back keys or the pad's B decline, so both answers work without a tap.
    /// </summary>
    static CanvasGroup BuildContinueoffer(UIcontrol ui, Transform root, HudLook look)
    {
        PageCard offer = new PageCard { Name = "Resumpageset", CardSize = new(560f, 470f), Title = "CONTINUE?", Backdrop = true, Animated = true }.Build(root);
        CanvasGroup group = offer.Page.GameObject.AddComponent<CanvasGroup>();
        RectTransform card = offer.Card;

        // the ring runs down over the five seconds the offer lasts
        var countdown = new RingGauge
        {
            Name = "Ring", Anchor = Anchors.TopCentre, Position = new(0f, -86f), Size = new(180f, 180f),
            FillName = "Resumeimage", FillColour = UiPalette.Video, Clockwise = false,
        };
        RectTransform ring = countdown.Build(card);
        // The fill is read after Build has made the ring. The controller and HudLook share this
        // one image, and HudLook only reads its FillAmount to work out the number in the middle.
        ui.Resumeimage = countdown.Fill;
        look.Continuering = countdown.Fill;
        // Starts at 5 to match a full ring. HudLook rounds FillAmount * 5 up, less 0.001 against
        // rounding error: half a ring gives 2.499 and shows 3, and 0 appears only when the ring is
        // practically empty.
        look.Continueseconds = new Label { Name = "Seconds", Text = "5", FontSize = 84f, Size = new(160f, 110f) }.Build(ring);

        Button watch = new TextButton
        {
            Name = "Watchvideobutton", Anchor = Anchors.BottomCentre, Position = new(0f, 112f), Size = new(400f, 78f),
            Face = UiPalette.Video, Caption = "WATCH A VIDEO", Icon = UiIcons.Video,
        }.Build(card);
        watch.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        watch.OnClick += ui.watchvideobuttonclicked;
        new Label
        {
            Name = "Reward", Text = "and ride on with a shield", FontSize = 19f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(0f, 90f), Size = new(400f, 24f),
        }.Build(card);
        Button home = new TextButton
        {
            Name = "Homebutton", Anchor = Anchors.BottomCentre, Position = new(0f, 16f), Size = new(240f, 44f),
            Face = new Color(1f, 1f, 1f, 0.12f), Caption = "NO THANKS", FontSize = 20f,
        }.Build(card);
        home.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        // The same handler as END RIDE on the pause page; the results page's home button calls a
        // different one, HomeBtnCLicked.
        home.OnClick += ui.Homeclicked;

        ui.Resumpageset = offer.Page.GameObject;
        offer.Page.GameObject.SetActive(false);
        return group;
    }

    static CanvasGroup BuildResults(UIcontrol ui, Transform root, HudLook look)
    {
        // a free ride's card is taller: its speed plot sits under the rows
        float height = Freeridemodes.Current() is null ? 530f : 530f + Ghostplotheight;
        // The height is fixed when the HUD is built. The plot reaches down to -462 and the home
        // button's top edge is 108 above the card's bottom: at 530 that is -422, inside the plot,
        // and at 614 it is -506, clear of it.
        PageCard results = new PageCard { Name = "Levelcompleteset", CardSize = new(680f, height), Title = "RESULTS", Backdrop = true, Animated = true }.Build(root);
        CanvasGroup group = results.Page.GameObject.AddComponent<CanvasGroup>();
        RectTransform card = results.Card;
        ui.Multiplayertext = new Label { Name = "Multiplayertext", FontSize = 48f, Colour = UiPalette.Gold, Anchor = Anchors.TopCentre, Position = new(0f, -68f), Size = new(600f, 56f) }.Build(card);
        // HudLook picks the colour from the words: text containing "LOSE" turns red and any other
        // gold, so rewording an outcome can change its colour.
        look.Outcome = ui.Multiplayertext;
        ui.Multiplayertext.GameObject.SetActive(false);
        // a race's placing under its outcome; a free ride, which has no outcome, gets its distance and coins instead
        ui.Resultplacing = new Label { Name = "Resultplacing", FontSize = 24f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -108f), Size = new(600f, 30f) }.Build(card);
        ui.Resultplacing.GameObject.SetActive(false);
        // Overlaps the outcome and the placing above, so it must not be shown together with them;
        // all three start hidden.
        ui.Resultheadline = new Label { Name = "Resultheadline", FontSize = 40f, Colour = UiPalette.Gold, Anchor = Anchors.TopCentre, Position = new(0f, -78f), Size = new(600f, 56f) }.Build(card);
        ui.Resultheadline.GameObject.SetActive(false);

        // The index sets the row's place on the card, and the returned Text is the value label
        // alone, for the controller to write the count into.
        ui.Collectedcoins = Resultrow(card, 0, UiIcons.Coin, Color.White, "COINS", UiPalette.Coin);
        ui.Travelleddistance = Resultrow(card, 1, UiIcons.Road, UiPalette.Subtext, "DISTANCE (M)", UiPalette.Text);
        ui.Overtakecounttext = Resultrow(card, 2, UiIcons.Overtake, UiPalette.Player, "OVERTAKES", UiPalette.Text);
        // Built in every mode, so ui.Speedplot is set even on the shorter card; it stays hidden
        // until something shows it.
        BuildGhostplot(ui, card);

        Button home = new IconButton
        {
            Name = "Homebutton", Anchor = Anchors.BottomLeft, Pivot = Anchors.Centre, Position = new(76f, 66f), Size = new(84f, 84f),
            Face = Quietface, Round = true, Icon = UiIcons.Home,
        }.Build(card);
        home.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        home.OnClick += ui.HomeBtnCLicked;
        var nextButton = new TextButton
        {
            Name = "Nextbutton", Anchor = Anchors.BottomCentre, Position = new(-20f, 24f), Size = new(260f, 84f),
            Face = UiPalette.Go, Caption = "NEXT", Icon = UiIcons.Play,
        };
        Button next = nextButton.Build(card);
        next.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        next.OnClick += ui.Nextbuttonclicked;
        // Handed over so that the caption can change after the build.
        ui.Nextbuttontext = nextButton.CaptionText;
        Button video = new TextButton
        {
            Name = "Videocoinsbutton", Anchor = Anchors.BottomRight, Position = new(-24f, 24f), Size = new(170f, 84f),
            Face = UiPalette.Video, Caption = "+200", Icon = UiIcons.Video,
        }.Build(card);
        // Confirm and the pad's A already belong to NEXT on this page, so this button has keys of
        // its own.
        video.BindKeys(KeyBindings.VideoCoins);
        video.OnClick += ui.WatchVideo200Coins;
        // the framework's more-games panel, small in the card's top corner
        Button moregames = new IconButton
        {
            Name = "Resultsmoregamesbutton", Anchor = Anchors.TopRight, Pivot = Anchors.Centre, Position = new(-46f, -44f), Size = new(52f, 52f),
            Face = Quietface, Round = true, Icon = MenuIcons.Grid, IconSize = 30f,
        }.Build(card);
        moregames.BindKeys(KeyBindings.MoreGames);
        // The ad manager is looked up at each click, not while building, so one set later still
        // works; with none set the click does nothing.
        moregames.OnClick += static () => RideFlowHooks.Admanager?.ShowLCMoreGames();

        ui.Levelcompleteset = results.Page.GameObject;
        results.Page.GameObject.SetActive(false);
        return group;
    }

    /// <summary>One line of the results: what was counted and how many, on a band of the card.</summary>
    static Text Resultrow(RectTransform card, int index, Sprite icon, Color tint, string caption, Color valueColour)
    {
        // Rows are 64 high at steps of 76: index 0 sits at -158, 1 at -234 and 2 at -310. Index 3
        // would land at -386, on top of the speed plot at -388.
        RectTransform row = new Panel
        {
            Name = "Row" + index, Colour = UiPalette.CardBand, Radius = 16f, Anchor = Anchors.TopCentre, Position = new(0f, -158f - index * 76f), Size = new(600f, 64f),
        }.Build(card);
        new IconImage { Name = "Icon", Sprite = icon, Tint = tint, Anchor = Anchors.Left, Position = new(18f, 0f), Size = new(42f, 42f) }.Build(row);
        new Label
        {
            Name = "Caption", Text = caption, FontSize = 24f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Bold = false,
            Anchor = Anchors.Left, Position = new(78f, 0f), Size = new(300f, 40f),
        }.Build(row);
        return new Label
        {
            Name = "Value", Text = "0", FontSize = 38f, Colour = valueColour, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.Right, Position = new(-22f, 0f), Size = new(240f, 50f),
        }.Build(row);
    }

    /// <summary>
    /// Needs no HudLook parameter, as HudLook only uses the returned group. Being above the results
    /// in Layers, it takes the keys from them too.
    /// </summary>
    static CanvasGroup BuildPause(UIcontrol ui, Transform root)
    {
        PageCard pause = new PageCard { Name = "Pauseset", CardSize = new(500f, 430f), Title = "PAUSED", Backdrop = true, Animated = true }.Build(root);
        CanvasGroup group = pause.Page.GameObject.AddComponent<CanvasGroup>();
        Button resume = new TextButton
        {
            Name = "Resumebutton", Anchor = Anchors.TopCentre, Position = new(0f, -118f), Size = new(380f, 86f),
            Face = UiPalette.Go, Caption = "RESUME", Icon = UiIcons.Play,
        }.Build(pause.Card);
        // The key that pauses also resumes. That works because HudLook has switched off the
        // controls beneath this page, so the same press does not pause again.
        resume.BindKeys(KeyBindings.Pause).BindKeys(KeyBindings.Back).BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadStart);
        resume.OnClick += ui.Hidepauseset;
        Button home = new TextButton
        {
            Name = "Homebutton", Anchor = Anchors.TopCentre, Position = new(0f, -226f), Size = new(380f, 76f),
            Face = Quietface, Caption = "END RIDE", Icon = UiIcons.Home,
        }.Build(pause.Card);
        // Back resumes on this page, unlike on the offer and the results where it leads home, so
        // ending the ride has its own keys.
        home.BindKeys(KeyBindings.EndRide);
        home.OnClick += ui.Homeclicked;
        // the more-games page opens over the paused ride and closes back onto it
        Button moreGames = new TextButton
        {
            Name = "Moregamesbutton", Anchor = Anchors.TopCentre, Position = new(0f, -318f), Size = new(380f, 76f),
            Face = Quietface, Caption = "MORE GAMES", Icon = MenuIcons.Grid,
        }.Build(pause.Card);
        moreGames.BindKeys(KeyBindings.MoreGames);
        moreGames.OnClick += ui.Showmoregamesfunc;
        ui.Pauseset = pause.Page.GameObject;
        pause.Page.GameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// The top layer: while it is active, HudLook keeps all the other layers from reacting.
    /// </summary>
    static CanvasGroup BuildLoading(UIcontrol ui, Transform root)
    {
        // Full alpha hides the ride completely.
        RectTransform cover = new Panel { Name = "Loadingset", Stretch = true, Colour = new Color(0.03f, 0.04f, 0.08f, 1f), BlocksTaps = true }.Build(root);
        CanvasGroup group = cover.GameObject.AddComponent<CanvasGroup>();
        new Label { Name = "Title", Text = "LANESPLITTER", FontSize = 76f, Position = new(0f, 40f), Size = new(900f, 100f) }.Build(cover);
        new Panel { Name = "Stripe", Colour = UiPalette.Nitro, Radius = 4f, Position = new(0f, -20f), Size = new(220f, 8f) }.Build(cover);
        Text loading = new Label { Name = "Loading", Text = "LOADING...", FontSize = 26f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, -70f), Size = new(400f, 40f) }.Build(cover);
        var animator = loading.GameObject.AddComponent<Animator>();
        // The clip goes on the label, not on the cover, because it fades the Text found on the
        // animator's own object. The name has to match PlayOnEnable for it to start when the cover
        // is shown.
        animator.AddClip("Blink", Blink);
        animator.PlayOnEnable = "Blink";
        ui.Loadingset = cover.GameObject;
        cover.GameObject.SetActive(false);
        return group;
    }
}
