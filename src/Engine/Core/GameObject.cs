namespace Lanesplitter.Engine;

/// <summary>A thing in the scene: a transform, a name, a tag, a layer and components.</summary>
public sealed class GameObject : Object
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    string name;

    public override string Name { get => name; set => name = value ?? ""; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0–31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
    }
    int layer;

    public Transform Transform { get; }

    /// <summary>Marked to survive scene loads (set on the root by <see cref="Object.DontDestroyOnLoad"/>).</summary>
    internal bool Persistent;

    /// <summary>Whether the object itself is switched on, whatever its parents.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its parents are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set while the object belongs to a copy built ahead that has not woken yet.</summary>
    internal bool Dormant;

    /// <summary>Creates an active root object in the current scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Transform = new Transform(this);
        components.Add(Transform);
        if (DormantCopy.Recording is { } copy)
        {
            // built ahead: joins the scene, switched on, only when its copy wakes
            Dormant = true;
            copy.Record(this);
            return;
        }
        ActiveInHierarchy = true;
        GameLoop.Current.Register(this);
    }

    /// <summary>What the constructor does for an object built in the scene, done when its copy wakes.</summary>
    internal void WakeFromDormancy()
    {
        Dormant = false;
        ActiveInHierarchy = true;
        GameLoop.Current.Register(this);
    }

    /// <summary>Creates an object under a parent, keeping the given local pose.</summary>
    public GameObject(string name, Transform parent) : this(name)
    {
        Transform.SetParent(parent, false);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        if (Dormant) throw new InvalidOperationException($"'{Name}' is built ahead and cannot be switched before it wakes.");
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        Transform? parent = Transform.Parent;
        bool shouldBeActive = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // parents wake before children, as the hierarchy reads top-down
            for (int i = 0; i < components.Count; i++) components[i].OnActivated();
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
            for (int i = 0; i < components.Count; i++) components[i].OnDeactivated();
        }
    }

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy) component.OnActivated();
        else if (Dormant) (DormantCopy.Recording ?? throw new InvalidOperationException($"'{Name}' is built ahead: its components are added while its copy is built.")).Record(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (component.IsDestroyed || !components.Contains(component)) return;
        if (ActiveInHierarchy) component.OnDeactivated();
        component.OnRemoved();
        component.IsDestroyed = true;
        components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // children first, so a child never outlives its parent
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.DestroyNow();
        if (ActiveInHierarchy)
        {
            for (int i = 0; i < components.Count; i++) components[i].OnDeactivated();
            ActiveInHierarchy = false;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].OnRemoved();
            components[i].IsDestroyed = true;
        }
        IsDestroyed = true;
        Transform.DetachForDestroy();
        GameLoop.Current.Unregister(this);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => GameLoop.Current.FindActive(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Current.FindActiveWithTag(tag);

    /// <summary>Adds every active object with this tag to <paramref name="results"/>.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => GameLoop.Current.FindAllActiveWithTag(tag, results);
}
