using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lanesplitter.Engine;

/// <summary>A scripted component with the frame callbacks, timed calls and routines.</summary>
// the loop looks up which callbacks a behaviour's type overrides; a trimmed build must keep them findable
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Registered;

    /// <summary>A disabled behaviour gets no frame callbacks; its timed calls still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) GameLoop.Current.CallEnable(this);
            else GameLoop.Current.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an active object: frame callbacks run.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    // The loop learns which callbacks a behaviour overrides, so idle ones cost nothing per frame.
    internal bool HasFixedUpdate, HasUpdate, HasLateUpdate;

    protected internal override void OnActivated() => GameLoop.Current.ActivateBehaviour(this);
    protected internal override void OnDeactivated() => GameLoop.Current.DeactivateBehaviour(this);
    protected internal override void OnRemoved() => GameLoop.Current.RemoveBehaviour(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action method, float delay) => GameLoop.Current.Scheduler.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="first"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action method, float first, float interval) =>
        GameLoop.Current.Scheduler.Schedule(this, method, first, interval > 0f ? interval : throw new ArgumentOutOfRangeException(nameof(interval)));

    /// <summary>Does ahead of time what the first timed call of a delegate does once (finding its method's name).</summary>
    public static void PrepareTimedCall(Action method) => Scheduler.NameOf(method);

    /// <summary>Cancels this behaviour's pending calls of the method's name.</summary>
    public void CancelInvoke(Action method) => GameLoop.Current.Scheduler.Cancel(this, Scheduler.NameOf(method));
    /// <summary>Cancels this behaviour's pending calls of a method name.</summary>
    public void CancelInvoke(string methodName) => GameLoop.Current.Scheduler.Cancel(this, methodName);
    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => GameLoop.Current.Scheduler.Cancel(this, null);

    public bool IsInvoking(Action method) => GameLoop.Current.Scheduler.IsPending(this, Scheduler.NameOf(method));
    public bool IsInvoking(string methodName) => GameLoop.Current.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => GameLoop.Current.Scheduler.IsPending(this, null);

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes each frame that wait allows.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{Name}' is inactive!");
            return Coroutine.Finished;
        }
        return GameLoop.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameLoop.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameLoop.Current.Routines.StopAll(this);
}
