namespace Lanesplitter.Game;

/// <summary>The main menu page. For now only the ride configuration that crosses into "Ingame".</summary>
public class Menupage : Behaviour
{
    /// <summary>The menu scene has been shown once in this process.</summary>
    public static bool Isstarted;
    /// <summary>Traffic runs in both directions.</summary>
    public static bool Checkistwoway;
    /// <summary>The ride is a numbered challenge.</summary>
    public static bool Missionmode;
    /// <summary>The ride takes place at night.</summary>
    public static bool Nightmode;
    /// <summary>The ride is a race against computer rivals.</summary>
    public static bool IsMultiplayer;
    /// <summary>Reopen the day/night page when the menu is shown again.</summary>
    public static bool IsFromDayNightmodepage;
    /// <summary>Reopen the mode page when the menu is shown again.</summary>
    public static bool Isfrommodeselection;

    internal static void ResetStatics()
    {
        Isstarted = false;
        Checkistwoway = false;
        Missionmode = false;
        Nightmode = false;
        IsMultiplayer = false;
        IsFromDayNightmodepage = false;
        Isfrommodeselection = false;
    }
}
