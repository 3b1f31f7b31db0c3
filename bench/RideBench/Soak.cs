/*
 * Runs the game for long stretches of game time under the autopilot and prints whether objects,
 * vehicles, pickups or managed memory keep growing. FreeRide stays in one ride, takes a Snapshot
 * at fixed intervals and hands the list to Flags. Races repeats a cycle of menu, race, results
 * page and menu, keeping one snapshot list per place so that CompareAlike compares like with like.
 * Findings go to Report as text and leave the exit code at 0; Races returns 1 when the cycle
 * itself cannot go on. Press, Pressable, Nameplayer and Whynot operate the menus by control name.
 */
using System.Numerics;
using System.Diagnostics;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.RideBench;

/// <summary>
/// The long runs: a two-way free ride, and races one after another through the menus, each reporting
/// objects, pools and memory at the start, along the way and at the end, and flagging growth.
/// </summary>
public static class Soak
{
    const float SnapshotEvery = 300f;

    /// <summary>
    /// Returns 0 whether or not growth is flagged; the verdict is in the output. The length is
    /// checked against the game clock, which already includes the 60 start-up frames.
    /// </summary>
    public static int FreeRide(float seconds, int seed, TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("lanesplitter-soak-").FullName;
        try
        {
            GameSetup.Register();
            using var host = new HeadlessHost(seed, data);
            RideLaunchOptions.Apply("free", night: false, twoWay: true, bikeNumber: 1);
            Autopilot.Attach();
            var timer = new StepTimer(host.Loop, (int)(seconds / Time.FixedDeltaTime) + 16);
            output.WriteLine($"free-ride soak: two-way, autopilot, {seconds / 60f:0} minutes of game time, seed {seed}");
            host.LoadScene(IngameScene.Name);
            host.StepFrames(60);
            var snapshots = new List<Snapshot> { Snapshot.Take() };
            output.WriteLine("  start " + snapshots[0]);
            var wall = Stopwatch.StartNew();
            float next = SnapshotEvery;
            long warmBytes = 0, warmFrames = 0, frames = 0;
            while (Time.TimeSinceStart < seconds)
            {
                host.Loop.RunFrame(RideRun.FrameTime);
                frames++;
                // warmFrames doubles as the not-yet flag: frames is at least 1 here, so the
                // baselines are set once.
                if (warmFrames == 0 && Time.TimeSinceStart >= RideRun.Warmup)
                {
                    warmFrames = frames;
                    warmBytes = GC.GetAllocatedBytesForCurrentThread();
                }
                if (Time.TimeSinceStart >= next)
                {
                    next += SnapshotEvery;
                    // Read before the snapshot and its text are made, so this line's own work
                    // stays out of the figure it prints. The log is then emptied so that its lines
                    // do not count as managed memory.
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    host.Log.Clear();
                    Snapshot s = Snapshot.Take();
                    snapshots.Add(s);
                    output.WriteLine($"        {s}  {(bytes - warmBytes) / (double)Math.Max(1, frames - warmFrames):0.0} B/frame so far");
                }
            }
            double wallSeconds = wall.Elapsed.TotalSeconds;
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - warmBytes) / (double)Math.Max(1, frames - warmFrames);
            Snapshot end = Snapshot.Take();
            output.WriteLine("  end   " + end);
            var steps = timer.Summary(RideRun.Warmup);
            output.WriteLine($"  {Time.TimeSinceStart:0} s of game time in {wallSeconds:0.0} s wall = {Time.TimeSinceStart / wallSeconds:0.0}x; step median {steps.Median:0} us, p95 {steps.P95:0} us; {perFrame:0.0} B/frame after the first minute; peak working set {PeakMiB():0} MiB; {host.Loop.ExceptionCount} exceptions; {Gamecontrol.Travelleddistance / 1000f:0.0} km");
            Report(output, Flags(snapshots, end));
            return 0;
        }
        finally { TryDelete(data); }
    }

    // growth a ride may show: coin sets and boosters stop at five; the traffic's vehicles stop growing once
    // reuse from the pool keeps up with the densest spawning (the last third of the soak); every other
    // object belongs to the scene and stays put
    static List<string> Flags(List<Snapshot> snapshots, Snapshot end)
    {
        var flags = new List<string>();
        if (end.CoinSets > AIvehilcecontrol.Pickupcap) flags.Add($"coin sets {end.CoinSets} > {AIvehilcecontrol.Pickupcap}");
        if (end.Boosters > AIvehilcecontrol.Pickupcap) flags.Add($"boosters {end.Boosters} > {AIvehilcecontrol.Pickupcap}");
        // The reference lies two thirds of the way through the list. An hour's soak holds the
        // start plus 12 snapshots, and 13 * 2 / 3 = 8 picks the one near 2400 s. With fewer than
        // three entries only the pickup caps are checked.
        if (snapshots.Count >= 3)
        {
            Snapshot reference = snapshots[snapshots.Count * 2 / 3];
            // 10 % plus 2 is tolerated: from 40 vehicles, 46 pass and 47 are flagged.
            if (end.VehiclesCreated > reference.VehiclesCreated * 1.1 + 2)
                flags.Add($"vehicles still growing: {reference.VehiclesCreated} at {reference.GameSeconds:0} s, {end.VehiclesCreated} at the end");
            // Objects gained per vehicle created over the whole ride, in whole numbers, or 0 when
            // the count did not rise. From 500 objects and 10 vehicles to 950 and 54 gives 450 /
            // 44 = 10; if the reference had 900 and 50, then 50 - 10 * 4 = 10 objects are left
            // unexplained.
            int perVehicle = end.VehiclesCreated > snapshots[0].VehiclesCreated
                ? (end.Objects - snapshots[0].Objects) / (end.VehiclesCreated - snapshots[0].VehiclesCreated) : 0;
            int unexplained = end.Objects - reference.Objects - perVehicle * (end.VehiclesCreated - reference.VehiclesCreated);
            if (unexplained > 0) flags.Add($"{unexplained} objects more than the vehicles explain since {reference.GameSeconds:0} s");
            if (end.ManagedBytes > reference.ManagedBytes * 1.25 + (4 << 20))
                flags.Add($"managed heap {reference.ManagedBytes / 1048576.0:0.0} -> {end.ManagedBytes / 1048576.0:0.0} MiB since {reference.GameSeconds:0} s");
        }
        return flags;
    }

    static void Report(TextWriter output, List<string> flags)
    {
        if (flags.Count == 0) output.WriteLine("  no growth beyond the pools' bounds");
        foreach (string flag in flags) output.WriteLine("  GROWTH: " + flag);
    }

    /// <summary>
    /// Races against four rivals one after another, chosen through the menu's buttons as a player would,
    /// until <paramref name="seconds"/> of game time have passed.
    /// </summary>
    public static int Races(float seconds, int seed, TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("lanesplitter-soak-").FullName;
        try
        {
            GameSetup.Register();
            using var host = new HeadlessHost(seed, data);
            Autopilot.Attach();
            output.WriteLine($"race soak: races against four rivals back to back, {seconds / 60f:0} minutes of game time, seed {seed}");
            var wall = Stopwatch.StartNew();
            host.LoadScene(MenuScene.Name);
            host.StepFrames(60);
            // Tested once, after the menu has had 60 frames to appear; the answer picks the route
            // for the races until a menu step fails.
            bool throughMenu = Pressable("Menuplaybutton") is not null;
            output.WriteLine(throughMenu
                ? "  races chosen through the menu: Menuplaybutton, then Multiplayerbutton, Vsfourbutton, a name on the first race, Garageplaybutton; NEXT on the results page"
                : "  the menu has no Menuplaybutton yet: each race starts by setting the ride flags and loading \"Ingame\" (NEXT still leads back to the menu)");
            if (throughMenu && !Press(host, "Menuplaybutton", output)) return 1;

            var menuSnapshots = new List<Snapshot>();
            var rideSnapshots = new List<Snapshot>();
            int races = 0, won = 0;
            bool menuFailed = false;
            // Time is checked only between races, so a race under way is played to its end and the
            // soak can run past its length.
            while (Time.TimeSinceStart < seconds)
            {
                // the host keeps every log line for tests; that is the harness's memory, not the game's
                host.Log.Clear();
                menuSnapshots.Add(Snapshot.Take());
                if (throughMenu)
                {
                    // The chain stops at the first press that fails, and Press has then already
                    // printed the reason.
                    bool started = Press(host, "Multiplayerbutton", output) && Press(host, "Vsfourbutton", output)
                        && Nameplayer(host, output) && Press(host, "Garageplaybutton", output);
                    if (started && !host.RunUntil(static () => SceneManager.GetActiveScene().Name == IngameScene.Name, 60f))
                    {
                        output.WriteLine("  the garage's play button did not start the ride");
                        started = false;
                    }
                    if (!started)
                    {
                        // the menu is not finished: race on without it, and say so
                        output.WriteLine($"  from race {races + 1} on, each race starts by setting the ride flags and loading \"Ingame\"");
                        throughMenu = false;
                        menuFailed = true;
                    }
                }
                // A separate test rather than an else: when the menu has just failed, this same
                // race is started by flags in the same pass.
                if (!throughMenu)
                {
                    RideLaunchOptions.Apply("race4", night: false, twoWay: false, bikeNumber: 1);
                    host.LoadScene(IngameScene.Name);
                }
                if (!host.RunUntil(static () => UIcontrol.Obj is { Resultsshown: true }, 900f))
                {
                    output.WriteLine("  FAILED: a race showed no results page within 15 minutes");
                    return 1;
                }
                races++;
                if (UIcontrol.Obj is { Challengefailed: false }) won++;
                host.RunSeconds(2f);
                // The count is saved before the log is emptied, and the log is emptied before the
                // snapshot so that its lines do not weigh on the heap figure.
                int logLines = host.Log.Lines.Count;
                host.Log.Clear();
                rideSnapshots.Add(Snapshot.Take());
                if (races == 1 || races % 5 == 0) output.WriteLine($"  race {races,3} results: {rideSnapshots[^1]}  ({logLines} log lines this race)");
                // the results page's NEXT ends the ride as a player ends it, and lands on the menu's mode page
                if (!Press(host, "Nextbutton", output)) return 1;
                if (!host.RunUntil(static () => SceneManager.GetActiveScene().Name == MenuScene.Name, 60f))
                {
                    output.WriteLine("  FAILED: NEXT did not lead back to the menu");
                    return 1;
                }
                host.StepFrames(30);
            }
            Snapshot end = Snapshot.Take();
            output.WriteLine($"  menu after race 1: {(menuSnapshots.Count > 1 ? menuSnapshots[1] : menuSnapshots[0])}");
            output.WriteLine($"  end             : {end}");
            output.WriteLine($"  {races} races ({won} won) in {Time.TimeSinceStart:0} s of game time, {wall.Elapsed.TotalSeconds:0.0} s wall; peak working set {PeakMiB():0} MiB; {host.Loop.ExceptionCount} exceptions");
            var flags = new List<string>();
            // every visit of the menu, and every finished race, should hold what the first one held
            if (menuSnapshots.Count > 2) CompareAlike(menuSnapshots, 1, "in the menu", flags);
            // Entry 0 is a fair reference here, since each entry follows a finished race, whereas
            // the menu list is compared from entry 1 to leave out the visit before any ride.
            if (rideSnapshots.Count > 1) CompareAlike(rideSnapshots, 0, "at a race's results", flags);
            foreach (string w in watch) output.WriteLine("  WATCH: " + w);
            if (menuFailed) output.WriteLine("  NOTE: the menu path failed part-way (above); the races after it started by ride flags");
            Report(output, flags);
            return 0;
        }
        finally { TryDelete(data); }
    }

    /// <summary>
    /// Milder heap growth noted by CompareAlike and printed by Races; it does not reach Report,
    /// which can still state that nothing grew.
    /// </summary>
    static readonly List<string> watch = new();

    /// <summary>
    /// Compares the entry at first with the last one; the entries between them serve only for the
    /// printed maximum.
    /// </summary>
    static void CompareAlike(List<Snapshot> list, int first, string where, List<string> flags)
    {
        Snapshot a = list[first], b = list[^1];
        int maxObjects = 0;
        for (int i = first; i < list.Count; i++) maxObjects = Math.Max(maxObjects, list[i].Objects);
        // Whole-number tenth: from 1005 objects, 1105 pass and 1106 are flagged.
        if (b.Objects > a.Objects + a.Objects / 10)
            flags.Add($"objects {where}: {a.Objects} then {b.Objects} (most {maxObjects})");
        // From 40 MiB, more than 54 MiB is flagged, and more than 42 MiB up to there is only
        // watched. The rate divides by the gaps between entries: 7 menu entries compared from
        // entry 1 have 5 gaps, so 3 MiB more reads 0.60 MiB a race.
        if (b.ManagedBytes > a.ManagedBytes * 1.25 + (4 << 20))
            flags.Add($"managed heap {where}: {a.ManagedBytes / 1048576.0:0.0} then {b.ManagedBytes / 1048576.0:0.0} MiB");
        else if (b.ManagedBytes > a.ManagedBytes * 1.05 && list.Count - 1 > first)
            watch.Add($"managed heap {where} {a.ManagedBytes / 1048576.0:0.0} -> {b.ManagedBytes / 1048576.0:0.0} MiB, {(b.ManagedBytes - a.ManagedBytes) / 1048576.0 / (list.Count - 1 - first):0.00} MiB a race; objects alike");
        if (b.CoinSets > AIvehilcecontrol.Pickupcap || b.Boosters > AIvehilcecontrol.Pickupcap)
            flags.Add($"pickups {where}: {b.CoinSets} coin sets, {b.Boosters} boosters");
    }

    /// <summary>The named control, if it is active and a tap on its centre would reach it now.</summary>
    static Button? Pressable(string name)
    {
        // Null does not say which condition failed; Whynot tells them apart.
        return GameObject.Find(name)?.GetComponent<Button>() is { } button && EventSystem.TakesTapAtCentre(button) ? button : null;
    }

    /// <summary>Waits (up to a minute of frames) until the named button can be pressed, then taps it.</summary>
    static bool Press(HeadlessHost host, string name, TextWriter output)
    {
        // Captured by the condition below, so once the wait succeeds it holds the button found by
        // the last check and cannot be null at the click.
        Button? button = null;
        if (!host.RunUntil(() => (button = Pressable(name)) is not null, 60f))
        {
            output.WriteLine($"  no pressable \"{name}\" within a minute (scene {SceneManager.GetActiveScene().Name}): {Whynot(name)}");
            return false;
        }
        // let the page's entry animation settle, as a player's finger would
        host.RunSeconds(0.5f);
        // Looked up again because half a second has passed; if the check fails at this moment, the
        // button found earlier is still tapped.
        button = Pressable(name) ?? button;
        host.Click(button!);
        host.StepFrames(2);
        return true;
    }

    /// <summary>
    /// The garage asks a racer for a name until one is stored, and takes no presses beneath it meanwhile:
    /// type one and continue, as a player would on the first race.
    /// </summary>
    static bool Nameplayer(HeadlessHost host, TextWriter output)
    {
        // The second gives the name prompt time to appear. No field after that counts as success,
        // so a garage that does not ask does not stop the race.
        host.RunSeconds(1f);
        if (GameObject.Find("Profilenamefield")?.GetComponent<InputField>() is not { } field) return true;
        host.TypeText(field, "Soakrider");
        host.StepFrames(2);
        return Press(host, "Profilecontinuebutton", output);
    }

    /// <summary>
    /// Goes through Pressable's conditions in order once the wait has run out, and returns the
    /// first that explains the failure.
    /// </summary>
    static string Whynot(string name)
    {
        GameObject? found = GameObject.Find(name);
        if (found is null) return "no active object of that name";
        if (found.GetComponent<Button>() is not { } button) return "the object has no button";
        if (!button.IsInteractable()) return "the button is not interactable";
        Vector2 centre = found.GetComponent<RectTransform>() is { } rect ? rect.GetReferenceRect().Center : Vector2.Zero;
        Selectable? hit = EventSystem.RaycastControl(centre);
        return $"a tap at its centre {centre} reaches {(hit is null ? "nothing" : hit.GameObject.Name)}";
    }

    static double PeakMiB()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>
    /// Called from both finally clauses; an I/O failure is swallowed so that it does not replace
    /// the soak's own result.
    /// </summary>
    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
