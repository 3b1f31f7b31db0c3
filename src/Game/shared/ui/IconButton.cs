namespace Lanesplitter.Game;

/// <summary>
/// A button that is an icon on a face: the ride's tool buttons, the menus' corner buttons and the
/// round back and home buttons (<see cref="Round"/>). It may carry a caption under it and the key that
/// presses it.
/// </summary>
internal sealed class IconButton : Widget<Button>
{
    public Color Face { get; init; } = UiPalette.Tool;
    /// <summary>Corner radius of a square button; a round one is rounded to half its width.</summary>
    public float Radius { get; init; } = 22f;
    public bool Round { get; init; }
    public required Sprite Icon { get; init; }
    /// <summary>The icon's width and height; half the button's width unless set.</summary>
    public float? IconSize { get; init; }
    public Vector2 IconOffset { get; init; }
    public Color IconTint { get; init; } = UiPalette.Text;
    /// <summary>A small caption just under the button.</summary>
    public string? Caption { get; init; }
    public string? Key { get; init; }
    /// <summary>The pad button's name shown instead of <see cref="Key"/> while a gamepad is in use.</summary>
    public string? PadKey { get; init; }
    public KeyHintPlace KeyPlace { get; init; } = KeyHintPlace.Corner;
    /// <summary>Where the button goes, and how much smaller it gets, while the ride is played with keys or a pad.</summary>
    public Placement? Compact { get; init; }

    protected override Button BuildOn(RectTransform rect)
    {
        Vector2 size = SizeOf(rect);
        Button button = ButtonFace.AddTo(rect, Face, Round ? size.X * 0.5f : Radius);
        float icon = IconSize ?? size.X * 0.5f;
        new IconImage { Name = "Icon", Sprite = Icon, Tint = IconTint, Position = IconOffset, Size = new(icon, icon) }.Build(rect);
        if (Caption is not null)
            new Label
            {
                Name = "Caption", Text = Caption, FontSize = 14f, Colour = UiPalette.Subtext, Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre,
                Position = new(0f, -16f), Size = new(size.X + 16f, 20f),
            }.Build(rect);
        Text? key = Key is null ? null : KeyHint.AddTo(rect, Key, KeyPlace);
        if (Compact is null && PadKey is null) return button;
        LookSwitch look = rect.GameObject.AddComponent<LookSwitch>();
        if (key is not null) look.AddText(key, Key!, PadKey ?? Key!);
        if (Compact is { } place) look.SetPlaces(place);
        return button;
    }
}
