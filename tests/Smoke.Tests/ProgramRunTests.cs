/*
 * Runs the built program as child processes through ProgramRunner and judges it from outside, by
 * exit code, error text, report and the files in its data folder. Each test makes its own
 * temporary folder and deletes it in a finally; the using declarations sit inside the try, so the
 * processes are gone before their folder is. A test that acts on a running program first calls
 * Started, which watches the log, and only then sends a signal or starts a second copy. The
 * signals go through libc, so those tests need a Unix-like system.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Lanesplitter.Smoke.Tests;

/// <summary>The real program run headless: what a desktop does to it (signals, a second copy), and a seeded race repeating.</summary>
public partial class ProgramRunTests
{
    /// <summary>
    /// Limits each wait, not a whole test: a test that calls Started and then WaitForExit can spend
    /// it twice, 240 s in all.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>A headless menu run that would last for days unless something ends it.</summary>
    static string[] LongMenuRun(string data, params string[] more) =>
        ["--headless", "--scene", "Menu", "--seconds", "1000000", "--seed", "1", "--data-dir", data, .. more];

    /// <summary>Waits until the run has started its frame loop (its log says so); false if it ended or never got there.</summary>
    static bool Started(RunningProgram program, string data)
    {
        string log = Path.Combine(data, "player.log");
        var deadline = DateTime.UtcNow + Patience;
        // An early exit ends the polling at once, so a program that fails at startup is reported
        // without waiting out the deadline.
        while (DateTime.UtcNow < deadline && !program.Process.HasExited)
        {
            if (File.Exists(log))
            {
                // The program may still be writing this log, so the reader lets others write,
                // rename or delete it meanwhile. Each poll reads from the start, so a line caught
                // half written is found whole 50 ms later.
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains("Headless run:", StringComparison.Ordinal)) return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    [InlineData("SIGINT", 2)]
    public void A_termination_signal_ends_the_run_as_closing_the_window_does(string name, int signal)
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-signal-").FullName;
        try
        {
            string data = Path.Combine(folder, "data"), report = Path.Combine(folder, "report.json");
            using RunningProgram program = ProgramRunner.Start(LongMenuRun(data, "--report", report));
            Assert.True(Started(program, data), $"the run did not start:\n{program.Errors}");

            // ProgramRunner.Start launches dotnet directly, with no wrapper, so this id is the
            // program's own process. kill returns 0 when the signal was sent.
            Assert.Equal(0, Kill(program.Process.Id, signal));
            int exitCode = program.WaitForExit(Patience);

            // Zero means the program handled the signal and left by itself; WaitForExit gives -1
            // if it had to be killed after the timeout.
            Assert.True(exitCode == 0, $"{name}: exit code {exitCode}\n{program.Errors}");
            Assert.True(File.Exists(report), $"{name}: no report was written");
            Assert.True(JsonNode.Parse(File.ReadAllText(report))!["frames"]!.GetValue<long>() > 0);
            Assert.Contains("Application quit requested", File.ReadAllText(Path.Combine(data, "player.log")));
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_the_first_keeps_its_files()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-second-").FullName;
        try
        {
            string data = Path.Combine(folder, "data");
            using RunningProgram first = ProgramRunner.Start(LongMenuRun(data));
            Assert.True(Started(first, data), $"the first copy did not start:\n{first.Errors}");
            string firstLog = File.ReadAllText(Path.Combine(data, "player.log"));

            // The short run time makes a copy that is wrongly let in end by itself after 5 s.
            var (exitCode, _, errors) = ProgramRunner.Run(["--headless", "--scene", "Menu", "--seconds", "5", "--data-dir", data], Patience);

            // Blank lines are dropped, so the refusal must be exactly one line of text; a stack
            // trace would fail the count below.
            string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(exitCode == 1, $"the second copy exited with {exitCode}:\n{errors}");
            Assert.Single(lines);
            Assert.Contains(data, lines[0]);
            Assert.Contains("in use", lines[0]);
            // the second copy did not rotate the first one's log
            Assert.StartsWith(firstLog, File.ReadAllText(Path.Combine(data, "player.log")));
            Assert.False(File.Exists(Path.Combine(data, "player-prev.log")));

            // The first copy has a million seconds to run, so its clean exit on SIGTERM (15) shows
            // that it outlived the refusal and still shuts down normally.
            Assert.Equal(0, Kill(first.Process.Id, 15));
            Assert.Equal(0, first.WaitForExit(Patience));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_seeded_race_repeats_exactly()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-repeat-").FullName;
        try
        {
            // long enough to part: without a repeatable contact order two runs of this race parted after about 70 s
            string[] Race(int run) =>
                ["--headless", "--scene", "Ingame", "--mode", "race4", "--seed", "5", "--seconds", "90", "--autopilot",
                 "--report", Path.Combine(folder, $"report{run}.json"), "--data-dir", Path.Combine(folder, $"data{run}")];
            using RunningProgram one = ProgramRunner.Start(Race(1));
            using RunningProgram two = ProgramRunner.Start(Race(2));
            // Both races are already running side by side, each with its own data folder because a
            // shared one is refused.
            Assert.True(one.WaitForExit(Patience) == 0, one.Errors);
            Assert.True(two.WaitForExit(Patience) == 0, two.Errors);

            JsonObject first = Figures(Path.Combine(folder, "report1.json"));
            JsonObject second = Figures(Path.Combine(folder, "report2.json"));
            // 90 s at 60 frames a second is 5400. Checking one report is enough, as the next line
            // requires the other to equal it.
            Assert.Equal(5400, first["frames"]!.GetValue<long>());
            Assert.Equal(first.ToJsonString(), second.ToJsonString());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>A report without the figures of the machine rather than of the game: wall time and memory.</summary>
    static JsonObject Figures(string path)
    {
        JsonObject report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Removing an absent key does nothing. Any new figure that varies between runs must be
        // added here, or the repeat test fails.
        foreach (string machine in new[] { "wallSeconds", "peakMemoryBytes", "allocatedBytesPerFrame" }) report.Remove(machine);
        return report;
    }
}
