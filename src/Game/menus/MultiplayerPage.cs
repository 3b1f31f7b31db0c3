namespace Lanesplitter.Game;

/// <summary>The page that picks the number of rivals in a race.</summary>
public class MultiplayerPage : Behaviour
{
    /// <summary>Race against two rivals.</summary>
    public static bool isTwoPlayer;
    /// <summary>Race against four rivals.</summary>
    public static bool isFourPlayer;

    internal static void ResetStatics()
    {
        isTwoPlayer = false;
        isFourPlayer = false;
    }
}
