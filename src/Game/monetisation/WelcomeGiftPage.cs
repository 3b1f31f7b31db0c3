namespace Lanesplitter.Game;

/// <summary>
/// The welcome gift of a first start. This build has no gift to claim yet: opening the page goes straight
/// on with the start-up, as closing it would.
/// </summary>
public class WelcomeGiftPage : Behaviour
{
    /// <summary>The welcome gift page of this run.</summary>
    public static WelcomeGiftPage? instance;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the page.</summary>
    public void Open()
    {
        Debug.Log("------ Welcome gift page: no gift in this build; the start-up goes on");
        Close();
    }

    /// <summary>Hides the page and goes on with the start-up.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }

    internal static void ResetStatics() => instance = null;
}
