namespace Lanesplitter.Game;

/// <summary>The surface every button of the game shares: a light rim and the face within it, which darkens while pressed.</summary>
internal static class ButtonFace
{
    const float Rim = 3f;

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

        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = inner;
        button.PressedColor = new Color(0.68f, 0.68f, 0.68f);
        button.HighlightedColor = new Color(1f, 1f, 1f);
        return button;
    }
}
