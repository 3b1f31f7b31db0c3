namespace Lanesplitter.Game;

/// <summary>The page that picks the number of rivals in a race.</summary>
public class MultiplayerPage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static MultiplayerPage? _instance;

    protected override void Publish() => _instance = this;

    /// <summary>Opens the page.</summary>
    public void MultiplayerPageUp() => OpenPage();

    /// <summary>Race against two rivals.</summary>
    public static bool isTwoPlayer;
    /// <summary>Race against four rivals.</summary>
    public static bool isFourPlayer;

    internal static void ResetStatics()
    {
        _instance = null;
        isTwoPlayer = false;
        isFourPlayer = false;
    }
}
