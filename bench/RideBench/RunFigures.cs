namespace Lanesplitter.RideBench;

/// <summary>The figures of one ride, passed from the measuring child process to the parent as one JSON line.</summary>
public sealed record RunFigures(
    string Scenario, int Seed, double GameSeconds, double WallSeconds, double Speedup, double SceneLoadMs,
    double StepMedianUs, double StepP95Us, double PhysicsMedianUs, int StepsTimed, float WarmupSeconds,
    double BytesPerFrame, long PeakWorkingSet, int Exceptions, bool? ResultsShown, float? ResultsAt,
    float DistanceMetres, Snapshot Start, Snapshot End, double ProcessSeconds, double HaltedFraction)
{
    /// <summary>Marks the result line among the child's output.</summary>
    public const string Prefix = "RIDEBENCH-RESULT ";
}
