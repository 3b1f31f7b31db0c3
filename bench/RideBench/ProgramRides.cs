/*
 * Measures a given executable from outside. Run goes through the scenarios round by round, and
 * RideOnce starts the program once, waits for it and turns the JSON report it leaves into a
 * ProgramRun. Run groups these by scenario, prints their medians and can write them all out as
 * JSON. A ride that fails ends everything with exit code 1, so no medians are printed from a
 * partial set.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Lanesplitter.Bench;

namespace Lanesplitter.RideBench;

/// <summary>
/// Rides the program itself (a published build, native or not) headless with the autopilot and its
/// --report, each ride its own process timed from start to exit: what a player's machine would see.
/// </summary>
public static class ProgramRides
{
    /// <summary>
    /// Both speedups divide the same game seconds, once by the process's whole life and once by the
    /// loop time it reports: 240 s of game in 3 s is 80x. BytesPerFrame is null when the report
    /// holds no number for it.
    /// </summary>
    public sealed record ProgramRun(
        string Scenario, int Seed, double GameSeconds, double WholeProcessSeconds, double WholeProcessSpeedup,
        double LoopSeconds, double LoopSpeedup, long Frames, long FixedSteps, double? BytesPerFrame, long PeakMemoryBytes, int Exceptions);

    public static int Run(string program, string[] scenarios, float? seconds, int seed, int runs, string? json)
    {
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"RideBench: no program at {program}");
            return 1;
        }
        Console.WriteLine($"RideBench: {program}, {runs} run(s) per scenario, seeds {seed}..{seed + runs - 1}; {Environment.ProcessorCount} cores, load {BenchJson.LoadAverage():0.0}");
        var all = new Dictionary<string, List<ProgramRun>>();
        for (int r = 0; r < runs; r++)
        {
            foreach (string scenario in scenarios)
            {
                // Uses the same default lengths as the in-process rides, and a seed that rises by
                // one each round.
                ProgramRun? run = RideOnce(program, scenario, seconds ?? (scenario == "race4" ? 600f : 240f), seed + r);
                if (run is null) return 1;
                Console.WriteLine($"  {scenario} seed {run.Seed}: whole process {run.WholeProcessSpeedup:0.0}x ({run.GameSeconds:0} s game in {run.WholeProcessSeconds:0.00} s start to exit), loop {run.LoopSpeedup:0.0}x, {run.BytesPerFrame:0.0} B/frame after the first minute, peak {run.PeakMemoryBytes / 1048576.0:0} MiB");
                if (!all.TryGetValue(scenario, out var list)) all[scenario] = list = new();
                list.Add(run);
            }
        }
        Console.WriteLine();
        Console.WriteLine("medians over the runs   whole process   loop    B/frame  peak MiB");
        foreach (string scenario in scenarios)
        {
            // Present for each scenario once a round has run, since a failed ride has already
            // returned.
            List<ProgramRun> list = all[scenario];
            Console.WriteLine($"  {scenario,-20} {Stats.Median(list.Select(f => f.WholeProcessSpeedup)),10:0.0}x {Stats.Median(list.Select(f => f.LoopSpeedup)),6:0.0}x {Stats.Median(list.Select(f => f.BytesPerFrame ?? double.NaN)),8:0.0} {Stats.Median(list.Select(f => f.PeakMemoryBytes / 1048576.0)),8:0}");
        }
        if (json is not null) BenchJson.Write(json, "RideBench", new { mode = "program", program = Path.GetFullPath(program), runs = all });
        return 0;
    }

    static ProgramRun? RideOnce(string program, string scenario, float seconds, int seed)
    {
        // A new directory per ride keeps saved data from carrying over to the next. It also holds
        // the report, which must be read before the finally block deletes it.
        string data = Directory.CreateTempSubdirectory("lanesplitter-ridebench-").FullName;
        try
        {
            string report = Path.Combine(data, "report.json");
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in RideArguments(scenario)) info.ArgumentList.Add(a);
            foreach (string a in new[] { "--headless", "--scene", "Ingame", "--autopilot", "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--report", report })
                info.ArgumentList.Add(a);
            // Started before the process so that loading the program counts towards the whole
            // time.
            var whole = Stopwatch.StartNew();
            using Process process = Process.Start(info)!;
            // The output is thrown away but must still be read: a program that fills an unread
            // pipe blocks, and WaitForExit would never return.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.WaitForExit();
            double wholeSeconds = whole.Elapsed.TotalSeconds;
            // An exit code of 0 isn't enough; without a report there is nothing to measure.
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                Console.Error.WriteLine($"RideBench: the {scenario} ride exited with {process.ExitCode}");
                return null;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement root = doc.RootElement;
            double game = root.GetProperty("gameSeconds").GetDouble();
            double loop = root.GetProperty("wallSeconds").GetDouble();
            // The property must exist, but its value may be null, which is passed on as a null
            // BytesPerFrame.
            JsonElement bytes = root.GetProperty("allocatedBytesPerFrame");
            return new ProgramRun(scenario, seed, game, wholeSeconds, game / wholeSeconds, loop, loop > 0 ? game / loop : double.NaN,
                root.GetProperty("frames").GetInt64(), root.GetProperty("fixedSteps").GetInt64(),
                bytes.ValueKind == JsonValueKind.Number ? bytes.GetDouble() : null,
                root.GetProperty("peakMemoryBytes").GetInt64(), root.GetProperty("exceptions").GetInt32());
        }
        finally
        {
            // A directory that can't be deleted because of an IOException is left behind rather
            // than costing the ride its result.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// An unknown name throws instead of riding some default, and the finally block in RideOnce
    /// still removes the directory.
    /// </summary>
    static string[] RideArguments(string scenario) => scenario switch
    {
        "free1" => ["--mode", "free"],
        "free2" => ["--mode", "free", "--two-way"],
        "race4" => ["--mode", "race4"],
        _ => throw new ArgumentException($"unknown scenario {scenario}"),
    };
}
