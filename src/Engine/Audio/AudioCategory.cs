namespace Lanesplitter.Engine;

/// <summary>Which of the player's volumes a source follows.</summary>
public enum AudioCategory
{
    /// <summary>Engines, crashes, pickups, voices, sirens, the menus' clicks: everything but music.</summary>
    Effects,
    Music,
}
