using Lanesplitter.Engine;
using Lanesplitter.Engine.Raylib;

namespace Lanesplitter;

/// <summary>How the desktop window is opened, and the automated screenshot.</summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string? ScreenshotPath = null, float? ScreenshotAt = null, Action? FrameShown = null, bool Msaa = false);

/// <summary>Runs the game in a desktop window.</summary>
public static class WindowRun
{
    /// <summary>
    /// Starts the engine, opens the window on <paramref name="startScene"/> and runs until the window
    /// closes, the game quits, <paramref name="quitAfterSeconds"/> pass or the timed screenshot is
    /// taken. Returns the exit code: 0; 1 when the window or the screenshot failed; 2 for an unknown scene.
    /// </summary>
    public static int Run(WindowOptions options, EngineSettings settings, string startScene, float? quitAfterSeconds, RunHooks? hooks = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        GameLoop loop = EngineRuntime.Start(settings);
        loop.FrameEnded += QuitSignals.PassOn;
        hooks?.AfterStart?.Invoke();
        try
        {
            if (!SceneRegistry.Contains(startScene))
            {
                Debug.LogError($"There is no scene named '{startScene}'.");
                return 2;
            }
            var host = new WindowHost(new WindowHostOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Msaa = options.Msaa,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotAt = options.ScreenshotPath is null ? null : options.ScreenshotAt ?? 0f,
                QuitAfterSeconds = quitAfterSeconds,
                ReportFrameRate = settings.Verbose,
                FrameShown = options.FrameShown,
            });
            return host.Run(loop, startScene);
        }
        finally
        {
            hooks?.BeforeStop?.Invoke();
            EngineRuntime.Stop();
        }
    }
}
