namespace Lanesplitter.Game;

/// <summary>
/// The game's side of the maker's web-view activity, which shows the more-games and exit pages, toasts
/// and the share sheet over the game. Each call goes to one of the activity's static methods; the
/// activity answers by name through <see cref="Receive"/>. Lives on the framework object.
/// </summary>
public class WebViewController : Behaviour
{
    /// <summary>The bridge of this run.</summary>
    public static WebViewController? instance;

    /// <summary>The activity the calls go to; null on a platform that has none, where every call fails with a log line.</summary>
    internal static IWebViewActivity? Activity;

    /// <summary>The store-page address an answered "OpenLink" opens, before the application id.</summary>
    public const string StorePrefix = "market://details?id=";

    /// <summary>A more-games page is showing.</summary>
    public bool showWebView;
    /// <summary>The exit page is showing.</summary>
    public bool showExitView;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (Calls("SetToastObj") is { } activity) Guard("SetToastObj", () => activity.SetToastObj());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Preloads the exit and more-games pages from the links the configuration gave the ad manager.</summary>
    public static void LoadDummyUrls()
    {
        if (Calls("LoadDummyExitView") is not { } activity) return;
        string exitLink = AdManager.instance?.ExitLink ?? "";
        string moreGamesLink = AdManager.instance?.MgLink ?? "";
        if (!Guard("LoadDummyExitView", () => activity.LoadDummyExitView(exitLink))) return;
        Guard("LoadDummyMoreGamesView", () => activity.LoadDummyMoreGamesView(moreGamesLink));
    }

    /// <summary>A toast with <paramref name="msg"/>.</summary>
    public static void ShowToastMsg(string msg)
    {
        if (Calls("ShowToastMessage") is { } activity) Guard("ShowToastMessage", () => activity.ShowToastMessage(msg ?? ""));
    }

    /// <summary>The more-games page of the ad manager's more-games link.</summary>
    public static void ShowMoreGames()
    {
        if (Calls("showMoreGamesView") is not { } activity) return;
        WebViewController? bridge = instance;
        string link = AdManager.instance?.MgLink ?? "";
        if (bridge is not null) bridge.showWebView = true;
        // a page that never opened must not take the next back key
        if (!Guard("showMoreGamesView", () => activity.showMoreGamesView(link, Application.Identifier)) && bridge is not null) bridge.showWebView = false;
    }

    /// <summary>
    /// The back key while the framework's web pages are in play: it hides the more-games page or the exit
    /// page that shows, and otherwise opens the exit page.
    /// </summary>
    public void BackPressedAction()
    {
        if (showWebView)
        {
            if (Calls("hideWebView") is { } activity && Guard("hideWebView", activity.hideWebView)) showWebView = false;
        }
        else if (showExitView)
        {
            if (Calls("hideWebView") is { } activity && Guard("hideWebView", activity.hideWebView)) showExitView = false;
        }
        else
        {
            string link = AdManager.instance?.ExitLink ?? "";
            if (Calls("showExitView") is { } activity && Guard("showExitView", () => activity.showExitView(link, Application.Identifier))) showExitView = true;
        }
    }

    /// <summary>Shares <paramref name="shareUrl"/> to the social network.</summary>
    public static void FacebookShare(string shareUrl)
    {
        if (Calls("FBShare") is { } activity) Guard("FBShare", () => activity.FBShare(shareUrl ?? ""));
    }

    /// <summary>The share sheet, sharing the game (kind <see cref="AdManager.RewardDescType.Sharing"/>).</summary>
    public static void ShareIT()
    {
        if (Calls("shareIt") is { } activity) Guard("shareIt", () => activity.shareIt((int)AdManager.RewardDescType.Sharing));
    }

    // ---- answers of the activity, by name ----------------------------------------------------

    /// <summary>Where the activity's answers arrive: the operation's name and its one string. Other names are refused.</summary>
    public static void Receive(string method, string argument)
    {
        WebViewController? bridge = instance;
        if (bridge is null)
        {
            Debug.LogError($"---- Web view answered {method} but there is no web view bridge");
            return;
        }
        switch (method)
        {
            case nameof(OpenLink): bridge.OpenLink(argument); break;
            case nameof(ExitApp): bridge.ExitApp(argument); break;
            case nameof(unityhideWebView): bridge.unityhideWebView(argument); break;
            default: Debug.LogError($"---- Web view answered with an unknown operation: {method}"); break;
        }
    }

    /// <summary>Opens the store page of the application <paramref name="appId"/>.</summary>
    public void OpenLink(string appId)
    {
        // the id comes from a web page: only a plain application id may reach the store address
        if (!IsApplicationId(appId))
        {
            Debug.LogError($"---- OpenLink refused: \"{appId}\" is not an application id");
            return;
        }
        Browser.Open(StorePrefix + appId);
    }

    /// <summary>Quits the game.</summary>
    public void ExitApp(string argument) => Application.Quit();

    /// <summary>The activity has hidden its page by itself.</summary>
    public void unityhideWebView(string argument)
    {
        showWebView = false;
        showExitView = false;
    }

    /// <summary>
    /// Whether <paramref name="text"/> is an application id as the store knows them: two or more dot-separated
    /// names, each a letter followed by letters, digits or underscores.
    /// </summary>
    public static bool IsApplicationId(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 255) return false;
        int names = 0;
        bool start = true;
        foreach (char c in text)
        {
            if (start)
            {
                if (!char.IsAsciiLetter(c)) return false;
                start = false;
                names++;
            }
            else if (c == '.') start = true;
            else if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return !start && names >= 2;
    }

    // ---- calls into the activity -------------------------------------------------------------

    static IWebViewActivity? Calls(string method)
    {
        if (Activity is { } activity) return activity;
        Debug.LogError($"---- No web-view activity on this platform: {method} is not called");
        return null;
    }

    // a failure on the activity's side ends the caller's step, logged, instead of its whole frame
    static bool Guard(string method, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"---- Web-view activity failed in {method}: {e.Message}");
            return false;
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
        Activity = null;
    }
}
