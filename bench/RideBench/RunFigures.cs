namespace Lanesplitter.RideBench;

/// <summary>The figures of one ride, passed from the measuring child process to the parent as one JSON line.</summary>
/// <remarks>
/// Speed-ups: <see cref="Speedup"/> is the measured loop (game seconds of the timed frames over their wall
/// time); <see cref="WholeProcessSpeedup"/>, filled in by the parent, is all the game seconds the process
/// ran over its wall time from start to exit (runtime start, JIT, scene load and tear-down included).
/// </remarks>
public sealed record RunFigures(
    string Scenario, int Seed, double GameSeconds, double WallSeconds, double Speedup, double SceneLoadMs,
    double StepMedianUs, double StepP95Us, double PhysicsMedianUs, int StepsTimed, float WarmupSeconds,
    double BytesPerFrame, long PeakWorkingSet, int Exceptions, bool? ResultsShown, float? ResultsAt,
    float DistanceMetres, Snapshot Start, Snapshot End, double ProcessSeconds, double HaltedFraction)
{
    /// <summary>Marks the result line among the child's output.</summary>
    public const string Prefix = "RIDEBENCH-RESULT ";
    /// <summary>A part with no frames has no median: NaN travels as a named literal.</summary>
    public static readonly System.Text.Json.JsonSerializerOptions Json = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>Game seconds the whole process ran (its scene's start-up frames included).</summary>
    public double ProcessGameSeconds { get; init; }
    /// <summary>Start to exit of the child process, measured by the parent.</summary>
    public double WholeProcessSeconds { get; init; }
    public double WholeProcessSpeedup => WholeProcessSeconds > 0 ? ProcessGameSeconds / WholeProcessSeconds : double.NaN;

    /// <summary>The first <see cref="WarmupSeconds"/> of the ride (pools filling, code still being compiled) ...</summary>
    public FrameSummary? Warmup { get; init; }
    /// <summary>... and the rest, riding and halted frames apart.</summary>
    public FrameSummary? Riding { get; init; }
    public FrameSummary? Halted { get; init; }

    /// <summary>Quantiles (0..100 %) of the steady state's fixed steps and riding frames, in microseconds, for the plot.</summary>
    public double[] StepQuantilesUs { get; init; } = [];
    public double[] RidingFrameQuantilesUs { get; init; } = [];
    public double[] HaltedFrameQuantilesUs { get; init; } = [];
}

/// <summary>A kind of frame in brief: count, speed-up over its own wall time, median and p95 in microseconds.</summary>
public sealed record FrameSummary(int Frames, double GameSeconds, double WallSeconds, double Speedup, double MedianUs, double P95Us)
{
    public static FrameSummary Of(FramePart part) => new(part.Frames, part.GameSeconds, part.WallSeconds, part.Speedup, part.MedianUs, part.P95Us);
}
