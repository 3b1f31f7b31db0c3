namespace Lanesplitter.Engine;

/// <summary>
/// The one depth-first walk of a canvas that both drawing and pointer routing use, so what is drawn on top
/// is what the pointer hits: parents before children, earlier siblings before later ones.
/// </summary>
internal static class UIWalk
{
    public static void Run(Canvas canvas, IUIVisitor visitor)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Visit(canvas.Transform, UIFrame.Root, 1f, true, true, visitor, isCanvas: true);
    }

    static void Visit(Transform t, UIFrame parentFrame, float alpha, bool interactable, bool blocks, IUIVisitor visitor, bool isCanvas)
    {
        GameObject gameObject = t.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        UIFrame frame = parentFrame;
        UIComponents.Find(gameObject, out RectTransform? rect, out Graphic? graphic, out CanvasGroup? group);
        if (rect is not null)
        {
            if (!isCanvas) frame = rect.Layout(parentFrame, includeAnimation: true);
            alpha *= rect.AnimationAlpha;
            blocks &= rect.AnimationBlocksRaycasts;
        }
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        if (graphic is not null && graphic.IsActiveAndEnabled && rect is not null)
        {
            Color c = graphic.Color * graphic.Tint;
            visitor.Visit(new UIDrawItem(graphic, frame.CanvasRect, c with { A = c.A * alpha }, frame.Scale, interactable, blocks));
        }
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), frame, alpha, interactable, blocks, visitor, isCanvas: false);
    }
}
