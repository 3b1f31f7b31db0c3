using System.Diagnostics;
using System.Globalization;
using Lanesplitter.Bench;

// Start-up: runs the program several times with --startup-probe (each with a fresh data folder, so every
// run is a first start) and reports the median time from process start to the first frame in which a
// menu button takes input. Needs a display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/StartupBench
// With --offline or --config-host URL the program runs with that option too (the bundled configuration
// otherwise). Each data folder holds a returning player's saves (the welcome gift already given), so the
// first interactive frame is the menu's; --first-start leaves it empty, and a first start's first
// interactive frame is then the welcome gift's page over the start-up scene, the menu coming after it.
const string Prefix = "startup-probe: ";
// the saves of a player who has started the game before: the welcome gift has been given
const string ReturningPlayer = """{"version":1,"int":{},"float":{},"string":{"IsGotWelcomeGift":"true"}}""";
int runs = 7;
string configuration = "Release";
string? program = null, json = null;
bool firstStart = false;
var passed = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--program": program = args[++i]; break;
        case "--configuration": configuration = args[++i]; break;
        case "--offline": passed.Add("--offline"); break;
        case "--config-host": passed.AddRange(["--config-host", args[++i]]); break;
        case "--json": json = args[++i]; break;
        case "--first-start": firstStart = true; break;
        default:
            Console.Error.WriteLine("usage: StartupBench [--runs N] [--program PATH (e.g. the published build)] [--configuration Release|Debug] [--offline] [--config-host URL] [--first-start] [--json FILE]");
            return 2;
    }
}

program ??= FindProgram(configuration);
if (program is null || !File.Exists(program))
{
    Console.Error.WriteLine($"StartupBench: no program at {program ?? "(no Lanesplitter.slnx above this folder)"}; build it with dotnet build -c {configuration}");
    return 1;
}

var times = new List<double>();
for (int r = 0; r < runs; r++)
{
    string data = Directory.CreateTempSubdirectory("lanesplitter-startup-").FullName;
    try
    {
        if (!firstStart) File.WriteAllText(Path.Combine(data, "prefs.json"), ReturningPlayer);
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "--startup-probe", "--data-dir", data, "--seed", "1" }) info.ArgumentList.Add(a);
        foreach (string a in passed) info.ArgumentList.Add(a);
        using Process process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        double? ms = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            string number = line[Prefix.Length..].Split(' ')[0];
            ms = double.Parse(number, CultureInfo.InvariantCulture);
            Console.WriteLine($"  run {r + 1}: {line[Prefix.Length..]}");
        }
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        if (ms is null)
        {
            Console.Error.WriteLine($"StartupBench: run {r + 1} printed no measurement (exit code {process.ExitCode}); is there a display?");
            return 1;
        }
        times.Add(ms.Value);
    }
    finally
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
times.Sort();
string setting = (passed.Count > 0 ? string.Join(' ', passed) : "bundled configuration") + (firstStart ? ", first start" : ", returning player");
string reached = firstStart ? "the first interactive frame (a first start: the welcome gift page)" : "the first interactive menu frame";
Console.WriteLine($"start to {reached} ({setting}): median {times[times.Count / 2]:0} ms (min {times[0]:0}, max {times[^1]:0}, {runs} runs); budget 1500 ms, 500 ms published");
if (json is not null)
    BenchJson.Write(json, "StartupBench", new { program = Path.GetFullPath(program), setting, runs, medianMs = times[times.Count / 2], minMs = times[0], maxMs = times[^1], timesMs = times });
return 0;

static string? FindProgram(string configuration)
{
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (!File.Exists(Path.Combine(dir.FullName, "Lanesplitter.slnx"))) continue;
        string bin = Path.Combine(dir.FullName, "src", "Lanesplitter", "bin", configuration, "net10.0");
        string exe = Path.Combine(bin, OperatingSystem.IsWindows() ? "Lanesplitter.exe" : "Lanesplitter");
        return exe;
    }
    return null;
}
