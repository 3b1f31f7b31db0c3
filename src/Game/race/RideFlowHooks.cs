namespace Lanesplitter.Game;

/// <summary>
/// Where the ride reaches the ad manager. The manager lives in the start-up scene and may be missing
/// (a start straight into a ride, the tests); the ride then skips every call, so it runs the same
/// without it.
/// </summary>
public static class RideFlowHooks
{
    /// <summary>Page kinds the ride reports.</summary>
    public const int InGame = 3, LC = 4, LF = 5, PreLF = 6;

    /// <summary>The ad manager of this run, or null while there is none.</summary>
    public static IRideAdManager? Admanager;

    internal static void ResetStatics() => Admanager = null;
}
