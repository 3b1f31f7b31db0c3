namespace Lanesplitter.Engine;

/// <summary>The frame clock. The host feeds it; scaled time stands still at <see cref="TimeScale"/> 0.</summary>
public static class Time
{
    /// <summary>Longest frame the game sees; a stall beyond this is time lost, not a jump.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>Scaled seconds since the game started; the "now" of timed calls and waits.</summary>
    public static float TimeSinceStart => (float)ScaledNow;
    /// <summary>Scaled seconds of this frame (0 while paused).</summary>
    public static float DeltaTime { get; internal set; }
    /// <summary>Length of one physics step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    /// <summary>Real seconds since the game started, unaffected by the time scale.</summary>
    public static float UnscaledTime => (float)UnscaledNow;
    public static float UnscaledDeltaTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed steps (and their physics callbacks) run.</summary>
    public static bool InFixedStep { get; internal set; }

    static float timeScale = 1f;
    internal static double ScaledNow;
    internal static double UnscaledNow;

    internal static void Reset()
    {
        ScaledNow = UnscaledNow = 0;
        DeltaTime = UnscaledDeltaTime = 0f;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        InFixedStep = false;
    }
}
