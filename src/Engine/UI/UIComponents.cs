namespace Lanesplitter.Engine;

/// <summary>
/// One pass over an object's components picking out the UI's parts. The walks do this for every element
/// every frame, so it avoids the generic lookup's per-call type tests.
/// </summary>
internal static class UIComponents
{
    public static void Find(GameObject gameObject, out RectTransform? rect, out Graphic? graphic, out CanvasGroup? group)
    {
        rect = null;
        graphic = null;
        group = null;
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rect ??= r; break;
                case Graphic g: graphic ??= g; break;
                case CanvasGroup c: group ??= c; break;
            }
        }
    }

    public static CanvasGroup? Group(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup group) return group;
        return null;
    }

    /// <summary>The first control on the object that is switched on, or null.</summary>
    public static Selectable? EnabledSelectable(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable) return selectable;
        return null;
    }
}
