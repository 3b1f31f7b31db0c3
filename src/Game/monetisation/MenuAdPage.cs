namespace Lanesplitter.Game;

/// <summary>The menu ad: a full picture shown once per run when the menu has loaded; a tap on it opens its link.</summary>
public class MenuAdPage : Behaviour
{
    /// <summary>The menu ad page of this run.</summary>
    public static MenuAdPage? instance;

    /// <summary>How long the picture takes to fade in, and how long its held-back close button takes to grow.</summary>
    public const float Fadeseconds = 1f, Closeseconds = 0.4f;

    /// <summary>The page's picture element, which shows the ad manager's menu ad picture.</summary>
    public Image? MenuAdImg;
    /// <summary>The close button, held back while the picture is new.</summary>
    public Button? CloseBtn;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the page after the ad manager's menu ad delay.</summary>
    public void Open()
    {
        float delay = AdManager.instance?.menuAdDelay ?? 0f;
        Debug.Log("------ Menu ad page: opens in " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        Invoke(showMenuAd, delay);
    }

    /// <summary>Shows the page: the picture fades in, the close button comes a little later.</summary>
    public void showMenuAd()
    {
        GameObject.SetActive(true);
        if (MenuAdImg is not null)
        {
            Tween.Stop(MenuAdImg);
            MenuAdImg.Alpha = 0f;
            Tween.Alpha(MenuAdImg, 1f, Fadeseconds);
        }
        PopupMotion.HoldBack(CloseBtn, Closeseconds);
    }

    /// <summary>Puts the ad manager's menu ad picture on the page.</summary>
    public void SetMenuAdTexture()
    {
        Sprite? picture = AdManager.instance?.menuAdImg;
        if (MenuAdImg is not null) MenuAdImg.Sprite = picture;
        Debug.Log("------ Menu ad page: picture " + (picture?.Name ?? "none") + " set");
    }

    /// <summary>A tap on the picture: its link, and the page closes.</summary>
    public void MenuAdClick()
    {
        if (!GameObject.ActiveSelf) return;
        string link = AdManager.instance?.MenuAdLinkTo ?? "";
        Debug.Log("MenuAdLink=" + link);
        Browser.Open(link);
        Close();
    }

    /// <summary>Hides the page.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
