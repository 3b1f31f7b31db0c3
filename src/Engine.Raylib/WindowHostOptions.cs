namespace Lanesplitter.Engine.Raylib;

/// <summary>How the window is opened and when a run ends by itself.</summary>
public sealed record WindowHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Lanesplitter";
    /// <summary>Wait for the display's refresh (ignored where there is none, as under Xvfb).</summary>
    public bool VSync { get; init; } = true;
    /// <summary>
    /// Ask for 4× multisampled edges. Off by default: a software renderer (Mesa's llvmpipe) draws a busy
    /// ride at well under half the frame rate with it; a machine with a GPU hardly notices.
    /// </summary>
    public bool Msaa { get; init; }
    /// <summary>Save a picture of the window to this file at <see cref="ScreenshotAt"/> seconds of game time, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public float? ScreenshotAt { get; init; }
    /// <summary>Quit after this many seconds of game time.</summary>
    public float? QuitAfterSeconds { get; init; }
    /// <summary>Called after each frame is shown (the buffers swapped); measurements hook in here.</summary>
    public Action? FrameShown { get; init; }
    /// <summary>Log the frame rate and draw counts every few seconds.</summary>
    public bool ReportFrameRate { get; init; }
}
