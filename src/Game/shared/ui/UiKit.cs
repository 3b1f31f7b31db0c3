/*
 * Builds UI straight from static calls, keeping nothing but the anchor constants. Element and
 * Stretched create and place a rectangle, AddImage and AddText put a component on one, and Icon,
 * Label and Face combine these steps. Each call adds something new, so callers hold on to the
 * returned component to change it later rather than calling again.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The small pieces every screen of the game is built from: placed elements, rounded images, icons,
/// texts and button faces, in the reference units of the 1280×720 canvas.
/// </summary>
internal static class UiKit
{
    // ---- anchors and pivots --------------------------------------------------------------------

    /// <summary>The middle of the parent; the other anchors name its edges and corners.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Fractions of the parent's width and height with y growing upward, so 1 is the top edge; the
    /// icon painters' y runs the other way.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The button's surface: a light rim and the face within it, which darkens while pressed.</summary>
    public static Button Face(RectTransform rect, Color face, float radius)
    {
        // The rim's strength follows the face's alpha but stops falling at 0.5: an opaque face
        // gets 0.18, one of alpha 0.2 gets 0.09.
        AddImage(rect, new Color(1f, 1f, 1f, 0.18f * MathF.Max(face.A, 0.5f)), radius, raycast: true);
        // The face is inset 3 units and its radius is 3 smaller, so the rim keeps its width round
        // the corners; a radius under 3 gives a square face.
        Image inner = AddImage(Stretched("Face", rect, 3f), face, MathF.Max(0f, radius - 3f), raycast: true);
        Button button = rect.GameObject.AddComponent<Button>();
        // The button sits on the outer rectangle but tints the inner image, so the rim keeps its
        // colour during a press.
        button.TargetGraphic = inner;
        button.PressedColor = new Color(0.68f, 0.68f, 0.68f);
        button.HighlightedColor = new Color(1f, 1f, 1f);
        return button;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchor(anchor, size);
        // With the pivot on the anchor, position is the gap between matching points: TopRight with
        // (-10, -10) puts the element's corner 10 units in from the parent's.
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Element(name, parent.Transform, anchor, position, size, pivot);

    public static RectTransform Stretched(string name, Transform parent, float inset = 0f) => RectTransform.Create(name, parent).Stretch(inset);

    public static RectTransform Stretched(string name, RectTransform parent, float inset = 0f) => Stretched(name, parent.Transform, inset);

    /// <summary>
    /// Raycast is off by default, so decoration lets taps through to what lies beneath.
    /// </summary>
    public static Image AddImage(RectTransform rect, Color color, float radius = 0f, bool raycast = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Pivot has no default here, unlike in Element, so callers must state it.
    /// </summary>
    public static Image Icon(string name, RectTransform parent, Sprite sprite, Color tint, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        Image image = AddImage(Element(name, parent, anchor, position, size, pivot), tint);
        image.Sprite = sprite;
        // The picture keeps its proportions when the box has others.
        image.PreserveAspect = true;
        return image;
    }

    public static Text AddText(RectTransform rect, string value, float size, Color color, TextAlignment alignment, bool bold)
    {
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// The box is the text's rectangle, and alignment places the text within it; the pivot only
    /// decides how the box hangs from its anchor.
    /// </summary>
    public static Text Label(string name, RectTransform parent, string value, float size, Color color, TextAlignment alignment, Vector2 anchor, Vector2 position, Vector2 box,
        bool bold = true, Vector2? pivot = null) =>
        AddText(Element(name, parent, anchor, position, box, pivot ?? anchor), value, size, color, alignment, bold);
}
