namespace Lanesplitter.Engine;

/// <summary>A scene's name and build index.</summary>
public readonly record struct Scene(string Name, int BuildIndex);

/// <summary>The scenes the game can load: a name and build index mapped to the code that builds it.</summary>
public static class SceneRegistry
{
    internal sealed record Entry(string Name, int BuildIndex, Action Build);

    static readonly List<Entry> entries = new();

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, int buildIndex, Action build)
    {
        entries.RemoveAll(e => e.Name == name || (buildIndex >= 0 && e.BuildIndex == buildIndex));
        entries.Add(new Entry(name, buildIndex, build));
    }

    public static bool Contains(string name) => Find(name) is not null;

    public static void Clear() => entries.Clear();

    internal static Entry? Find(string name) => entries.Find(e => e.Name == name);
    internal static Entry? Find(int buildIndex) => buildIndex < 0 ? null : entries.Find(e => e.BuildIndex == buildIndex);
}

/// <summary>Scene loading: a load asked for during a frame happens at that frame's end.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void LoadScene(string name) => GameLoop.Current.RequestLoad(name, -1);
    public static void LoadScene(int buildIndex) => GameLoop.Current.RequestLoad(null, buildIndex);

    public static Scene GetActiveScene() => GameLoop.Current.ActiveScene;

    /// <summary>
    /// Makes room ahead in the engine's lists of what is drawn for a scene that grows to about this many
    /// renderers and lights (a ride's traffic and road), so the lists never grow, and allocate, mid-play.
    /// </summary>
    public static void ReserveCapacity(int renderers, int lights, int objects = 0, int behaviours = 0, int audioSources = 0)
    {
        RenderRegistry.Renderers.EnsureCapacity(renderers);
        RenderRegistry.Lights.EnsureCapacity(lights);
        GameLoop.Current.ReserveCapacity(objects, behaviours);
        AudioSystem.ReserveCapacity(audioSources);
    }

    internal static void RaiseSceneLoaded(Scene scene)
    {
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { GameLoop.Current.CountException(e); }
    }

    internal static void ResetEvents() => SceneLoaded = null;
}
