namespace Lanesplitter.Game;

/// <summary>How the controls on screen speak to the player: key caps, a gamepad's buttons, or the full-size buttons of a touch screen.</summary>
internal enum ControlLook
{
    /// <summary>Played with the keyboard: small key caps at the screen's edges.</summary>
    Keys,
    /// <summary>Played with a gamepad: the same small caps with the pad's buttons on them.</summary>
    Pad,
    /// <summary>Played with the mouse or a finger: the phone's big buttons.</summary>
    Touch,
}
