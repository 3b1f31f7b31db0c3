using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// A short animation of one value of an element: position, scale, size or opacity, from where it is (or
/// from a given start) to an end, after an optional delay, on unscaled time unless told otherwise, so popups
/// animate while the game is paused. Start one with the static methods, shape it with the Set methods.
/// </summary>
public sealed class Tween
{
    enum Kind { AnchoredPosition, LocalPosition, LocalScale, Size, GroupAlpha, GraphicAlpha, Value }

    // room for more tweens at once than a busy screen runs, so a rarely busier moment never grows it
    static readonly List<Tween> running = new(64);

    readonly Kind kind;
    readonly object? target;
    readonly GameObject? owner;
    Vector3 from;
    readonly Vector3 to;
    readonly bool startGiven;
    readonly float duration;
    float delay;
    float elapsed;
    bool started;
    bool scaledTime;
    Ease ease = Ease.Linear;
    Action? onComplete;
    Action<float>? onUpdate;

    Tween(Kind kind, object? target, GameObject? owner, Vector3 to, float duration, Vector3? from)
    {
        this.kind = kind;
        this.target = target;
        this.owner = owner;
        this.to = to;
        this.duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        if (from is { } start)
        {
            // a tween "from" somewhere shows its start at once, even through its delay
            this.from = start;
            startGiven = true;
            Apply(start);
        }
        IsActive = true;
        running.Add(this);
    }

    /// <summary>Whether the tween is still waiting or running (false once complete or stopped).</summary>
    public bool IsActive { get; private set; }

    /// <summary>The object whose value the tween animates (null for a plain value tween).</summary>
    public GameObject? Target => owner;

    /// <summary>Moves an element from its position plus an offset back to its position (a popup's entrance).</summary>
    public static Tween MoveFrom(RectTransform target, Vector2 offset, float duration)
    {
        Vector2 rest = target.AnchoredPosition;
        return new Tween(Kind.AnchoredPosition, target, target.GameObject, ToVector3(rest), duration, ToVector3(rest + offset));
    }

    /// <summary>Moves an element's anchored position to a point.</summary>
    public static Tween Move(RectTransform target, Vector2 to, float duration) =>
        new(Kind.AnchoredPosition, target, target.GameObject, ToVector3(to), duration, null);

    /// <summary>Moves an object's local position to a point.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        new(Kind.LocalPosition, target, target.GameObject, to, duration, null);

    /// <summary>Scales from a given scale (zero for a pop-in) to the object's current scale.</summary>
    public static Tween ScaleFrom(Transform target, Vector3 from, float duration) =>
        new(Kind.LocalScale, target, target.GameObject, target.LocalScale, duration, from);

    /// <summary>Scales to a given scale (zero to shrink away).</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        new(Kind.LocalScale, target, target.GameObject, to, duration, null);

    /// <summary>Grows an element from a given size (zero for a pop-in) to its current size.</summary>
    public static Tween SizeFrom(RectTransform target, Vector2 from, float duration) =>
        new(Kind.Size, target, target.GameObject, ToVector3(target.Size), duration, ToVector3(from));

    /// <summary>Resizes an element to a size.</summary>
    public static Tween Size(RectTransform target, Vector2 to, float duration) =>
        new(Kind.Size, target, target.GameObject, ToVector3(to), duration, null);

    /// <summary>Fades a canvas group to an opacity.</summary>
    public static Tween Alpha(CanvasGroup target, float to, float duration) =>
        new(Kind.GroupAlpha, target, target.GameObject, new Vector3(to, 0f, 0f), duration, null);

    /// <summary>Fades a graphic's colour to an opacity.</summary>
    public static Tween Alpha(Graphic target, float to, float duration) =>
        new(Kind.GraphicAlpha, target, target.GameObject, new Vector3(to, 0f, 0f), duration, null);

    /// <summary>Runs a number from one value to another, handing each step to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = new Tween(Kind.Value, null, null, new Vector3(to, 0f, 0f), duration, null);
        tween.onUpdate = onUpdate;
        tween.from = new Vector3(from, 0f, 0f);
        tween.started = false;
        return tween;
    }

    /// <summary>Waits this long (seconds) before moving.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>The curve of the motion (linear unless set).</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Runs on the game's scaled time, so it stands still while the game is paused.</summary>
    public Tween UseScaledTime(bool value = true)
    {
        scaledTime = value;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is stopped).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Stops this tween where it is; its completion is not called.</summary>
    public void Stop() => IsActive = false;

    /// <summary>Stops every tween on an object, leaving its values where they are.</summary>
    public static void Stop(GameObject target)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == target) running[i].IsActive = false;
    }

    /// <summary>Stops every tween on a component's object.</summary>
    public static void Stop(Component target) => Stop(target.GameObject);

    /// <summary>Whether any tween is running or waiting on an object.</summary>
    public static bool IsTweening(GameObject target)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsActive && running[i].owner == target) return true;
        return false;
    }

    /// <summary>Tweens waiting or running.</summary>
    internal static int RunningCount => running.Count;

    /// <summary>Advances every tween by this frame's time; tweens started during the pass begin next frame.</summary>
    internal static void TickAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            if (tween.IsActive) tween.Step(tween.scaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime);
        }
        int write = 0;
        for (int read = 0; read < running.Count; read++)
            if (running[read].IsActive) running[write++] = running[read];
        running.RemoveRange(write, running.Count - write);
    }

    internal static void ResetAll() => running.Clear();

    void Step(float dt)
    {
        if ((owner is not null && owner.IsDestroyed) || (target is Object o && o.IsDestroyed)) { IsActive = false; return; }
        elapsed += dt;
        if (elapsed < delay) return;
        if (!started)
        {
            started = true;
            if (!startGiven && kind != Kind.Value) from = Read();
        }
        float progress = duration <= 0f ? 1f : Mathf.Clamp01((elapsed - delay) / duration);
        float k = Easing.Evaluate(ease, progress);
        Apply(from + (to - from) * k);
        if (progress < 1f) return;
        IsActive = false;
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception e) { GameLoop.Current.CountException(e); }
    }

    Vector3 Read() => kind switch
    {
        Kind.AnchoredPosition => ToVector3(((RectTransform)target!).AnchoredPosition),
        Kind.LocalPosition => ((Transform)target!).LocalPosition,
        Kind.LocalScale => ((Transform)target!).LocalScale,
        Kind.Size => ToVector3(((RectTransform)target!).Size),
        Kind.GroupAlpha => new Vector3(((CanvasGroup)target!).Alpha, 0f, 0f),
        Kind.GraphicAlpha => new Vector3(((Graphic)target!).Alpha, 0f, 0f),
        _ => from,
    };

    void Apply(Vector3 value)
    {
        switch (kind)
        {
            case Kind.AnchoredPosition: ((RectTransform)target!).AnchoredPosition = new Vector2(value.X, value.Y); break;
            case Kind.LocalPosition: ((Transform)target!).LocalPosition = value; break;
            case Kind.LocalScale: ((Transform)target!).LocalScale = value; break;
            case Kind.Size: ((RectTransform)target!).Size = new Vector2(value.X, value.Y); break;
            case Kind.GroupAlpha: ((CanvasGroup)target!).Alpha = value.X; break;
            case Kind.GraphicAlpha: ((Graphic)target!).Alpha = value.X; break;
            case Kind.Value:
                try { onUpdate?.Invoke(value.X); }
                catch (Exception e) { GameLoop.Current.CountException(e); }
                break;
        }
    }

    static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);
}
