/*
 * Creates the reward, rating, share, coin, ad and more-games popups in code and connects them to
 * the page classes that run them. Build calls one builder per popup; all but the menu ad start
 * from Card, which makes the card and adds the page component. The builder then adds the texts and
 * buttons, subscribes the page's methods to the clicks and stores in the page's fields the
 * elements it changes later. No state is kept here: once built, a popup is driven by its own
 * component, so an element left out of those fields is out of that component's direct reach.
 */
namespace Lanesplitter.Game;

/// <summary>
/// Builds the framework's reward and cross-promotion popups in the look of the game's menus: a dimmed
/// page, a dark card with its title band, bold white type, the green main button (Enter) and a quiet
/// close button (Escape). Each popup hides itself as it wakes.
/// </summary>
internal static class RewardPopupsBuilder
{
    /// <summary>
    /// White at 12% opacity, a faint face for the close buttons and the unlit stars.
    /// </summary>
    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    static readonly Vector2 Closesize = new(56f, 56f);
    /// <summary>
    /// Offset of the close button's top right corner from the card's top right corner; Closebutton
    /// turns it into a centre position.
    /// </summary>
    static readonly Vector2 Closeplace = new(-22f, -16f);

    /// <summary>Builds every reward and cross-promotion popup under <paramref name="popups"/>.</summary>
    public static void Build(RectTransform popups)
    {
        // Nothing is returned, because callers reach a popup through a static instance, as
        // RatePage, SharePage and MenuAdPage set in Awake. A second run would add a second set of
        // popups, and those waking last would take over the instances.
        BuildWelcomeGift(popups);
        BuildRate(popups);
        BuildShare(popups);
        BuildCoins(popups);
        BuildMenuAd(popups);
        BuildMoreGames(popups);
    }

    /// <summary>
    /// The component goes on the page, not the card, so hiding its GameObject hides the backdrop
    /// too. Its fields are filled only after this returns, so a popup's Awake must not count on
    /// them.
    /// </summary>
    static (PageCard Page, T Popup) Card<T>(RectTransform popups, string name, string title, Vector2 size) where T : Behaviour, new()
    {
        PageCard page = new PageCard { Name = name, CardSize = size, Title = title, Backdrop = true, Shadow = true, Opaque = true, TitleInset = 70f }.Build(popups);
        return (page, page.Page.GameObject.AddComponent<T>());
    }

    /// <summary>
    /// The position is that of the button's centre, measured from the middle of the parent's lower
    /// edge: with y at 62 and a height of 84, the button spans 20 to 104 above that edge.
    /// </summary>
    static Button Mainbutton(RectTransform card, string name, string caption, Color face, Sprite? icon, float y = 62f, float width = 320f)
    {
        Button button = new TextButton
        {
            Name = name, Caption = caption, Face = face, Icon = icon, Key = KeyBindings.Caption(KeyBindings.Confirm),
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(0f, y), Size = new(width, 84f),
        }.Build(card);
        button.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        return button;
    }

    /// <summary>
    /// The pivot is the centre, so half the size is taken off Closeplace: -22 - 28 = -50 across and
    /// -16 - 28 = -44 down. The button is returned for popups that hold it back on opening.
    /// </summary>
    static Button Closebutton(RectTransform card, string name, Action close)
    {
        Button button = new TextButton
        {
            Name = name, Caption = "X", FontSize = 28f, Face = Quiet, Radius = 28f,
            Anchor = Anchors.TopRight, Pivot = Anchors.Centre, Position = Closeplace + new Vector2(-Closesize.X * 0.5f, -Closesize.Y * 0.5f), Size = Closesize,
        }.Build(card);
        button.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        button.OnClick += close;
        return button;
    }

    /// <summary>
    /// The width follows the card, 580 on a card 640 wide, and the height of 2.6 times the font
    /// size leaves room for two lines. A null colour means Subtext, since a default argument must
    /// be a compile-time constant.
    /// </summary>
    static Text Line(RectTransform card, string name, string text, float y, float size = 24f, bool bold = false, Color? colour = null) =>
        new Label { Name = name, Text = text, FontSize = size, Colour = colour ?? UiPalette.Subtext, Bold = bold, Position = new(0f, y), Size = new(card.SizeDelta.X - 60f, size * 2.6f) }.Build(card);

    static void BuildWelcomeGift(RectTransform popups)
    {
        (PageCard page, WelcomeGiftPage gift) = Card<WelcomeGiftPage>(popups, "WelcomeGiftPage", "WELCOME GIFT", new(640f, 440f));
        RectTransform card = page.Card;
        gift.PopUp = card;
        gift.Desc = Line(card, "Desc", "Welcome to the highway, rider!\nHere are some coins for the garage.", 94f);
        new IconImage { Name = "Coinicon", Sprite = UiIcons.Coin, Tint = Color.White, Position = new(-86f, 4f), Size = new(84f, 84f) }.Build(card);
        gift.Amount = new Label { Name = "Amount", Text = "+0", FontSize = 64f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft, Position = new(70f, 4f), Size = new(220f, 84f) }.Build(card);
        gift.ClaimBtn = Mainbutton(card, "Claimbutton", "CLAIM", UiPalette.Go, UiIcons.Coin);
        gift.ClaimBtn.OnClick += gift.claimBtnClick;
        Closebutton(card, "Welcomeclosebutton", gift.Close);
    }

    static void BuildRate(RectTransform popups)
    {
        (PageCard page, RatePage rate) = Card<RatePage>(popups, "RatePage", "ENJOYING THE RIDE?", new(680f, 460f));
        RectTransform card = page.Card;
        rate.PopUp = card;
        // Default question; RatePage.Open replaces it when the ad manager has a RateDesc that is
        // not empty.
        rate.Desc = Line(card, "Desc", "How many stars would you give Lanesplitter?", 116f);
        const int stars = 5;
        const float spacing = 104f;
        var lit = new GameObject[stars];
        for (int i = 0; i < stars; i++)
        {
            // A fresh copy for each pass: the click handler captures the variable, and capturing i
            // would make every star report the loop's final value.
            int count = i + 1;
            // Centres the row on x = 0: the five stars stand at -208, -104, 0, 104 and 208, with
            // 16 between buttons 88 wide.
            var place = new Vector2((i - (stars - 1) * 0.5f) * spacing, 16f);
            Button star = new IconButton
            {
                Name = "Star" + count, Icon = UiIcons.Star, IconSize = 70f, IconTint = new Color(1f, 1f, 1f, 0.28f), Face = Quiet, Round = true,
                Key = count.ToString(System.Globalization.CultureInfo.InvariantCulture), Position = place, Size = new(88f, 88f),
            }.Build(card);
            // Counts on Digit1 to Digit5 being consecutive key values; the fifth star gets Digit1
            // + 4.
            star.BindKey(Key.Digit1 + i);
            star.OnClick += () => rate.StarClick(count);
            // the lit star sits over the empty one and lets the tap through to it
            Image fill = new IconImage { Name = "Fillstar", Sprite = UiIcons.Star, Tint = UiPalette.Gold, Size = new(70f, 70f) }.Build(star);
            lit[i] = fill.GameObject;
        }
        // Must stay in star order, as StarClick lights from index 0 upwards. The fills are built
        // lit, and Open turns them off.
        rate.FillStars = lit;
        // This button and the thank-you button share one place and the same keys, so only one may
        // be active: Open hides both, and StarClick shows this one from four stars, the other
        // below that.
        Button store = Mainbutton(card, "Ratebutton", "RATE ON THE STORE", UiPalette.Go, UiIcons.Star, width: 400f);
        store.OnClick += rate.RateClick;
        rate.RateBtn = store.GameObject;
        Button thanks = Mainbutton(card, "Thankyoubutton", "THANK YOU", UiPalette.Player, null, width: 400f);
        thanks.OnClick += rate.ThankYouClick;
        rate.ThankYouBtn = thanks.GameObject;
        Closebutton(card, "Rateclosebutton", rate.Close);
    }

    static void BuildShare(RectTransform popups)
    {
        (PageCard page, SharePage share) = Card<SharePage>(popups, "SharePage", "TELL YOUR FRIENDS", new(640f, 400f));
        RectTransform card = page.Card;
        share.PopUp = card;
        share.Desc = Line(card, "Desc", "Share Lanesplitter with your friends\nand earn coins for the garage!", 60f);
        Mainbutton(card, "Sharebutton", "SHARE", UiPalette.Player, UiIcons.Play).OnClick += share.ShareClick;
        // Kept because SharePage.Open passes it to PopupMotion.HoldBack, which hides it for the
        // first 2.5 s.
        share.CloseBtn = Closebutton(card, "Shareclosebutton", share.Close);
    }

    static void BuildCoins(RectTransform popups)
    {
        (PageCard page, CoinsAddedPopUp coins) = Card<CoinsAddedPopUp>(popups, "CoinsAddedPopUp", "COINS ADDED", new(640f, 460f));
        RectTransform card = page.Card;
        coins.PopUp = card;
        coins.Desc = Line(card, "Desc", "", 118f, 30f, bold: true, colour: UiPalette.Text);
        new IconImage { Name = "Coinicon", Sprite = UiIcons.Coin, Tint = Color.White, Position = new(0f, 38f), Size = new(80f, 80f) }.Build(card);
        coins.RewardDesc = Line(card, "RewardDesc", "", -34f, 30f, bold: true, colour: UiPalette.Coin);
        Button video = Mainbutton(card, "Watchvideobutton", "WATCH FOR MORE", UiPalette.Video, UiIcons.Video, width: 420f);
        video.OnClick += coins.WatchVideoClick;
        // Placed 118 above the card's lower edge, just over the video button, whose top is at 62 +
        // 42 = 104.
        coins.VideoCoins = new Label { Name = "Videocoins", Text = "", FontSize = 20f, Colour = UiPalette.Coin, Anchor = Anchors.BottomCentre, Position = new(0f, 118f), Size = new(300f, 28f) }.Build(card);
        coins.CloseBtn = Closebutton(card, "Coinsclosebutton", coins.Close);
    }

    static void BuildMenuAd(RectTransform popups)
    {
        // No card here: the panel fills the page and carries the component itself, so the popup
        // has no PopUp panel to drop in and fades its picture instead.
        RectTransform page = new Panel { Name = "MenuAdPage", Colour = UiPalette.Backdrop, BlocksTaps = true, Stretch = true }.Build(popups);
        MenuAdPage menuAd = page.GameObject.AddComponent<MenuAdPage>();
        // the picture's place on the page, untinted; the whole picture is the link
        RectTransform picture = new Panel { Name = "MenuAdImg", Colour = new Color(1f, 1f, 1f), BlocksTaps = true, Radius = 18f, Stretch = true, Inset = 48f }.Build(page);
        // Panel hands back only its transform, so the image is fetched from it; MenuAdPage fades
        // this image and later gives it the ad's sprite.
        menuAd.MenuAdImg = picture.GetComponent<Image>();
        Button tap = picture.GameObject.AddComponent<Button>();
        tap.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        tap.OnClick += menuAd.MenuAdClick;
        // Its centre lies on the picture's top right corner, as both offsets equal the picture's
        // inset of 48. It is a child of the page, not of the picture, which is itself a button.
        Button close = new TextButton
        {
            Name = "Menuadclosebutton", Caption = "X", FontSize = 30f, Face = UiPalette.Card, Radius = 30f,
            Anchor = Anchors.TopRight, Pivot = Anchors.Centre, Position = new(-48f, -48f), Size = new(60f, 60f),
        }.Build(page);
        close.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        close.OnClick += menuAd.Close;
        menuAd.CloseBtn = close;
    }

    static void BuildMoreGames(RectTransform popups)
    {
        (PageCard page, LCMoreGames panel) = Card<LCMoreGames>(popups, "LCMoreGames", "MORE GAMES", new(620f, 520f));
        RectTransform card = page.Card;
        // Sized by the page's own constant, so each index handed to MGBtnClick is also a valid
        // index into MGList.
        var entries = new GameObject[LCMoreGames.Entrycount];
        for (int i = 0; i < entries.Length; i++)
        {
            int index = i;
            // Entries all occupy the same place and their play buttons share the same keys, so two
            // active at once would overlap and both answer Confirm.
            RectTransform entry = new Box { Name = "MGEntry" + i, Position = new(0f, 6f), Size = new(540f, 304f) }.Build(card);
            // a promoted game before its picture arrives: a plain tile
            RectTransform picture = new Panel { Name = "Picture", Colour = UiPalette.CardBand, Radius = 16f, BlocksTaps = true, Stretch = true }.Build(entry);
            Button open = picture.GameObject.AddComponent<Button>();
            open.OnClick += () => panel.MGBtnClick(index);
            // The negative y hangs the button beneath the entry, from 6 to 90 below its lower
            // edge, clear of the picture. It calls the same handler with the same index as a tap
            // on the picture.
            Button play = Mainbutton(entry, "Playbutton", "PLAY", UiPalette.Go, UiIcons.Play, y: -48f, width: 260f);
            play.OnClick += () => panel.MGBtnClick(index);
            entries[i] = entry.GameObject;
        }
        panel.MGList = entries;
        Closebutton(card, "Moregamesclosebutton", panel.Close);
    }
}
