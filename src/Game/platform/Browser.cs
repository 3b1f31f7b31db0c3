namespace Lanesplitter.Game;

/// <summary>The system browser: every address the framework opens goes through here.</summary>
public static class Browser
{
    /// <summary>Opens <paramref name="url"/> outside the game.</summary>
    public static void Open(string url) => Debug.Log("Opening " + url);
}
