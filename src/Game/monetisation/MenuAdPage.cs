namespace Lanesplitter.Game;

/// <summary>The menu ad: a full picture shown once per run when the menu has loaded. This build has no page yet: its calls are logged and skipped.</summary>
public class MenuAdPage : Behaviour
{
    /// <summary>The menu ad page of this run.</summary>
    public static MenuAdPage? instance;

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
    public void SetMenuAdTexture() => Debug.Log("------ Menu ad page: not in this build; the picture is kept by the ad manager");

    /// <summary>Hides the page.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
