namespace Lanesplitter.Game;

/// <summary>
/// Ends the ride at a set game time as its home button would (<c>--end-ride S</c>): the ride halts and its
/// results page shows, so automated runs and screenshots can reach the end of a free ride, which
/// otherwise goes on for as long as the continue offers are taken.
/// </summary>
public static class Rideend
{
    static float at = float.PositiveInfinity;
    static GameLoop? loop;
    static bool done;

    /// <summary>Ends the ride showing at <paramref name="seconds"/> of game time (once per run).</summary>
    public static void Attach(float seconds)
    {
        ResetStatics();
        at = seconds;
        loop = GameLoop.Current;
        loop.FrameEnded += OnFrameEnded;
    }

    static void OnFrameEnded()
    {
        if (done || Time.TimeSinceStart < at || UIcontrol.Obj is not { } hud || Gamecontrol.Obj is null) return;
        done = true;
        if (hud.Resultsshown) return;
        Debug.Log($"Ending the ride at {Time.TimeSinceStart:0.##} s, as its home button would.");
        hud.Homeclicked();
    }

    /// <summary>Program start: no ride to end.</summary>
    internal static void ResetStatics()
    {
        if (loop is not null) loop.FrameEnded -= OnFrameEnded;
        loop = null;
        at = float.PositiveInfinity;
        done = false;
    }
}
