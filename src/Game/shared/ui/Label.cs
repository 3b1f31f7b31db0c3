namespace Lanesplitter.Game;

/// <summary>A line of text in a box; bold white and centred unless told otherwise.</summary>
internal sealed class Label : Widget<Text>
{
    public string Text { get; init; } = "";
    public float FontSize { get; init; } = 20f;
    public Color Colour { get; init; } = UiPalette.Text;
    public TextAlignment Alignment { get; init; } = TextAlignment.MiddleCenter;
    public bool Bold { get; init; } = true;

    protected override Text BuildOn(RectTransform rect)
    {
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = Text;
        text.FontSize = FontSize;
        text.Color = Colour;
        text.Alignment = Alignment;
        text.Bold = Bold;
        return text;
    }
}
