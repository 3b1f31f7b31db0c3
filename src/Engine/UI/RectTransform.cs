using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// The layout of a UI element within its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), a position of the pivot from the anchors and a size beyond the anchors' span.
/// Its position is the object's <see cref="Transform.LocalPosition"/> (x, y) and its scale the object's
/// <see cref="Transform.LocalScale"/>, applied about the pivot, so code that moves or scales the transform
/// moves or scales the element. Units are reference units; y is up.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 anchorMin = Half;
    Vector2 anchorMax = Half;
    Vector2 pivot = Half;
    Vector2 sizeDelta = new(100f, 100f);

    // what a playing animator adds on top of the layout (never written by layout code)
    internal Vector2 AnimationOffset;
    internal Vector2 AnimationScale = Vector2.One;
    internal float AnimationAlpha = 1f;
    internal bool AnimationBlocksRaycasts = true;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    /// <summary>The point of the element that its position places and its scale keeps still, as a fraction of its size.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    /// <summary>Size beyond the anchors' span; the size itself when both anchors coincide (100×100 at first).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Position of the pivot from the anchors' reference point (the transform's local x, y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Scale about the pivot (the transform's local x, y scale).</summary>
    public Vector2 Scale
    {
        get
        {
            Vector3 s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The element's current width and height in its own units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => ComputeFrame(includeAnimation: false).Local.Size;
        set => sizeDelta = value - AnchorSpan();
    }

    /// <summary>The nearest ancestor with a rect transform, or null for a root.</summary>
    public RectTransform? Parent
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                RectTransform? rt = t.GameObject.GetComponent<RectTransform>();
                if (rt is not null) return rt;
            }
            return null;
        }
    }

    /// <summary>The root canvas this element draws on, or null when it is under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t.Parent)
                found = t.GameObject.GetComponent<Canvas>() ?? found;
            return found;
        }
    }

    /// <summary>The element's final rectangle on the canvas, in reference units (scale and animation included).</summary>
    public Rect GetReferenceRect() => ComputeFrame(includeAnimation: true).CanvasRect;

    /// <summary>The element's final rectangle in window pixels, origin top-left (what the window draws).</summary>
    public Rect GetWindowRect() => Canvas.ReferenceToWindow(GetReferenceRect());

    /// <summary>Anchors both corners at one point of the parent (a fraction), with a size.</summary>
    public RectTransform SetAnchor(Vector2 anchor, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent's rectangle, less an inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Creates a UI object under a parent (or at the root), with its rect transform.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null) gameObject.Transform.SetParent(parent, false);
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Creates a UI object under a parent element.</summary>
    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.Transform);

    /// <summary>The object's rect transform, added if it has none.</summary>
    public static RectTransform Require(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal void ResetAnimation()
    {
        AnimationOffset = Vector2.Zero;
        AnimationScale = Vector2.One;
        AnimationAlpha = 1f;
        AnimationBlocksRaycasts = true;
    }

    Vector2 AnchorSpan()
    {
        RectTransform? parent = Parent;
        Vector2 parentSize = parent is null ? Canvas.Size : parent.Size;
        return (anchorMax - anchorMin) * parentSize;
    }

    internal UIFrame ComputeFrame(bool includeAnimation)
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) return UIFrame.Root;
        RectTransform? parent = Parent;
        return Layout(parent is null ? UIFrame.Root : parent.ComputeFrame(includeAnimation), includeAnimation);
    }

    /// <summary>This element's frame inside its parent's frame.</summary>
    internal UIFrame Layout(in UIFrame parent, bool includeAnimation)
    {
        Rect p = parent.Local;
        Vector2 aMin = p.Min + anchorMin * p.Size;
        Vector2 aMax = p.Min + anchorMax * p.Size;
        Vector2 size = aMax - aMin + sizeDelta;
        Vector2 pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + AnchoredPosition;
        Vector2 scale = Scale;
        if (includeAnimation)
        {
            pivotPoint += AnimationOffset;
            scale *= AnimationScale;
        }
        Rect local = new(pivotPoint.X - pivot.X * size.X, pivotPoint.Y - pivot.Y * size.Y, size.X, size.Y);
        // own space → parent space is a scale about the pivot; then the parent's own mapping
        Vector2 offset = parent.Offset + parent.Scale * (pivotPoint - scale * pivotPoint);
        return new UIFrame(offset, parent.Scale * scale, local);
    }
}
