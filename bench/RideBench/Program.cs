/*
 * Acts as both parent and child. As the parent it starts itself again for each ride, reads the
 * child's prefixed result line from standard output, adds the start-to-exit time and groups the
 * figures by scenario for the medians. As the child it runs a single ride or soak in its own
 * process and returns that ride's exit code. The branches are tried in the order child, soak,
 * program, and the usual set of rides comes last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Lanesplitter.Bench;
using Lanesplitter.RideBench;

// Whole-ride benchmark: seeded autopilot rides, each in a fresh process (so peak memory is the ride's
// own), repeated and summarised by medians. Each ride is timed twice over: its measured loop, and the
// whole process from start to exit. "--program PATH" rides the program itself (a published build),
// "--soak" runs the two 30-minute soaks instead.
string scenarios = "free1,free2,race4";
// Null means not given, which lets each scenario fall back to its own default length.
float? seconds = null;
int seed = 7, runs = 3;
bool soak = false;
float soakMinutes = 30f;
string? child = null, json = null, program = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scenario": scenarios = args[++i]; break;
        // Numbers are parsed and passed on in the invariant culture, so 1.5 survives the trip to
        // the child on a machine that writes decimals with a comma.
        case "--seconds": seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--soak": soak = true; break;
        case "--soak-minutes": soakMinutes = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        // Passed by RunChild rather than typed by a user, so the usage text leaves it out.
        case "--child": child = args[++i]; break;
        case "--json": json = args[++i]; break;
        case "--program": program = args[++i]; break;
        default:
            Console.Error.WriteLine("""
                usage: RideBench [--scenario free1,free2,race4] [--seconds S] [--seed N] [--runs N] [--json FILE]
                       RideBench --program PATH [--scenario ...] [--seconds S] [--seed N] [--runs N] [--json FILE]
                       RideBench --soak [--soak-minutes M] [--seed N]
                  free1  free ride, one-way traffic      free2  free ride, two-way traffic
                  race4  race against four rivals, until its results page
                  --program  rides that program (e.g. the published build) with --headless --report
                """);
            return 2;
    }
}

// Comes before every branch that starts a process, so a child can't start children of its own.
if (child is not null)
{
    return child switch
    {
        "soak-free" => Soak.FreeRide(soakMinutes * 60f, seed, Console.Out),
        "soak-race" => Soak.Races(soakMinutes * 60f, seed, Console.Out),
        _ => RideRun.Run(child, seconds ?? DefaultSeconds(child), seed, Console.Out),
    };
}

if (soak)
{
    Console.WriteLine($"soak: {soakMinutes:0} minutes of game time each, seed {seed}");
    // Exit codes are combined with OR: the second soak runs even if the first fails, and any
    // failure makes the result non-zero.
    int code = 0;
    foreach (string kind in new[] { "soak-free", "soak-race" })
    {
        Console.WriteLine();
        code |= RunChild(kind, ["--soak-minutes", soakMinutes.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture)], echo: true, out _);
    }
    return code;
}

// Blank entries are dropped and spaces trimmed, so "free1, ,race4" gives two names.
string[] names = scenarios.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
if (program is not null) return ProgramRides.Run(program, names, seconds, seed, runs, json);

Console.WriteLine($"RideBench: {runs} run(s) per scenario, seeds {seed}..{seed + runs - 1}, each in a fresh process; {Environment.ProcessorCount} cores, load {BenchJson.LoadAverage():0.0}");
var all = new Dictionary<string, List<RunFigures>>();
// interleaved, so a burst of load on the machine spreads over the scenarios
for (int r = 0; r < runs; r++)
{
    foreach (string name in names)
    {
        // All scenarios of a round share a seed: with the defaults the rounds use 7, 8 and 9.
        var childArgs = new List<string> { "--seed", (seed + r).ToString(CultureInfo.InvariantCulture) };
        if (seconds is not null) childArgs.AddRange(["--seconds", seconds.Value.ToString(CultureInfo.InvariantCulture)]);
        // A failed child, or one that printed no result line, ends the benchmark. The summary
        // below can therefore count on a figure from every round for each name.
        if (RunChild(name, childArgs, echo: false, out RunFigures? figures) != 0 || figures is null) return 1;
        Console.WriteLine($"  {name} seed {figures.Seed}: whole process {figures.WholeProcessSpeedup:0.0}x ({figures.ProcessGameSeconds:0} s game in {figures.WholeProcessSeconds:0.00} s start to exit), loop {figures.Speedup:0.0}x; " +
            $"warm-up {figures.Warmup?.Speedup:0.0}x, riding {figures.Riding?.Speedup:0.0}x ({figures.Riding?.Frames} frames, median {figures.Riding?.MedianUs:0} us), halted {figures.Halted?.Speedup:0.0}x ({figures.Halted?.Frames} frames, median {figures.Halted?.MedianUs:0} us); " +
            $"step median {figures.StepMedianUs:0} us p95 {figures.StepP95Us:0} us (physics {figures.PhysicsMedianUs:0} us), {figures.BytesPerFrame:0.0} B/frame, peak {figures.PeakWorkingSet / 1048576.0:0} MiB, {figures.DistanceMetres / 1000f:0.0} km{Outcome(figures)}");
        if (!all.TryGetValue(name, out var list)) all[name] = list = new();
        list.Add(figures);
    }
}

Console.WriteLine();
Console.WriteLine("medians over the runs                whole-proc  loop   warm-up  riding  halted  step med  step p95  physics  B/frame  peak MiB  load ms  objects start->end  vehicles  pool  coins  boosters");
foreach (string name in names)
{
    List<RunFigures> list = all[name];
    // The object, vehicle, pool, coin and booster counts come from the last run alone; the other
    // columns are medians.
    RunFigures last = list[^1];
    Console.WriteLine($"  {Describe(name),-34} {M(list, f => f.WholeProcessSpeedup),8:0.0}x {M(list, f => f.Speedup),5:0.0}x {M(list, f => f.Warmup?.Speedup),6:0.0}x {M(list, f => f.Riding?.Speedup),6:0.0}x {M(list, f => f.Halted?.Speedup),6:0.0}x {M(list, f => f.StepMedianUs),7:0} us {M(list, f => f.StepP95Us),6:0} us {M(list, f => f.PhysicsMedianUs),5:0} us {M(list, f => f.BytesPerFrame),7:0.0} {M(list, f => f.PeakWorkingSet / 1048576.0),8:0} {M(list, f => f.SceneLoadMs),7:0}  {last.Start.Objects,6} -> {last.End.Objects,-6} {last.End.VehiclesCreated,8} {last.End.PoolSize,5} {last.End.CoinSets,6} {last.End.Boosters,9}");
}
Console.WriteLine("whole-proc: all game seconds over start-to-exit wall time; loop: the timed frames after the scene's first second; warm-up: its first minute; riding/halted: the frames after it");
Console.WriteLine("budgets: 100x real time (two-way free ride), < 1024 B/frame after the first minute, peak < 300 MiB; the step's bare-Jitter2 ratio: bench/PhysicsBench");
if (json is not null) BenchJson.Write(json, "RideBench", new { mode = "in-process", runs = all });
return 0;

// A missing figure, such as the speed of a null Halted part, goes into the median as NaN.
static double M(List<RunFigures> list, Func<RunFigures, double?> pick) => Stats.Median(list.Select(f => pick(f) ?? double.NaN));

// ProgramRides repeats these two lengths; change both together or the two modes stop riding for
// equally long.
static float DefaultSeconds(string scenario) => scenario == "race4" ? 600f : 240f;

static string Describe(string scenario) => scenario switch
{
    "free1" => "free ride, one-way",
    "free2" => "free ride, two-way",
    "race4" => "race against four rivals",
    _ => scenario,
};

// Null prints nothing, true prints when the results appeared, and false says that they didn't.
static string Outcome(RunFigures f) => f.ResultsShown is null ? "" : f.ResultsShown.Value ? $", results at {f.ResultsAt:0} s" : ", no results page";

// Runs this benchmark again as a child for one ride, and reads its result line; the child's whole life,
// from start to exit, is timed here.
static int RunChild(string scenario, IEnumerable<string> extra, bool echo, out RunFigures? figures)
{
    // Stays null if the child prints no line with the prefix, which callers must check beside the
    // exit code.
    figures = null;
    string self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    // started as "dotnet RideBench.dll": the child needs the assembly too
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(RideRun).Assembly.Location);
    // Comes after the assembly path added above, because dotnet takes its first argument as the
    // program to run and passes on the rest.
    info.ArgumentList.Add("--child");
    info.ArgumentList.Add(scenario);
    foreach (string a in extra) info.ArgumentList.Add(a);
    // Started before the process, so the child's runtime start-up is counted.
    var whole = Stopwatch.StartNew();
    using Process process = Process.Start(info)!;
    string? line;
    // Reads until the child closes its output and only then waits for exit. Waiting first could
    // hang both sides once the pipe is full.
    while ((line = process.StandardOutput.ReadLine()) is not null)
    {
        if (line.StartsWith(RunFigures.Prefix, StringComparison.Ordinal))
            figures = JsonSerializer.Deserialize<RunFigures>(line[RunFigures.Prefix.Length..], RunFigures.Json);
        else if (echo) Console.WriteLine(line);
    }
    process.WaitForExit();
    double wholeSeconds = whole.Elapsed.TotalSeconds;
    // The child can't time its own start and exit, so the parent fills this in on a copy of the
    // record.
    if (figures is not null) figures = figures with { WholeProcessSeconds = wholeSeconds };
    if (process.ExitCode != 0) Console.Error.WriteLine($"RideBench: the {scenario} run exited with {process.ExitCode}");
    return process.ExitCode;
}
