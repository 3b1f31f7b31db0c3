namespace Lanesplitter.Game;

/// <summary>
/// The framework popups' entrance: the panel drops in from above with a spring, and where a popup holds
/// its close button back, the button stays at zero size and springs up a little later, so a reward or
/// an ad is seen before it can be dismissed.
/// </summary>
internal static class PopupMotion
{
    /// <summary>Height the panel drops from, and how long it takes.</summary>
    public const float Dropheight = 1000f, Dropseconds = 0.4f;
    /// <summary>How long a held-back close button stays hidden, and how long it takes to grow.</summary>
    public const float Closedelay = 2.5f, Closeseconds = 0.5f;

    /// <summary>Drops <paramref name="popUp"/> in from above to its place at the page's centre.</summary>
    public static void Enter(RectTransform? popUp)
    {
        if (popUp is null) return;
        Tween.Stop(popUp);
        popUp.AnchoredPosition = Vector2.Zero;
        Tween.MoveFrom(popUp, new Vector2(0f, Dropheight), Dropseconds).SetEase(Ease.Spring);
    }

    /// <summary>
    /// Hides <paramref name="closeBtn"/> at once and lets it grow back to full size after
    /// <see cref="Closedelay"/>; it cannot be pressed until it has begun to show.
    /// </summary>
    public static void HoldBack(Button? closeBtn, float growSeconds = Closeseconds)
    {
        if (closeBtn is null) return;
        Transform rect = closeBtn.Transform;
        Tween.Stop(rect.GameObject);
        rect.LocalScale = Vector3.One;
        Tween.ScaleFrom(rect, new Vector3(0f, 0f, 1f), growSeconds).SetDelay(Closedelay).SetEase(Ease.Spring);
        closeBtn.Interactable = false;
        if (closeBtn.GetComponent<HeldBackButton>() is null) closeBtn.GameObject.AddComponent<HeldBackButton>().Button = closeBtn;
    }

    /// <summary>Whether a held-back close button has begun to show; a key must not press it while it is hidden.</summary>
    public static bool Shows(Transform? closeBtn) => closeBtn is not null && closeBtn.LocalScale.X > 0.01f;
}
