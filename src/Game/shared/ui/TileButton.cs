namespace Lanesplitter.Game;

/// <summary>
/// A big menu choice: an icon over its caption, with a line on what it does under them when given, and
/// the key that presses it. Without a blurb it is a small tile of icon and caption; a
/// <see cref="Compact"/> tile puts its icon to the left of the caption and the blurb under both. It turns
/// about its centre.
/// </summary>
internal sealed class TileButton : Widget<Button>
{
    public required Color Face { get; init; }
    public float Radius { get; init; } = 24f;
    public Sprite? Icon { get; init; }
    public required string Caption { get; init; }
    public string? Blurb { get; init; }
    public bool Compact { get; init; }
    public string? Key { get; init; }

    protected override Button BuildOn(RectTransform rect)
    {
        rect.Pivot = Anchors.Centre;
        Vector2 size = SizeOf(rect);
        Button button = ButtonFace.AddTo(rect, Face, Radius);
        if (Compact) Sideways(rect, size);
        else if (Blurb is null) Small(rect, size);
        else Tall(rect, size);
        if (Key is not null) KeyHint.AddTo(rect, Key);
        return button;
    }

    void Sideways(RectTransform rect, Vector2 size)
    {
        if (Icon is not null)
            new IconImage { Name = "Icon", Sprite = Icon, Anchor = Anchors.TopLeft, Position = new(18f, -18f), Size = new(40f, 40f) }.Build(rect);
        new Label { Name = "Caption", Text = Caption, FontSize = 26f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.TopLeft, Position = new(70f, -16f), Size = new(size.X - 90f, 44f) }.Build(rect);
        if (Blurb is not null)
            new Label
            {
                Name = "Blurb", Text = Blurb, FontSize = 17f, Colour = new Color(1f, 1f, 1f, 0.86f), Alignment = TextAlignment.UpperLeft, Bold = false,
                Anchor = Anchors.TopLeft, Position = new(20f, -72f), Size = new(size.X - 40f, 64f),
            }.Build(rect);
    }

    void Small(RectTransform rect, Vector2 size)
    {
        if (Icon is not null) new IconImage { Name = "Icon", Sprite = Icon, Position = new(0f, 16f), Size = new(54f, 54f) }.Build(rect);
        new Label { Name = "Caption", Text = Caption, FontSize = 20f, Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(0f, 24f), Size = new(size.X - 12f, 28f) }.Build(rect);
    }

    void Tall(RectTransform rect, Vector2 size)
    {
        if (Icon is not null)
            new IconImage { Name = "Icon", Sprite = Icon, Anchor = Anchors.TopCentre, Pivot = Anchors.Centre, Position = new(0f, -82f), Size = new(92f, 92f) }.Build(rect);
        new Label { Name = "Caption", Text = Caption, FontSize = 30f, Anchor = Anchors.TopCentre, Pivot = Anchors.Centre, Position = new(0f, -160f), Size = new(size.X - 20f, 44f) }.Build(rect);
        new Panel { Name = "Rule", Colour = new Color(1f, 1f, 1f, 0.5f), Radius = 2f, Anchor = Anchors.TopCentre, Pivot = Anchors.Centre, Position = new(0f, -190f), Size = new(60f, 4f) }.Build(rect);
        new Label
        {
            Name = "Blurb", Text = Blurb!, FontSize = 19f, Colour = new Color(1f, 1f, 1f, 0.9f), Alignment = TextAlignment.UpperCenter, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -206f), Size = new(size.X - 44f, 96f),
        }.Build(rect);
    }
}
