namespace Lanesplitter.Engine;

/// <summary>The saved key-value store (placeholder until the store lands).</summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    internal static void FlushIfDirty() { }
    public static void UseMemory() { }
    public static void UseFile(string path) { }
    public static void Close() { }
}
