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
    readonly object lineGate = new();
    char[] line = new char[256];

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
            // the line is put together in a buffer kept for it, so writing it makes no string
            lock (lineGate)
            {
                int length = ComposeLine(ref line, true, level, message);
                w.WriteLine(line.AsSpan(0, length));
            }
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

    /// <summary>Writes "[clock ]label message" into <paramref name="buffer"/>, growing it when the message needs more room; returns its length.</summary>
    internal static int ComposeLine(ref char[] buffer, bool withClock, LogLevel level, string message)
    {
        // "HH:mm:ss.fff ", with room for a culture's longer time separator
        const int clockLength = 24;
        string label = Label(level);
        int needed = (withClock ? clockLength : 0) + label.Length + 1 + message.Length;
        if (buffer.Length < needed) buffer = new char[Math.Max(needed, buffer.Length * 2)];
        Span<char> rest = buffer;
        if (withClock)
        {
            DateTime.Now.TryFormat(rest, out int written, "HH:mm:ss.fff");
            rest[written] = ' ';
            rest = rest[(written + 1)..];
        }
        label.CopyTo(rest);
        rest[label.Length] = ' ';
        message.CopyTo(rest[(label.Length + 1)..]);
        return buffer.Length - rest.Length + label.Length + 1 + message.Length;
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
    readonly object lineGate = new();
    char[] line = new char[256];

    public void Write(LogLevel level, string message)
    {
        if (!verbose && level < LogLevel.Warning) return;
        // put together in a buffer kept for it, so writing the line makes no string
        lock (lineGate)
        {
            int length = FileLogSink.ComposeLine(ref line, false, level, message);
            Console.Error.WriteLine(line.AsSpan(0, length));
        }
    }
}

/// <summary>Keeps lines in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    // room for a test's lines, so a test that counts what a ride allocates does not count this list growing
    readonly List<(LogLevel Level, string Message)> lines = new(256);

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
