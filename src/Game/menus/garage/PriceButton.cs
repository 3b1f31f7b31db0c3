namespace Lanesplitter.Game;

/// <summary>
/// The garage's buy button: an orange face with a coin and the price in dark type. Without a caption it
/// is just the coin and the price (an upgrade); with one, the caption sits at the left and the price at
/// the right end (a paint), or, <see cref="Stacked"/>, a lock and the caption sit over the coin and the
/// price (a locked bike). Its <see cref="PriceTag"/> dims the price while the coins fall short of it and
/// shows a state such as "SELECTED" in its place.
/// </summary>
internal sealed class PriceButton : Widget<Button>
{
    public Color Face { get; init; } = GaragePalette.Buy;
    public float Radius { get; init; } = 16f;
    /// <summary>What the button buys.</summary>
    public string? Caption { get; init; }
    public bool Stacked { get; init; }
    /// <summary>The price text's object name.</summary>
    public string PriceName { get; init; } = "Price";

    /// <summary>The price of the button last built, which its page rewrites.</summary>
    public Text? PriceText { get; private set; }

    Text? caption;
    GameObject? coin, padlock;

    protected override Button BuildOn(RectTransform rect)
    {
        caption = null;
        coin = padlock = null;
        Button button = ButtonFace.AddTo(rect, Face, Radius);
        if (Caption is null) Plain(rect);
        else if (Stacked) Locked(rect, Caption);
        else Captioned(rect, Caption);

        PriceTag tag = rect.GameObject.AddComponent<PriceTag>();
        tag.Face = rect.Transform.Find("Face")?.GameObject.GetComponent<Image>();
        tag.Facecolour = Face;
        tag.Caption = caption;
        tag.Buycaption = Caption ?? "";
        tag.Price = PriceText;
        tag.Coin = coin;
        tag.Lock = padlock;
        tag.Shaker = rect.GameObject.AddComponent<Animator>();
        return button;
    }

    void Plain(RectTransform rect)
    {
        coin = new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(10f, 0f), Size = new(26f, 26f) }.Build(rect).GameObject;
        // a state in place of the price spans the whole button
        caption = new Label { Name = "Caption", Text = "", FontSize = 18f, Colour = GaragePalette.Dark, Stretch = true }.Build(rect);
        PriceText = new Label
        {
            Name = PriceName, Text = "0", FontSize = 21f, Colour = GaragePalette.Dark, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(42f, 0f), Size = new(90f, 30f),
        }.Build(rect);
    }

    void Captioned(RectTransform rect, string text)
    {
        caption = new Label
        {
            Name = "Caption", Text = text, FontSize = 20f, Colour = GaragePalette.Dark, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(SizeOf(rect).X - 32f, 30f),
        }.Build(rect);
        coin = new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Right, Position = new(-96f, 0f), Size = new(26f, 26f) }.Build(rect).GameObject;
        PriceText = new Label
        {
            Name = PriceName, Text = "0", FontSize = 21f, Colour = GaragePalette.Dark, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Right, Position = new(-12f, 0f), Size = new(80f, 30f),
        }.Build(rect);
    }

    void Locked(RectTransform rect, string text)
    {
        padlock = new IconImage { Name = "Lock", Sprite = MenuIcons.Lock, Tint = GaragePalette.Dark, Anchor = Anchors.Left, Position = new(22f, 14f), Size = new(30f, 30f) }.Build(rect).GameObject;
        caption = new Label
        {
            Name = "Caption", Text = text, FontSize = 22f, Colour = GaragePalette.Dark, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(62f, 14f), Size = new(120f, 30f),
        }.Build(rect);
        coin = new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(60f, -18f), Size = new(30f, 30f) }.Build(rect).GameObject;
        PriceText = new Label
        {
            Name = PriceName, Text = "0", FontSize = 28f, Colour = GaragePalette.Dark, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(98f, -18f), Size = new(170f, 36f),
        }.Build(rect);
    }
}
