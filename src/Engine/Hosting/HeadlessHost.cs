namespace Lanesplitter.Engine;

/// <summary>
/// Runs the engine without a window on a fixed frame time, so tests, benchmarks and reports repeat
/// exactly. It also scripts the player's input.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    /// <summary>The frame loop this host drives.</summary>
    public GameLoop Loop { get; }
    /// <summary>Every line logged during the run.</summary>
    public CaptureLogSink Log { get; } = new();
    /// <summary>Real-time length of each frame.</summary>
    public float FrameTime { get; }
    /// <summary>Folder of the run's saves and logs.</summary>
    public string DataPath { get; }

    readonly bool ownsDataPath;

    /// <summary>A host on a fixed frame time (1/60 s by default) with a fresh temporary data folder unless one is given.</summary>
    public HeadlessHost(int seed = 1, string? dataPath = null, float frameTime = 1f / 60f, bool inMemoryStore = false, bool verbose = false)
    {
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("lanesplitter-").FullName;
        FrameTime = frameTime;
        Loop = EngineRuntime.Start(new EngineSettings
        {
            Seed = seed,
            DataPath = DataPath,
            InMemoryStore = inMemoryStore,
            Verbose = verbose,
            LogToStandardError = verbose,
        }, Log);
        // a test run never starts a browser: it says what it would have opened
        Application.ProcessStarter = LogInsteadOfStarting;
    }

    /// <summary>An <see cref="Application.ProcessStarter"/> for runs without a window: logs the address it was given.</summary>
    public static void LogInsteadOfStarting(System.Diagnostics.ProcessStartInfo start) =>
        Debug.Log($"Headless run, not opened: {(start.ArgumentList.Count > 0 ? start.ArgumentList[^1] : start.FileName)}");

    /// <summary>Runs a number of frames.</summary>
    public void StepFrames(int frames = 1)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) Loop.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for a span of real time (game time too, unless the game is paused).</summary>
    public void RunSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (Application.QuitRequested) return false;
            Loop.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until every web request started so far, and every one started by a routine when an
    /// earlier one landed, has landed. Between frames it waits in real time for the transfers to finish, so
    /// each result lands on the first frame after its transfer ended, as in a real run. False when
    /// <paramref name="maxRealSeconds"/> of real time passed first.
    /// </summary>
    public bool WaitForRequests(float maxRealSeconds = 30f)
    {
        long deadline = Environment.TickCount64 + (long)(maxRealSeconds * 1000);
        while (WebRequest.PendingCount > 0)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !WebRequest.WaitForTransfers(TimeSpan.FromMilliseconds(left))) return false;
            if (Application.QuitRequested) return false;
            Loop.RunFrame(FrameTime);
        }
        return true;
    }

    /// <summary>Loads a registered scene at once.</summary>
    public void LoadScene(string name) => Loop.LoadSceneNow(name);

    public void Dispose()
    {
        EngineRuntime.Stop();
        if (ownsDataPath)
        {
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
