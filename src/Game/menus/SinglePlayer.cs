namespace Lanesplitter.Game;

/// <summary>The single-player page (one-way or two-way free ride).</summary>
public class SinglePlayer : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static SinglePlayer? _instance;

    protected override void Publish() => _instance = this;

    /// <summary>Opens the page.</summary>
    public void SinglePlayerUp() => OpenPage();

    /// <summary>The garage was entered from this page.</summary>
    public static bool isOneTwoWay;

    internal static void ResetStatics()
    {
        _instance = null;
        isOneTwoWay = false;
    }
}
