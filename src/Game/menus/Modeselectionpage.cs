namespace Lanesplitter.Game;

/// <summary>The mode page: free ride, challenges or races.</summary>
public class Modeselectionpage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Modeselectionpage? Obj;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page.</summary>
    public void Modeselectionup() => OpenPage();

    /// <summary>How many times the multiplayer mode has been chosen, ever (kept from the store).</summary>
    public static int multiplayerpageclickCount;

    internal static void ResetStatics()
    {
        Obj = null;
        multiplayerpageclickCount = 0;
    }
}
