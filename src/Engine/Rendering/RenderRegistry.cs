namespace Lanesplitter.Engine;

/// <summary>
/// The renderers, lights and cameras of the running scene that are active, so the backend draws
/// without walking the hierarchy. Components add themselves when activated and leave when
/// deactivated or destroyed; swap-removal keeps both O(1).
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<MeshRenderer> Renderers = new();
    internal static readonly List<Light> Lights = new();
    internal static readonly List<Camera> Cameras = new();

    internal static void Add<T>(List<T> list, T item, ref int index) where T : class
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item, ref int index) where T : class, IRegistered
    {
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            moved.RegistryIndex = index;
        }
        list.RemoveAt(last);
        index = -1;
    }
}

/// <summary>A component held in a <see cref="RenderRegistry"/> list at a known position.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
