namespace Lanesplitter.Game;

/// <summary>
/// The player's choice of ride controls on a desktop, made on the settings page and read by the ride's
/// HUD. Without it the HUD follows the device in use: key caps for the keyboard or a pad, the full-size
/// buttons once the mouse or a finger is used. Kept in the desktop settings.
/// </summary>
internal static class DesktopControls
{
    /// <summary>Every ride shows the full-size touch buttons, whatever device is in use.</summary>
    public static bool TouchControlsChosen
    {
        get => DesktopSettingsStore.Current.TouchControls;
        set
        {
            DesktopSettings settings = DesktopSettingsStore.Current;
            if (settings.TouchControls == value) return;
            settings.TouchControls = value;
            DesktopSettingsStore.Save();
        }
    }
}
