/*
 * Assembles the customise controls in code and wires them in two directions: presses go to one
 * shared BikeCustomizeButtonEvents, while each bike's BikeCustomize receives the buttons, texts,
 * bars and swatches it later updates. Build makes a page for each bike through BuildBikePanel,
 * which calls BuildPaints once and BuildStatrow once per stat. Prices, stat values and bar lengths
 * are not filled in here; BikeCustomize writes them from its own fields and the store. The bikes
 * must already carry their BikeCustomize component and paints when Build is called.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The garage's customise panel: one page per bike with its paint swatches and paint buy button, and a
/// row per stat (speed, handling, brake, nitro) with its value, its bar and its upgrade button. Only the
/// chosen bike's page shows; the panel itself starts closed.
/// </summary>
internal static class CustomisePanelBuilder
{
    static readonly Color Swatchrim = new(1f, 1f, 1f, 0.9f);
    /// <summary>
    /// Distance between swatch centres: swatches 38 wide leave gaps of 8. The row is 372 wide and
    /// nothing wraps, so eight fit (the last ends at 7 * 46 + 21 + 19 = 362) and a ninth would end
    /// at 408.
    /// </summary>
    const float Swatchpitch = 46f;

    /// <summary>Builds the panel into the garage's controls and wakes the bikes, whose controls it sets.</summary>
    public static RectTransform Build(RectTransform ui, GameObject[] bikes, out BikeCustomizeButtonEvents events)
    {
        RectTransform panel = new Panel
        {
            Name = "Customizepanel", Colour = UiPalette.Card with { A = 0.9f }, Radius = 26f, Anchor = Anchors.TopLeft, Position = new(GaragePageBuilder.Margin, -110f), Size = new(420f, 470f),
        }.Build(ui);
        panel.GameObject.AddComponent<Animator>();
        new Label
        {
            Name = "Title", Text = "CUSTOMISE", FontSize = 26f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.TopLeft, Position = new(24f, -18f), Size = new(300f, 36f),
        }.Build(panel);
        events = panel.GameObject.AddComponent<BikeCustomizeButtonEvents>();
        // Indexed like the garage's bikes, because the receiver switches pages by
        // Upgradepage.Bikeindexvalue.
        events.bikeCustomizeObj = new GameObject?[bikes.Length];
        for (int i = 0; i < bikes.Length; i++)
        {
            // A bike without this component is not skipped: the null reference would throw inside
            // BuildBikePanel.
            BikeCustomize customize = bikes[i].GetComponent<BikeCustomize>()!;
            GameObject bikePanel = BuildBikePanel(panel, customize, events);
            // Exactly one page may start active. Later steps hide only the neighbouring page, so a
            // second active one would stay drawn over the chosen bike's.
            bikePanel.SetActive(i == Upgradepage.Bikeindexvalue);
            events.bikeCustomizeObj[i] = bikePanel;
            // Comes after the page is built because BikeCustomize.Start writes the prices and
            // places the marker through the references set there. With those still null it would
            // skip them without an error.
            bikes[i].SetActive(true);
        }
        panel.GameObject.SetActive(false);
        return panel;
    }

    static GameObject BuildBikePanel(RectTransform panel, BikeCustomize customize, BikeCustomizeButtonEvents events)
    {
        RectTransform root = new Box { Name = "Bikepanel" + (customize.bikeIndex + 1), Stretch = true }.Build(panel);
        // each time the bike's panel shows, its stats come from the store and its buy buttons follow
        var shown = root.GameObject.AddComponent<BikeCustomizePanel>();
        // Set after the component is added, so its OnEnable has to tolerate both being null; the
        // stats are set up when the page next shows.
        shown.Customize = customize;
        shown.Events = events;

        BuildPaints(root, customize, events);

        var (speedButton, speedValue, speedBar, speedPrice) = BuildStatrow(root, "SPEED", "Speedbuybutton", 0, UiPalette.Player);
        // The handler acts on the receiver's currentBike, not on the bike of this page. The two
        // agree because showing a page makes the receiver take the chosen bike again.
        speedButton.OnClick += events.UpgradeSpeedBtnClicked;
        var (handlingButton, handlingValue, handlingBar, handlingPrice) = BuildStatrow(root, "HANDLING", "Handlingbuybutton", 1, UiPalette.Go);
        handlingButton.OnClick += events.UpgradeHandlingBtnClicked;
        var (brakeButton, brakeValue, brakeBar, brakePrice) = BuildStatrow(root, "BRAKE", "Brakebuybutton", 2, UiPalette.Brake);
        brakeButton.OnClick += events.UpgradeBrakeBtnClicked;
        var (nitroButton, nitroValue, nitroBar, nitroPrice) = BuildStatrow(root, "NITRO", "Nitrobuybutton", 3, UiPalette.Nitro);
        nitroButton.OnClick += events.UpgradeNitroBtnClicked;

        // BikeCustomize checks these references for null before using them, so a forgotten
        // assignment raises no error: that control just stops updating.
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

    /// <summary>A swatch per paint of the bike, the ring round the chosen one, and the button that buys the paint tried on.</summary>
    static void BuildPaints(RectTransform root, BikeCustomize customize, BikeCustomizeButtonEvents events)
    {
        new Label
        {
            Name = "Paintcaption", Text = "PAINT", FontSize = 17f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Bold = false,
            Anchor = Anchors.TopLeft, Position = new(24f, -56f), Size = new(200f, 24f),
        }.Build(root);
        RectTransform swatches = new Box { Name = "Swatches", Anchor = Anchors.TopLeft, Position = new(24f, -80f), Size = new(372f, 46f) }.Build(root);
        // One slot per paint, so a swatch's index is also its paint's index; the saved swatch
        // number relies on this.
        customize.colorImgs = new GameObject?[customize.bikeMats.Length];
        for (int p = 0; p < customize.bikeMats.Length; p++)
        {
            RectTransform swatch = new Panel
            {
                Name = "Paintswatch" + p, Colour = Swatchrim with { A = 0.35f }, Radius = 19f, BlocksTaps = true,
                Anchor = Anchors.Left, Pivot = Anchors.Centre, Position = new(p * Swatchpitch + 21f, 0f), Size = new(38f, 38f),
            }.Build(swatches);
            // The radius shrinks with the inset, 19 - 3 = 16, which keeps the rim even. The colour
            // is read once, here.
            new Panel { Name = "Colour", Stretch = true, Inset = 3f, Colour = customize.bikeMats[p].Color, Radius = 16f, BlocksTaps = true }.Build(swatch);
            // a soft ring under the mouse, fainter than the marker of the chosen paint
            RectTransform glow = new Panel { Name = "Glow", Colour = Swatchrim with { A = 0.55f }, Sprite = UiIcons.Ring, Size = new(46f, 46f) }.Build(swatch);
            var button = swatch.GameObject.AddComponent<Button>();
            button.HighlightGraphic = glow.GameObject.GetComponent<Image>();
            // A copy for each pass: the lambda would otherwise share p, and with five paints every
            // swatch would send 5.
            int paint = p;
            button.OnClick += () => events.ChangeColorButtonClickEvents(paint);
            customize.colorImgs[p] = swatch.GameObject;
        }
        // Shares the swatches' parent, anchor and pivot, since Placemarker copies a swatch's
        // anchored position unchanged. It starts on swatch 0, at 0 * 46 + 21 = 21.
        RectTransform marker = new Panel
        {
            Name = "Selectedcolor", Colour = Color.White, Sprite = UiIcons.Ring, Anchor = Anchors.Left, Pivot = Anchors.Centre, Position = new(21f, 0f), Size = new(48f, 48f),
        }.Build(swatches);
        customize.selectedColorIcon = marker.GameObject.GetComponent<Image>();

        var paintButton = new PriceButton
        {
            Name = "Paintbuybutton", Caption = "BUY THIS PAINT", Face = GaragePalette.Buy, Radius = 16f,
            Anchor = Anchors.TopLeft, Position = new(24f, -136f), Size = new(372f, 44f),
        };
        Button paintBuy = paintButton.Build(root);
        // One handler covers wearing an owned paint, buying one and refusing, chosen by the paint
        // previewed last.
        paintBuy.OnClick += events.ColorsBuyBtnClicked;
        customize.colorBuyBtn = paintBuy;
        customize.colorCostText = paintButton.PriceText;
    }

    /// <summary>A stat's row: its name and value, its bar against the bike's maximum, and the button that upgrades it.</summary>
    static (Button Buy, Text Value, Image Bar, Text Price) BuildStatrow(RectTransform root, string caption, string buttonName, int row, Color colour)
    {
        RectTransform rect = new Panel
        {
            Name = caption.ToLowerInvariant() + "row", Colour = UiPalette.CardBand, Radius = 14f, Anchor = Anchors.TopLeft, Position = new(14f, -196f - row * 66f), Size = new(392f, 60f),
        }.Build(root);
        new Label
        {
            Name = "Caption", Text = caption, FontSize = 17f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Bold = false,
            Anchor = Anchors.TopLeft, Position = new(12f, -4f), Size = new(140f, 26f),
        }.Build(rect);
        Text value = new Label
        {
            Name = "Value", Text = "0", FontSize = 22f, Alignment = TextAlignment.MiddleRight, Anchor = Anchors.TopLeft, Position = new(150f, -3f), Size = new(82f, 28f),
        }.Build(rect);
        RectTransform track = new Panel
        {
            Name = "Track", Colour = UiPalette.NitroTrack, Radius = 6f, Anchor = Anchors.BottomLeft, Position = new(12f, 12f), Size = new(220f, 12f),
        }.Build(rect);
        // Stretched over the track, so the fill amount is the share of the maximum: a stored 55 of
        // 100 fills 0.55 from the left.
        Image bar = new Panel { Name = "Bar", Stretch = true, Colour = colour, Radius = 6f }.Build(track).GameObject.GetComponent<Image>()!;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        var buyButton = new PriceButton { Name = buttonName, Face = GaragePalette.Buy, Radius = 16f, Anchor = Anchors.Right, Position = new(-8f, 0f), Size = new(136f, 44f) };
        Button buy = buyButton.Build(rect);
        // The price text is read only after Build has run on the same PriceButton, which is why
        // that object is kept in a variable.
        return (buy, value, bar, buyButton.PriceText!);
    }
}
