namespace Lanesplitter.Game;

// A ride pauses itself when the window loses the focus, as a phone game pauses when the player leaves it.
public partial class UIcontrol
{
    /// <summary>The HUD's pause button; absent until the HUD is built.</summary>
    public Button? Pausebutton;

    bool hadfocus = true;

    /// <summary>On the frame the window loses the focus, does what P would: pauses, if the pause button could be pressed now.</summary>
    void Pauseonfocusloss()
    {
        bool focused = Application.Focused;
        if (focused == hadfocus) return;
        hadfocus = focused;
        if (focused) return;
        if (Pausebutton is not { } pause || !pause.IsActiveAndEnabled || !pause.IsInteractable()) return;
        if (Pauseset is { ActiveSelf: true } || FrameworkCanvas.Coversgame) return;
        Showpauseset();
    }
}
