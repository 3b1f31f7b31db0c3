using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lanesplitter.Engine.Raylib;

namespace Lanesplitter;

/// <summary>What the command line asks for, as far as it can be checked before anything runs.</summary>
public sealed record LaunchRequest(
    bool Headless, float? Seconds, float? At, string? ScreenshotPath, bool StartupProbe, string? ReportPath, string? DataPath);

/// <summary>
/// Turns every bad command line into one clear line, so the program can refuse it (exit code 2) before
/// anything starts: values that do not read as what the option takes, options that do not go together, and
/// files the run could only fail to write at its end.
/// </summary>
public static class CommandLineChecks
{
    /// <summary>The window's smallest and largest sides, in pixels.</summary>
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    /// <summary>The longest run <c>--seconds</c> asks for (more than eleven days of game time).</summary>
    public const float MaxSeconds = 1_000_000f;

    /// <summary>Reads <c>--seconds</c>: a finite number of seconds, more than 0.</summary>
    public static float? Seconds(ArgumentResult result) =>
        Number(result, "a number of seconds greater than 0 and at most 1000000", static s => s > 0f && s <= MaxSeconds);

    /// <summary>Reads <c>--at</c>: a finite game time in seconds, 0 or more.</summary>
    public static float? GameTime(ArgumentResult result) =>
        Number(result, "a game time in seconds, 0 or more", static s => s >= 0f && s <= MaxSeconds);

    /// <summary>Reads <c>--width</c>.</summary>
    public static int Width(ArgumentResult result) => Pixels(result, MinWidth, 1280);

    /// <summary>Reads <c>--height</c>.</summary>
    public static int Height(ArgumentResult result) => Pixels(result, MinHeight, 720);

    /// <summary>Reads <c>--seed</c>: any whole number.</summary>
    public static int? Seed(ArgumentResult result) =>
        WholeNumber(result, "a whole number", out int value, static _ => true) ? value : null;

    /// <summary>Reads <c>--bike</c>: a whole number (which bikes exist is checked with the ride flags).</summary>
    public static int Bike(ArgumentResult result) =>
        result.Tokens.Count == 0 ? 1 : WholeNumber(result, "a bike number from 1", out int value, static b => b >= 1) ? value : 1;

    static int Pixels(ArgumentResult result, int min, int fallback)
    {
        if (result.Tokens.Count == 0) return fallback;
        return WholeNumber(result, $"a whole number of pixels from {min} to {MaxSide}", out int value, v => v >= min && v <= MaxSide) ? value : fallback;
    }

    static float? Number(ArgumentResult result, string what, Func<float, bool> allowed)
    {
        if (result.Tokens.Count == 0) return null;
        string text = result.Tokens[0].Value;
        // invariant digits only: "NaN" and "Infinity" read as floats but no run can use them
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && allowed(value))
            return value;
        result.AddError($"{OptionName(result)} takes {what}, not '{text}'.");
        return null;
    }

    static bool WholeNumber(ArgumentResult result, string what, out int value, Func<int, bool> allowed)
    {
        value = 0;
        if (result.Tokens.Count == 0) return false;
        string text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && allowed(value)) return true;
        result.AddError($"{OptionName(result)} takes {what}, not '{text}'.");
        return false;
    }

    static string OptionName(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    /// <summary>Reads a file or folder name: anything but an empty one.</summary>
    public static T? PathOf<T>(ArgumentResult result, Func<string, T> make) where T : class
    {
        if (result.Tokens.Count == 0) return null;
        string text = result.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text)) return make(text);
        result.AddError($"{OptionName(result)} needs a name, not an empty one.");
        return null;
    }

    /// <summary>
    /// The one line to show for a command line that did not parse, or null when it did: an option given
    /// twice first (the parser lets "--seconds 1 --seconds" pass), then an option's own error before the
    /// words it left over ("--seconds --data-dir x" is about --seconds, not about the stray "x").
    /// </summary>
    public static string? ParseProblem(ParseResult parsed)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        if (RepeatedOption(parsed) is { } repeated) return $"{repeated} is given more than once.";
        if (parsed.Errors.Count == 0) return null;
        foreach (ParseError error in parsed.Errors)
            if (error.SymbolResult is OptionResult or ArgumentResult) return Describe(error);
        return Describe(parsed.Errors[0]);
    }

    /// <summary>The first option that takes a value and appears more than once; switches may repeat harmlessly.</summary>
    static string? RepeatedOption(ParseResult parsed)
    {
        var seen = new HashSet<Option>();
        foreach (Token token in parsed.Tokens)
        {
            if (token.Type != TokenType.Option) continue;
            Option? option = Find(parsed.RootCommandResult.Command, token.Value);
            if (option is null || option.ValueType == typeof(bool)) continue;
            if (!seen.Add(option)) return option.Name;
        }
        return null;
    }

    static Option? Find(Command command, string name)
    {
        foreach (Option option in command.Options)
            if (option.Name == name || option.Aliases.Contains(name)) return option;
        return null;
    }

    /// <summary>One line for a parse error: the option's own words where the parser's are unclear.</summary>
    public static string Describe(ParseError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error.SymbolResult is OptionResult option && option.Option.Arity.MaximumNumberOfValues == 1)
        {
            // the parser's own words for these name the option's value type, not what to type
            if (option.Tokens.Count == 0) return $"{option.Option.Name} needs a value.";
            if (option.Tokens.Count > 1) return $"{option.Option.Name} is given more than once.";
        }
        return error.Message;
    }

    /// <summary>The first thing that would make the run fail or do nothing, or null when it can start.</summary>
    public static string? FirstProblem(LaunchRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if ((request.ScreenshotPath is null) != (request.At is null)) return "--screenshot and --at go together.";
        if (request.At is float at && request.Seconds is float seconds && at > seconds)
            return $"--at {Show(at)} is after the run ends (--seconds {Show(seconds)}), so no screenshot would be taken.";
        if (request.Headless && request.ScreenshotPath is not null) return "--screenshot needs the window; drop --headless.";
        if (request.Headless && request.StartupProbe) return "--startup-probe needs the window; drop --headless.";
        if (request.DataPath is not null && File.Exists(request.DataPath)) return $"--data-dir '{request.DataPath}' is a file, not a folder.";
        if (request.ReportPath is not null && OutputFileProblem(request.ReportPath) is { } reportProblem) return $"--report: {reportProblem}";
        if (request.ScreenshotPath is not null && OutputFileProblem(request.ScreenshotPath) is { } shotProblem) return $"--screenshot: {shotProblem}";
        if (!request.Headless && WindowHost.DisplayProblem() is { } display) return display;
        return null;
    }

    static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Why a file the run writes at its end could not be written, found out now; null when it can be.</summary>
    public static string? OutputFileProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{path}' is not a usable file name ({e.Message.TrimEnd('.')})."; }
        if (Directory.Exists(full)) return $"'{full}' is a folder, not a file.";
        string? folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                // opened for writing without changing it: the run replaces it at the end
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{full}' cannot be written ({e.Message.TrimEnd('.')}).";
        }
    }
}
