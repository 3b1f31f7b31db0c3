namespace Lanesplitter.Game;

/// <summary>
/// A piece of UI described by named properties and built under a parent in the reference units of the
/// 1280×720 canvas. The element sits at <see cref="Position"/> from its <see cref="Anchor"/> on the
/// parent, turning about <see cref="Pivot"/> (the anchor itself unless set); <see cref="Stretch"/>
/// instead fills the parent, <see cref="Inset"/> in from each edge.
/// </summary>
/// <typeparam name="TBuilt">What <see cref="Build"/> hands back: the component callers go on to wire.</typeparam>
internal abstract class Widget<TBuilt>
{
    /// <summary>The object's name; tests and benchmarks find controls by it.</summary>
    public required string Name { get; init; }
    public Vector2 Anchor { get; init; } = Anchors.Centre;
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    public Vector2? Pivot { get; init; }
    public bool Stretch { get; init; }
    public float Inset { get; init; }

    /// <summary>Builds the element as the last child of <paramref name="parent"/> (a transform or a rect).</summary>
    public TBuilt Build(Component parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return BuildOn(Place(parent.Transform));
    }

    /// <summary>Adds the widget's components and children to its placed rectangle.</summary>
    protected abstract TBuilt BuildOn(RectTransform rect);

    RectTransform Place(Transform parent)
    {
        RectTransform rect = RectTransform.Create(Name, parent);
        if (Stretch) return rect.Stretch(Inset);
        rect.SetAnchor(Anchor, Size);
        rect.Pivot = Pivot ?? Anchor;
        rect.AnchoredPosition = Position;
        return rect;
    }

    /// <summary>The size the element ends up with (the parent's, less the inset, when stretched).</summary>
    protected static Vector2 SizeOf(RectTransform rect) => rect.SizeDelta;

    /// <summary>An image on <paramref name="rect"/>; only images that take taps stop them.</summary>
    protected static Image AddImage(RectTransform rect, Color color, float radius = 0f, bool blocksTaps = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocksTaps;
        return image;
    }
}
