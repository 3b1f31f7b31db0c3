namespace Lanesplitter.Game;

/// <summary>The single-player page (one-way or two-way free ride).</summary>
public class SinglePlayer : Behaviour
{
    /// <summary>The garage was entered from this page.</summary>
    public static bool isOneTwoWay;

    internal static void ResetStatics() => isOneTwoWay = false;
}
