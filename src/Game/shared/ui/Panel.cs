namespace Lanesplitter.Game;

/// <summary>A coloured, optionally rounded rectangle (or a picture, when <see cref="Sprite"/> is set) that other elements sit on.</summary>
internal sealed class Panel : Widget<RectTransform>
{
    public Color Colour { get; init; } = UiPalette.Panel;
    public float Radius { get; init; }
    public Sprite? Sprite { get; init; }
    /// <summary>Takes the pointer, so nothing beneath it is pressed.</summary>
    public bool BlocksTaps { get; init; }

    protected override RectTransform BuildOn(RectTransform rect)
    {
        Image image = AddImage(rect, Colour, Radius, BlocksTaps);
        image.Sprite = Sprite;
        return rect;
    }
}
