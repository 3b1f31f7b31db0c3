using System.Diagnostics;
using System.Text.Json;
using Lanesplitter.RideBench;

// Whole-ride benchmark: seeded autopilot rides, each in a fresh process (so peak memory is the ride's
// own), repeated and summarised by medians. "--soak" runs the two 30-minute soaks instead.
string scenarios = "free1,free2,race4";
float? seconds = null;
int seed = 7, runs = 3;
bool soak = false;
float soakMinutes = 30f;
string? child = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scenario": scenarios = args[++i]; break;
        case "--seconds": seconds = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i]); break;
        case "--runs": runs = int.Parse(args[++i]); break;
        case "--soak": soak = true; break;
        case "--soak-minutes": soakMinutes = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--child": child = args[++i]; break;
        default:
            Console.Error.WriteLine("""
                usage: RideBench [--scenario free1,free2,race4] [--seconds S] [--seed N] [--runs N]
                       RideBench --soak [--soak-minutes M] [--seed N]
                  free1  free ride, one-way traffic      free2  free ride, two-way traffic
                  race4  race against four rivals, until its results page
                """);
            return 2;
    }
}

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
    int code = 0;
    foreach (string kind in new[] { "soak-free", "soak-race" })
    {
        Console.WriteLine();
        code |= RunChild(kind, ["--soak-minutes", soakMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString()], echo: true, out _);
    }
    return code;
}

Console.WriteLine($"RideBench: {runs} run(s) per scenario, seeds {seed}..{seed + runs - 1}, each in a fresh process; {Environment.ProcessorCount} cores");
var all = new Dictionary<string, List<RunFigures>>();
string[] names = scenarios.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
// interleaved, so a burst of load on the machine spreads over the scenarios
for (int r = 0; r < runs; r++)
{
    foreach (string name in names)
    {
        var childArgs = new List<string> { "--seed", (seed + r).ToString() };
        if (seconds is not null) childArgs.AddRange(["--seconds", seconds.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (RunChild(name, childArgs, echo: false, out RunFigures? figures) != 0 || figures is null) return 1;
        Console.WriteLine($"  {name} seed {figures.Seed}: {figures.GameSeconds:0} s game in {figures.WallSeconds:0.00} s wall = {figures.Speedup:0.0}x, step median {figures.StepMedianUs:0} us p95 {figures.StepP95Us:0} us (physics {figures.PhysicsMedianUs:0} us), {figures.BytesPerFrame:0.0} B/frame, peak {figures.PeakWorkingSet / 1048576.0:0} MiB, {figures.DistanceMetres / 1000f:0.0} km, halted {figures.HaltedFraction:P0}{Outcome(figures)}");
        if (!all.TryGetValue(name, out var list)) all[name] = list = new();
        list.Add(figures);
    }
}

Console.WriteLine();
Console.WriteLine("medians over the runs                speed-up  step med  step p95  physics  B/frame  peak MiB  load ms  objects start->end  vehicles  pool  coins  boosters");
foreach (string name in names)
{
    List<RunFigures> list = all[name];
    RunFigures last = list[^1];
    Console.WriteLine($"  {Describe(name),-34} {Stats.Median(list.Select(f => f.Speedup)),7:0.0}x {Stats.Median(list.Select(f => f.StepMedianUs)),7:0} us {Stats.Median(list.Select(f => f.StepP95Us)),6:0} us {Stats.Median(list.Select(f => f.PhysicsMedianUs)),5:0} us {Stats.Median(list.Select(f => f.BytesPerFrame)),7:0.0} {Stats.Median(list.Select(f => f.PeakWorkingSet / 1048576.0)),8:0} {Stats.Median(list.Select(f => f.SceneLoadMs)),7:0}  {last.Start.Objects,6} -> {last.End.Objects,-6} {last.End.VehiclesCreated,8} {last.End.PoolSize,5} {last.End.CoinSets,6} {last.End.Boosters,9}");
}
Console.WriteLine("budgets: 100x real time (two-way free ride), < 1024 B/frame after the first minute, peak < 300 MiB; the step's bare-Jitter2 ratio: bench/PhysicsBench");
return 0;

static float DefaultSeconds(string scenario) => scenario == "race4" ? 600f : 240f;

static string Describe(string scenario) => scenario switch
{
    "free1" => "free ride, one-way",
    "free2" => "free ride, two-way",
    "race4" => "race against four rivals",
    _ => scenario,
};

static string Outcome(RunFigures f) => f.ResultsShown is null ? "" : f.ResultsShown.Value ? $", results at {f.ResultsAt:0} s" : ", no results page";

// Runs this benchmark again as a child for one ride, and reads its result line.
static int RunChild(string scenario, IEnumerable<string> extra, bool echo, out RunFigures? figures)
{
    figures = null;
    string self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    // started as "dotnet RideBench.dll": the child needs the assembly too
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(RideRun).Assembly.Location);
    info.ArgumentList.Add("--child");
    info.ArgumentList.Add(scenario);
    foreach (string a in extra) info.ArgumentList.Add(a);
    using Process process = Process.Start(info)!;
    string? line;
    while ((line = process.StandardOutput.ReadLine()) is not null)
    {
        if (line.StartsWith(RunFigures.Prefix, StringComparison.Ordinal))
            figures = JsonSerializer.Deserialize<RunFigures>(line[RunFigures.Prefix.Length..]);
        else if (echo) Console.WriteLine(line);
    }
    process.WaitForExit();
    if (process.ExitCode != 0) Console.Error.WriteLine($"RideBench: the {scenario} run exited with {process.ExitCode}");
    return process.ExitCode;
}
