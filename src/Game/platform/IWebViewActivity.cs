namespace Lanesplitter.Game;

/// <summary>
/// The maker's web-view activity as the bridge reaches it: its static methods, by their own names and
/// arguments. It answers through <see cref="WebViewController.Receive"/> with "OpenLink", "ExitApp" and
/// "unityhideWebView", each with one string.
/// </summary>
public interface IWebViewActivity
{
    /// <summary>Tells the activity where its toasts and answers go.</summary>
    void SetToastObj();

    /// <summary>Preloads the exit page.</summary>
    void LoadDummyExitView(string exitLink);

    /// <summary>Preloads the more-games page.</summary>
    void LoadDummyMoreGamesView(string moreGamesLink);

    /// <summary>A short message over the game.</summary>
    void ShowToastMessage(string message);

    /// <summary>Shows the more-games page for this application.</summary>
    void showMoreGamesView(string moreGamesLink, string applicationId);

    /// <summary>Hides whichever page shows.</summary>
    void hideWebView();

    /// <summary>Shows the exit page for this application.</summary>
    void showExitView(string exitLink, string applicationId);

    /// <summary>Shares a link to the social network.</summary>
    void FBShare(string shareUrl);

    /// <summary>Opens the share sheet; the number says what is shared.</summary>
    void shareIt(int shareType);
}
