namespace Lanesplitter.Game;

/// <summary>
/// A wide button with a caption, and an icon before it when given: a page's main and side buttons.
/// Radius and type size follow the button's height unless set.
/// </summary>
internal sealed class TextButton : Widget<Button>
{
    public required Color Face { get; init; }
    public float? Radius { get; init; }
    public required string Caption { get; init; }
    public float? FontSize { get; init; }
    public Color CaptionColour { get; init; } = UiPalette.Text;
    public Sprite? Icon { get; init; }
    /// <summary>The icon's distance from the left edge.</summary>
    public float IconInset { get; init; } = 22f;
    public string? Key { get; init; }

    /// <summary>The caption of the button last built, for callers that rewrite it later.</summary>
    public Text? CaptionText { get; private set; }

    protected override Button BuildOn(RectTransform rect)
    {
        Vector2 size = SizeOf(rect);
        Button button = ButtonFace.AddTo(rect, Face, Radius ?? MathF.Min(26f, size.Y * 0.5f));
        float fontSize = FontSize ?? MathF.Min(34f, size.Y * 0.44f);
        if (Icon is null)
        {
            CaptionText = new Label { Name = "Label", Text = Caption, FontSize = fontSize, Colour = CaptionColour, Size = size }.Build(rect);
        }
        else
        {
            float iconSize = size.Y * 0.5f;
            new IconImage { Name = "Icon", Sprite = Icon, Anchor = Anchors.Left, Position = new(IconInset, 0f), Size = new(iconSize, iconSize) }.Build(rect);
            // the caption is centred in the room right of the icon
            float left = IconInset + iconSize + 4f, right = size.X - 14f;
            CaptionText = new Label
            {
                Name = "Label", Text = Caption, FontSize = fontSize, Colour = CaptionColour,
                Position = new((left + right - size.X) * 0.5f, 0f), Size = new(right - left, size.Y),
            }.Build(rect);
        }
        if (Key is not null) KeyHint.AddTo(rect, Key);
        return button;
    }
}
