namespace Lanesplitter.Game;

/// <summary>The challenge page.</summary>
public class Missionselectionpage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Missionselectionpage? Obj;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page.</summary>
    public void Missionselectionup() => OpenPage();

    /// <summary>Index (from 0) of the last challenge button pressed, locked or not.</summary>
    public static int currentLvlNum;

    internal static void ResetStatics()
    {
        Obj = null;
        currentLvlNum = 0;
    }
}
