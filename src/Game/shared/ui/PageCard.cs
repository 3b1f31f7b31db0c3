namespace Lanesplitter.Game;

/// <summary>
/// A full-screen page with a card in the middle and a title band across the card's top. The page
/// object (<see cref="Page"/>) is what shows and hides; the card (<see cref="Card"/>) holds the content.
/// Over a ride the page dims the scene and takes every tap (<see cref="Backdrop"/>), its dimming fades
/// in and its card rises in as the page shows (<see cref="Animated"/>); in the menus the card lies on a
/// soft shadow (<see cref="Shadow"/>) and the page's own behaviour plays its entrance.
/// </summary>
internal sealed class PageCard : Widget<PageCard>
{
    /// <summary>A page's dimming fading in.</summary>
    static readonly AnimatorClip Backdropfade = new() { Duration = 0.2f, Ease = Ease.Linear, AlphaFrom = 0f };

    public required Vector2 CardSize { get; init; }
    public required string Title { get; init; }
    public bool Backdrop { get; init; }
    public bool Animated { get; init; }
    public bool Shadow { get; init; }
    /// <summary>The card lets nothing of the scene through.</summary>
    public bool Opaque { get; init; }
    /// <summary>Room kept clear at each end of the title band for header buttons.</summary>
    public float TitleInset { get; init; }
    public float CardLift { get; init; }

    /// <summary>The page built last: stretched over its parent.</summary>
    public RectTransform Page { get; private set; } = null!;
    /// <summary>The card built last.</summary>
    public RectTransform Card { get; private set; } = null!;

    protected override PageCard BuildOn(RectTransform rect)
    {
        rect.Stretch();
        Page = rect;
        if (Backdrop)
        {
            AddImage(rect, UiPalette.Backdrop, blocksTaps: true);
            if (Animated)
            {
                var fade = rect.GameObject.AddComponent<Animator>();
                fade.AddClip("Pagefade", Backdropfade);
                fade.PlayOnEnable = "Pagefade";
            }
        }
        if (Shadow)
            new Panel { Name = "Shadow", Colour = UiPalette.Shadow, Radius = 36f, Position = new(0f, CardLift - 8f), Size = CardSize + new Vector2(12f, 12f) }.Build(rect);
        Card = new Panel
        {
            Name = "Card", Colour = Opaque ? UiPalette.Card.WithAlpha(1f) : UiPalette.Card, Radius = 30f, BlocksTaps = true,
            Position = new(0f, CardLift), Size = CardSize,
        }.Build(rect);
        if (Animated) Card.GameObject.AddComponent<Animator>().PlayOnEnable = "Setin";

        RectTransform band = new Panel
        {
            Name = "Header", Colour = UiPalette.CardBand, Radius = 20f, Anchor = Anchors.TopCentre, Position = new(0f, -14f), Size = new(CardSize.X - 28f, 60f),
        }.Build(Card);
        new Label { Name = "Title", Text = Title, FontSize = 36f, Size = new(band.SizeDelta.X - 2f * TitleInset, 54f) }.Build(band);
        return this;
    }
}
