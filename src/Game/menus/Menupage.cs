using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The main menu page. Its statics are the ride configuration that crosses into "Ingame" and back; when
/// the menu is shown again after a ride, its start reopens the page the ride was chosen from.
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
    /// <summary>Shows the player's coin total on the main menu.</summary>
    public Text? Cointext;

    // the sharp picture the main menu itself shows; the pages behind it use the blurred one
    Sprite? sharpimg;
    int showncash = int.MinValue;

    protected override bool HiddenAtStart => false;

    protected override void Publish() => Obj = this;

    protected override void Awake()
    {
        base.Awake();
        Upgradepage.Initializedata();
    }

    protected override void Start()
    {
        sharpimg = Bgimage?.Sprite;
        if (Isstarted)
        {
            Useblurredbackground();
            // the two returns are independent: a day/night choice may also reopen the mode page
            if (IsFromDayNightmodepage) ShowDayNightmodepage();
            if (Isfrommodeselection)
            {
                Upgradepage.Obj?.UpgradeDown();
                ShowModesNow();
            }
        }
        else
        {
            // tilt steering is the default of every run of the program
            UIcontrol.IsTilt = true;
            Isstarted = true;
        }
        if (AudiosourceMenu?.GetComponent<AudioSource>() is { } music) music.Play();
        Loadingset?.SetActive(false);
        MenuHooks.Pageaction(MenuHooks.Menu, 1);
        Showcash();
    }

    protected override void LateUpdate()
    {
        Showcash();
        if (Pagegroup is null) return;
        // the settings page, and the framework's popups and pages, open over the main menu: the menu's keys rest while they show
        bool interactable = !Isclosing && !Settingsshowing && !FrameworkCanvas.Coversgame;
        if (Pagegroup.Interactable != interactable) Pagegroup.Interactable = interactable;
    }

    static bool Settingsshowing => Settingspage.Obj is { } settings && settings.GameObject.ActiveSelf;

    /// <summary>The main menu is the page in front, so the back key is its own: shown, not on its way out, the settings page not over it.</summary>
    public bool Takesbackkey => GameObject.ActiveInHierarchy && !Isclosing && !Settingsshowing;

    void Showcash()
    {
        if (Cointext is null) return;
        int cash = Upgradepage.CheckCash();
        if (cash == showncash) return;
        showncash = cash;
        Cointext.Value = cash.ToString("N0", CultureInfo.InvariantCulture);
    }

    void Useblurredbackground()
    {
        if (Bgimage is not null && Blurimg is not null) Bgimage.Sprite = Blurimg;
    }

    /// <summary>Opens the main menu over the sharp background.</summary>
    public void Menupageup()
    {
        if (Bgimage is not null && sharpimg is not null) Bgimage.Sprite = sharpimg;
        OpenPage();
    }

    /// <summary>Closes the main menu.</summary>
    public void MenupageDown() => ClosePage();

    /// <summary>The play button: the mode page.</summary>
    public void ShowModesNow()
    {
        Useblurredbackground();
        if (Modeselectionpage.Obj is { } modes) modes.Invoke(modes.Modeselectionup, Movedelay);
        MenupageDown();
    }

    /// <summary>The challenges button: the challenge page.</summary>
    public void ShowChallengespage()
    {
        Useblurredbackground();
        if (Missionselectionpage.Obj is { } challenges) challenges.Invoke(challenges.Missionselectionup, Movedelay);
        MenupageDown();
    }

    /// <summary>The night rides button: the day/night page.</summary>
    public void ShowDayNightmodepage()
    {
        Useblurredbackground();
        if (Daynightmodeselection.Obj is { } daynight) daynight.Invoke(daynight.Daynightpopup, Movedelay);
        MenupageDown();
    }

    /// <summary>The garage button: the garage.</summary>
    public void ShowUpgradenow()
    {
        if (Upgradepage.Obj is { } garage) garage.Invoke(garage.Upgradeup, Movedelay);
        MenupageDown();
    }

    /// <summary>The settings button: the settings page opens over the main menu, and the mode page closes.</summary>
    public void ShowSettingsnow()
    {
        if (Settingspage.Obj is { } settings) settings.Invoke(settings.Settingsup, Movedelay);
        if (Modeselectionpage.Obj is { } modes) modes.Invoke(modes.ModeselectionDown, Movedelay);
    }

    /// <summary>The games service's achievements, through the ad manager.</summary>
    public void Showachievements() => MenuHooks.Admanager?.ShowAchievements();

    /// <summary>The games service's leaderboard, through the ad manager.</summary>
    public void Showleaderboard() => MenuHooks.Admanager?.ShowLeaderBoards();

    /// <summary>The ad manager's more-games page.</summary>
    public void ShowMoregames()
    {
        // the web view's page needs the network; offline the framework's own panel promotes the games
        if (AdManager.instance is { } ads && !ads.isWifi_OR_Data_Availble() && ads.MgImgList.Count > 0) ads.ShowLCMoreGames();
        else MenuHooks.Admanager?.ShowMoreGames();
    }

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
