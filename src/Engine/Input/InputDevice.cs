namespace Lanesplitter.Engine;

/// <summary>A kind of input device, as <see cref="Input.LastDevice"/> tells which one the player used last.</summary>
public enum InputDevice
{
    /// <summary>Nothing (no press in this frame).</summary>
    None,
    Keyboard,
    /// <summary>A gamepad's buttons or its stick.</summary>
    Gamepad,
    /// <summary>The mouse's buttons or a touch.</summary>
    Pointer,
}
