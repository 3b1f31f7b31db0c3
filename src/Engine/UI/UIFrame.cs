using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Where an element's own layout space sits on the canvas: canvas point = Offset + Scale × local point;
/// <see cref="Local"/> is the element's rectangle in that space (its children's parent rectangle).
/// </summary>
internal readonly struct UIFrame(Vector2 offset, Vector2 scale, Rect local)
{
    public readonly Vector2 Offset = offset;
    public readonly Vector2 Scale = scale;
    public readonly Rect Local = local;

    /// <summary>The frame of the canvas itself.</summary>
    public static UIFrame Root => new(Vector2.Zero, Vector2.One, new Rect(0f, 0f, Canvas.Size.X, Canvas.Size.Y));

    /// <summary>The element's rectangle in reference units on the canvas.</summary>
    public Rect CanvasRect => Rect.FromMinMax(Offset + Scale * Local.Min, Offset + Scale * Local.Max);
}
