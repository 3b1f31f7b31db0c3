using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Plays named procedural clips on its object when triggered ("Setin", "Setout", "Shakenow", "Shakeslight",
/// ... from <see cref="AnimatorClip.BuiltIn"/>, or the animator's own). On a UI element the pose is an offset,
/// scale and opacity on top of the layout; on a 3D object the offset and scale move its transform and are
/// taken back off afterwards. Switching the animator on returns the pose to rest.
/// </summary>
public sealed class Animator : Behaviour
{
    Dictionary<string, AnimatorClip>? clips;
    AnimatorClip? current;
    string? currentName;
    float time;
    bool? unscaled;
    RectTransform? rect;
    bool rectLooked;
    Vector3 appliedOffset;
    Vector3 appliedScale = Vector3.One;
    Vector3 restScale = Vector3.One;

    /// <summary>Clip played whenever the animator is switched on (its default state), or null.</summary>
    public string? PlayOnEnable { get; set; }

    /// <summary>Whether clips run on unscaled time (UI elements do unless told otherwise; 3D objects do not).</summary>
    public bool UseUnscaledTime
    {
        get => unscaled ?? Rect is not null;
        set => unscaled = value;
    }

    /// <summary>Playback rate (1 is normal speed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClip => currentName;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => current is not null;

    /// <summary>Raised with a clip's name when it ends (looping clips never do).</summary>
    public event Action<string>? ClipFinished;

    RectTransform? Rect
    {
        get
        {
            if (!rectLooked) { rect = GetComponent<RectTransform>(); rectLooked = true; }
            return rect;
        }
    }

    /// <summary>Plays the clip of this name from its start, replacing whatever plays; ignored while the animator is off.</summary>
    public void SetTrigger(string name)
    {
        if (!IsActiveAndEnabled) return;
        AnimatorClip? clip = GetClip(name);
        if (clip is null)
        {
            Debug.LogWarning($"Animator on '{Name}' has no clip '{name}'.");
            return;
        }
        current = clip;
        currentName = name;
        time = 0f;
        EventSystem.RegisterPlaying(this);
        // the first pose shows this very frame, so a page never flashes at rest before sliding in
        Apply(clip, 0f);
    }

    /// <summary>Same as <see cref="SetTrigger"/>.</summary>
    public void Play(string name) => SetTrigger(name);

    /// <summary>Triggers fire at once, so there is nothing pending to clear; kept for callers that reset triggers.</summary>
    public void ResetTrigger(string name) { }

    /// <summary>Adds or replaces a clip of this animator (it takes precedence over a built-in of the same name).</summary>
    public void AddClip(string name, AnimatorClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        (clips ??= new Dictionary<string, AnimatorClip>(StringComparer.Ordinal))[name] = clip;
    }

    /// <summary>Whether a trigger of this name would play something.</summary>
    public bool HasClip(string name) => GetClip(name) is not null;

    /// <summary>The clip played by a trigger name: the animator's own first, then the built-in ones.</summary>
    public AnimatorClip? GetClip(string name)
    {
        if (clips is not null && clips.TryGetValue(name, out AnimatorClip? own)) return own;
        return AnimatorClip.BuiltIn.TryGetValue(name, out AnimatorClip? builtIn) ? builtIn : null;
    }

    /// <summary>Stops the clip and returns the object to its rest pose.</summary>
    public void Stop()
    {
        current = null;
        currentName = null;
        ResetPose();
    }

    protected internal override void OnEnable()
    {
        current = null;
        currentName = null;
        ResetPose();
        if (PlayOnEnable is not null) SetTrigger(PlayOnEnable);
    }

    protected internal override void OnDisable()
    {
        // the pose stays as it is, as a switched-off animator leaves it
        current = null;
        currentName = null;
    }

    /// <summary>Advances the playing clip; false once nothing plays.</summary>
    internal bool Tick()
    {
        if (current is null || IsDestroyed || !IsActiveAndEnabled) return false;
        AnimatorClip clip = current;
        time += (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        if (time < clip.Duration)
        {
            Apply(clip, time);
            return true;
        }
        if (clip.Loop && clip.Duration > 0f)
        {
            time %= clip.Duration;
            Apply(clip, time);
            return true;
        }
        Apply(clip, clip.Duration);
        string name = currentName!;
        current = null;
        currentName = null;
        if (ClipFinished is not null)
        {
            try { ClipFinished(name); }
            catch (Exception e) { GameLoop.Current.CountException(e); }
        }
        if (clip.DeactivateAtEnd && current is null) GameObject.SetActive(false);
        return current is not null;
    }

    void Apply(AnimatorClip clip, float at)
    {
        clip.Sample(at, out Vector2 offset, out Vector2 scale, out float alpha, out float eased);
        RectTransform? r = Rect;
        if (r is not null)
        {
            r.AnimationOffset = offset;
            r.AnimationScale = scale;
            r.AnimationAlpha = alpha;
            r.AnimationBlocksRaycasts = clip.BlocksRaycasts;
        }
        else ApplyToTransform(new Vector3(offset.X, offset.Y, 0f) * AnimatorClip.WorldUnitsPerReferenceUnit, new Vector3(scale.X, scale.Y, 1f));
        if (clip.Custom is not null)
        {
            try { clip.Custom(this, eased); }
            catch (Exception e) { GameLoop.Current.CountException(e); }
        }
    }

    void ApplyToTransform(Vector3 offset, Vector3 scale)
    {
        Transform t = Transform;
        // only the change is applied, so whatever else moves the object (a camera shake, a follower) still does
        if (offset != appliedOffset)
        {
            t.LocalPosition += offset - appliedOffset;
            appliedOffset = offset;
        }
        if (scale != appliedScale)
        {
            if (appliedScale == Vector3.One) restScale = t.LocalScale;
            t.LocalScale = restScale * scale;
            appliedScale = scale;
        }
    }

    void ResetPose()
    {
        RectTransform? r = Rect;
        if (r is not null) r.ResetAnimation();
        else ApplyToTransform(Vector3.Zero, Vector3.One);
    }
}
