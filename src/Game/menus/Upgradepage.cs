namespace Lanesplitter.Game;

/// <summary>The garage. For now only the chosen bike, which is the bike ridden.</summary>
public class Upgradepage : Behaviour
{
    /// <summary>Index (from 0) of the bike shown in the garage.</summary>
    public static int Bikeindexvalue;

    internal static void ResetStatics() => Bikeindexvalue = 0;
}
