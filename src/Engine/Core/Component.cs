namespace Lanesplitter.Engine;

/// <summary>A part of a game object. Engine components (colliders, renderers, lights) hook the lifecycle here.</summary>
public abstract class Component : Object
{
    GameObject? gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The component's object became active in the hierarchy (or the component was added to an active one).</summary>
    protected internal virtual void OnActivated() { }
    /// <summary>The component's object stopped being active in the hierarchy.</summary>
    protected internal virtual void OnDeactivated() { }
    /// <summary>The component is being removed or its object destroyed; called after <see cref="OnDeactivated"/>.</summary>
    protected internal virtual void OnRemoved() { }
    /// <summary>The object or one of its parents changed parent; engine components re-find their owners here.</summary>
    protected internal virtual void OnHierarchyChanged() { }
}
