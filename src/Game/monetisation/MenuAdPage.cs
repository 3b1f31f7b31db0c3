namespace Lanesplitter.Game;

/// <summary>The menu ad: a full picture shown once per run when the menu has loaded. This build has no page to show yet: opening it is logged and skipped, but the picture is put in place.</summary>
public class MenuAdPage : Behaviour
{
    /// <summary>The menu ad page of this run.</summary>
    public static MenuAdPage? instance;

    /// <summary>The page's picture element, which shows the ad manager's menu ad picture.</summary>
    public Image? MenuAdImg;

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
    public void Open() => Debug.Log("------ Menu ad page: not in this build; skipped");

    /// <summary>Puts the ad manager's menu ad picture on the page.</summary>
    public void SetMenuAdTexture()
    {
        Sprite? picture = AdManager.instance?.menuAdImg;
        if (MenuAdImg is not null) MenuAdImg.Sprite = picture;
        Debug.Log("------ Menu ad page: picture " + (picture?.Name ?? "none") + " set");
    }

    /// <summary>Hides the page.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
