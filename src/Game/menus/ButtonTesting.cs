namespace Lanesplitter.Game;

/// <summary>Switches off the button it sits on, so it no longer reacts to presses.</summary>
public class ButtonTesting : Behaviour
{
    /// <summary>Switches off this object's button.</summary>
    public void DisableButton()
    {
        if (GetComponent<Button>() is { } button) button.Enabled = false;
    }
}
