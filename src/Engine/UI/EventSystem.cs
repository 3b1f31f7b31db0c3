using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Routes the pointers and keys to the UI once a frame, after the fixed steps and before Update, on
/// unscaled time: each press goes to the topmost element the pointer hits (the last one drawn), and from
/// there to the control it belongs to; then bound keys, typing, button tints, animators and tweens advance.
/// </summary>
public static class EventSystem
{
    // room for every control of a ride's pages, so a page shown for the first time late in a ride grows neither
    static readonly List<Selectable> selectables = new(64);
    static readonly List<Selectable> scratch = new(64);
    // room for more animators at once than a busy ride plays, so a rarely busier moment never grows it
    static readonly List<Animator?> playing = new(64);
    static readonly Selectable?[] pressed = new Selectable?[Input.PointerCount];
    static readonly RaycastVisitor raycaster = new();
    static InputField? focused;
    static Selectable? hovered;

    /// <summary>The control pressed last (the UI's selected object), or null.</summary>
    public static GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The input field that typing goes into, or null.</summary>
    public static InputField? FocusedInputField => focused;

    /// <summary>Whether the mouse is over an element that takes the pointer.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>Makes an object the selected one (null clears it).</summary>
    public static void SetSelectedGameObject(GameObject? gameObject) => CurrentSelectedGameObject = gameObject;

    /// <summary>The topmost element under a point in reference units that takes the pointer, or null.</summary>
    public static Graphic? RaycastGraphic(Vector2 referencePoint)
    {
        raycaster.Point = referencePoint;
        raycaster.Hit = null;
        Canvas.WalkAll(raycaster);
        Graphic? hit = raycaster.Hit;
        raycaster.Hit = null;
        return hit;
    }

    /// <summary>Whether a tap on the centre of <paramref name="control"/> would press it now: it is on, interactable and on top there.</summary>
    public static bool TakesTapAtCentre(Selectable control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable()) return false;
        Vector2 centre = control.GetComponent<RectTransform>() is { } rect ? rect.GetReferenceRect().Center : Vector2.Zero;
        return RaycastControl(centre) == control;
    }

    /// <summary>The control a press at a point in reference units would go to (it may not be interactable), or null.</summary>
    public static Selectable? RaycastControl(Vector2 referencePoint)
    {
        Graphic? hit = RaycastGraphic(referencePoint);
        return hit is null ? null : ControlOf(hit.GameObject);
    }

    internal static void Process()
    {
        for (int p = 0; p < Input.PointerCount; p++)
        {
            PointerState pointer = Input.Pointers[p];
            if (!pointer.PressedThisFrame && !pointer.ReleasedThisFrame) continue;
            Vector2 at = Canvas.ScreenToReference(pointer.Position);
            if (pointer.PressedThisFrame) PointerDown(p, at);
            if (pointer.ReleasedThisFrame) PointerUp(p, at);
        }

        PointerState mouse = Input.Pointers[0];
        Graphic? underMouse = mouse.Present ? RaycastGraphic(Canvas.ScreenToReference(mouse.Position)) : null;
        IsPointerOverUI = underMouse is not null;
        hovered = underMouse is null ? null : ControlOf(underMouse.GameObject);

        // handlers may switch controls on and off; walk a copy so none is skipped or visited twice
        scratch.Clear();
        scratch.AddRange(selectables);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i] is Button { Keys.Count: > 0 } button && button.IsActiveAndEnabled) button.ProcessKeys();

        focused?.ProcessTyping();

        for (int i = 0; i < selectables.Count; i++)
        {
            Selectable s = selectables[i];
            s.IsHovered = s == hovered && s.IsInteractable();
            s.UpdateTint();
        }
        scratch.Clear();
    }

    /// <summary>
    /// Advances every playing animator and tween: the frame's UI animation step, right after pointer
    /// routing, so a control pressed this frame starts its animation in the same frame.
    /// </summary>
    internal static void AnimateUI()
    {
        TickAnimators();
        Tween.TickAll();
    }

    /// <summary>Forgets every control, press, focus, animation, tween and canvas, as at a fresh start.</summary>
    internal static void Reset()
    {
        selectables.Clear();
        scratch.Clear();
        playing.Clear();
        Array.Clear(pressed);
        focused = null;
        hovered = null;
        IsPointerOverUI = false;
        CurrentSelectedGameObject = null;
        Canvas.ResetAll();
        Tween.ResetAll();
    }

    /// <summary>Controls listed for input now: the ones that are on.</summary>
    internal static int RegisteredCount => selectables.Count;

    internal static void Register(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal static void Unregister(Selectable selectable)
    {
        selectables.Remove(selectable);
        for (int i = 0; i < pressed.Length; i++)
            if (pressed[i] == selectable) pressed[i] = null;
        if (hovered == selectable) hovered = null;
    }

    internal static void RegisterPlaying(Animator animator)
    {
        if (!playing.Contains(animator)) playing.Add(animator);
    }

    internal static void SetFocus(InputField field)
    {
        if (focused is not null && focused != field) focused.EndEdit();
        focused = field;
    }

    internal static void ClearFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    static void PointerDown(int pointer, Vector2 at)
    {
        Graphic? hit = RaycastGraphic(at);
        Selectable? control = hit is null ? null : ControlOf(hit.GameObject);
        // a press anywhere but the field being edited ends its edit
        if (focused is not null && control != focused) focused.EndEdit();
        if (control is null || !control.IsInteractable()) return;
        pressed[pointer] = control;
        CurrentSelectedGameObject = control.GameObject;
        control.AddHold(pointer);
    }

    static void PointerUp(int pointer, Vector2 at)
    {
        Selectable? control = pressed[pointer];
        if (control is null) return;
        pressed[pointer] = null;
        bool over = RaycastControl(at) == control;
        control.RemoveHold(pointer, over && control.IsInteractable());
    }

    /// <summary>The control an element belongs to: the first one switched on, from the element up through its parents.</summary>
    static Selectable? ControlOf(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            Selectable? s = UIComponents.EnabledSelectable(t.GameObject);
            if (s is not null) return s;
        }
        return null;
    }

    static void TickAnimators()
    {
        int count = playing.Count;
        for (int i = 0; i < count; i++)
            if (playing[i] is { } a && !a.Tick()) playing[i] = null;
        int write = 0;
        for (int read = 0; read < playing.Count; read++)
        {
            Animator? a = playing[read];
            if (a is not null && (read >= count || a.IsPlaying)) playing[write++] = a;
        }
        playing.RemoveRange(write, playing.Count - write);
    }

    sealed class RaycastVisitor : IUIVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;

        public void Visit(in UIDrawItem item)
        {
            // every hit replaces the last: the walk is in drawing order, so the last hit is on top
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Rect.Contains(Point)) Hit = item.Graphic;
        }
    }
}
