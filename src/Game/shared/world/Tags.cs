namespace Lanesplitter.Game;

/// <summary>
/// The object tags the ride's contacts, rays and spawners tell things apart by. Every subsystem reads
/// them from here, so a tag is spelt once.
/// </summary>
public static class Tags
{
    /// <summary>The player's bike.</summary>
    public const string Player = "Player";
    /// <summary>Traffic bodies and rival bikes.</summary>
    public const string AI = "AI";
    /// <summary>The road surface.</summary>
    public const string Base = "Base";
    /// <summary>A vehicle's overtake trigger; heavy vehicles carry "Heavy" in the trigger's name.</summary>
    public const string Scoretrigger = "Scoretrigger";
    public const string Coin = "Coin";
    public const string Booster = "Booster";
    /// <summary>A challenge's checkpoint.</summary>
    public const string Checkpoint = "Checkpoint";
    /// <summary>A race's finish.</summary>
    public const string Multiplayercheckpoint = "Multiplayercheckpoint";
    /// <summary>A road piece's trigger, which the camera's look-ahead ray finds to lay the next piece.</summary>
    public const string Attachtrack = "Attachtrack";
}
