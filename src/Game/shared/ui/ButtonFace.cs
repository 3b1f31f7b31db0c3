namespace Lanesplitter.Game;

/// <summary>
/// The surface every button of the game shares: a light rim and the face within it, which lights up
/// while the mouse is over it and darkens while pressed.
/// </summary>
internal static class ButtonFace
{
    const float Rim = 3f;
    /// <summary>How strongly the face lights up under the mouse.</summary>
    static readonly Color Glow = new(1f, 1f, 1f, 0.2f);

    /// <summary>Gives <paramref name="rect"/> its rim, its face and the button that presses on it.</summary>
    public static Button AddTo(RectTransform rect, Color face, float radius)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Image rim = rect.GameObject.AddComponent<Image>();
        rim.Color = new Color(1f, 1f, 1f, 0.18f * MathF.Max(face.A, 0.5f));
        rim.CornerRadius = radius;
        rim.RaycastTarget = true;

        RectTransform faceRect = RectTransform.Create("Face", rect.Transform).Stretch(Rim);
        Image inner = faceRect.GameObject.AddComponent<Image>();
        inner.Color = face;
        inner.CornerRadius = MathF.Max(0f, radius - Rim);
        inner.RaycastTarget = true;

        // over the face and under whatever the control shows on it
        RectTransform glowRect = RectTransform.Create("Glow", rect.Transform).Stretch();
        Image glow = glowRect.GameObject.AddComponent<Image>();
        glow.Color = Glow;
        glow.CornerRadius = radius;
        glow.RaycastTarget = false;

        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = inner;
        button.HighlightGraphic = glow;
        button.PressedColor = new Color(0.68f, 0.68f, 0.68f);
        button.HighlightedColor = new Color(1f, 1f, 1f);
        return button;
    }
}
