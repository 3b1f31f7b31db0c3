namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for the platform store on a desktop: a store address ("market://details?id=" and an
/// application id) opens a page over the game naming the game it is for, until the player goes back.
/// </summary>
public sealed class StorePage : Behaviour
{
    /// <summary>The store page of this run.</summary>
    public static StorePage? Obj;

    public Text? Gametitle, Gameid, Gameblurb;
    public Image? Gameface, Gameicon;

    /// <summary>The application id the page shows, or "" while hidden.</summary>
    public string Showing { get; private set; } = "";

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Shows the store page of a store address; anything but a plain application id is refused with a log line.</summary>
    public static void Show(string address)
    {
        string? id = address is not null && address.StartsWith(WebViewController.StorePrefix, StringComparison.Ordinal)
            ? address[WebViewController.StorePrefix.Length..]
            : null;
        if (!WebViewController.IsApplicationId(id))
        {
            Debug.LogError($"---- Store: \"{address}\" is not a store page address; nothing is opened");
            return;
        }
        Debug.Log("---- Store: page of " + id);
        Obj?.Open(id!);
    }

    void Open(string id)
    {
        (string title, string blurb, Color face, Sprite icon) = id == Application.Identifier
            ? ("LANESPLITTER", "Highway riding in traffic. Weave, collect, race and upgrade.", UiPalette.Go, MenuIcons.Bike)
            : PromotedGames.Find(id) is { } game
                ? (game.Title, game.Blurb, game.Face, game.Icon())
                : (id, "", UiPalette.Tool, MenuIcons.Grid);
        if (Gametitle is not null) Gametitle.Value = title;
        if (Gameid is not null) Gameid.Value = id;
        if (Gameblurb is not null) Gameblurb.Value = blurb;
        if (Gameface is not null) Gameface.Color = face;
        if (Gameicon is not null) Gameicon.Sprite = icon;
        Showing = id;
        GameObject.SetActive(true);
    }

    /// <summary>Back to the game.</summary>
    public void Close()
    {
        Showing = "";
        GameObject.SetActive(false);
    }

    /// <summary>Builds the page into <paramref name="pages"/>; it hides itself as it wakes.</summary>
    public static StorePage Build(RectTransform pages)
    {
        PageCard page = new PageCard { Name = "Storepage", CardSize = new(760f, 440f), Title = "STORE", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(pages);
        RectTransform card = page.Card;
        StorePage store = page.Page.GameObject.AddComponent<StorePage>();

        RectTransform tile = new Panel { Name = "Gameface", Colour = UiPalette.Go, Radius = 32f, Anchor = Anchors.TopLeft, Position = new(40f, -104f), Size = new(170f, 170f) }.Build(card);
        store.Gameface = tile.GameObject.GetComponent<Image>();
        store.Gameicon = new IconImage { Name = "Gameicon", Sprite = MenuIcons.Bike, Size = new(100f, 100f) }.Build(tile);
        store.Gametitle = new Label
        {
            Name = "Gametitle", FontSize = 36f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.TopLeft, Position = new(236f, -100f), Size = new(490f, 50f),
        }.Build(card);
        store.Gameid = new Label
        {
            Name = "Gameid", FontSize = 17f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.TopLeft, Position = new(236f, -150f), Size = new(490f, 26f),
        }.Build(card);
        store.Gameblurb = new Label
        {
            Name = "Gameblurb", FontSize = 20f, Colour = UiPalette.Subtext, Bold = false, Alignment = TextAlignment.UpperLeft,
            Anchor = Anchors.TopLeft, Position = new(236f, -186f), Size = new(490f, 90f),
        }.Build(card);
        new Label
        {
            Name = "Note", Text = "On a phone, the store opens the game's page here.", FontSize = 17f, Colour = UiPalette.Faint, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 118f), Size = new(680f, 26f),
        }.Build(card);
        Button back = new TextButton
        {
            Name = "Storebackbutton", Face = UiPalette.Go, Caption = "BACK TO GAME", Icon = UiIcons.Home, Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(0f, 64f), Size = new(420f, 80f),
        }.Build(card);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += store.Close;
        return store;
    }

    internal static void ResetStatics() => Obj = null;
}
