using System.Globalization;
using static Lanesplitter.Game.UiKit;

namespace Lanesplitter.Game;

/// <summary>
/// Builds the garage: the showroom with the row of bikes on their turntables and the garage camera, the
/// garage page (name, number, price and buy button or play button, coins, arrows, back and menu buttons,
/// the customise panel with a panel per bike), the profile page over it, and the two loading screens.
/// The page leaves the middle of the screen clear, so the chosen bike shows through it.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Name of the row of bikes.</summary>
    public const string RowName = "Allbikesobj";

    const float Margin = 24f;


    static readonly Color Buy = Color.Hex("#FF9F1C");
    static readonly Color Accent = Color.Hex("#3FC1FF");
    static readonly Color Dark = new(0.03f, 0.05f, 0.09f);
    static readonly Color Opaquecard = UiPalette.Card with { A = 1f };
    static readonly Color Swatchrim = new(1f, 1f, 1f, 0.9f);

    // the turntables: a slow sweep each way, starting on a three-quarter view
    // how far the camera pans while the customise panel is open
    const float Panelpan = 1.3f;

    const float Standspeed = 1.2f, Standsweep = 5f, Standstartyaw = -125f;

    /// <summary>Builds the garage into the menu's layers.</summary>
    public static void Build(MenuLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int count = BikeTemplates.Count;
        SetLighting();

        // everything is wired up before the page wakes, as a loaded scene would be
        var pageRect = Stretched("Upgradepage", layers.Pages);
        GameObject pageObject = pageRect.GameObject;
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<Upgradepage>();
        page.Setanim = pageObject.AddComponent<Animator>();
        page.Pagegroup = pageObject.AddComponent<CanvasGroup>();
        page.Bikescosts = (int[])GarageData.Bikescosts.Clone();
        page.bikeNamesArray = GarageData.Bikenames();
        page.Alluernames = (string[])GarageData.Rivalnames.Clone();
        page.Alluserimgs = new List<Sprite>(PlayerPictures.All);

        GameObject[] bikes = BuildShowroom(page, count);
        CanvasGroup cover = BuildPage(page, pageRect, bikes);
        BuildProfile(page, layers.Pages, cover);
        BuildFreerideLoading(page, layers.Overlay);
        BuildRaceLoading(page, layers.Overlay);

        pageObject.SetActive(true);
    }

    static void SetLighting()
    {
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
        RenderSettings.AmbientColor = Color.Hex("#5B6478");
        RenderSettings.Sun = null;
    }

    // ---- the showroom ----------------------------------------------------------------------------

    static GameObject[] BuildShowroom(Upgradepage page, int count)
    {
        var row = new GameObject(RowName);
        page.Allbikesobj = row;
        var room = new GameObject("Garageroom", row.Transform);
        MeshRenderer.AddTo(room, GarageStage.Room(count), GarageMaterials.Stage);

        var bikes = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var stand = new GameObject("Bikestand" + (i + 1), row.Transform);
            stand.Transform.LocalPosition = new Vector3(i * Upgradepage.Bikespacing, 0f, 0f);

            var top = new GameObject("Turntable" + (i + 1), stand.Transform);
            top.Transform.LocalRotation = Quaternion.Euler(0f, Standstartyaw, 0f);
            MeshRenderer.AddTo(top, GarageStage.Turntable, GarageMaterials.Stage);
            var turn = top.AddComponent<BikeRotateUpg>();
            turn.speed = Standspeed;
            turn.clockwiseTime = Standsweep;
            turn.anticlockiseTime = Standsweep;

            bikes[i] = BuildBike(i, top.Transform);

            // a soft light over each bike, from the camera's side
            var lamp = new GameObject("Bikelight" + (i + 1), stand.Transform);
            lamp.Transform.LocalPosition = new Vector3(-1.6f, 4.2f, -3.2f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Color.Hex("#DCE8FF");
            light.Intensity = 1.6f;
            light.Range = 10f;
        }

        var sun = new GameObject("Garagekeylight", row.Transform);
        sun.Transform.LocalRotation = Quaternion.Euler(48f, 35f, 0f);
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = Color.Hex("#FFF1DE");
        key.Intensity = 0.9f;
        RenderSettings.Sun = key;

        var cam = new GameObject("Upgradecam");
        var body = new GameObject("Camobj", cam.Transform) { Tag = Camera.MainCameraTag };
        body.Transform.Position = new Vector3(0.9f, 1.75f, -5.6f);
        var camera = body.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 120f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#0A1024");
        var look = new GameObject("Camlookobj", cam.Transform);
        look.Transform.Position = new Vector3(0.5f, 0.72f, 0f);
        body.Transform.LookAt(look.Transform);
        page.Upgradecam = cam;
        page.Camobj = body;
        page.Camlookobj = look;
        page.myBikes = bikes;
        return bikes;
    }

    static GameObject BuildBike(int index, Transform stand)
    {
        var (fixedMesh, paintMesh) = DisplayBikes.Meshes(index);
        var bike = new GameObject("Garagebike" + (index + 1), stand);
        bike.Transform.LocalPosition = new Vector3(0f, GarageStage.Standheight, 0f);
        MeshRenderer.AddTo(bike, fixedMesh, GarageMaterials.Stage, GarageMaterials.Lamps).CastsBlobShadow = true;
        var body = new GameObject("Paintbody", bike.Transform);
        Color[] paints = GarageData.Paints(index);
        var materials = new Material[paints.Length];
        for (int p = 0; p < paints.Length; p++) materials[p] = GarageMaterials.Paint(paints[p], "Garage paint " + (index + 1) + "." + p);
        MeshRenderer.AddTo(body, paintMesh, materials[0]);

        // the component waits for its panel's controls, set when the panel is built
        bike.SetActive(false);
        var customize = bike.AddComponent<BikeCustomize>();
        customize.bikeIndex = index;
        customize.bikeMats = materials;
        customize.bikeBodyObj = [body];
        Bikestats stats = GarageData.Stats(index);
        customize.colorCost = stats.Paintcost;
        customize.upgSpeedCost = stats.Speedcost;
        customize.upgHandlingCost = stats.Handlingcost;
        customize.upgBrakeCost = stats.Brakecost;
        customize.upgNitroCost = stats.Nitrocost;
        customize.initialSpeedVal = stats.Speed;
        customize.initialHandlingVal = stats.Handling;
        customize.initialBrakeVal = stats.Brake;
        customize.initialNitroVal = stats.Nitro;
        customize.totalSpeedVal = stats.Speedmax;
        customize.totalHandlignVal = stats.Handlingmax;
        customize.totalBrakeVal = stats.Brakemax;
        customize.totalNitroVal = stats.Nitromax;
        return bike;
    }

    // ---- the page --------------------------------------------------------------------------------

    static CanvasGroup BuildPage(Upgradepage page, RectTransform pageRect, GameObject[] bikes)
    {
        // the page's own controls sit under a group the profile page switches off while it asks for a name
        var ui = Stretched("Garageui", pageRect);
        var cover = ui.GameObject.AddComponent<CanvasGroup>();

        // soft shades at the top and bottom keep the texts readable over the showroom
        AddImage(Element("Topshade", ui, TopCentre, Vector2.Zero, new(2400f, 130f), TopCentre), new Color(0.02f, 0.03f, 0.07f, 0.55f));
        AddImage(Element("Bottomshade", ui, BottomCentre, Vector2.Zero, new(2400f, 150f), BottomCentre), new Color(0.02f, 0.03f, 0.07f, 0.6f));

        Button back = RoundButton("Garagebackbutton", ui, UiIcons.ArrowLeft, TopLeft, new(Margin, -Margin), 64f, UiPalette.Tool);
        back.BindKey(Key.Escape);
        back.OnClick += page.Backbuttonclicked;
        Button home = RoundButton("Garagemenubutton", ui, UiIcons.Home, TopLeft, new(Margin + 80f, -Margin), 64f, UiPalette.Tool);
        home.OnClick += page.ShowMenunow;

        Label("Title", ui, "GARAGE", 40f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -Margin), new(400f, 50f));
        Label("Subtitle", ui, "CHOOSE YOUR RIDE", 17f, UiPalette.Subtext, TextAlignment.MiddleCenter, TopCentre, new(0f, -74f), new(400f, 24f), bold: false);

        // the coin total
        var coins = Element("Coins", ui, TopRight, new(-Margin, -Margin), new(230f, 64f));
        AddImage(coins, UiPalette.Panel, 22f);
        Icon("Icon", coins, UiIcons.Coin, Color.White, Left, new(14f, 0f), new(42f, 42f), Left);
        page.Availablecahtext = Label("Availablecahtext", coins, " + 0", 30f, UiPalette.Coin, TextAlignment.MiddleLeft, Left, new(62f, 0f), new(160f, 44f), pivot: Left);

        // name and number between the arrows
        var plate = Element("Bikeplate", ui, BottomCentre, new(0f, Margin), new(470f, 108f));
        AddImage(plate, UiPalette.Card with { A = 0.82f }, 26f);
        page.bikeNameText = Label("bikeNameText", plate, "", 38f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -12f), new(360f, 48f));
        Label("Bikecaption", plate, "BIKE", 19f, UiPalette.Subtext, TextAlignment.MiddleRight, BottomCentre, new(-14f, 16f), new(80f, 28f), pivot: new(1f, 0f));
        page.currentBikeNumTxt = Label("currentBikeNumTxt", plate, "1", 22f, Accent, TextAlignment.MiddleCenter, BottomCentre, new(0f, 16f), new(28f, 28f), pivot: new(0.5f, 0f));
        Label("Bikecount", plate, "/ " + page.Bikescosts.Length.ToString(CultureInfo.InvariantCulture), 19f, UiPalette.Subtext, TextAlignment.MiddleLeft, BottomCentre,
            new(14f, 16f), new(80f, 28f), pivot: new(0f, 0f));

        Button prev = RoundButton("Garageprevbutton", plate, UiIcons.ArrowLeft, Left, new(-96f, 0f), 80f, UiPalette.Tool, pivot: Left);
        prev.BindKey(Key.LeftArrow).BindKey(Key.A);
        Button next = RoundButton("Garagenextbutton", plate, UiIcons.ArrowRight, Right, new(96f, 0f), 80f, UiPalette.Tool, pivot: Right);
        next.BindKey(Key.RightArrow).BindKey(Key.D);

        // buy or ride
        var buyRect = Element("Garagebuybutton", ui, BottomRight, new(-Margin, Margin), new(280f, 96f), BottomRight);
        Button buy = Face(buyRect, Buy, 30f);
        buy.BindKey(Key.Enter);
        Icon("Lock", buyRect, MenuIcons.Lock, Dark, Left, new(22f, 14f), new(30f, 30f), Left);
        Label("Caption", buyRect, "BUY", 22f, Dark, TextAlignment.MiddleLeft, Left, new(62f, 14f), new(120f, 30f), pivot: Left);
        Icon("Coin", buyRect, UiIcons.Coin, Color.White, Left, new(60f, -18f), new(30f, 30f), Left);
        page._Pricetext = Label("_Pricetext", buyRect, "0", 28f, Dark, TextAlignment.MiddleLeft, Left, new(98f, -18f), new(170f, 36f), pivot: Left);
        page.Buytbutton = buyRect.GameObject;

        var playRect = Element("Garageplaybutton", ui, BottomRight, new(-Margin, Margin), new(280f, 96f), BottomRight);
        Button play = Face(playRect, UiPalette.Go, 30f);
        play.BindKey(Key.Enter);
        play.OnClick += page.Playbuttonclicked;
        Icon("Icon", playRect, UiIcons.Play, UiPalette.Text, Left, new(30f, 0f), new(52f, 52f), Left);
        Label("Caption", playRect, "RIDE", 38f, UiPalette.Text, TextAlignment.MiddleLeft, Left, new(100f, 0f), new(160f, 50f), pivot: Left);
        page.Playbutton = playRect.GameObject;

        // the customise panel, one page per bike, at the left
        var panel = Element("Customizepanel", ui, TopLeft, new(Margin, -110f), new(420f, 470f), TopLeft);
        AddImage(panel, UiPalette.Card with { A = 0.9f }, 26f);
        var panelIn = panel.GameObject.AddComponent<Animator>();
        Label("Title", panel, "CUSTOMISE", 26f, UiPalette.Text, TextAlignment.MiddleLeft, TopLeft, new(24f, -18f), new(300f, 36f));
        var events = panel.GameObject.AddComponent<BikeCustomizeButtonEvents>();
        events.bikeCustomizeObj = new GameObject?[bikes.Length];
        for (int i = 0; i < bikes.Length; i++)
        {
            BikeCustomize customize = bikes[i].GetComponent<BikeCustomize>()!;
            GameObject bikePanel = BuildBikePanel(panel, customize, events);
            bikePanel.SetActive(i == Upgradepage.Bikeindexvalue);
            events.bikeCustomizeObj[i] = bikePanel;
            bikes[i].SetActive(true);
        }
        panel.GameObject.SetActive(false);

        var customiseRect = Element("Customizebutton", ui, BottomLeft, new(Margin, Margin), new(250f, 72f), BottomLeft);
        Button customise = Face(customiseRect, UiPalette.Tool, 24f);
        customise.BindKey(Key.C);
        Icon("Icon", customiseRect, MenuIcons.Wrench, Accent, Left, new(20f, 0f), new(38f, 38f), Left);
        Text customiseText = Label("Caption", customiseRect, "CUSTOMISE", 24f, UiPalette.Text, TextAlignment.MiddleLeft, Left, new(70f, 0f), new(170f, 36f), pivot: Left);
        // with the panel open the camera pans left, so the bike stands clear of the panel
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
            customiseText.Value = open ? "CLOSE" : "CUSTOMISE";
        };

        // the garage steps first, then the panels follow the new index; buying refreshes the panel's buttons
        next.OnClick += page.Nextbuttonclicked;
        next.OnClick += events.SetNextBikeCustomizeObjActive;
        prev.OnClick += page.Prevbuttonclicked;
        prev.OnClick += events.SetPrevBikeCustomizeObjActive;
        buy.OnClick += page.Purchasebikenow;
        buy.OnClick += events.CheckColorsBuyBtn;

        return cover;
    }

    static GameObject BuildBikePanel(RectTransform panel, BikeCustomize customize, BikeCustomizeButtonEvents events)
    {
        var root = Stretched("Bikepanel" + (customize.bikeIndex + 1), panel);
        // each time the bike's panel shows, its stats come from the store and its buy buttons follow
        var shown = root.GameObject.AddComponent<BikeCustomizePanel>();
        shown.Customize = customize;
        shown.Events = events;

        Label("Paintcaption", root, "PAINT", 17f, UiPalette.Subtext, TextAlignment.MiddleLeft, TopLeft, new(24f, -56f), new(200f, 24f), bold: false);
        var swatches = Element("Swatches", root, TopLeft, new(24f, -80f), new(372f, 46f), TopLeft);
        customize.colorImgs = new GameObject?[customize.bikeMats.Length];
        const float pitch = 46f;
        for (int p = 0; p < customize.bikeMats.Length; p++)
        {
            var swatch = Element("Paintswatch" + p, swatches, Left, new(p * pitch + 21f, 0f), new(38f, 38f), Centre);
            AddImage(swatch, Swatchrim with { A = 0.35f }, 19f, raycast: true);
            AddImage(Stretched("Colour", swatch, 3f), customize.bikeMats[p].Color, 16f, raycast: true);
            var button = swatch.GameObject.AddComponent<Button>();
            int paint = p;
            button.OnClick += () => events.ChangeColorButtonClickEvents(paint);
            customize.colorImgs[p] = swatch.GameObject;
        }
        var marker = Element("Selectedcolor", swatches, Left, new(21f, 0f), new(48f, 48f), Centre);
        Image ring = AddImage(marker, Color.White);
        ring.Sprite = UiIcons.Ring;
        customize.selectedColorIcon = ring;

        var paintRect = Element("Paintbuybutton", root, TopLeft, new(24f, -136f), new(372f, 44f), TopLeft);
        Button paintBuy = Face(paintRect, Buy, 16f);
        Label("Caption", paintRect, "BUY THIS PAINT", 20f, Dark, TextAlignment.MiddleLeft, Left, new(16f, 0f), new(220f, 30f), pivot: Left);
        Icon("Coin", paintRect, UiIcons.Coin, Color.White, Right, new(-96f, 0f), new(26f, 26f), Right);
        Text paintPrice = Label("Price", paintRect, "0", 21f, Dark, TextAlignment.MiddleLeft, Right, new(-12f, 0f), new(80f, 30f), pivot: Right);
        paintBuy.OnClick += events.ColorsBuyBtnClicked;
        customize.colorBuyBtn = paintBuy;
        customize.colorCostText = paintPrice;

        var (speedButton, speedValue, speedBar, speedPrice) = StatRow(root, "SPEED", "Speedbuybutton", 0, UiPalette.Player);
        speedButton.OnClick += events.UpgradeSpeedBtnClicked;
        var (handlingButton, handlingValue, handlingBar, handlingPrice) = StatRow(root, "HANDLING", "Handlingbuybutton", 1, UiPalette.Go);
        handlingButton.OnClick += events.UpgradeHandlingBtnClicked;
        var (brakeButton, brakeValue, brakeBar, brakePrice) = StatRow(root, "BRAKE", "Brakebuybutton", 2, UiPalette.Brake);
        brakeButton.OnClick += events.UpgradeBrakeBtnClicked;
        var (nitroButton, nitroValue, nitroBar, nitroPrice) = StatRow(root, "NITRO", "Nitrobuybutton", 3, UiPalette.Nitro);
        nitroButton.OnClick += events.UpgradeNitroBtnClicked;

        customize.UpgSpeed_BuyBtn = speedButton;
        customize.upgHandling_BuyBtn = handlingButton;
        customize.upgBrake_BuyBtn = brakeButton;
        customize.upgNitro_BuyBtn = nitroButton;
        customize.speedValTxt = speedValue;
        customize.handlingValTxt = handlingValue;
        customize.brakeValTxt = brakeValue;
        customize.nitroValueTxt = nitroValue;
        customize.speedProgressImg = speedBar;
        customize.handlingProgressImg = handlingBar;
        customize.brakeProgressImg = brakeBar;
        customize.nitroProgressImg = nitroBar;
        customize.upgSpeedCostText = speedPrice;
        customize.upgHandlingCostText = handlingPrice;
        customize.upgBrakeCostText = brakePrice;
        customize.upgNitroCosttext = nitroPrice;
        return root.GameObject;
    }

    static (Button Buy, Text Value, Image Bar, Text Price) StatRow(RectTransform root, string caption, string buttonName, int row, Color colour)
    {
        var rect = Element(caption.ToLowerInvariant() + "row", root, TopLeft, new(14f, -196f - row * 66f), new(392f, 60f), TopLeft);
        AddImage(rect, UiPalette.CardBand, 14f);
        Label("Caption", rect, caption, 17f, UiPalette.Subtext, TextAlignment.MiddleLeft, TopLeft, new(12f, -4f), new(140f, 26f), bold: false);
        Text value = Label("Value", rect, "0", 22f, UiPalette.Text, TextAlignment.MiddleRight, TopLeft, new(150f, -3f), new(82f, 28f));
        var track = Element("Track", rect, BottomLeft, new(12f, 12f), new(220f, 12f), BottomLeft);
        AddImage(track, UiPalette.NitroTrack, 6f);
        Image bar = AddImage(Stretched("Bar", track), colour, 6f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        Button buy = BuyButton(buttonName, rect, Right, new(-8f, 0f), out Text price);
        return (buy, value, bar, price);
    }

    static Button BuyButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, out Text price)
    {
        var rect = Element(name, parent, anchor, position, new(136f, 44f), anchor);
        Button button = Face(rect, Buy, 16f);
        Icon("Coin", rect, UiIcons.Coin, Color.White, Left, new(10f, 0f), new(26f, 26f), Left);
        price = Label("Price", rect, "0", 21f, Dark, TextAlignment.MiddleLeft, Left, new(42f, 0f), new(90f, 30f), pivot: Left);
        return button;
    }

    static Button RoundButton(string name, RectTransform parent, Sprite icon, Vector2 anchor, Vector2 position, float size, Color face, Vector2? pivot = null)
    {
        var rect = Element(name, parent, anchor, position, new(size, size), pivot ?? anchor);
        Button button = Face(rect, face, size * 0.5f);
        Icon("Icon", rect, icon, UiPalette.Text, Centre, Vector2.Zero, new(size * 0.5f, size * 0.5f), Centre);
        return button;
    }

    // ---- the profile page --------------------------------------------------------------------------

    static void BuildProfile(Upgradepage page, Transform pages, CanvasGroup cover)
    {
        // beside the garage page, over it: the profile wakes with the scene, whether or not the garage ever opens
        var root = Stretched("Loginscreen", pages);
        GameObject screen = root.GameObject;
        screen.SetActive(false);
        AddImage(root, UiPalette.Backdrop, raycast: true);
        var card = Element("Card", root, Centre, Vector2.Zero, new(660f, 560f));
        AddImage(card, UiPalette.Card, 30f);
        // the garage's own back button is covered while the page asks: this one leaves the same way
        Button back = RoundButton("Profilebackbutton", card, UiIcons.ArrowLeft, TopLeft, new(22f, -22f), 56f, UiPalette.Tool);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += page.Backbuttonclicked;
        Label("Title", card, "CREATE YOUR RIDER", 34f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -26f), new(600f, 44f));
        Label("Subtitle", card, "Your name and picture show when you line up against rivals", 17f, UiPalette.Subtext, TextAlignment.MiddleCenter, TopCentre,
            new(0f, -70f), new(600f, 24f), bold: false);

        var fieldRect = Element("Profilenamefield", card, TopCentre, new(0f, -108f), new(440f, 58f));
        AddImage(fieldRect, new Color(1f, 1f, 1f, 0.1f), 16f, raycast: true);
        var field = fieldRect.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 14;
        field.TextComponent = Label("Text", fieldRect, "", 28f, UiPalette.Text, TextAlignment.MiddleLeft, Centre, Vector2.Zero, new(400f, 44f));
        field.Placeholder = Label("Placeholder", fieldRect, "Type your name", 26f, UiPalette.Faint, TextAlignment.MiddleLeft, Centre, Vector2.Zero, new(400f, 44f), bold: false);
        Text hint = Label("Validationtext", card, "Your name needs at least 4 letters", 18f, UiPalette.Brake, TextAlignment.MiddleCenter, TopCentre,
            new(0f, -174f), new(600f, 26f));

        Label("Picturecaption", card, "PICK YOUR PICTURE", 17f, UiPalette.Subtext, TextAlignment.MiddleCenter, TopCentre, new(0f, -212f), new(400f, 24f), bold: false);
        var grid = Element("Pictures", card, TopCentre, new(0f, -242f), new(5 * 92f, 2 * 92f), TopCentre);
        var chosen = Element("Chosenpicture", grid, TopLeft, Vector2.Zero, new(90f, 90f), Centre);
        Image chosenRing = AddImage(chosen, UiPalette.Gold);
        chosenRing.Sprite = UiIcons.Ring;
        chosen.GameObject.SetActive(false);

        var profile = screen.AddComponent<Profilepage>();
        profile._Inputfieldref = field;
        profile.Validationtext = hint.GameObject;
        profile.Coveredgroup = cover;

        IReadOnlyList<Sprite> pictures = page.Alluserimgs;
        for (int i = 0; i < pictures.Count && i < 10; i++)
        {
            Vector2 at = new(46f + (i % 5) * 92f, -46f - (i / 5) * 92f);
            var pictureRect = Element("Profilepicture" + i, grid, TopLeft, at, new(80f, 80f), Centre);
            Image picture = AddImage(pictureRect, Color.White, raycast: true);
            picture.Sprite = pictures[i];
            picture.PreserveAspect = true;
            var button = pictureRect.GameObject.AddComponent<Button>();
            int index = i;
            button.OnClick += () =>
            {
                profile.Selecteduserpic(index);
                chosen.AnchoredPosition = at;
                chosen.GameObject.SetActive(true);
            };
        }

        var continueRect = Element("Profilecontinuebutton", card, BottomCentre, new(0f, 24f), new(260f, 64f), BottomCentre);
        Button go = Face(continueRect, UiPalette.Go, 22f);
        go.OnClick += profile.Continuebuttonclicked;
        Label("Caption", continueRect, "CONTINUE", 28f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(240f, 40f));

        page.Loginscreen = screen;
        // it hides itself and its hint as it wakes
        screen.SetActive(true);
    }

    // x of rival slots 0 to 3 on the race loading screen
    static readonly float[] Rivalcolumns = [-74f, 74f, -222f, 222f];

    // ---- the loading screens -------------------------------------------------------------------------

    static void BuildFreerideLoading(Upgradepage page, Transform overlay)
    {
        var root = Stretched("Loadingset", overlay);
        AddImage(root, Color.Hex("#070B16"), raycast: true);
        AddRoad(root);
        Icon("Bike", root, MenuIcons.Bike, Accent, Centre, new(0f, 150f), new(150f, 150f), Centre);
        Label("Title", root, "HIT THE ROAD", 64f, UiPalette.Text, TextAlignment.MiddleCenter, Centre, new(0f, 40f), new(900f, 80f));
        Label("Subtitle", root, "LOADING...", 24f, UiPalette.Subtext, TextAlignment.MiddleCenter, Centre, new(0f, -20f), new(600f, 34f), bold: false);
        root.GameObject.SetActive(false);
        page.Loadingset = root.GameObject;
    }

    static void BuildRaceLoading(Upgradepage page, Transform overlay)
    {
        var root = Stretched("Multiplayerloadingset", overlay);
        AddImage(root, Color.Hex("#070B16"), raycast: true);
        AddRoad(root);
        Label("Title", root, "GET READY", 44f, UiPalette.Text, TextAlignment.MiddleCenter, TopCentre, new(0f, -40f), new(900f, 60f));
        Label("Subtitle", root, "FINDING RIVALS...", 20f, UiPalette.Subtext, TextAlignment.MiddleCenter, BottomCentre, new(0f, 40f), new(600f, 30f), bold: false);

        // the player on the left
        var player = Element("Playercard", root, Centre, new(-385f, 0f), new(310f, 400f));
        AddImage(player, Opaquecard, 30f);
        Label("Caption", player, "YOU", 20f, UiPalette.Player, TextAlignment.MiddleCenter, TopCentre, new(0f, -20f), new(300f, 28f));
        var ring = Element("Ring", player, Centre, new(0f, 20f), new(230f, 230f));
        AddImage(ring, UiPalette.Player).Sprite = UiIcons.Ring;
        page.Playerimg = AddImage(Element("Playerimg", player, Centre, new(0f, 20f), new(200f, 200f)), Color.White);
        page.Playerimg.PreserveAspect = true;
        page.Playername = Label("Playername", player, "", 30f, UiPalette.Text, TextAlignment.MiddleCenter, BottomCentre, new(0f, 28f), new(320f, 42f));

        // VS in the middle
        var vs = Element("Vs", root, Centre, new(-137f, 0f), new(110f, 110f));
        AddImage(vs, UiPalette.Gold, 55f);
        Label("Text", vs, "VS", 46f, Dark, TextAlignment.MiddleCenter, Centre, Vector2.Zero, new(110f, 60f));

        // the rivals on the right in one row, the first two in the middle so two rivals sit centred; the
        // challenge's single rival takes the middle alone
        var rivals = Element("Rivalscard", root, Centre, new(265f, 0f), new(620f, 400f));
        AddImage(rivals, Opaquecard, 30f);
        Label("Caption", rivals, "RIVALS", 20f, UiPalette.Rivals[0], TextAlignment.MiddleCenter, TopCentre, new(0f, -20f), new(300f, 28f));
        for (int slot = 0; slot < Upgradepage.Rivalslots; slot++)
        {
            bool single = slot == Upgradepage.Challengeslot;
            Vector2 at = new(single ? 0f : Rivalcolumns[slot], single ? 20f : 0f);
            float size = single ? 190f : 120f;
            Color tint = UiPalette.Rivals[slot % UiPalette.Rivals.Length];
            var picture = Element("Rivalpicture" + slot, rivals, Centre, at, new(size, size));
            AddImage(picture, Color.White).PreserveAspect = true;
            var frame = Element("Ring", picture, Centre, Vector2.Zero, new(size * 1.14f, size * 1.14f));
            AddImage(frame, tint).Sprite = UiIcons.Ring;
            page.AIplayerimg[slot] = picture.GameObject.GetComponent<Image>();
            page.AIplayername[slot] = Label("Rivalname" + slot, rivals, "", single ? 30f : 21f, UiPalette.Text, TextAlignment.MiddleCenter, Centre,
                at + new Vector2(0f, -(size * 0.5f + (single ? 30f : 20f))), new(single ? 300f : 146f, 34f));
            if (single)
            {
                picture.GameObject.SetActive(false);
                page.AIplayername[slot]!.GameObject.SetActive(false);
            }
        }
        root.GameObject.SetActive(false);
        page.Multiplayerloadingset = root.GameObject;
    }

    // a road running into the distance behind a loading screen's texts
    static void AddRoad(RectTransform root)
    {
        var road = Element("Road", root, BottomCentre, Vector2.Zero, new(520f, 720f), BottomCentre);
        AddImage(road, Color.Hex("#0D1322"));
        for (int i = 0; i < 6; i++)
            AddImage(Element("Dash" + i, road, BottomCentre, new(0f, 30f + i * 120f), new(10f, 70f), BottomCentre), new Color(1f, 1f, 1f, 0.08f));
    }
}
