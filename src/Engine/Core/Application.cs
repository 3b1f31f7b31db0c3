using System.ComponentModel;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace Lanesplitter.Engine;

/// <summary>The running program as the game sees it: quitting, where its files live, the network and opening addresses.</summary>
public static class Application
{
    /// <summary>The start of a store page address; the application identifier follows it.</summary>
    public const string StorePagePrefix = "market://details?id=";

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

    /// <summary>
    /// Set by <c>--offline</c>: the network counts as not reachable and every http(s) request fails at once;
    /// file addresses still load.
    /// </summary>
    public static bool ForceOffline { get; set; }

    /// <summary>Where reachability comes from: the network interfaces; tests put a fixed answer here.</summary>
    public static Func<NetworkReachability> ReachabilityProbe { get; set; } = NetworkProbe.FromInterfaces;

    /// <summary>How the machine can reach the internet right now (not whether any server answers).</summary>
    public static NetworkReachability InternetReachability =>
        ForceOffline ? NetworkReachability.NotReachable : ReachabilityProbe();

    /// <summary>
    /// Shows a store page (<see cref="StorePagePrefix"/> and an identifier, passed whole). The game sets its
    /// store stand-in here; without one the request is only logged.
    /// </summary>
    public static Action<string>? StorePageOpener { get; set; }

    /// <summary>Starts the desktop's opener for a checked address; tests and the headless host replace it.</summary>
    public static Action<ProcessStartInfo> ProcessStarter { get; set; } = UrlOpening.StartProcess;

    /// <summary>
    /// Opens an address: http and https in the desktop's browser, a store page in the store stand-in;
    /// anything else (file:, javascript:, data:, relative or malformed) is refused with a log line.
    /// </summary>
    public static void OpenUrl(string url)
    {
        switch (UrlOpening.Classify(url, out string address, out string reason))
        {
            case UrlOpening.Kind.Web:
                ProcessStartInfo start = UrlOpening.DesktopOpener(address);
                Debug.Log($"OpenUrl: {address}");
                try { ProcessStarter(start); }
                catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
                {
                    Debug.LogError($"OpenUrl: the desktop's opener could not be started ({e.Message})");
                }
                break;
            case UrlOpening.Kind.StorePage:
                if (StorePageOpener is { } opener)
                {
                    Debug.Log($"OpenUrl: store page {address}");
                    opener(address);
                }
                else Debug.Log($"OpenUrl: store page {address} (no store stand-in to show it)");
                break;
            default:
                Debug.LogWarning($"OpenUrl refused: {reason}");
                break;
        }
    }

    internal static void Reset(string dataPath)
    {
        PersistentDataPath = dataPath;
        QuitRequested = false;
        Quitting = null;
        ForceOffline = false;
        ReachabilityProbe = NetworkProbe.FromInterfaces;
        StorePageOpener = null;
        ProcessStarter = UrlOpening.StartProcess;
        WebRequest.Reset();
        ResetWindow();
    }

    /// <summary>
    /// The platform's data folder: $XDG_DATA_HOME/lanesplitter (else ~/.local/share/lanesplitter) on Linux,
    /// the local application-data folder (created if missing) on Windows and macOS.
    /// </summary>
    public static string DefaultDataPath() =>
        DesktopFolders.DataFolder(DesktopFolders.Current, Environment.GetEnvironmentVariable, DesktopFolders.SystemFolder);

    // ---- the window -------------------------------------------------------------------------

    /// <summary>
    /// Whether the game is drawn on a screen: the window backend says so before the first scene loads.
    /// In a headless run nothing painted is ever shown, so pictures need painting only when looked at.
    /// </summary>
    public static bool HasScreen { get; set; }

    /// <summary>Whether the window has the keyboard focus; always true without a window.</summary>
    public static bool Focused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>The window backend reports the focus here once a frame; a change raises <see cref="FocusChanged"/>.</summary>
    public static void ReportFocus(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Whether the window fills the screen; the window backend follows it (headless, only the flag changes).</summary>
    public static bool Fullscreen { get; private set; }

    /// <summary>Raised when <see cref="Fullscreen"/> changes, with the new state.</summary>
    public static event Action<bool>? FullscreenChanged;

    /// <summary>Asks for a full-screen or windowed window.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        if (Fullscreen == fullscreen) return;
        Fullscreen = fullscreen;
        FullscreenChanged?.Invoke(fullscreen);
    }

    /// <summary>F11 and Alt+Enter: full screen to windowed and back.</summary>
    public static void ToggleFullscreen() => SetFullscreen(!Fullscreen);

    static void ResetWindow()
    {
        Focused = true;
        FocusChanged = null;
        Fullscreen = false;
        FullscreenChanged = null;
        DesktopSettingsStore.Forget();
    }
}
