namespace Lanesplitter.Game.Tests.Framework;

/// <summary>
/// A modelled process start into the start-up scene: a seeded headless host (in-memory store unless a
/// data folder is given), the game's statics reset and its scenes registered. A returning player's
/// installation has had its welcome gift already. The configuration host is an empty one unless one is
/// given, so the start values stay and the menu opens after the start-up's wait. On a first start the
/// player closes the welcome gift as soon as it shows, unless the fixture is told to leave it open.
/// </summary>
public sealed class FrameworkFixture : IDisposable
{
    public HeadlessHost Host { get; }

    readonly bool closesGift;

    public FrameworkFixture(bool returning = true, string? dataPath = null, string? configHost = null, bool closesGift = true)
    {
        this.closesGift = closesGift;
        Host = new HeadlessHost(1, dataPath, inMemoryStore: dataPath is null);
        GameProcess.Reset();
        GameSetup.Register();
        ConfigHost.Address = configHost ?? new Uri(Path.Combine(Host.DataPath, "empty-config-host")).AbsoluteUri;
        if (returning) PrefKeys.MarkPresent(PrefKeys.IsGotWelcomeGift);
    }

    /// <summary>The framework of the start-up scene after its first frame.</summary>
    public AdManager Start()
    {
        Host.LoadScene(StartupScene.Name);
        Host.StepFrames(1);
        if (closesGift && WelcomeGiftPage.instance is { GameObject.ActiveSelf: true } gift) gift.Close();
        return AdManager.instance ?? throw new InvalidOperationException("The start-up scene made no ad manager.");
    }

    /// <summary>Starts and runs until the main menu is the page in front (the start-up's own wait included); the games service's sign-in that the first menu offers is put off.</summary>
    public AdManager StartToMenu()
    {
        AdManager ads = Start();
        Assert.True(Host.RunUntil(() => Menupage.Obj is { } menu && menu.Takesbackkey, AdManager.Menuwait + 3f), "the main menu never came to the front");
        // the menu's start takes its loading cover away and its entrance plays
        Host.RunSeconds(1f);
        if (GamesClient.Obj is { } games && games.Screens.Signin.ActiveSelf)
        {
            games.Answersignin(false);
            Host.StepFrames(2);
        }
        return ads;
    }

    /// <summary>How many logged lines contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int count = 0;
        foreach ((LogLevel _, string message) in Host.Log.Lines)
            if (message.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Position of the first logged line containing <paramref name="text"/>, or -1.</summary>
    public int Indexof(string text)
    {
        var lines = Host.Log.Lines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Message.Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The toast showing now, or null.</summary>
    public static string? Toast => PlatformOverlay.Obj?.Showingtoast;

    /// <summary>Taps a key and lets a frame pass.</summary>
    public void Tap(Key key)
    {
        Host.Tap(key);
        Host.StepFrames(2);
    }

    /// <summary>Taps the button of this name, which must be reachable now, and lets a frame pass.</summary>
    public void Press(string name)
    {
        Button? button = GameObject.Find(name)?.GetComponent<Button>();
        Assert.True(button is not null, $"no button '{name}'");
        Assert.True(Host.Click(button!), $"a tap on '{name}' does not reach it");
        Host.StepFrames(2);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A web-view activity that notes every call it gets, and can fail.</summary>
public sealed class RecordingActivity : IWebViewActivity
{
    public readonly List<string> Calls = new();
    public bool Fails;

    void Note(string call)
    {
        Calls.Add(call);
        if (Fails) throw new InvalidOperationException("activity failed");
    }

    public void SetToastObj() => Note("SetToastObj");
    public void LoadDummyExitView(string exitLink) => Note($"LoadDummyExitView {exitLink}");
    public void LoadDummyMoreGamesView(string moreGamesLink) => Note($"LoadDummyMoreGamesView {moreGamesLink}");
    public void ShowToastMessage(string message) => Note($"ShowToastMessage {message}");
    public void showMoreGamesView(string moreGamesLink, string applicationId) => Note($"showMoreGamesView {moreGamesLink} {applicationId}");
    public void hideWebView() => Note("hideWebView");
    public void showExitView(string exitLink, string applicationId) => Note($"showExitView {exitLink} {applicationId}");
    public void FBShare(string shareUrl) => Note($"FBShare {shareUrl}");
    public void shareIt(int shareType) => Note($"shareIt {shareType}");
}
