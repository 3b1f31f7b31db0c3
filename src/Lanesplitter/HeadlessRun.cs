using Lanesplitter.Engine;

namespace Lanesplitter;

/// <summary>What the program adds to a run once the engine has started, and does before it stops.</summary>
public sealed record RunHooks(Action? AfterStart, Action? BeforeStop);

/// <summary>Runs the game without a window, on a fixed frame time, for automation and measurement.</summary>
public static class HeadlessRun
{
    /// <summary>Frame time of a headless run: the window's usual refresh.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs from a scene until the game quits or <paramref name="seconds"/> of game time have passed.</summary>
    public static int Run(EngineSettings settings, string startScene, float? seconds, RunHooks? hooks = null)
    {
        GameLoop loop = EngineRuntime.Start(settings);
        loop.FrameEnded += QuitSignals.PassOn;
        // an automated run never opens the desktop's browser: it says what it would have opened
        Application.ProcessStarter = HeadlessHost.LogInsteadOfStarting;
        hooks?.AfterStart?.Invoke();
        Debug.Log($"Headless run: scene {startScene}, seed {settings.Seed}, data folder {settings.DataPath}");
        loop.LoadSceneNow(startScene);
        // A game paused at time scale 0 never reaches its game-time limit; real time bounds it too.
        float limit = seconds ?? float.PositiveInfinity;
        float realLimit = seconds is null ? float.PositiveInfinity : seconds.Value * 4f + 60f;
        while (!Application.QuitRequested && Time.TimeSinceStart < limit && Time.UnscaledTime < realLimit)
            loop.RunFrame(FrameTime);
        Debug.Log($"Headless run ended after {Time.FrameCount} frames, {Time.TimeSinceStart:0.##} s of game time, {loop.ExceptionCount} exceptions");
        hooks?.BeforeStop?.Invoke();
        EngineRuntime.Stop();
        return 0;
    }
}
