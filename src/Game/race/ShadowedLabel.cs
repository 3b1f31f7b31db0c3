namespace Lanesplitter.Game;

/// <summary>
/// A big bold text over the open scene with a dark copy of itself behind, so it reads against a bright
/// sky. The copy is the text the HUD writes, since it draws first: <see cref="Build"/> hands it back, and
/// the face in front (a child, "Face") takes its value from it each frame through <see cref="Look"/>.
/// </summary>
internal sealed class ShadowedLabel : Widget<Text>
{
    /// <summary>How dark the copy is; a fading animation scales it down with the face.</summary>
    public const float ShadowAlpha = 0.55f;
    static readonly Color ShadowColour = new(0.02f, 0.03f, 0.06f, ShadowAlpha);
    static readonly Vector2 ShadowOffset = new(3f, -4f);

    public string Text { get; init; } = "";
    public required float FontSize { get; init; }
    public Color Colour { get; init; } = UiPalette.Text;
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
        Text face = new Label { Name = "Face", Stretch = true, Text = Text, FontSize = FontSize, Colour = Colour }.Build(rect);
        face.RectTransform.AnchoredPosition = -ShadowOffset;
        Look.Mirror(shadow, face);
        return shadow;
    }
}
