using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// The root of a UI: its children are laid out in reference units (1280×720 at any window size, scaled to
/// match the window's height) and drawn over the 3D scene, canvases of higher <see cref="SortOrder"/> over lower.
/// UI space has x right, y up, origin at the canvas's bottom-left.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The layout size every UI is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    static readonly List<Canvas> registered = new();
    static readonly List<Canvas> sorted = new();
    static bool sortDirty;
    static int nextSequence;
    static Vector2 screenSize = ReferenceResolution;

    int sortOrder;
    int sequence;
    RectTransform? rectTransform;

    /// <summary>Size of the window in pixels; the window backend sets it each frame (1280×720 headless).</summary>
    public static Vector2 ScreenSize
    {
        get => screenSize;
        // a minimised or odd window must not divide by zero anywhere downstream
        set => screenSize = new Vector2(Sanitize(value.X), Sanitize(value.Y));
    }

    /// <summary>Window pixels per reference unit: the window's height over 720.</summary>
    public static float ScaleFactor => screenSize.Y / ReferenceResolution.Y;

    /// <summary>Size of every canvas in reference units: 720 high, as wide as the window's shape allows.</summary>
    public static Vector2 Size => new(screenSize.X / ScaleFactor, ReferenceResolution.Y);

    /// <summary>Root canvases that are on, in drawing order (lowest sort order first, then creation order).</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            if (sortDirty) Sort();
            return sorted;
        }
    }

    /// <summary>Drawing order among canvases: higher draws over (and takes the pointer before) lower.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            sortDirty = true;
        }
    }

    /// <summary>The canvas's own rectangle, which always covers the whole window.</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.Require(GameObject);

    /// <summary>Creates a root object with a canvas.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A point in window pixels (origin bottom-left, y up, as <see cref="Input.MousePosition"/>) in reference units.</summary>
    public static Vector2 ScreenToReference(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>A point in reference units in window pixels (origin bottom-left, y up).</summary>
    public static Vector2 ReferenceToScreen(Vector2 referencePoint) => referencePoint * ScaleFactor;

    /// <summary>A point in reference units in window pixels with the origin at the top-left, as the window draws.</summary>
    public static Vector2 ReferenceToWindow(Vector2 referencePoint) =>
        new(referencePoint.X * ScaleFactor, screenSize.Y - referencePoint.Y * ScaleFactor);

    /// <summary>A rectangle in reference units in window pixels: X, Y its top-left corner, y down, as the window draws.</summary>
    public static Rect ReferenceToWindow(Rect referenceRect)
    {
        float k = ScaleFactor;
        return new Rect(referenceRect.X * k, screenSize.Y - referenceRect.YMax * k, referenceRect.Width * k, referenceRect.Height * k);
    }

    /// <summary>Visits every drawn element of this canvas in drawing order (parents before children, earlier siblings first).</summary>
    public void Walk(IUIVisitor visitor) => UIWalk.Run(this, visitor);

    /// <summary>Visits every drawn element of every canvas, in drawing order.</summary>
    public static void WalkAll(IUIVisitor visitor)
    {
        var all = All;
        for (int i = 0; i < all.Count; i++) UIWalk.Run(all[i], visitor);
    }

    /// <summary>Whether this canvas is a root (nested canvases draw as part of their parent's).</summary>
    internal bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        sequence = nextSequence++;
    }

    protected internal override void OnEnable()
    {
        registered.Add(this);
        sortDirty = true;
    }

    protected internal override void OnDisable()
    {
        registered.Remove(this);
        sortDirty = true;
    }

    protected internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        sortDirty = true;
    }

    internal static void ResetAll()
    {
        registered.Clear();
        sorted.Clear();
        sortDirty = false;
        nextSequence = 0;
        screenSize = ReferenceResolution;
    }

    static void Sort()
    {
        sorted.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            Canvas c = registered[i];
            if (c.IsDestroyed || !c.IsRoot) continue;
            // insertion keeps equal sort orders in creation order, without allocating
            int at = sorted.Count;
            while (at > 0 && Compare(sorted[at - 1], c) > 0) at--;
            sorted.Insert(at, c);
        }
        sortDirty = false;
    }

    static int Compare(Canvas a, Canvas b) => a.sortOrder != b.sortOrder ? a.sortOrder.CompareTo(b.sortOrder) : a.sequence.CompareTo(b.sequence);

    static float Sanitize(float v) => float.IsFinite(v) && v >= 1f ? v : 1f;
}
