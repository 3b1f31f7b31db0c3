namespace Lanesplitter.Game;

/// <summary>Where the bike's steering comes from.</summary>
public enum Controltype
{
    /// <summary>The "Horizontal" input axis (keyboard).</summary>
    Keys = 0,
    /// <summary>The on-screen buttons, or the device's tilt.</summary>
    Mobile = 1,
}
