/*
 * Turns the command line into one run of the game and an exit code. The options are declared,
 * given their own parsers and parsed; then the checks run from cheapest to most specific, each
 * printing one line to standard error and returning 2 before the engine starts. What passes
 * becomes engine settings, a start scene and a pair of hooks, which HeadlessRun or WindowRun calls
 * once the engine has started and before it stops. The runner's result is the exit code, and an
 * exception that escapes it gives 1.
 */
using System.CommandLine;
using Lanesplitter;
using Lanesplitter.Engine;
using Lanesplitter.Game;

var headless = new Option<bool>("--headless") { Description = "Run without a window on a fixed frame time." };
var seconds = new Option<float?>("--seconds") { Description = "Quit after this many seconds of game time." };
var seed = new Option<int?>("--seed") { Description = "Seed of the game's random stream." };
var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "Folder for saved progress, logs and screenshots." };
var verbose = new Option<bool>("--verbose") { Description = "Echo every log line, including per-frame trace lines." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Open the window full screen." };
var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling (for a graphics card; slow on a software renderer)." };
// The 1280 here and the 720 below are repeated as fallbacks in CommandLineChecks.Width and Height,
// so change them together.
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
var screenshot = new Option<FileInfo?>("--screenshot") { Description = "Save a screenshot to this PNG file (with --at), then quit." };
var at = new Option<float?>("--at") { Description = "Game time in seconds at which --screenshot is taken." };
var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start-up scene." };
var mode = new Option<string?>("--mode") { Description = "Ride flags for a start in \"Ingame\": free, race2, race4 or challenge:N." };
var night = new Option<bool>("--night") { Description = "Ride at night." };
var twoWay = new Option<bool>("--two-way") { Description = "Traffic in both directions." };
var autopilot = new Option<bool>("--autopilot") { Description = "A simple rider: holds throttle, steers away from traffic ahead, boosts when full." };
var report = new Option<FileInfo?>("--report") { Description = "Write the run's figures as JSON to this file at the end." };
var startupProbe = new Option<bool>("--startup-probe") { Description = "Print the time from process start to the first frame in which a button takes input, then quit." };
var bike = new Option<int>("--bike") { Description = "Bike number, from 1.", DefaultValueFactory = _ => 1 };
var configHost = new Option<string?>("--config-host") { Description = "Address of the configuration host (http, https or file); the bundled configuration by default." };
var clockAhead = new Option<double?>("--clock-ahead") { Description = "Set the device clock this many hours ahead (0 to 100000), so posted notifications fall due; F9 in the window jumps to the next one." };
var endRide = new Option<float?>("--end-ride") { Description = "Leave the ride at this game time in seconds as its home button does, onto its results page." };
var offline = new Option<bool>("--offline") { Description = "Play as if no network were reachable: the configuration is not read and the menu opens after 8 s without its ad." };

// Built on every start, with or without --help. The scene names and folders are read from the code
// that owns them, except "Empty", which is typed out.
string helpText = $"""
    Lanesplitter: motorbike racing in highway traffic.

    Controls: arrows or A/D steer, W/Up accelerates, S/Down brakes, Left Shift or N boosts, C cycles the
    camera, P pauses, Escape goes back, Enter confirms, Space adds traffic, F11 or Alt+Enter toggles full
    screen, F12 saves a screenshot; a gamepad works the same way. Keys can be rebound on the settings page.

    Scenes for --scene: {StartupScene.Name}, {MenuScene.Name}, {IngameScene.Name}, Empty.

    Files: saved progress (prefs.json), the log (player.log) and screenshots go to the data folder,
    {Application.DefaultDataPath()} (or --data-dir); the settings (settings.json) to
    {Path.GetDirectoryName(DesktopSettingsFile.PathFor(Application.DefaultDataPath()))} (inside --data-dir when one is given).
    """;
// An option is recognised only if it is in this list; declaring it above is not enough.
var root = new RootCommand(helpText)
{
    headless, seconds, seed, dataDir, verbose, fullscreen, width, height, screenshot, at, scene, mode, night, twoWay, bike, autopilot, report, startupProbe, offline, configHost, clockAhead, endRide, msaa,
};
// each value is read by the option's own check, so a bad one gives a clear line instead of a stack trace
seconds.CustomParser = CommandLineChecks.Seconds;
// A moment may be 0 while a duration may not: "--at 0" and "--end-ride 0" are accepted, "--seconds
// 0" is refused. All three stop at 1000000.
at.CustomParser = CommandLineChecks.GameTime;
endRide.CustomParser = CommandLineChecks.GameTime;
width.CustomParser = CommandLineChecks.Width;
height.CustomParser = CommandLineChecks.Height;
seed.CustomParser = CommandLineChecks.Seed;
bike.CustomParser = CommandLineChecks.Bike;
// PathOf reports a blank name itself, so the constructor, which throws on an empty string, never
// sees one.
dataDir.CustomParser = r => CommandLineChecks.PathOf(r, static name => new DirectoryInfo(name));
report.CustomParser = r => CommandLineChecks.PathOf(r, static name => new FileInfo(name));
screenshot.CustomParser = r => CommandLineChecks.PathOf(r, static name => new FileInfo(name));
clockAhead.CustomParser = static r =>
{
    // Null without an error: an option typed without its value is reported by ParseProblem as
    // needing one.
    if (r.Tokens.Count == 0) return null;
    string text = r.Tokens[0].Value;
    // The invariant culture makes "1.5" read the same on every machine. The range test also turns
    // away "NaN", which fails both comparisons, and "Infinity", which exceeds 100000.
    if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double hours) && hours >= 0 && hours <= 100_000)
        return hours;
    r.AddError($"--clock-ahead takes a number of hours from 0 to 100000, not '{text}'.");
    return null;
};

ParseResult parsed = root.Parse(args);
// Comes before any GetValue call, so the code below reads only values that parsed.
if (CommandLineChecks.ParseProblem(parsed) is { } parseProblem)
{
    Console.Error.WriteLine($"lanesplitter: {parseProblem} Try 'lanesplitter --help'.");
    return 2;
}
if (parsed.Action is not null && parsed.GetValue(headless) is false && args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
    return parsed.Invoke();
// FullName makes relative paths absolute against the current folder, and null means the option was
// not given. This step touches the disk: testing an output path creates its missing folder.
string? launchProblem = CommandLineChecks.FirstProblem(new LaunchRequest(
    parsed.GetValue(headless), parsed.GetValue(seconds), parsed.GetValue(at), parsed.GetValue(screenshot)?.FullName,
    parsed.GetValue(startupProbe), parsed.GetValue(report)?.FullName, parsed.GetValue(dataDir)?.FullName));
if (launchProblem is not null)
{
    Console.Error.WriteLine($"lanesplitter: {launchProblem}");
    return 2;
}
// The "or" patterns all belong to Scheme, so the negation covers the whole test. Only the form of
// the address is checked; nothing is contacted.
if (parsed.GetValue(configHost) is { } host
    && !(Uri.TryCreate(host, UriKind.Absolute, out Uri? hostUri) && hostUri.Scheme is "http" or "https" or "file"))
{
    Console.Error.WriteLine("lanesplitter: --config-host must be an absolute http, https or file address.");
    return 2;
}

var settings = new EngineSettings
{
    Seed = parsed.GetValue(seed) ?? Environment.TickCount,
    DataPath = parsed.GetValue(dataDir)?.FullName ?? Application.DefaultDataPath(),
    Verbose = parsed.GetValue(verbose),
};

GameSetup.Register();
string startScene = parsed.GetValue(scene) ?? GameSetup.StartScene;
// The headless runner relies on this check, as it loads the scene without looking it up; the
// window runner checks again.
if (!SceneRegistry.Contains(startScene))
{
    Console.Error.WriteLine($"lanesplitter: there is no scene '{startScene}'.");
    return 2;
}

// Bike has a default, so its value cannot show whether it was typed; Implicit can. "--bike 1"
// therefore counts as given, although it equals the default.
bool rideFlagsGiven = parsed.GetValue(mode) is not null || parsed.GetValue(night) || parsed.GetValue(twoWay) || parsed.GetResult(bike) is { Implicit: false };
// Flags left out get defaults: "--night" alone applies mode "free", night on, one-way traffic and
// bike 1.
void ApplyRideFlags() => RideLaunchOptions.Apply(parsed.GetValue(mode) ?? "free", parsed.GetValue(night), parsed.GetValue(twoWay), parsed.GetValue(bike));
if (rideFlagsGiven)
{
    // checked here so a bad mode or bike exits 2 before anything starts; applied again once the
    // random stream is seeded, so a race's draws repeat with --seed
    try
    {
        ApplyRideFlags();
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"lanesplitter: {e.Message}");
        return 2;
    }
}

// Ctrl+C, SIGTERM and SIGHUP end the run like closing the window, so the last writes and the report reach the disk.
using QuitSignals quitSignals = QuitSignals.Listen();

string? reportPath = parsed.GetValue(report)?.FullName;
bool autopilotOn = parsed.GetValue(autopilot);
bool offlineOn = parsed.GetValue(offline);
double clockAheadHours = parsed.GetValue(clockAhead) ?? 0;
float? endRideAt = parsed.GetValue(endRide);
string? configHostAddress = parsed.GetValue(configHost);
// Both runners call AfterStart before the start scene loads, so everything set there is in place
// for it.
var hooks = new RunHooks(
    AfterStart: () =>
    {
        // an engine start resets the switch, so it is set on every start
        Application.ForceOffline = offlineOn;
        if (clockAheadHours > 0) DeviceClock.Advance(TimeSpan.FromHours(clockAheadHours));
        if (configHostAddress is not null) ConfigHost.Address = configHostAddress;
        if (rideFlagsGiven) ApplyRideFlags();
        if (reportPath is not null) RideReport.Attach();
        if (autopilotOn) Autopilot.Attach();
        // Tested for null rather than for more than 0, because 0 is a valid time to leave the
        // ride.
        if (endRideAt is float end) Rideend.Attach(end);
    },
    BeforeStop: () =>
    {
        // Written before the ride below is finished, so the figures are those from before that
        // step. The window runner calls this hook even when its run throws; the headless runner
        // only after its loop ends.
        if (reportPath is not null) RideReport.Write(reportPath);
        // a run that ends mid-ride ends that ride: it joins the journal, but only a finished ride sets a ghost
        GhostRecorder.Obj?.Finishride(reachedResults: false);
    });

try
{
    // Size, full screen and multisampling are ignored here; a screenshot or start-up probe with
    // --headless was already refused by FirstProblem.
    if (parsed.GetValue(headless))
        return HeadlessRun.Run(settings, startScene, parsed.GetValue(seconds), hooks);
    var window = new WindowOptions(parsed.GetValue(width), parsed.GetValue(height), parsed.GetValue(fullscreen),
        parsed.GetValue(screenshot)?.FullName, parsed.GetValue(at), parsed.GetValue(startupProbe) ? StartupProbe.FrameShown : null, parsed.GetValue(msaa));
    return WindowRun.Run(window, settings, startScene, parsed.GetValue(seconds), hooks);
}
catch (Exception e)
{
    Console.Error.WriteLine($"lanesplitter: {e.Message}");
    Debug.LogException(e);
    // The window runner has already stopped the engine in its finally block, so this can be a
    // second call; after a headless failure it is the first.
    EngineRuntime.Stop();
    return 1;
}
