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

    /// <summary>Starts a fresh engine: clock, random stream, logs, saved store, input and an empty loop.</summary>
    public static GameLoop Start(EngineSettings settings, params ILogSink[] extraSinks)
    {
        PlayerPrefs.Close();
        Debug.ResetSinks();
        Debug.TraceEnabled = settings.Verbose;
        Directory.CreateDirectory(settings.DataPath);
        Application.Reset(settings.DataPath);
        if (settings.LogToFile) Debug.AddSink(new FileLogSink(Path.Combine(settings.DataPath, LogFileName)));
        if (settings.LogToStandardError) Debug.AddSink(new StandardErrorLogSink(settings.Verbose));
        foreach (var sink in extraSinks) Debug.AddSink(sink);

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

    /// <summary>Ends a run: saves the store and closes the log file.</summary>
    public static void Stop()
    {
        PlayerPrefs.Close();
        Debug.ResetSinks();
    }
}
