namespace Lanesplitter.Game;

/// <summary>
/// Keeps a close button that <see cref="PopupMotion.HoldBack"/> hides from being pressed, by tap or key,
/// until it has begun to show.
/// </summary>
internal sealed class HeldBackButton : Behaviour
{
    public Button? Button;

    protected override void Update()
    {
        if (Button is not null) Button.Interactable = PopupMotion.Shows(Button.Transform);
    }
}
