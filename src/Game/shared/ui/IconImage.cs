namespace Lanesplitter.Game;

/// <summary>A tinted picture kept at its own proportions inside its box.</summary>
internal sealed class IconImage : Widget<Image>
{
    public required Sprite Sprite { get; init; }
    public Color Tint { get; init; } = UiPalette.Text;

    protected override Image BuildOn(RectTransform rect)
    {
        Image image = AddImage(rect, Tint);
        image.Sprite = Sprite;
        image.PreserveAspect = true;
        return image;
    }
}
