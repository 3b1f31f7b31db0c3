using System.Text.Json;

namespace Lanesplitter.Bench;

/// <summary>What every benchmark writes with --json: its figures, and distributions as quantiles for bench/BenchPlot.</summary>
public static class BenchJson
{
    static readonly JsonSerializerOptions options = new() { WriteIndented = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>Points of a distribution: the value at 0 %, 1 %, ... 100 % of a sorted list (nearest rank), in its own unit.</summary>
    public static double[] Quantiles(List<double> sorted)
    {
        if (sorted.Count == 0) return [];
        var points = new double[101];
        for (int p = 0; p <= 100; p++)
        {
            int index = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Count) - 1, 0, sorted.Count - 1);
            points[p] = sorted[index];
        }
        return points;
    }

    /// <summary>Writes <paramref name="figures"/> to <paramref name="path"/> (folders made), tagged with the benchmark's name and the time.</summary>
    public static void Write(string path, string benchmark, object figures)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var document = new Dictionary<string, object>
        {
            ["benchmark"] = benchmark,
            ["writtenUtc"] = DateTime.UtcNow.ToString("u"),
            ["cores"] = Environment.ProcessorCount,
            ["loadAverage"] = LoadAverage(),
            ["figures"] = figures,
        };
        File.WriteAllText(path, JsonSerializer.Serialize(document, options));
        Console.WriteLine($"figures written to {path}");
    }

    /// <summary>The machine's one-minute load average (Linux), or -1: the figures of a shared machine need it beside them.</summary>
    public static double LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return -1; }
    }
}
