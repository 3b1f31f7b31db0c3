namespace Lanesplitter.Engine;

/// <summary>
/// The engine side of sound: every active source and listener, the clocks of their clips and the
/// one-shots to start. The window backend reads it after each frame and plays what it says.
/// </summary>
internal static class AudioSystem
{
    static readonly List<AudioSource> sources = new();
    static readonly List<AudioListener> listeners = new();
    static List<AudioOneShot> queuedOneShots = new();
    static List<AudioOneShot> startedOneShots = new();

    /// <summary>Every source on an active object, in no particular order.</summary>
    public static IReadOnlyList<AudioSource> ActiveSources => sources;

    internal static void ReserveCapacity(int count) => sources.EnsureCapacity(count);

    /// <summary>One-shots asked for during the last ticked frame; valid until the next tick.</summary>
    public static IReadOnlyList<AudioOneShot> StartedOneShots => startedOneShots;

    /// <summary>The listener that became active last, or null: sounds are then heard flat.</summary>
    public static AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>A source left the active set (deactivated or destroyed): the backend silences it and may free its voice.</summary>
    public static event Action<AudioSource>? SourceReleased;

    /// <summary>
    /// Once per frame, at the frame's end, with the frame's real (unscaled) length: advances every
    /// playing clip, ends those that have played out and publishes the frame's one-shots.
    /// </summary>
    public static void Tick(float unscaledDeltaTime)
    {
        (startedOneShots, queuedOneShots) = (queuedOneShots, startedOneShots);
        queuedOneShots.Clear();
        float delta = AudioListener.Pause || !float.IsFinite(unscaledDeltaTime) ? 0f : Math.Max(0f, unscaledDeltaTime);
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(delta);
    }

    /// <summary>A fresh start: no sources, listeners or one-shots; global volume 1, not paused.</summary>
    public static void Reset()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].RegistryIndex = -1;
        sources.Clear();
        listeners.Clear();
        queuedOneShots.Clear();
        startedOneShots.Clear();
        AudioListener.ResetGlobals();
    }

    internal static void Register(AudioSource source)
    {
        if (source.RegistryIndex >= 0) return;
        source.RegistryIndex = sources.Count;
        sources.Add(source);
    }

    internal static void Unregister(AudioSource source)
    {
        int index = source.RegistryIndex;
        if (index < 0 || index >= sources.Count || !ReferenceEquals(sources[index], source)) return;
        // swap with the last one: pooled vehicles come and go all ride long
        int last = sources.Count - 1;
        sources[index] = sources[last];
        sources[index].RegistryIndex = index;
        sources.RemoveAt(last);
        source.RegistryIndex = -1;
        SourceReleased?.Invoke(source);
    }

    internal static void Enqueue(in AudioOneShot oneShot) => queuedOneShots.Add(oneShot);

    internal static void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal static void RemoveListener(AudioListener listener) => listeners.Remove(listener);
}
