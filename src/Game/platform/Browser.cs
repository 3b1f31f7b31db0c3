namespace Lanesplitter.Game;

/// <summary>The system browser: every address the framework opens goes through here.</summary>
public static class Browser
{
    /// <summary>
    /// Opens <paramref name="url"/> outside the game: http(s) in the desktop's browser, a store address on
    /// the store page; the engine refuses anything else.
    /// </summary>
    public static void Open(string url)
    {
        Debug.Log("Opening " + url);
        Application.OpenUrl(url);
    }
}
