using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanesplitter.Engine;

/// <summary>A system stepped inside each fixed step, after the behaviours' FixedUpdate (the physics world).</summary>
internal interface IFixedStepSystem
{
    /// <summary>Advances the simulation by one fixed step and raises its contact callbacks.</summary>
    void Step(float deltaTime);
}

/// <summary>
/// The engine's frame loop and object registry. One instance drives the running game; hosts create it,
/// feed it frame times and (in the window) draw after each frame.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Fixed steps allowed in one frame; a slower machine runs the game slower instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    static GameLoop? current;

    /// <summary>The running loop; tests and tools that build objects without a host get a fresh one.</summary>
    public static GameLoop Current => current ??= new GameLoop();

    internal readonly Scheduler Scheduler = new();
    internal readonly RoutineRunner Routines = new();
    readonly List<GameObject> objects = new();

    // one list a callback, each in registration order: a phase walks only the behaviours that override it
    // (a ride holds a thousand behaviours; some forty drive in FixedUpdate)
    readonly List<Behaviour?> fixedUpdaters = new();
    readonly List<Behaviour?> updaters = new();
    readonly List<Behaviour?> lateUpdaters = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> deferredActivations = new();
    int deferDepth;
    double accumulator;
    bool compactNeeded;
    string? pendingScene;
    int pendingSceneIndex = -1;

    internal IFixedStepSystem? Physics { get; set; }

    /// <summary>Fixed steps run since the loop began.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>
    /// Stopwatch ticks the last fixed step took: every FixedUpdate, the physics step and its contact
    /// callbacks. Read it in <see cref="FixedStepEnded"/> to time each step (benchmarks).
    /// </summary>
    public long LastFixedStepTicks { get; private set; }

    /// <summary>Stopwatch ticks of the physics part of the last fixed step (step and contact callbacks).</summary>
    public long LastPhysicsStepTicks { get; private set; }

    /// <summary>Runs after each fixed step, once its cost is in <see cref="LastFixedStepTicks"/>.</summary>
    public event Action? FixedStepEnded;

    /// <summary>Exceptions thrown by callbacks, timed calls and routines, each logged and survived.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The scene that was loaded last.</summary>
    public Scene ActiveScene { get; private set; } = new("", -1);

    /// <summary>Runs after each frame's end-of-frame work (scene load, saving), before drawing.</summary>
    public event Action? FrameEnded;

    /// <summary>Replaces the running loop with a new one, destroying every object of the old one.</summary>
    public static GameLoop Restart()
    {
        current?.DestroyAll();
        current = new GameLoop();
        return current;
    }

    /// <summary>Every object alive in the scene (active or not).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal void Register(GameObject gameObject) => objects.Add(gameObject);
    internal void Unregister(GameObject gameObject) => objects.Remove(gameObject);

    // ---- behaviour lifecycle -------------------------------------------------------------

    internal void ActivateBehaviour(Behaviour behaviour)
    {
        if (deferDepth > 0) { deferredActivations.Add(behaviour); return; }
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            RegisterBehaviour(behaviour);
            Guard(behaviour, static b => b.Awake());
            if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy) return;
        }
        if (behaviour.Enabled && !behaviour.EnabledCalled) CallEnable(behaviour);
    }

    internal void DeactivateBehaviour(Behaviour behaviour)
    {
        if (!behaviour.Awoken) return;
        if (behaviour.EnabledCalled) CallDisable(behaviour);
        Routines.StopAll(behaviour);
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        Scheduler.CancelAll(behaviour);
        Routines.StopAll(behaviour);
        if (!behaviour.Awoken) return;
        Guard(behaviour, static b => b.OnDestroy());
        if (behaviour.HasFixedUpdate) ClearFrom(fixedUpdaters, behaviour);
        if (behaviour.HasUpdate) ClearFrom(updaters, behaviour);
        if (behaviour.HasLateUpdate) ClearFrom(lateUpdaters, behaviour);
        startQueue.Remove(behaviour);
    }

    internal void CallEnable(Behaviour behaviour)
    {
        behaviour.EnabledCalled = true;
        if (!behaviour.Started && !startQueue.Contains(behaviour)) startQueue.Add(behaviour);
        Guard(behaviour, static b => b.OnEnable());
    }

    internal void CallDisable(Behaviour behaviour)
    {
        behaviour.EnabledCalled = false;
        Guard(behaviour, static b => b.OnDisable());
    }

    void RegisterBehaviour(Behaviour behaviour)
    {
        if (behaviour.Registered) return;
        behaviour.Registered = true;
        var overrides = CallbackOverrides.Of(behaviour.GetType());
        behaviour.HasFixedUpdate = overrides.FixedUpdate;
        behaviour.HasUpdate = overrides.Update;
        behaviour.HasLateUpdate = overrides.LateUpdate;
        if (overrides.FixedUpdate) fixedUpdaters.Add(behaviour);
        if (overrides.Update) updaters.Add(behaviour);
        if (overrides.LateUpdate) lateUpdaters.Add(behaviour);
    }

    /// <summary>Room for this many objects, and behaviours of each callback, so a long ride never grows the lists.</summary>
    internal void ReserveCapacity(int objectCount, int behaviourCount)
    {
        objects.EnsureCapacity(objectCount);
        fixedUpdaters.EnsureCapacity(behaviourCount);
        updaters.EnsureCapacity(behaviourCount);
        lateUpdaters.EnsureCapacity(behaviourCount);
    }

    // emptied, not removed, so a phase walking the list keeps its place; compacted at the frame's end
    void ClearFrom(List<Behaviour?> list, Behaviour behaviour)
    {
        int index = list.IndexOf(behaviour);
        if (index >= 0) { list[index] = null; compactNeeded = true; }
    }

    /// <summary>Builds a hierarchy whose behaviours wake only once it is complete, as a template copy does.</summary>
    internal T BuildDeferred<T>(Func<T> build)
    {
        deferDepth++;
        T result;
        try { result = build(); }
        finally { deferDepth--; }
        if (deferDepth == 0) FlushDeferred();
        return result;
    }

    void FlushDeferred()
    {
        // behaviours queued while the copy was being built wake now, parents first
        for (int i = 0; i < deferredActivations.Count; i++)
        {
            Behaviour b = deferredActivations[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) ActivateBehaviour(b);
        }
        deferredActivations.Clear();
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        float unscaled = Math.Clamp(float.IsFinite(realDeltaSeconds) ? realDeltaSeconds : 0f, 0f, Time.MaxFrameDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledNow += unscaled;
        float scaled = unscaled * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.ScaledNow += scaled;

        // finished web transfers land before anything of this frame can look at them
        WebRequest.DeliverFinished();
        Input.BeginFrame();
        RunStarts();
        RunFixedSteps(scaled);
        EventSystem.Process();
        EventSystem.AnimateUI();
        RunPhase(Phase.Update);
        Routines.Tick();
        Scheduler.Tick();
        RunPhase(Phase.LateUpdate);
        EndOfFrame();
    }

    void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour b = startQueue[i];
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        startQueue.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    void RunFixedSteps(float scaled)
    {
        float step = Time.FixedDeltaTime;
        accumulator += scaled;
        int steps = 0;
        // a little slack so 0.02-second frames give exactly one step despite rounding
        while (accumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            FixedStepCount++;
            Time.InFixedStep = true;
            long begin = System.Diagnostics.Stopwatch.GetTimestamp(), physicsBegin = begin;
            try
            {
                RunPhase(Phase.FixedUpdate);
                physicsBegin = System.Diagnostics.Stopwatch.GetTimestamp();
                if (Physics is not null)
                {
                    try { Physics.Step(step); }
                    catch (Exception e) { CountException(e); }
                }
            }
            finally { Time.InFixedStep = false; }
            long end = System.Diagnostics.Stopwatch.GetTimestamp();
            LastFixedStepTicks = end - begin;
            LastPhysicsStepTicks = end - physicsBegin;
            FixedStepEnded?.Invoke();
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > step) accumulator = step;
    }

    enum Phase { FixedUpdate, Update, LateUpdate }

    void RunPhase(Phase phase)
    {
        List<Behaviour?> list = phase switch
        {
            Phase.FixedUpdate => fixedUpdaters,
            Phase.Update => updaters,
            _ => lateUpdaters,
        };
        // behaviours registered during the phase wait for the next one
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.EnabledCalled || b.IsDestroyed) continue;
            if (!b.Started)
            {
                // created during this frame: it starts before its first callback
                b.Started = true;
                Guard(b, static x => x.Start());
                if (!b.IsActiveAndEnabled) continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { CountException(e); }
        }
    }

    void EndOfFrame()
    {
        if (pendingScene is not null || pendingSceneIndex >= 0)
        {
            string? name = pendingScene;
            int index = pendingSceneIndex;
            pendingScene = null;
            pendingSceneIndex = -1;
            LoadSceneNow(name, index);
        }
        if (compactNeeded)
        {
            fixedUpdaters.RemoveAll(static b => b is null);
            updaters.RemoveAll(static b => b is null);
            lateUpdaters.RemoveAll(static b => b is null);
            compactNeeded = false;
        }
        AudioSystem.Tick(Time.UnscaledDeltaTime);
        PlayerPrefs.FlushIfDirty();
        FrameEnded?.Invoke();
    }

    // ---- scenes ----------------------------------------------------------------------------

    internal void RequestLoad(string? name, int index)
    {
        pendingScene = name;
        pendingSceneIndex = name is null ? index : -1;
    }

    /// <summary>Loads a scene at once: every object not kept across loads is destroyed, then the scene is built.</summary>
    public void LoadSceneNow(string? name, int index = -1)
    {
        SceneRegistry.Entry? entry = name is not null ? SceneRegistry.Find(name) : SceneRegistry.Find(index);
        if (entry is null)
        {
            Debug.LogError($"Scene '{name ?? index.ToString()}' couldn't be loaded because it is not in the scene registry.");
            return;
        }
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            GameObject o = objects[i];
            if (o.Transform.Parent is null && !o.Persistent) o.DestroyNow();
        }
        pendingScene = null;
        pendingSceneIndex = -1;
        // lighting belongs to the scene: a night ride's must not leak into the next scene
        RenderSettings.ResetToDefaults();
        ActiveScene = new Scene(entry.Name, entry.BuildIndex);
        try { BuildDeferred(() => { entry.Build(); return 0; }); }
        catch (Exception e) { CountException(e); }
        SceneManager.RaiseSceneLoaded(ActiveScene);
    }

    void DestroyAll()
    {
        for (int i = objects.Count - 1; i >= 0; i--)
            if (i < objects.Count && objects[i].Transform.Parent is null) objects[i].DestroyNow();
        objects.Clear();
    }

    // ---- finding ---------------------------------------------------------------------------

    internal GameObject? FindActive(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].Name == name) return objects[i];
        return null;
    }

    internal GameObject? FindActiveWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) return objects[i];
        return null;
    }

    internal void FindAllActiveWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) results.Add(objects[i]);
    }

    // ---- errors ----------------------------------------------------------------------------

    internal void CountException(Exception e)
    {
        ExceptionCount++;
        Debug.LogException(e);
    }

    void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
        try { callback(behaviour); }
        catch (Exception e) { CountException(e); }
    }

    static class CallbackOverrides
    {
        const DynamicallyAccessedMemberTypes CallbackLookup = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
        static readonly Dictionary<Type, (bool FixedUpdate, bool Update, bool LateUpdate)> cache = new();

        public static (bool FixedUpdate, bool Update, bool LateUpdate) Of([DynamicallyAccessedMembers(CallbackLookup)] Type type)
        {
            if (cache.TryGetValue(type, out var known)) return known;
            var result = (Overrides(type, nameof(Behaviour.FixedUpdate)), Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)));
            cache[type] = result;
            return result;
        }

        static bool Overrides([DynamicallyAccessedMembers(CallbackLookup)] Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}
