namespace Lanesplitter.Game;

/// <summary>
/// A ride control held down to act (steering, pedals, nitro): a rounded face with a rim, an icon, an
/// optional caption under it and the key that holds it. It turns about its centre.
/// </summary>
internal sealed class HoldButton : Widget<Button>
{
    public required Color Face { get; init; }
    public float Radius { get; init; } = 32f;
    public required Sprite Icon { get; init; }
    public float IconSize { get; init; } = 80f;
    public Color IconTint { get; init; } = UiPalette.Text;
    public string? Caption { get; init; }
    /// <summary>The key's name shown on the control.</summary>
    public required string Key { get; init; }
    /// <summary>A round control: the caption sits a little higher and the key goes on top.</summary>
    public bool Round { get; init; }

    protected override Button BuildOn(RectTransform rect)
    {
        rect.Pivot = Anchors.Centre;
        Button button = ButtonFace.AddTo(rect, Face, Radius);
        float iconLift = Caption is null ? 0f : Round ? 6f : 10f;
        new IconImage { Name = "Icon", Sprite = Icon, Tint = IconTint, Position = new(0f, iconLift), Size = new(IconSize, IconSize) }.Build(rect);
        if (Caption is not null)
            new Label
            {
                Name = "Caption", Text = Caption, FontSize = 16f, Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre,
                Position = new(0f, Round ? 20f : 16f), Size = new(SizeOf(rect).X, 20f),
            }.Build(rect);
        KeyHint.AddTo(rect, Key, Round ? KeyHintPlace.Top : KeyHintPlace.Corner);
        return button;
    }
}
