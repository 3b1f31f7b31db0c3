namespace Lanesplitter.Game;

/// <summary>The challenge page.</summary>
public class Missionselectionpage : Behaviour
{
    /// <summary>Index (from 0) of the last challenge button pressed, locked or not.</summary>
    public static int currentLvlNum;

    internal static void ResetStatics() => currentLvlNum = 0;
}
