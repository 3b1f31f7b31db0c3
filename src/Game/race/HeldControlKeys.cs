namespace Lanesplitter.Game;

/// <summary>
/// Keeps each held control (steering, throttle, brake, nitro) on in every frame one of its keys is down,
/// whatever else was let go. The phone's buttons let go of throttle, brake and nitro together, and a
/// revive lets go of everything: a finger simply presses again, but a key held down never presses again
/// by itself. The buttons' own press and release, which fingers and the mouse go through, stay as they are.
/// </summary>
internal sealed class HeldControlKeys : Behaviour
{
    readonly List<Button> buttons = new();
    readonly List<Action> holds = new();

    /// <summary>Keeps <paramref name="button"/>'s control on through <paramref name="hold"/> while a key bound to it is down.</summary>
    public void Add(Button button, Action hold)
    {
        // a key still down takes the button back as soon as it shows again, so its release lets go as a finger's would
        button.HoldWhileKeyDown = true;
        buttons.Add(button);
        holds.Add(hold);
    }

    // after every release and revive of the frame, before the next physics step reads the controls
    protected override void LateUpdate()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            Button button = buttons[i];
            if (button.IsActiveAndEnabled && button.Interactable && AnyKeyDown(button)) holds[i]();
        }
    }

    static bool AnyKeyDown(Button button)
    {
        IReadOnlyList<Key> keys = button.Keys;
        for (int k = 0; k < keys.Count; k++)
            if (Input.GetKey(keys[k])) return true;
        return false;
    }
}
