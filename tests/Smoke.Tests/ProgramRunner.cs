using System.Diagnostics;
using System.Reflection;

namespace Lanesplitter.Smoke.Tests;

/// <summary>What runs in the window: the program itself, or its window run with the showcase scenes added.</summary>
public enum Runner { Program, Showcase }

/// <summary>Finds the built program (or the showcase host) and runs it under Xvfb.</summary>
internal static class ProgramRunner
{
    public const string XvfbRun = "xvfb-run";

    public static bool OnCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static bool XvfbAvailable => FindOnPath(XvfbRun) is not null;

    /// <summary>The runner's main assembly, built in the same configuration as these tests.</summary>
    public static string ProgramPath(Runner runner)
    {
        (string folder, string assembly) = runner switch
        {
            Runner.Showcase => (Path.Combine("tests", "ShowcaseHost"), "Lanesplitter.ShowcaseHost.dll"),
            _ => (Path.Combine("src", "Lanesplitter"), "Lanesplitter.dll"),
        };
        string root = RepositoryRoot();
        string? configuration = typeof(ProgramRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "Configuration")?.Value;
        foreach (string? candidate in new[] { configuration, "Release", "Debug" })
        {
            if (string.IsNullOrEmpty(candidate)) continue;
            string path = Path.Combine(root, folder, "bin", candidate, "net10.0", assembly);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{assembly} is not built under {Path.Combine(root, folder, "bin")}.");
    }

    /// <summary>Runs the program (or the showcase host) with arguments in a 1280×720 virtual screen; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunUnderXvfb(Runner runner, IEnumerable<string> programArguments, TimeSpan timeout)
    {
        string xvfb = FindOnPath(XvfbRun) ?? throw new InvalidOperationException($"{XvfbRun} is not installed (apt-get install xvfb).");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath(runner) }) start.ArgumentList.Add(a);
        foreach (string a in programArguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds:0} s\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Starts the program itself (no virtual display), its output collected in the background. Variables in
    /// <paramref name="environment"/> are set, or removed where the value is null.
    /// </summary>
    public static RunningProgram Start(IEnumerable<string> programArguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath(Runner.Program));
        foreach (string a in programArguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("The program did not start."));
    }

    /// <summary>Runs the program itself to its end: the exit code, and what it wrote to each stream.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> programArguments, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using RunningProgram program = Start(programArguments, environment);
        int exitCode = program.WaitForExit(timeout);
        return (exitCode, program.Output, program.Errors);
    }

    static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lanesplitter.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("Lanesplitter.slnx was not found above the test's folder.");
    }

    static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A started program whose output is collected as it comes; disposing kills it if it still runs.</summary>
internal sealed class RunningProgram : IDisposable
{
    readonly System.Text.StringBuilder output = new(), errors = new();

    public Process Process { get; }

    public RunningProgram(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output { get { lock (output) return output.ToString(); } }
    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>Waits for the end and returns the exit code; -1 (and the program killed) when it outlived <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!Process.WaitForExit(timeout))
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
            return -1;
        }
        // the parameterless wait lets the output readers finish
        Process.WaitForExit();
        return Process.ExitCode;
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
    }
}
