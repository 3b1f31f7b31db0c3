using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// A copy of a template built ahead of time and kept out of the scene: none of its objects is registered,
/// none of its components is switched on, and its colliders take their ids only when it wakes. Waking
/// does, in the order the build did them, what a fresh build would have done at that moment (objects
/// joining the scene, components switching on, collider ids, then the pose and the behaviours' Awake), so
/// a woken copy cannot be told from one built then, while the building itself (and its allocation) came
/// earlier.
/// </summary>
public sealed class DormantCopy
{
    // only the main thread builds scene objects; a copy is recorded from start to end of one build
    [ThreadStatic] static DormantCopy? recording;
    static DormantCopy? waking;
    static readonly Func<int> replayWaking = ReplayWaking;

    // an object joining the scene or a component switching on, in the order a fresh build does them
    readonly List<Object> steps = new(48);
    GameObject? root;
    // the pose waits on the copy itself: the native compiler (ILC 10.0) fails on Wake with it in static fields
    Vector3 wakePosition;
    Quaternion wakeRotation;

    /// <summary>The copy being built now, or null outside a build ahead.</summary>
    internal static DormantCopy? Recording => recording;

    /// <summary>Collider ids are taken at wake-up while a copy is built.</summary>
    internal static bool DefersIds => recording is not null;

    /// <summary>The copy's outer object; not in the scene until <see cref="Wake"/>.</summary>
    public GameObject Root => root ?? throw new InvalidOperationException("The copy has not been built.");

    /// <summary>Whether the copy has joined the scene.</summary>
    public bool Woken { get; private set; }

    internal static DormantCopy Build(Func<GameObject> build)
    {
        if (recording is not null) throw new InvalidOperationException("A copy built ahead cannot build another one.");
        var copy = new DormantCopy();
        recording = copy;
        try { copy.root = build(); }
        finally { recording = null; }
        if (copy.root.Transform.Parent is not null || !copy.root.ActiveSelf)
            throw new InvalidOperationException("A copy built ahead must be an active root object.");
        // its colliders' Jitter shapes are made now too, sized as the build left them
        for (int i = 0; i < copy.steps.Count; i++)
            if (copy.steps[i] is Collider collider && !collider.IsDestroyed) collider.MakeShapesAhead(placed: collider.FindOwner() is not null);
        return copy;
    }

    internal void Record(Object step)
    {
        steps.Add(step);
        // the body's Jitter object waits in the world, shapeless, so waking makes none
        if (step is Rigidbody body) PhysicsWorld.Current.KeepBodyAhead(body);
    }

    /// <summary>Brings the copy into the scene at a pose, as <see cref="Object.Instantiate(Template, Vector3, Quaternion)"/> would have.</summary>
    public GameObject Wake(Vector3 position, Quaternion rotation)
    {
        if (Woken) throw new InvalidOperationException("The copy has woken already.");
        Woken = true;
        waking = this;
        wakePosition = position;
        wakeRotation = rotation;
        try { GameLoop.Current.BuildDeferred(replayWaking); }
        finally { waking = null; }
        return Root;
    }

    /// <summary>
    /// Lets go of a copy that will never wake (its ride is over): the Jitter bodies made for it leave their
    /// world, which outlives the scene.
    /// </summary>
    public void Discard()
    {
        if (Woken) return;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i] is Rigidbody body) body.KeptIn?.ForgetKeptBody(body);
        steps.Clear();
    }

    static int ReplayWaking() => waking!.Replay();

    int Replay()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            switch (steps[i])
            {
                case GameObject gameObject:
                    gameObject.WakeFromDormancy();
                    break;
                case Component component:
                    if (component is Collider collider) collider.TakeId();
                    if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy) component.OnActivated();
                    break;
            }
        }
        steps.Clear();
        Transform t = Root.Transform;
        t.Position = wakePosition;
        t.Rotation = wakeRotation;
        return 0;
    }
}
