namespace Lanesplitter.Game;

/// <summary>What an AdMob load asks for; the game always sends the default request.</summary>
internal sealed class AdmobRequest
{
    /// <summary>The default request: no targeting, no extras.</summary>
    public static readonly AdmobRequest Default = new();
}
