namespace Lanesplitter.Game;

/// <summary>The mode page: free ride, challenges or races.</summary>
public class Modeselectionpage : Behaviour
{
    /// <summary>How many times the multiplayer mode has been chosen, ever (kept from the store).</summary>
    public static int multiplayerpageclickCount;

    internal static void ResetStatics() => multiplayerpageclickCount = 0;
}
