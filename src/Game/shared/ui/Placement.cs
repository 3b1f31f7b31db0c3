namespace Lanesplitter.Game;

/// <summary>Where an element sits on its parent and how big it is: its anchor, its position from there, its size and a scale about its pivot.</summary>
internal readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size, float Scale = 1f)
{
    /// <summary>Where <paramref name="rect"/> sits now (its anchors are taken to meet at one point).</summary>
    public static Placement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, rect.Scale.X);

    /// <summary>Puts <paramref name="rect"/> here; its pivot stays.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.SetAnchor(Anchor, Size);
        rect.AnchoredPosition = Position;
        rect.Scale = new Vector2(Scale, Scale);
    }
}
