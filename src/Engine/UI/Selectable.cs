namespace Lanesplitter.Engine;

/// <summary>
/// Base of the controls the pointer and keys operate (buttons, toggles, input fields): whether it reacts,
/// its hovered and pressed state, and the tint its target graphic shows them with.
/// </summary>
public abstract class Selectable : Behaviour
{
    /// <summary>First hold bit used by bound keys; the bits below are pointers.</summary>
    internal const int KeyHoldBit = 16;

    Graphic? targetGraphic;
    Graphic? ownGraphic;
    Graphic? highlightGraphic;
    bool targetSet;
    uint holdMask;

    /// <summary>Whether the control reacts to the pointer and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state (the graphic on the same object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (targetSet) return targetGraphic;
            if (ownGraphic is null || ownGraphic.IsDestroyed) ownGraphic = GetComponent<Graphic>();
            return ownGraphic;
        }
        set
        {
            if (targetGraphic is not null && targetGraphic != value) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            targetSet = true;
        }
    }

    /// <summary>How the state shows on the target graphic.</summary>
    public Transition Transition { get; set; } = Transition.ColorTint;
    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;
    /// <summary>Tint while the mouse is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    /// <summary>Tint while the control is held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    /// <summary>Tint while the control does not react.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// A graphic that shows only while the mouse is over the control or holds it (a glow over its face),
    /// and is fully clear otherwise; its own colour says how strong the glow is. None unless set.
    /// </summary>
    public Graphic? HighlightGraphic
    {
        get => highlightGraphic;
        set
        {
            if (highlightGraphic is not null && highlightGraphic != value) highlightGraphic.Tint = Color.White;
            highlightGraphic = value;
            // clear from the start: a control built in a frame is drawn once before the UI routes it
            if (value is not null) value.Tint = Color.Clear;
        }
    }

    /// <summary>The mouse is over the control (for drawing).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer or a bound key holds the control down (for drawing).</summary>
    public bool IsPressed => holdMask != 0;

    /// <summary>Whether the control reacts now: on, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = UIComponents.Group(t.GameObject);
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>The first pointer or key went down on the control.</summary>
    protected virtual void OnPointerPress() { }
    /// <summary>The last pointer or key holding the control came up, wherever it was.</summary>
    protected virtual void OnPointerRelease() { }
    /// <summary>The last hold came up over the control while it was interactable.</summary>
    protected virtual void OnPointerClick() { }

    internal bool IsHeldBy(int bit) => (holdMask & (1u << bit)) != 0;

    internal void AddHold(int bit)
    {
        bool first = holdMask == 0;
        holdMask |= 1u << bit;
        if (first) Guard(this, static s => s.OnPointerPress());
    }

    internal void RemoveHold(int bit, bool click)
    {
        uint mask = 1u << bit;
        if ((holdMask & mask) == 0) return;
        holdMask &= ~mask;
        if (holdMask != 0) return;
        Guard(this, static s => s.OnPointerRelease());
        if (click && IsActiveAndEnabled) Guard(this, static s => s.OnPointerClick());
    }

    internal void UpdateTint()
    {
        if (HighlightGraphic is { } highlight)
            highlight.Tint = (IsHovered || IsPressed) && IsInteractable() ? Color.White : Color.Clear;
        Graphic? target = TargetGraphic;
        if (target is null) return;
        if (Transition == Transition.None) { target.Tint = Color.White; return; }
        target.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    protected internal override void OnEnable() => EventSystem.Register(this);

    protected internal override void OnDisable()
    {
        // a control that goes away while held lets go quietly: it cannot take events while off
        holdMask = 0;
        IsHovered = false;
        EventSystem.Unregister(this);
        UpdateTint();
    }

    /// <summary>Runs a handler; its exception is logged and counted, and the UI carries on.</summary>
    internal static void Guard<T>(T target, Action<T> call)
    {
        try { call(target); }
        catch (Exception e) { GameLoop.Current.CountException(e); }
    }

    /// <summary>Raises an event of the game's handlers; an exception is logged and counted.</summary>
    protected static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        try { handlers(); }
        catch (Exception e) { GameLoop.Current.CountException(e); }
    }

    /// <summary>Raises an event with an argument; an exception is logged and counted.</summary>
    protected static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null) return;
        try { handlers(value); }
        catch (Exception e) { GameLoop.Current.CountException(e); }
    }
}
