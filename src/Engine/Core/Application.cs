namespace Lanesplitter.Engine;

/// <summary>The running program as the game sees it: quitting and where its files live.</summary>
public static class Application
{
    /// <summary>The folder that holds the saved progress, logs and screenshots.</summary>
    public static string PersistentDataPath { get; internal set; } = DefaultDataPath();

    /// <summary>The application identifier the stores and services know the game by.</summary>
    public static string Identifier { get; set; } = "com.lanesplitter.game";

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Debug.Log("Application quit requested");
        Quitting?.Invoke();
    }

    internal static void Reset(string dataPath)
    {
        PersistentDataPath = dataPath;
        QuitRequested = false;
        Quitting = null;
    }

    /// <summary>$XDG_DATA_HOME/lanesplitter, else ~/.local/share/lanesplitter.</summary>
    public static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "lanesplitter");
    }
}
