namespace Lanesplitter.Engine;

/// <summary>How a run of the engine is set up: the things a process start decides.</summary>
public sealed record EngineSettings
{
    /// <summary>Seed of the game's random stream.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Folder of the saved progress, logs and screenshots.</summary>
    public string DataPath { get; init; } = Application.DefaultDataPath();
    /// <summary>Keep saved progress in memory only (tests); otherwise in the data folder's file.</summary>
    public bool InMemoryStore { get; init; }
    /// <summary>Write the log file into the data folder.</summary>
    public bool LogToFile { get; init; } = true;
    /// <summary>Echo every line (not only warnings and errors) to standard error, and write trace lines.</summary>
    public bool Verbose { get; init; }
    /// <summary>Echo warnings and errors to standard error.</summary>
    public bool LogToStandardError { get; init; } = true;
}

/// <summary>Resets the engine's process-wide state, as a fresh start of the program would find it.</summary>
public static class EngineRuntime
{
    /// <summary>The name of the log file in the data folder.</summary>
    public const string LogFileName = "player.log";

    static DataFolderLock? folderLock;

    /// <summary>The lock this run holds on its data folder, or null (an in-memory store needs none).</summary>
    public static DataFolderLock? FolderLock => folderLock;

    /// <summary>
    /// Starts a fresh engine: clock, random stream, logs, saved store, input and an empty loop. A run that
    /// keeps its progress in the data folder locks the folder first, before it touches any file there.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game holds the data folder.</exception>
    public static GameLoop Start(EngineSettings settings, params ILogSink[] extraSinks)
    {
        PlayerPrefs.Close();
        Debug.ResetSinks();
        ReleaseFolder();
        Debug.TraceEnabled = settings.Verbose;
        string? folderProblem = null;
        try { Directory.CreateDirectory(settings.DataPath); }
        // the game still runs: the log goes to standard error only and progress stays in memory
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { folderProblem = e.Message; }
        Application.Reset(settings.DataPath);
        if (!settings.InMemoryStore && folderProblem is null) folderLock = DataFolderLock.Acquire(settings.DataPath);
        if (settings.LogToFile) Debug.AddSink(new FileLogSink(Path.Combine(settings.DataPath, LogFileName)));
        if (settings.LogToStandardError) Debug.AddSink(new StandardErrorLogSink(settings.Verbose));
        foreach (var sink in extraSinks) Debug.AddSink(sink);
        if (folderProblem is not null) Debug.LogWarning($"The data folder '{settings.DataPath}' cannot be made ({folderProblem}).");
        if (folderLock?.Problem is { } lockProblem)
            Debug.LogWarning($"The data folder '{settings.DataPath}' cannot be locked against a second copy of the game ({lockProblem}).");

        Time.Reset();
        Random.InitState(settings.Seed);
        Input.Reset();
        SceneManager.ResetEvents();
        GameLoop loop = GameLoop.Restart();
        AudioSystem.Reset();
        RenderSettings.ResetToDefaults();
        if (settings.InMemoryStore) PlayerPrefs.UseMemory();
        else PlayerPrefs.UseFile(Path.Combine(settings.DataPath, PlayerPrefs.FileName));
        return loop;
    }

    /// <summary>Ends a run: saves the store, closes the log file and lets the data folder go.</summary>
    public static void Stop()
    {
        PlayerPrefs.Close();
        Debug.ResetSinks();
        ReleaseFolder();
    }

    static void ReleaseFolder()
    {
        folderLock?.Dispose();
        folderLock = null;
    }
}
