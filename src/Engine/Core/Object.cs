using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>Base of everything in a scene: game objects and their components.</summary>
public abstract class Object
{
    /// <summary>True once destroyed; a destroyed object takes no further callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Builds a fresh copy of a template at a position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        template.Instantiate(position, rotation, null);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template) =>
        template.Instantiate(Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Destroys a game object with its children, or removes a component from its object.</summary>
    public static void Destroy(Object? target)
    {
        switch (target)
        {
            case null: return;
            case GameObject gameObject: gameObject.DestroyNow(); break;
            case Transform: throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object.");
            case Component component: component.GameObject.RemoveComponent(component); break;
        }
    }

    /// <summary>Destroys after a delay of scaled time.</summary>
    public static void Destroy(Object? target, float delay)
    {
        if (target is null) return;
        GameLoop.Current.Scheduler.ScheduleDestroy(target, delay);
    }

    /// <summary>Keeps a root object (with its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        GameObject gameObject = target as GameObject ?? ((Component)target).GameObject;
        gameObject.Transform.Root.GameObject.Persistent = true;
    }

    public override string ToString() => Name;
}
