namespace Lanesplitter.Game;

/// <summary>
/// Where the menu pages reach the ad manager. The manager lives in the start-up scene and may be missing
/// (a start straight into the menu, the tests); the pages then skip every call and work the same.
/// </summary>
public static class MenuHooks
{
    /// <summary>Page kinds the menus report.</summary>
    public const int Menu = 0, LvlSelection = 1, Upgrade = 2;

    /// <summary>The ad manager of this run, or null while there is none.</summary>
    public static IMenuAdManager? Admanager;

    /// <summary>Reports a page to the ad manager, when there is one.</summary>
    public static void Pageaction(int page, int level) => Admanager?.RunActions(page, level, 0);

    internal static void ResetStatics() => Admanager = null;
}
