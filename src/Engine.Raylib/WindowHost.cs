using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window: the frame loop on the real clock, the scene drawn with the
/// world shader, the UI over it, raylib's keyboard, mouse and gamepad fed to the input surface, the
/// sources played through raylib audio, and screenshots.
/// </summary>
public sealed class WindowHost
{
    readonly WindowHostOptions options;

    public WindowHost(WindowHostOptions options) => this.options = options;

    /// <summary>Frames drawn in the run.</summary>
    public long Frames { get; private set; }
    /// <summary>Average frames per second over the run, first second left out.</summary>
    public double AverageFramesPerSecond { get; private set; }

    /// <summary>
    /// Opens the window, loads <paramref name="startScene"/> into <paramref name="loop"/> and runs until the
    /// window closes, the game quits, the time runs out or the timed screenshot is taken. Returns the exit
    /// code: 0, or 1 when the window or the screenshot failed.
    /// </summary>
    public int Run(GameLoop loop, string startScene)
    {
        if (DisplayProblem() is { } problem)
        {
            Debug.LogError($"The window cannot be opened: {problem}");
            return 1;
        }
        Rl.SetTraceLogLevel(Debug.TraceEnabled ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // high-DPI: the framebuffer follows the display's scale, so text stays sharp on such screens
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        vsyncOn = options.VSync && DesktopSettingsStore.Current.VSync;
        if (vsyncOn) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Clamp(options.Width, 160, 16384), Math.Clamp(options.Height, 120, 16384), options.Title);
        if (!Rl.IsWindowReady())
        {
            Debug.LogError("The window could not be opened (an X display and OpenGL 3.3 are needed).");
            return 1;
        }
        try
        {
            return RunOpen(loop, startScene);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>
    /// Why no window can be opened here, or null. On Linux raylib's window library speaks only X11, and
    /// when it cannot reach a display the process dies inside the window's creation, so the display is
    /// looked for first: DISPLAY must be set and its server must take a connection.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        const string advice = "run with --headless, or under a virtual display: xvfb-run -a followed by the same command";
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return $"there is no X display to open the window on (DISPLAY is not set{(wayland ? "; a Wayland session needs XWayland" : "")}); {advice}.";
        }
        return DisplayAnswers(display, out string why) ? null : $"the display '{display}' cannot be reached ({why}); {advice}.";
    }

    /// <summary>Connects to the X server that DISPLAY ("host:number.screen") names and lets go at once; true when unsure.</summary>
    static bool DisplayAnswers(string display, out string why)
    {
        why = "";
        int colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return true;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
                // the server listens on the socket file, and on Linux on an abstract socket of the same name too
                if (Connects(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)))) return true;
                why = $"no X server listens on {path}";
                return false;
            }
            using var tcp = new TcpClient();
            if (tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2))) return true;
            why = $"no answer from {host} port {6000 + number}";
            return false;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            why = e.GetBaseException().Message;
            return false;
        }
    }

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    bool vsyncOn;
    bool windowFullscreen;
    int windowedWidth, windowedHeight;

    /// <summary>Brings the window to <see cref="Application.Fullscreen"/>, whoever asked for it (F11, the settings page, --fullscreen).</summary>
    void FollowFullscreen()
    {
        bool wanted = Application.Fullscreen;
        if (wanted == windowFullscreen) return;
        windowFullscreen = wanted;
        if (wanted)
        {
            windowedWidth = Rl.GetScreenWidth();
            windowedHeight = Rl.GetScreenHeight();
            int monitor = Rl.GetCurrentMonitor();
            Rl.SetWindowSize(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            if (!Rl.IsWindowFullscreen()) Rl.ToggleFullscreen();
        }
        else
        {
            if (Rl.IsWindowFullscreen()) Rl.ToggleFullscreen();
            Rl.SetWindowSize(windowedWidth > 0 ? windowedWidth : options.Width, windowedHeight > 0 ? windowedHeight : options.Height);
        }
        Debug.Log(wanted ? "The window is full screen." : "The window is windowed.");
    }

    /// <summary>Waits for the display's refresh or not, as the settings say.</summary>
    void FollowVSync()
    {
        bool wanted = options.VSync && DesktopSettingsStore.Current.VSync;
        if (wanted == vsyncOn) return;
        vsyncOn = wanted;
        if (wanted) Rl.SetWindowState(ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    // A game paused at time scale 0 never reaches a game time; the real clock bounds the wait too.
    static bool ReachedGameTime(float seconds) => Time.TimeSinceStart >= seconds || Time.UnscaledTime >= seconds * 4f + 60f;

    int RunOpen(GameLoop loop, string startScene)
    {
        // Escape is the game's back key, not a way out of the window
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        if (options.Fullscreen) Application.SetFullscreen(true);
        FollowFullscreen();

        using var cache = new GpuCache();
        using var world = new WorldRenderer(cache);
        using var fonts = new FontSet();
        using var ui = new UiRenderer(fonts, cache);
        using var audio = new RaylibAudio();
        var input = new RaylibInput();

        input.Feed();
        Application.HasScreen = true;
        loop.LoadSceneNow(startScene);

        var clock = Stopwatch.StartNew();
        double last = 0, now = 0, reportStart = 0, runStart = 0;
        long reportFrames = 0, runFrames = 0;
        int exitCode = 0;
        bool screenshotPending = options.ScreenshotPath is not null;
        float screenshotAt = options.ScreenshotAt ?? 0f;

        void AdvanceGame()
        {
            now = clock.Elapsed.TotalSeconds;
            float delta = (float)(now - last);
            last = now;
            Application.ReportFocus(Rl.IsWindowFocused());
            input.Feed();
            loop.RunFrame(delta);
            audio.Update();
        }

        AdvanceGame();
        while (true)
        {
            if (Rl.WindowShouldClose())
            {
                if (!Application.QuitRequested) Application.Quit();
                break;
            }
            // the window changes between frames, never between a frame's layout and its picture
            if (Rl.IsKeyPressed(KeyboardKey.F11)
                || (Rl.IsKeyPressed(KeyboardKey.Enter) && (Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt))))
                Application.ToggleFullscreen();
            FollowFullscreen();
            FollowVSync();

            int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
            Rl.BeginDrawing();
            world.Draw(width, height, Time.UnscaledTime);
            ui.Draw(width, height);
            Frames++;

            bool savePicture = Rl.IsKeyPressed(KeyboardKey.F12);
            bool takeTimedScreenshot = screenshotPending && ReachedGameTime(screenshotAt);
            bool done = Application.QuitRequested || takeTimedScreenshot
                || (options.QuitAfterSeconds is float limit && ReachedGameTime(limit));

            // The world's last triangles and the UI go to the raster threads together; the next frame's
            // game work and scene walk run while they paint.
            UiRenderer.Submit();
            GlFlush.Flush();
            if (!done)
            {
                Rl.PollInputEvents();
                AdvanceGame();
                world.Prepare(width, height);
            }
            cache.EndFrame();

            if (savePicture) Screenshot.Save(Screenshot.NextPath(Application.PersistentDataPath));
            if (takeTimedScreenshot)
            {
                screenshotPending = false;
                if (!Screenshot.Save(options.ScreenshotPath!)) exitCode = 1;
            }

            Rl.SwapScreenBuffer();
            options.FrameShown?.Invoke();

            if (now >= 1.0)
            {
                if (runFrames == 0) runStart = now;
                runFrames++;
                if (now > runStart) AverageFramesPerSecond = (runFrames - 1) / (now - runStart);
            }
            if (options.ReportFrameRate)
            {
                reportFrames++;
                if (now - reportStart >= 5.0)
                {
                    Debug.Log($"frame rate {reportFrames / (now - reportStart):0.0} fps, {world.DrawCalls} draw calls, {world.Triangles} triangles, {cache.MeshCount} meshes uploaded, window {width}x{height}");
                    reportStart = now;
                    reportFrames = 0;
                }
            }
            if (done) break;
        }
        if (options.ReportFrameRate) Debug.Log($"average frame rate {AverageFramesPerSecond:0.0} fps over {Frames} frames");
        return exitCode;
    }
}
