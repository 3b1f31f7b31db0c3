namespace Lanesplitter.Engine;

/// <summary>Writes every line to a log file, keeping the previous run's file beside it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
            File.Move(path, System.IO.Path.ChangeExtension(path, null) + "-prev.log", overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}");

    public void Dispose() => writer.Dispose();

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
