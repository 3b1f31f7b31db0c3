using System.Runtime.CompilerServices;

namespace Lanesplitter.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Trace, Info, Warning, Error }

/// <summary>Receives every log line that is on.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: lines go to every registered sink.</summary>
public static class Debug
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    /// <summary>Per-frame lines (trace level) are written only when this is on (<c>--verbose</c>).</summary>
    public static bool TraceEnabled { get; set; }

    /// <summary>Errors and exceptions logged since the last reset; the report's error count.</summary>
    public static int ErrorCount { get; private set; }

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Removes every sink (closing those that own a file) and clears the counters.</summary>
    public static void ResetSinks()
    {
        lock (gate)
        {
            foreach (var sink in sinks)
                (sink as IDisposable)?.Dispose();
            sinks.Clear();
            ErrorCount = 0;
        }
    }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>Logs an exception with its stack at error level.</summary>
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>A per-frame line: neither formatted nor allocated unless tracing is on.</summary>
    public static void Trace([InterpolatedStringHandlerArgument] ref TraceMessage message)
    {
        if (message.Enabled) Write(LogLevel.Trace, message.ToStringAndClear());
    }

    static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Trace && !TraceEnabled) return;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            for (int i = 0; i < sinks.Count; i++)
                sinks[i].Write(level, message);
        }
    }
}

/// <summary>Builds a trace line only when tracing is on.</summary>
[InterpolatedStringHandler]
public ref struct TraceMessage
{
    DefaultInterpolatedStringHandler inner;
    internal readonly bool Enabled;

    public TraceMessage(int literalLength, int formattedCount, out bool enabled)
    {
        Enabled = enabled = Debug.TraceEnabled;
        inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);
    internal string ToStringAndClear() => inner.ToStringAndClear();
}
