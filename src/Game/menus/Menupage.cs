namespace Lanesplitter.Game;

/// <summary>
/// The main menu page. Its statics are the ride configuration that crosses into "Ingame" and back.
/// </summary>
public class Menupage : MenuPageBehaviour
{
    /// <summary>The main menu page of the loaded menu scene.</summary>
    public static Menupage? Obj;

    /// <summary>The full-screen fade that covers a change of page and hides itself by its own animation.</summary>
    public GameObject? Fadeobj;
    /// <summary>The object carrying the menu music.</summary>
    public GameObject? AudiosourceMenu;
    /// <summary>The menu's background picture; the garage hides it while its bikes show.</summary>
    public Image? Bgimage;
    /// <summary>The blurred background picture the pages behind the main menu use.</summary>
    public Sprite? Blurimg;
    /// <summary>The menu's loading cover.</summary>
    public GameObject? Loadingset;

    protected override bool HiddenAtStart => false;

    protected override void Publish() => Obj = this;

    /// <summary>Shows the fade of the loaded menu; nothing when no menu is loaded.</summary>
    public static void Showfadeobj()
    {
        if (Obj?.Fadeobj is not { } fade) return;
        // showing it again restarts its animation
        fade.SetActive(false);
        fade.SetActive(true);
    }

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
        Obj = null;
        Isstarted = false;
        Checkistwoway = false;
        Missionmode = false;
        Nightmode = false;
        IsMultiplayer = false;
        IsFromDayNightmodepage = false;
        Isfrommodeselection = false;
    }
}
