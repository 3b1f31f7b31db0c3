namespace Lanesplitter.Game;

/// <summary>The ad screens' own pictures, painted once per run: the close cross and the tick of an earned reward.</summary>
internal static class AdIcons
{
    const int IconSize = 128;
    static Sprite? close, tick;

    /// <summary>The cross of a close button.</summary>
    public static Sprite Close => close ??= new IconPainter(IconSize)
        .Fill(IconShape.Segment(new(26f, 26f), new(74f, 74f), 13f).Union(IconShape.Segment(new(74f, 26f), new(26f, 74f), 13f)))
        .ToSprite("Adclose");

    /// <summary>The tick of an earned reward.</summary>
    public static Sprite Tick => tick ??= new IconPainter(IconSize)
        .Fill(IconShape.Segment(new(20f, 52f), new(42f, 74f), 13f).Union(IconShape.Segment(new(42f, 74f), new(80f, 30f), 13f)))
        .ToSprite("Adtick");

    internal static void ResetStatics() => close = tick = null;
}
