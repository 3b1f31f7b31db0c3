namespace Lanesplitter.Game;

/// <summary>
/// A big bold text over the open scene with a dark copy of itself behind, so it reads against a bright
/// sky. The copy is the text the HUD writes, since it draws first: <see cref="Build"/> hands it back, and
/// the face in front (the last child, "Face") takes its value from it each frame through <see cref="Look"/>.
/// With an <see cref="Outline"/>, four more dark copies ring the face, so it reads over white trucks too.
/// </summary>
internal sealed class ShadowedLabel : Widget<Text>
{
    /// <summary>How dark the copy is; a fading animation scales it down with the face.</summary>
    public const float ShadowAlpha = 0.55f;
    static readonly Color ShadowColour = new(0.02f, 0.03f, 0.06f, ShadowAlpha);
    static readonly Color OutlineColour = new(0.02f, 0.03f, 0.06f, 1f);
    static readonly Vector2 ShadowOffset = new(3f, -4f);
    static readonly Vector2[] OutlineDirections = [new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)];

    public string Text { get; init; } = "";
    public required float FontSize { get; init; }
    public Color Colour { get; init; } = UiPalette.Text;
    /// <summary>Width of the dark ring around the face, in reference units; 0 for none.</summary>
    public float Outline { get; init; }
    /// <summary>The HUD's look, which copies the shadow's text onto the face.</summary>
    public required HudLook Look { get; init; }

    protected override Text BuildOn(RectTransform rect)
    {
        Text shadow = rect.GameObject.AddComponent<Text>();
        shadow.Value = Text;
        shadow.FontSize = FontSize;
        shadow.Color = ShadowColour;
        shadow.Alignment = TextAlignment.MiddleCenter;
        shadow.Bold = true;

        // the face sits up and to the left of the copy, so the copy falls below right like a cast shadow
        if (Outline > 0f)
        {
            for (int i = 0; i < OutlineDirections.Length; i++)
            {
                Text ring = new Label { Name = "Outline" + i, Stretch = true, Text = Text, FontSize = FontSize, Colour = OutlineColour }.Build(rect);
                ring.RectTransform.AnchoredPosition = -ShadowOffset + OutlineDirections[i] * Outline;
                Look.Mirror(shadow, ring);
            }
        }
        Text face = new Label { Name = "Face", Stretch = true, Text = Text, FontSize = FontSize, Colour = Colour }.Build(rect);
        face.RectTransform.AnchoredPosition = -ShadowOffset;
        Look.Mirror(shadow, face);
        return shadow;
    }

    /// <summary>Fades the whole label: the cast shadow to its own share of <paramref name="alpha"/>, the ring and the face fully.</summary>
    public static void Fade(GameObject label, float alpha)
    {
        if (label.GetComponent<Text>() is { } shadow) shadow.Alpha = alpha * ShadowAlpha;
        Transform t = label.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<Text>() is { } part) part.Alpha = alpha;
    }
}
