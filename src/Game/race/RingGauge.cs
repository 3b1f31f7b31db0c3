namespace Lanesplitter.Game;

/// <summary>
/// A round gauge: a faint ring with a coloured ring over it that fills round from the top (the nitro
/// gauge, the continue offer's countdown). Controls and numbers that sit inside it are added to the
/// rectangle <see cref="Build"/> hands back; the coloured ring is <see cref="Fill"/>.
/// </summary>
internal sealed class RingGauge : Widget<RectTransform>
{
    public string TrackName { get; init; } = "Track";
    /// <summary>The coloured ring's name; the HUD's controller finds it by its own name.</summary>
    public required string FillName { get; init; }
    public required Color FillColour { get; init; }
    public bool Clockwise { get; init; } = true;
    public float FillAmount { get; init; } = 1f;
    /// <summary>Where the gauge goes, and how big it is, while the ride is played with keys or a pad; none keeps it.</summary>
    public Placement? Compact { get; init; }

    /// <summary>The coloured ring of the gauge built last.</summary>
    public Image? Fill { get; private set; }

    protected override RectTransform BuildOn(RectTransform rect)
    {
        new Panel { Name = TrackName, Stretch = true, Colour = UiPalette.NitroTrack, Sprite = UiIcons.Ring }.Build(rect);
        RectTransform fillRect = new Panel { Name = FillName, Stretch = true, Colour = FillColour, Sprite = UiIcons.Ring }.Build(rect);
        Image fill = fillRect.GameObject.GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = Clockwise;
        fill.FillAmount = FillAmount;
        Fill = fill;
        if (Compact is { } place) rect.GameObject.AddComponent<LookSwitch>().SetPlaces(place);
        return rect;
    }
}
