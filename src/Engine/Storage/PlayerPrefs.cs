namespace Lanesplitter.Engine;

/// <summary>
/// The saved progress: string keys holding a 32-bit int, a 32-bit float or a string. Writes take effect
/// at once; they reach the disk at the end of the frame in which they happened and when the engine
/// stops. A key holds one type: reading it as another type gives the default.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The name of the saved-progress file in the data folder.</summary>
    public const string FileName = "prefs.json";

    static KeyValueStore store = new MemoryKeyValueStore();
    static string? recoveryNotice;

    /// <summary>
    /// Set when the saved file could not be read at start and was restored from its backup or reset, or
    /// could not be opened at all (the run then keeps its progress in memory only); the text to show the
    /// player. Null when the start was clean.
    /// </summary>
    public static string? RecoveryNotice => recoveryNotice;

    /// <summary>Returns the recovery notice once and forgets it, so the player is told only once.</summary>
    public static string? TakeRecoveryNotice()
    {
        string? notice = recoveryNotice;
        recoveryNotice = null;
        return notice;
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) =>
        store.TryGet(Checked(key), out StoredValue value) && value.Type == StoredType.Int ? value.Int : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) =>
        store.TryGet(Checked(key), out StoredValue value) && value.Type == StoredType.Float ? value.Float : defaultValue;

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue) =>
        store.TryGet(Checked(key), out StoredValue value) && value.Type == StoredType.String ? value.String! : defaultValue;

    public static void SetInt(string key, int value) => store.Set(Checked(key), StoredValue.Of(value));

    public static void SetFloat(string key, float value) => store.Set(Checked(key), StoredValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string? value) => store.Set(Checked(key), StoredValue.Of(value ?? ""));

    /// <summary>Whether the key holds a value of any type.</summary>
    public static bool HasKey(string key) => store.ContainsKey(Checked(key));

    public static void DeleteKey(string key) => store.Remove(Checked(key));

    /// <summary>Writes every change to the disk now instead of at the end of the frame.</summary>
    public static void Save() => store.Save();

    /// <summary>Called by the frame loop at each frame's end: costs nothing when nothing changed.</summary>
    internal static void FlushIfDirty()
    {
        if (store.IsDirty) store.Flush();
    }

    /// <summary>Starts an empty store that is never written to the disk (tests).</summary>
    public static void UseMemory()
    {
        Close();
        store = new MemoryKeyValueStore();
    }

    /// <summary>Opens the saved progress in the file at <paramref name="path"/>, recovering from an unreadable one.</summary>
    public static void UseFile(string path)
    {
        Close();
        FileKeyValueStore file = FileKeyValueStore.Open(path);
        store = file;
        recoveryNotice = file.RecoveryNotice;
    }

    /// <summary>Writes any change and closes the store; an empty in-memory store takes its place.</summary>
    public static void Close()
    {
        KeyValueStore closing = store;
        store = new MemoryKeyValueStore();
        recoveryNotice = null;
        closing.Dispose();
    }

    /// <summary>The store in use, for tests and tools.</summary>
    internal static KeyValueStore Store => store;

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
