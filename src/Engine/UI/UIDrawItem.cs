using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>One element as it is drawn this frame.</summary>
public readonly struct UIDrawItem(Graphic graphic, Rect rect, Color color, Vector2 scale, bool interactable, bool blocksRaycasts)
{
    /// <summary>The text, image or other graphic to draw.</summary>
    public Graphic Graphic { get; } = graphic;
    /// <summary>Final rectangle in reference units on the canvas (y up); <see cref="Canvas.ReferenceToWindow(Rect)"/> gives pixels.</summary>
    public Rect Rect { get; } = rect;
    /// <summary>Colour to draw with: the graphic's colour, its button tint, and alpha multiplied through groups and animation.</summary>
    public Color Color { get; } = color;
    /// <summary>Accumulated scale of the element (text sizes and corner radii shrink with it).</summary>
    public Vector2 Scale { get; } = scale;
    /// <summary>Whether every canvas group above lets its controls react.</summary>
    public bool Interactable { get; } = interactable;
    /// <summary>Whether the pointer can hit this element (groups and animation allow it).</summary>
    public bool BlocksRaycasts { get; } = blocksRaycasts;
}
