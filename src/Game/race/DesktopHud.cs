namespace Lanesplitter.Game;

/// <summary>
/// The ride's controls on a desktop. Played with the keyboard or a gamepad, the phone's big buttons
/// shrink to small key caps at the screen's edges, showing the keys or the pad's buttons, whichever was
/// pressed last, and the tips speak of them; once the mouse or a finger is used in the ride, or when
/// the player chose touch controls, the full-size buttons come back. A control never moves while a
/// pointer holds it: the switch waits until it lets go.
/// </summary>
internal sealed class DesktopHud : Behaviour
{
    LookSwitch[] parts = [];
    ControlLook? shown;
    bool pointerInUse;
    bool pad;

    protected override void Start()
    {
        var found = new List<LookSwitch>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        parts = found.ToArray();
        // the menus were clicked through with the mouse: the ride starts for the keys or pad used last
        pad = Input.LastDevice == InputDevice.Gamepad;
        Apply(Wanted());
    }

    protected override void LateUpdate()
    {
        switch (Input.DeviceThisFrame)
        {
            case InputDevice.Pointer:
                pointerInUse = true;
                break;
            case InputDevice.Keyboard:
                pointerInUse = false;
                pad = false;
                break;
            case InputDevice.Gamepad:
                pointerInUse = false;
                pad = true;
                break;
        }
        ControlLook wanted = Wanted();
        if (wanted != shown && !Input.PointerHeld) Apply(wanted);
    }

    ControlLook Wanted() =>
        DesktopControls.TouchControlsChosen || pointerInUse ? ControlLook.Touch : pad ? ControlLook.Pad : ControlLook.Keys;

    void Apply(ControlLook look)
    {
        shown = look;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is { IsDestroyed: false } part) part.Apply(look);
    }
}
