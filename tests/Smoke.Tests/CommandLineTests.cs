namespace Lanesplitter.Smoke.Tests;

/// <summary>The real program refuses a bad command line with one clear line and exit code 2, before anything runs.</summary>
public class CommandLineTests
{
    /// <summary>DISPLAY unset unless a row names one, so no row can open a window by mistake.</summary>
    const string NoDisplay = "";

    public static TheoryData<string, string, string> BadLines => new()
    {
        // command line ({folder} is a scratch folder), what the line must name ('|' between several), DISPLAY
        { "--headless --seconds abc", "--seconds|'abc'", NoDisplay },
        { "--headless --seconds", "--seconds needs a value", NoDisplay },
        { "--headless --seconds 5 --seconds 6", "--seconds is given more than once", NoDisplay },
        // the parser alone lets a repeat without a value pass, and the run went ahead on the first
        { "--headless --seconds 1 --seconds", "--seconds is given more than once", NoDisplay },
        { "--headless --seconds NaN", "--seconds|'NaN'", NoDisplay },
        { "--headless --seconds Infinity", "--seconds|'Infinity'", NoDisplay },
        { "--headless --width abc", "--width|'abc'", NoDisplay },
        { "--headless --width 1e3", "--width|'1e3'", NoDisplay },
        { "--headless --width 320.5", "--width|'320.5'", NoDisplay },
        { "--width 99999", "--width|16384", NoDisplay },
        { "--headless --height x", "--height|'x'", NoDisplay },
        { "--screenshot {folder}/shot.png --at x", "--at|'x'", NoDisplay },
        { "--screenshot {folder}/shot.png --at NaN", "--at|'NaN'", NoDisplay },
        { "--screenshot {folder}/shot.png --at 10 --seconds 2", "--at 10|--seconds 2", NoDisplay },
        { "--headless --seed 1.5", "--seed|'1.5'", NoDisplay },
        // a report under a plain file can never be written; the run would find out only at its end
        { "--headless --seconds 1 --report {folder}/plain-file/report.json", "--report|plain-file", NoDisplay },
        { "--headless --seconds 1 --data-dir {folder}/plain-file", "--data-dir|plain-file", NoDisplay },
        // no display: without these checks the window's creation took the process down (exit 139)
        { "--seconds 1", "--headless|xvfb-run", NoDisplay },
        { "--seconds 1", "--headless|xvfb-run|:4711", ":4711" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_command_line_is_refused_with_one_clear_line_before_anything_runs(string line, string named, string display)
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-cli-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "plain-file"), "");
            string data = Path.Combine(folder, "data");
            string[] arguments = [.. DataDirUnlessGiven(line, data), .. line.Replace("{folder}", folder, StringComparison.Ordinal).Split(' ')];
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Length == 0 ? null : display, ["WAYLAND_DISPLAY"] = null };

            var (exitCode, output, errors) = ProgramRunner.Run(arguments, TimeSpan.FromSeconds(60), environment);

            string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(exitCode == 2, $"exit code {exitCode} for '{line}':\n{output}{errors}");
            Assert.True(lines.Length == 1, $"'{line}' printed {lines.Length} lines:\n{errors}");
            Assert.StartsWith("lanesplitter: ", lines[0]);
            foreach (string word in named.Split('|')) Assert.Contains(word, lines[0]);
            // nothing ran: the data folder was never made
            Assert.False(Directory.Exists(data));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static string[] DataDirUnlessGiven(string line, string data) =>
        line.Contains("--data-dir", StringComparison.Ordinal) ? [] : ["--data-dir", data];
}
