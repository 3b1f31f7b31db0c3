/*
 * Turns benchmark JSON files into at most three PNG line charts. After the arguments are parsed,
 * each file's benchmark name decides which quantile arrays are taken from its figures object, and
 * Add appends the usable ones to one of three lists. Files of different benchmarks can therefore
 * share a chart, with curves in command-line order. Once the whole file list has been read, Draw
 * writes one picture for each list that holds a curve. Bad usage ends with code 2, and an
 * unreadable file stops the run with an exception before anything is drawn.
 */
using System.Globalization;
using System.Text.Json;
using ScottPlot;

// Draws the distributions the benchmarks wrote with --json as PNG pictures: the fixed step (RideBench's
// rides, PhysicsBench's game step beside bare Jitter2), the headless frames (riding and halted) and the
// window's frames (FrameBench's game frame beside the bare raylib loop). Each curve is a distribution's
// quantiles: how long a step or frame took at 0 %, 1 %, ... 99 % of them (the slowest 1 % left off).
//   dotnet run --project bench/BenchPlot -- --out docs/perf ride.json physics.json frame.json
string outFolder = "docs/perf";
bool allRuns = false;
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out") outFolder = args[++i];
    else if (args[i] == "--all-runs") allRuns = true;
    else if (args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine("usage: BenchPlot [--out FOLDER] [--all-runs] FILE.json ...  (files written by RideBench, PhysicsBench, FrameBench with --json; a ride's first run only unless --all-runs)");
        return 2;
    }
    else files.Add(args[i]);
}
if (files.Count == 0)
{
    Console.Error.WriteLine("usage: BenchPlot [--out FOLDER] FILE.json ...");
    return 2;
}

var steps = new List<Curve>();
var rideFrames = new List<Curve>();
var windowFrames = new List<Curve>();
foreach (string file in files)
{
    using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true });
    // Elements are views into doc, which is disposed when this iteration ends, so Add copies the
    // numbers into an array of its own.
    JsonElement root = doc.RootElement;
    string bench = root.GetProperty("benchmark").GetString() ?? "";
    // The load is optional in the file: a value of 2 becomes ", load 2.0" at the end of each
    // label, and a missing one adds nothing.
    string load = root.TryGetProperty("loadAverage", out JsonElement l) ? $", load {l.GetDouble().ToString("0.0", CultureInfo.InvariantCulture)}" : "";
    JsonElement figures = root.GetProperty("figures");
    switch (bench)
    {
        case "RideBench":
            // This break leaves the switch only, so a ride file without runs adds no curve and the
            // next file is still read.
            if (!figures.TryGetProperty("runs", out JsonElement runs)) break;
            foreach (JsonProperty scenario in runs.EnumerateObject())
            {
                int n = 0;
                foreach (JsonElement run in scenario.Value.EnumerateArray())
                {
                    n++;
                    // Leaves the runs of this scenario only; n starts again at 0 for the next one.
                    if (n > 1 && !allRuns) break;
                    string tag = allRuns ? $"{scenario.Name} run {n}{load}" : $"{scenario.Name}{load}";
                    Add(steps, run, "StepQuantilesUs", $"ride {tag}");
                    Add(rideFrames, run, "RidingFrameQuantilesUs", $"riding, {tag}");
                    Add(rideFrames, run, "HaltedFrameQuantilesUs", $"halted, {tag}");
                }
            }
            break;
        case "PhysicsBench":
            if (figures.TryGetProperty("gameTraffic", out JsonElement traffic))
            {
                Add(steps, traffic, "gameStepQuantilesUs", $"game's traffic step{load}");
                Add(steps, traffic, "bareQuantilesUs", $"same on bare Jitter2{load}");
            }
            break;
        case "FrameBench":
            // Unlike the optional parts above, width and height must be present, because
            // GetProperty throws when a name is missing.
            string size = $"{figures.GetProperty("width").GetInt32()}x{figures.GetProperty("height").GetInt32()}";
            Add(windowFrames, figures, "gameQuantilesMs", $"game frame {size}{load}");
            Add(windowFrames, figures, "bareQuantilesMs", $"bare raylib loop {size}{load}");
            break;
        default:
            Console.Error.WriteLine($"BenchPlot: {file} holds no distribution ({bench})");
            break;
    }
}

Directory.CreateDirectory(outFolder);
Draw(steps, "Fixed step (game logic + physics), headless", "microseconds", Path.Combine(outFolder, "step-times.png"));
Draw(rideFrames, "Headless ride frames after the first minute", "microseconds", Path.Combine(outFolder, "ride-frame-times.png"));
Draw(windowFrames, "Window frames, busy two-way ride (llvmpipe)", "milliseconds", Path.Combine(outFolder, "window-frame-times.png"));
return 0;

static void Add(List<Curve> curves, JsonElement holder, string property, string label)
{
    // A missing or non-array property is passed over silently, so a file with only some of the
    // distributions still gives the curves it has.
    if (!holder.TryGetProperty(property, out JsonElement values) || values.ValueKind != JsonValueKind.Array) return;
    var points = new List<double>();
    foreach (JsonElement v in values.EnumerateArray())
        points.Add(v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN);
    // Index p has to mean the p % quantile, which takes exactly 101 values for 0 to 100. One entry
    // that is not a number became NaN above and drops the whole curve.
    if (points.Count == 101 && !points.Exists(double.IsNaN)) curves.Add(new Curve(label, points.ToArray()));
}

static void Draw(List<Curve> curves, string title, string unit, string path)
{
    // Without curves no picture is written, and one already in the folder under that name stays as
    // it was.
    if (curves.Count == 0) return;
    var plot = new Plot();
    double[] percent = new double[100];
    for (int p = 0; p < 100; p++) percent[p] = p;
    foreach (Curve curve in curves)
    {
        // The slice drops index 100, the slowest sample, and matches the 100 x values in percent.
        var line = plot.Add.ScatterLine(percent, curve.Quantiles[..100]);
        line.LegendText = curve.Label;
        line.LineWidth = 2;
    }
    plot.Title(title);
    plot.XLabel("share of steps or frames faster (%)");
    plot.YLabel(unit);
    // The axis ends 5 % above the highest 99 % quantile of the curves: with 20 as the highest, it
    // ends at 21.
    double top = 0;
    foreach (Curve curve in curves) top = Math.Max(top, curve.Quantiles[99]);
    plot.Axes.SetLimits(0, 100, 0, top * 1.05);
    plot.ShowLegend(Alignment.UpperLeft);
    plot.SavePng(path, 900, 540);
    Console.WriteLine($"{path}: {curves.Count} curve(s)");
}

/// <summary>
/// Add admits only arrays of 101 entries, and Draw counts on that when it slices and reads index
/// 99.
/// </summary>
sealed record Curve(string Label, double[] Quantiles);
