namespace Lanesplitter.Game;

/// <summary>
/// The exit confirmation, on the framework object. The back key on the main menu goes to the web view's
/// exit page while the framework's web pages are in play and an exit page is configured; otherwise it
/// opens and closes the game's own dialog, whose yes quits.
/// </summary>
public class ExitPopUp : Behaviour
{
    /// <summary>The exit confirmation of this run.</summary>
    public static ExitPopUp? instance;

    /// <summary>Tweens of the dialog's entrance.</summary>
    public const float Dropheight = 1000f, Dropseconds = 0.4f, Buttonseconds = 0.5f, Yesdelay = 0.4f, Nodelay = 0.5f;

    /// <summary>The dialog, its panel and its two buttons.</summary>
    public GameObject? ExitInNoNet;
    public RectTransform? PopUp;
    public Button? YesBtn, NoBtn;

    bool isNativeExtiOpened;

    /// <summary>The game's own dialog is open.</summary>
    public bool IsOpen => isNativeExtiOpened;

    protected override void Awake()
    {
        instance = this;
        ExitInNoNet?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!Backkeydown()) return;
        // the back key is the main menu's only while it is the page in front: every other page has its own back button
        if (Menupage.Obj is not { } menu || !menu.Takesbackkey) return;
        // the store page or the share sheet is another app in front, which takes the back key itself
        if (PlatformOverlay.Showsforeignscreen) return;
        // a reward popup or the menu ad in front closes with its own button, never by opening an exit page beneath it
        if (FrameworkCanvas.Showsapopupbesides(ExitInNoNet)) return;
        Backpressed();
    }

    static bool Backkeydown()
    {
        if (Input.GetKeyDown(Key.GamepadEast)) return true;
        IReadOnlyList<Key> keys = KeyBindings.KeysOf(KeyBindings.Back);
        for (int i = 0; i < keys.Count; i++)
            if (Input.GetKeyDown(keys[i])) return true;
        return false;
    }

    /// <summary>What the back key does on the main menu.</summary>
    public void Backpressed()
    {
        WebViewController? web = WebViewController.instance;
        AdManager? ads = AdManager.instance;
        if (web is not null && ads is not null && !isNativeExtiOpened)
        {
            bool pageshows = web.showWebView || web.showExitView;
            bool webpagesinplay = pageshows || ads.isWifi_OR_Data_Availble();
            // a web page in front closes first, even with no exit page to go to: the dialog would open unseen beneath it
            if (pageshows || webpagesinplay && ads.ExitLink.Length > 0)
            {
                web.BackPressedAction();
                return;
            }
        }
        if (isNativeExtiOpened) NoClick();
        else Open();
    }

    void Open()
    {
        ExitInNoNet?.SetActive(true);
        if (PopUp is not null)
        {
            Tween.Stop(PopUp);
            PopUp.AnchoredPosition = Vector2.Zero;
            Tween.MoveFrom(PopUp, new Vector2(0f, Dropheight), Dropseconds).SetEase(Ease.Spring);
        }
        Popbutton(YesBtn, Yesdelay);
        Popbutton(NoBtn, Nodelay);
        isNativeExtiOpened = true;
    }

    static void Popbutton(Button? button, float delay)
    {
        if (button is null) return;
        Tween.Stop(button);
        button.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(button.Transform, new Vector3(0f, 0f, 1f), Buttonseconds).SetDelay(delay).SetEase(Ease.Spring);
    }

    /// <summary>Yes: quits the game.</summary>
    public void YesClick() => Application.Quit();

    /// <summary>No: closes the dialog.</summary>
    public void NoClick()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    internal static void ResetStatics() => instance = null;
}
