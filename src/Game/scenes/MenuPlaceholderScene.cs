using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// A plain stand-in for the scene "Menu" until the menu pages exist: the game's name, the saved coin
/// total and one "RIDE" button (Enter) that starts a free ride by day with one-way traffic on the first
/// bike. It prepares the saved progress as the menu does, so the rides' exits land somewhere real.
/// </summary>
public static class MenuPlaceholderScene
{
    /// <summary>The menu scene's name; the ride's exits load it.</summary>
    public const string Name = "Menu";
    public const int BuildIndex = 1;

    static readonly Vector2 Half = new(0.5f, 0.5f);
    static readonly Color Background = Color.Hex("#0B1020");
    static readonly Color Road = Color.Hex("#1A2133");
    static readonly Color Laneline = new(1f, 1f, 1f, 0.22f);

    /// <summary>Builds the page in the current frame loop.</summary>
    public static void Build()
    {
        Upgradepage.Initializedata();

        Canvas canvas = Canvas.Create("Menucanvas");
        Transform root = canvas.Transform;
        Panel("Background", root, Background).Stretch();

        // a road running into the distance behind the title
        RectTransform road = Panel("Road", root, Road);
        road.SetAnchor(new Vector2(0.5f, 0f), new Vector2(420f, 720f));
        road.Pivot = new Vector2(0.5f, 0f);
        for (int i = 0; i < 6; i++)
        {
            RectTransform dash = Panel("Dash" + i, road.Transform, Laneline);
            dash.SetAnchor(new Vector2(0.5f, 0f), new Vector2(10f, 70f));
            dash.Pivot = new Vector2(0.5f, 0f);
            dash.AnchoredPosition = new Vector2(0f, 30f + i * 120f);
        }

        Label("Title", root, "LANESPLITTER", 96f, HudPalette.Text, new Vector2(0f, 150f), new Vector2(1000f, 120f));
        Label("Subtitle", root, "HIGHWAY RIDING IN TRAFFIC", 26f, HudPalette.Subtext, new Vector2(0f, 80f), new Vector2(800f, 40f));

        RectTransform cash = Panel("Coins", root, HudPalette.Card, 22f);
        cash.SetAnchor(Half, new Vector2(300f, 64f));
        cash.AnchoredPosition = new Vector2(0f, -10f);
        RectTransform coinIcon = RectTransform.Create("Icon", cash.Transform);
        coinIcon.SetAnchor(new Vector2(0f, 0.5f), new Vector2(44f, 44f));
        coinIcon.Pivot = new Vector2(0f, 0.5f);
        coinIcon.AnchoredPosition = new Vector2(18f, 0f);
        Image coin = coinIcon.GameObject.AddComponent<Image>();
        coin.Sprite = HudIcons.Coin;
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        Text total = Label("Total", cash.Transform, Upgradepage.CheckCash().ToString("N0", CultureInfo.InvariantCulture), 34f, HudPalette.Coin, new Vector2(26f, 0f), new Vector2(220f, 50f));
        total.Alignment = TextAlignment.MiddleCenter;

        RectTransform ride = Panel("Ridebutton", root, HudPalette.Go, 30f, raycast: true);
        ride.SetAnchor(Half, new Vector2(320f, 96f));
        ride.AnchoredPosition = new Vector2(0f, -130f);
        Label("Label", ride.Transform, "RIDE", 46f, HudPalette.Text, Vector2.Zero, new Vector2(300f, 80f));
        Button button = ride.GameObject.AddComponent<Button>();
        button.TargetGraphic = ride.GameObject.GetComponent<Image>();
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        button.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        button.OnClick += Ridenow;

        Label("Hint", root, "PRESS ENTER TO RIDE", 20f, HudPalette.Faint, new Vector2(0f, -220f), new Vector2(600f, 30f));
    }

    /// <summary>Starts a free ride by day with one-way traffic on the first bike, as the menu's free-ride choice would.</summary>
    public static void Ridenow()
    {
        Menupage.Nightmode = false;
        Menupage.Checkistwoway = false;
        Menupage.Missionmode = false;
        Menupage.IsMultiplayer = false;
        MultiplayerPage.isTwoPlayer = false;
        MultiplayerPage.isFourPlayer = false;
        Upgradepage.Bikeindexvalue = 0;
        SceneManager.LoadScene(IngameScene.Name);
    }

    static RectTransform Panel(string name, Transform parent, Color color, float radius = 0f, bool raycast = false)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return rect;
    }

    static Text Label(string name, Transform parent, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchor(Half, box);
        rect.AnchoredPosition = position;
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }
}
