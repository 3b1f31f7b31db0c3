namespace Lanesplitter.Game;

/// <summary>
/// A ride control held down to act (steering, pedals, nitro): a rounded face with a rim, an icon, an
/// optional caption under it and the key that holds it. It turns about its centre. With a
/// <see cref="Compact"/> place it also has a small form, a key cap beside a small icon or its caption,
/// which its <see cref="LookSwitch"/> shows while the ride is played with keys or a pad.
/// </summary>
internal sealed class HoldButton : Widget<Button>
{
    static readonly Color Capcolour = new(0.93f, 0.95f, 1f, 0.95f);
    static readonly Color Glyphcolour = new(0.05f, 0.07f, 0.12f);

    public required Color Face { get; init; }
    public float Radius { get; init; } = 32f;
    public required Sprite Icon { get; init; }
    public float IconSize { get; init; } = 80f;
    public Color IconTint { get; init; } = UiPalette.Text;
    public string? Caption { get; init; }
    /// <summary>The key's name shown on the control.</summary>
    public required string Key { get; init; }
    /// <summary>The pad button's name shown instead while a gamepad is in use (the key's when none).</summary>
    public string? PadKey { get; init; }
    /// <summary>A round control: the caption sits a little higher and the key goes on top.</summary>
    public bool Round { get; init; }
    /// <summary>Where the small form sits and how big it is; without one the control keeps its size in every look.</summary>
    public Placement? Compact { get; init; }

    protected override Button BuildOn(RectTransform rect)
    {
        rect.Pivot = Anchors.Centre;
        Button button = ButtonFace.AddTo(rect, Face, Radius);
        float iconLift = Caption is null ? 0f : Round ? 6f : 10f;
        Image icon = new IconImage { Name = "Icon", Sprite = Icon, Tint = IconTint, Position = new(0f, iconLift), Size = new(IconSize, IconSize) }.Build(rect);
        Text? caption = Caption is null ? null : new Label
        {
            Name = "Caption", Text = Caption, FontSize = 16f, Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre,
            Position = new(0f, Round ? 20f : 16f), Size = new(SizeOf(rect).X, 20f),
        }.Build(rect);
        Text key = KeyHint.AddTo(rect, Key, Round ? KeyHintPlace.Top : KeyHintPlace.Corner);
        if (Compact is null && PadKey is null) return button;

        LookSwitch look = rect.GameObject.AddComponent<LookSwitch>();
        look.AddText(key, Key, PadKey ?? Key);
        if (Compact is { } place)
        {
            look.SetPlaces(place);
            look.FullParts = caption is null ? [icon.GameObject, key.GameObject] : [icon.GameObject, caption.GameObject, key.GameObject];
            look.CompactParts = BuildCompactface(rect, look, place.Size);
            float radius = Round ? place.Size.X * 0.5f : MathF.Min(14f, place.Size.Y * 0.5f);
            if (rect.GameObject.GetComponent<Image>() is { } rim) look.AddRadius(rim, radius);
            if (rect.Transform.Find("Face")?.GameObject.GetComponent<Image>() is { } face) look.AddRadius(face, MathF.Max(0f, radius - 3f));
            if (rect.Transform.Find("Glow")?.GameObject.GetComponent<Image>() is { } glow) look.AddRadius(glow, radius);
        }
        return button;
    }

    /// <summary>The small form: the key cap, with the icon over it on a round control, or beside it with the caption or the icon.</summary>
    GameObject BuildCompactface(RectTransform rect, LookSwitch look, Vector2 size)
    {
        RectTransform face = new Box { Name = "Compactface", Stretch = true }.Build(rect);
        string pad = PadKey ?? Key;
        int longest = Math.Max(Key.Length, pad.Length);
        if (Round)
        {
            new IconImage { Name = "Icon", Sprite = Icon, Tint = IconTint, Position = new(0f, 9f), Size = new(size.X * 0.4f, size.X * 0.4f) }.Build(face);
            RectTransform pill = new Panel
            {
                Name = "Keycap", Colour = Capcolour, Radius = 9f, Pivot = Anchors.Centre, Position = new(0f, -size.Y * 0.26f), Size = new(14f + 7.5f * longest, 18f),
            }.Build(face);
            look.AddText(new Label { Name = "Glyph", FontSize = 12f, Colour = Glyphcolour, Stretch = true }.Build(pill), Key, pad);
        }
        else
        {
            float capHeight = size.Y - 16f;
            float capWidth = MathF.Max(capHeight, 16f + 10f * longest);
            RectTransform cap = new Panel
            {
                Name = "Keycap", Colour = Capcolour, Radius = 8f, Anchor = Anchors.Left, Position = new(8f, 0f), Size = new(capWidth, capHeight),
            }.Build(face);
            look.AddText(new Label { Name = "Glyph", FontSize = 18f, Colour = Glyphcolour, Stretch = true }.Build(cap), Key, pad);
            float left = 8f + capWidth + 6f, room = size.X - left - 6f;
            if (Caption is not null)
                new Label { Name = "Caption", Text = Caption, FontSize = 16f, Anchor = Anchors.Left, Position = new(left, 0f), Size = new(room, capHeight) }.Build(face);
            else
                new IconImage { Name = "Icon", Sprite = Icon, Tint = IconTint, Anchor = Anchors.Left, Position = new(left, 0f), Size = new(room, capHeight - 6f) }.Build(face);
        }
        face.GameObject.SetActive(false);
        return face.GameObject;
    }
}
