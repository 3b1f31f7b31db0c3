namespace Lanesplitter.Engine;

/// <summary>
/// Writes every line to a log file, keeping the previous run's file beside it. A log file that cannot be
/// opened or written (a full disk, a read-only folder) must never stop the game: the sink then switches
/// itself off, says so once on standard error and drops every later line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly TextWriter complaints;
    StreamWriter? writer;

    public string Path { get; }

    /// <summary>Whether lines still reach the file; false after the first failure.</summary>
    public bool IsWriting => writer is not null;

    /// <summary>Why the sink switched itself off, or null while it writes.</summary>
    public string? Problem { get; private set; }

    public FileLogSink(string path) : this(path, OpenRotated, Console.Error) { }

    /// <summary>A sink on the stream <paramref name="open"/> makes, telling <paramref name="complaints"/> when it gives up (tests).</summary>
    internal FileLogSink(string path, Func<string, Stream> open, TextWriter complaints)
    {
        Path = path;
        this.complaints = complaints;
        try
        {
            writer = new StreamWriter(open(path)) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            SwitchOff("cannot be opened", e);
        }
    }

    /// <summary>Opens the log file afresh, the last run's file renamed to "-prev" first.</summary>
    internal static Stream OpenRotated(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
            File.Move(path, System.IO.Path.ChangeExtension(path, null) + "-prev.log", overwrite: true);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    public void Write(LogLevel level, string message)
    {
        StreamWriter? w = writer;
        if (w is null) return;
        try
        {
            w.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            SwitchOff("could not be written", e);
        }
    }

    void SwitchOff(string what, Exception e)
    {
        Problem = e.Message;
        StreamWriter? w = writer;
        writer = null;
        // closing flushes what is buffered, which fails again on a full disk; the file is released all the same
        try { w?.Dispose(); }
        catch (Exception again) when (IsFileProblem(again)) { }
        try { complaints.WriteLine($"lanesplitter: the log file '{Path}' {what} ({e.Message}); the game goes on without it."); }
        catch (IOException) { }
    }

    static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;

    public void Dispose()
    {
        StreamWriter? w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    internal static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}

/// <summary>Writes warnings and errors (every line when verbose) to standard error.</summary>
public sealed class StandardErrorLogSink(bool verbose) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (verbose || level >= LogLevel.Warning)
            Console.Error.WriteLine($"{FileLogSink.Label(level)} {message}");
    }
}

/// <summary>Keeps lines in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string text)
    {
        foreach (var line in lines)
            if (line.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => lines.Clear();
}
