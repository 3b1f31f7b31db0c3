using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The garage page's controls over the showroom: back and menu buttons, the title, the coin total, the
/// bike's name and number between the arrows, the buy or ride button, and the customise button with its
/// panel. They leave the middle of the screen to the bike.
/// </summary>
internal static class GaragePageBuilder
{
    // the gap between the controls and the screen's edges
    internal const float Margin = 24f;
    // how far the camera pans while the customise panel is open
    const float Panelpan = 1.3f;

    static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.55f);
    static readonly Color Deepshade = new(0.02f, 0.03f, 0.07f, 0.6f);

    /// <summary>Builds the controls into the page; returns the group over them, which the profile page switches off while it asks for a name.</summary>
    public static CanvasGroup Build(Upgradepage page, RectTransform pageRect, GameObject[] bikes)
    {
        RectTransform ui = new Box { Name = "Garageui", Stretch = true }.Build(pageRect);
        var cover = ui.GameObject.AddComponent<CanvasGroup>();

        // soft shades at the top and bottom keep the texts readable over the showroom
        new Panel { Name = "Topshade", Colour = Shade, Anchor = Anchors.TopCentre, Size = new(2400f, 130f) }.Build(ui);
        new Panel { Name = "Bottomshade", Colour = Deepshade, Anchor = Anchors.BottomCentre, Size = new(2400f, 150f) }.Build(ui);

        Button back = new IconButton
        {
            Name = "Garagebackbutton", Icon = UiIcons.ArrowLeft, Face = UiPalette.Tool, Round = true,
            Anchor = Anchors.TopLeft, Position = new(Margin, -Margin), Size = new(64f, 64f),
        }.Build(ui);
        back.BindKeys(KeyBindings.Back);
        back.OnClick += page.Backbuttonclicked;
        Button home = new IconButton
        {
            Name = "Garagemenubutton", Icon = UiIcons.Home, Face = UiPalette.Tool, Round = true,
            Anchor = Anchors.TopLeft, Position = new(Margin + 80f, -Margin), Size = new(64f, 64f),
        }.Build(ui);
        home.OnClick += page.ShowMenunow;

        new Label { Name = "Title", Text = "GARAGE", FontSize = 40f, Anchor = Anchors.TopCentre, Position = new(0f, -Margin), Size = new(400f, 50f) }.Build(ui);
        new Label
        {
            Name = "Subtitle", Text = "CHOOSE YOUR RIDE", FontSize = 17f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -74f), Size = new(400f, 24f),
        }.Build(ui);

        // the coin total
        RectTransform coins = new Panel
        {
            Name = "Coins", Colour = UiPalette.Panel, Radius = 22f, Anchor = Anchors.TopRight, Position = new(-Margin, -Margin), Size = new(230f, 64f),
        }.Build(ui);
        new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(42f, 42f) }.Build(coins);
        page.Availablecahtext = new Label
        {
            Name = "Availablecahtext", Text = " + 0", FontSize = 30f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(62f, 0f), Size = new(160f, 44f),
        }.Build(coins);

        (Button prev, Button next) = BuildPlate(page, ui);
        BuildLockbadge(page, ui);

        // buy or ride
        var buyButton = new PriceButton
        {
            Name = "Garagebuybutton", Caption = "BUY", Stacked = true, PriceName = "_Pricetext", Face = GaragePalette.Buy, Radius = 30f,
            Anchor = Anchors.BottomRight, Position = new(-Margin, Margin), Size = new(280f, 96f),
        };
        Button buy = buyButton.Build(ui);
        buy.BindKeys(KeyBindings.Confirm);
        page._Pricetext = buyButton.PriceText;
        page.Buytbutton = buy.GameObject;

        RectTransform playRect = new Box { Name = "Garageplaybutton", Anchor = Anchors.BottomRight, Position = new(-Margin, Margin), Size = new(280f, 96f) }.Build(ui);
        Button play = ButtonFace.AddTo(playRect, UiPalette.Go, 30f);
        play.BindKeys(KeyBindings.Confirm);
        play.OnClick += page.Playbuttonclicked;
        new IconImage { Name = "Icon", Sprite = UiIcons.Play, Tint = UiPalette.Text, Anchor = Anchors.Left, Position = new(30f, 0f), Size = new(52f, 52f) }.Build(playRect);
        new Label { Name = "Caption", Text = "RIDE", FontSize = 38f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(100f, 0f), Size = new(160f, 50f) }.Build(playRect);
        page.Playbutton = playRect.GameObject;

        // the customise panel, one page per bike, at the left
        RectTransform panel = CustomisePanelBuilder.Build(ui, bikes, out BikeCustomizeButtonEvents events);
        BuildCustomisebutton(page, ui, panel);

        // the garage steps first, then the panels follow the new index; buying refreshes the panel's buttons
        next.OnClick += page.Nextbuttonclicked;
        next.OnClick += events.SetNextBikeCustomizeObjActive;
        prev.OnClick += page.Prevbuttonclicked;
        prev.OnClick += events.SetPrevBikeCustomizeObjActive;
        buy.OnClick += page.Purchasebikenow;
        buy.OnClick += events.CheckColorsBuyBtn;

        // last, so it shows over everything else of the page, just above the buy button
        BuildShopnotice(page, ui);
        return cover;
    }

    /// <summary>A padlock over the plate while the bike shown is not yet bought.</summary>
    static void BuildLockbadge(Upgradepage page, RectTransform ui)
    {
        RectTransform badge = new Panel
        {
            Name = "Lockbadge", Colour = UiPalette.Card with { A = 0.88f }, Radius = 22f, Anchor = Anchors.BottomCentre, Position = new(0f, Margin + 120f), Size = new(188f, 44f),
        }.Build(ui);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Lock, Tint = GaragePalette.Buy, Anchor = Anchors.Left, Position = new(18f, 1f), Size = new(26f, 26f) }.Build(badge);
        new Label { Name = "Caption", Text = "LOCKED", FontSize = 21f, Colour = GaragePalette.Buy, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(54f, 0f), Size = new(124f, 36f) }.Build(badge);
        page.Lockbadge = badge.GameObject;
        badge.GameObject.SetActive(false);
    }

    /// <summary>The notice that answers a purchase the coins cannot pay for; it fades by itself.</summary>
    static void BuildShopnotice(Upgradepage page, RectTransform ui)
    {
        RectTransform notice = new Panel
        {
            Name = "Shopnotice", Colour = new Color(0.42f, 0.07f, 0.08f, 0.94f), Radius = 20f, Anchor = Anchors.BottomRight, Position = new(-Margin, Margin + 108f), Size = new(470f, 54f),
        }.Build(ui);
        new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(30f, 30f) }.Build(notice);
        Text message = new Label { Name = "Message", FontSize = 19f, Anchor = Anchors.Left, Position = new(52f, 0f), Size = new(406f, 44f) }.Build(notice);
        notice.GameObject.AddComponent<Animator>().PlayOnEnable = "Popin";
        notice.GameObject.AddComponent<Fadeaway>().Seconds = ShopNotice.Seconds;
        ShopNotice shop = notice.GameObject.AddComponent<ShopNotice>();
        shop.Message = message;
        page.Shopnotice = shop;
        notice.GameObject.SetActive(false);
    }

    /// <summary>The bike's name and number between the arrows that step through the bikes.</summary>
    static (Button Prev, Button Next) BuildPlate(Upgradepage page, RectTransform ui)
    {
        RectTransform plate = new Panel
        {
            Name = "Bikeplate", Colour = UiPalette.Card with { A = 0.82f }, Radius = 26f, Anchor = Anchors.BottomCentre, Position = new(0f, Margin), Size = new(470f, 108f),
        }.Build(ui);
        page.bikeNameText = new Label { Name = "bikeNameText", Text = "", FontSize = 38f, Anchor = Anchors.TopCentre, Position = new(0f, -12f), Size = new(360f, 48f) }.Build(plate);
        new Label
        {
            Name = "Bikecaption", Text = "BIKE", FontSize = 19f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.BottomCentre, Pivot = Anchors.BottomRight, Position = new(-14f, 16f), Size = new(80f, 28f),
        }.Build(plate);
        page.currentBikeNumTxt = new Label
        {
            Name = "currentBikeNumTxt", Text = "1", FontSize = 22f, Colour = GaragePalette.Accent, Anchor = Anchors.BottomCentre, Position = new(0f, 16f), Size = new(28f, 28f),
        }.Build(plate);
        new Label
        {
            Name = "Bikecount", Text = "/ " + page.Bikescosts.Length.ToString(CultureInfo.InvariantCulture), FontSize = 19f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.BottomCentre, Pivot = Anchors.BottomLeft, Position = new(14f, 16f), Size = new(80f, 28f),
        }.Build(plate);

        Button prev = new IconButton
        {
            Name = "Garageprevbutton", Icon = UiIcons.ArrowLeft, Face = UiPalette.Tool, Round = true, Anchor = Anchors.Left, Position = new(-96f, 0f), Size = new(80f, 80f),
        }.Build(plate);
        prev.BindKeys(KeyBindings.PreviousBike);
        Button next = new IconButton
        {
            Name = "Garagenextbutton", Icon = UiIcons.ArrowRight, Face = UiPalette.Tool, Round = true, Anchor = Anchors.Right, Position = new(96f, 0f), Size = new(80f, 80f),
        }.Build(plate);
        next.BindKeys(KeyBindings.NextBike);
        return (prev, next);
    }

    /// <summary>The button that opens and closes the customise panel; with the panel open the camera pans left, so the bike stands clear of it.</summary>
    static void BuildCustomisebutton(Upgradepage page, RectTransform ui, RectTransform panel)
    {
        RectTransform rect = new Box { Name = "Customizebutton", Anchor = Anchors.BottomLeft, Position = new(Margin, Margin), Size = new(250f, 72f) }.Build(ui);
        Button customise = ButtonFace.AddTo(rect, UiPalette.Tool, 24f);
        customise.BindKeys(KeyBindings.Customise);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Wrench, Tint = GaragePalette.Accent, Anchor = Anchors.Left, Position = new(20f, 0f), Size = new(38f, 38f) }.Build(rect);
        Text caption = new Label
        {
            Name = "Caption", Text = "CUSTOMISE", FontSize = 24f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(70f, 0f), Size = new(170f, 36f),
        }.Build(rect);

        Animator panelIn = panel.GameObject.GetComponent<Animator>()!;
        Transform camera = page.Camobj!.Transform, look = page.Camlookobj!.Transform;
        Vector3 cameraRest = camera.Position, lookRest = look.Position;
        var pan = new Vector3(-Panelpan, 0f, 0f);
        customise.OnClick += () =>
        {
            bool open = !panel.GameObject.ActiveSelf;
            panel.GameObject.SetActive(open);
            camera.Position = open ? cameraRest + pan : cameraRest;
            look.Position = open ? lookRest + pan : lookRest;
            if (open) panelIn.SetTrigger("Setin");
            caption.Value = open ? "CLOSE" : "CUSTOMISE";
        };
    }
}
