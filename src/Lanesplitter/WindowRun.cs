using Lanesplitter.Engine;

namespace Lanesplitter;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string? ScreenshotPath = null, float? ScreenshotAt = null);

/// <summary>Runs the game in a window (placeholder until the window backend lands).</summary>
public static class WindowRun
{
    public static int Run(WindowOptions options, EngineSettings settings, string startScene, float? quitAfterSeconds)
    {
        Console.Error.WriteLine("lanesplitter: the window backend is not built yet; use --headless.");
        return 1;
    }
}
