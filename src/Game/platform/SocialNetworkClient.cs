namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for the social network's client library on a desktop, used by the framework's sample
/// page: it initialises, logs in with read permissions and shares links. The log-in and the share are
/// the network's own sheets over the game; the player confirms or cancels them, and the answer comes
/// on the main thread in a later frame.
/// </summary>
internal sealed class SocialNetworkClient : Behaviour
{
    /// <summary>The client of this run.</summary>
    public static SocialNetworkClient? Obj;

    /// <summary>The user a confirmed log-in logs in as.</summary>
    public const string Userid = "1000042";

    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    static readonly Color Networkblue = Color.Hex("#3B5FD9");

    /// <summary>Initialisation fails (an old library, a bad identifier): for trying the sample page's answer to it.</summary>
    public bool Initfails;

    public GameObject? Loginsheet, Sharesheet;
    Text? sharedlink;
    Action<SocialLoginResult>? logincallback;
    Action<SocialShareResult>? sharecallback;
    IReadOnlyList<string> asked = [];
    readonly List<string> granted = new();
    int posts;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    /// <summary>The permissions the logged-in user granted.</summary>
    public IReadOnlyList<string> Permissions => granted;

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Starts the library; <paramref name="onInitComplete"/> hears when it is done (look at <see cref="IsInitialized"/>).</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Later(() =>
        {
            IsInitialized = !Initfails;
            onInitComplete();
        });
    }

    /// <summary>Tells the network the app is in use.</summary>
    public void ActivateApp() => Debug.Log("---- Social network: app activated");

    /// <summary>Asks the player to log in, granting <paramref name="permissions"/>.</summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsInitialized)
        {
            Later(() => callback(new SocialLoginResult(false, "The client is not initialised", "", [])));
            return;
        }
        asked = permissions;
        logincallback = callback;
        Showsheet(Loginsheet);
    }

    public void LogOut()
    {
        IsLoggedIn = false;
        granted.Clear();
        Debug.Log("---- Social network: logged out");
    }

    /// <summary>Asks the player to share <paramref name="link"/>.</summary>
    public void ShareLink(string link, string title, string description, Action<SocialShareResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsInitialized)
        {
            Later(() => callback(new SocialShareResult(false, "The client is not initialised", "")));
            return;
        }
        if (string.IsNullOrWhiteSpace(link))
        {
            Later(() => callback(new SocialShareResult(false, "There is no link to share", "")));
            return;
        }
        sharecallback = callback;
        if (sharedlink is not null) sharedlink.Value = link;
        Showsheet(Sharesheet);
    }

    /// <summary>The log-in sheet's answer.</summary>
    public void Answerlogin(bool confirmed)
    {
        Action<SocialLoginResult>? callback = logincallback;
        logincallback = null;
        Hidesheets();
        if (callback is null) return;
        if (!confirmed)
        {
            Later(() => callback(new SocialLoginResult(true, "", "", [])));
            return;
        }
        IsLoggedIn = true;
        granted.Clear();
        foreach (string permission in asked)
            if (!granted.Contains(permission)) granted.Add(permission);
        string[] permissions = granted.ToArray();
        Later(() => callback(new SocialLoginResult(false, "", Userid, permissions)));
    }

    /// <summary>The share sheet's answer.</summary>
    public void Answershare(bool posted)
    {
        Action<SocialShareResult>? callback = sharecallback;
        sharecallback = null;
        Hidesheets();
        if (callback is null) return;
        string post = posted ? Userid + "_" + ++posts : "";
        Later(() => callback(new SocialShareResult(!posted, "", post)));
    }

    void Showsheet(GameObject? sheet)
    {
        Loginsheet?.SetActive(sheet == Loginsheet);
        Sharesheet?.SetActive(sheet == Sharesheet);
        GameObject.SetActive(true);
    }

    void Hidesheets()
    {
        Loginsheet?.SetActive(false);
        Sharesheet?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The library answers on the main thread, never inside the call.</summary>
    static void Later(Action answer)
    {
        if (AdNetworks.Obj is { } clock) clock.Post(answer);
        else answer();
    }

    /// <summary>Builds the client's sheets, hidden, into <paramref name="pages"/>.</summary>
    public static SocialNetworkClient Build(RectTransform pages)
    {
        RectTransform holder = new Box { Name = "Socialnetwork", Stretch = true }.Build(pages);
        SocialNetworkClient client = holder.GameObject.AddComponent<SocialNetworkClient>();

        PageCard login = new PageCard { Name = "Socialloginsheet", CardSize = new(620f, 380f), Title = "LOG IN", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(holder);
        new Label
        {
            Name = "Asks", Text = "Lanesplitter would like your public profile and email address.", FontSize = 22f, Colour = UiPalette.Subtext, Bold = false,
            Position = new(0f, 40f), Size = new(540f, 80f),
        }.Build(login.Card);
        Sheetbuttons(login.Card, "Socialloginbutton", "CONTINUE", "Socialloginback", client.Answerlogin);
        client.Loginsheet = login.Page.GameObject;

        PageCard share = new PageCard { Name = "Socialsharesheet", CardSize = new(660f, 400f), Title = "SHARE LINK", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(holder);
        RectTransform band = new Panel { Name = "Link", Colour = UiPalette.CardBand, Radius = 18f, Position = new(0f, 36f), Size = new(600f, 110f) }.Build(share.Card);
        client.sharedlink = new Label { Name = "Text", FontSize = 20f, Bold = false, Size = new(560f, 96f) }.Build(band);
        Sheetbuttons(share.Card, "Socialpostbutton", "POST", "Socialshareback", client.Answershare);
        client.Sharesheet = share.Page.GameObject;

        login.Page.GameObject.SetActive(false);
        share.Page.GameObject.SetActive(false);
        return client;
    }

    static void Sheetbuttons(RectTransform card, string yesname, string yes, string noname, Action<bool> answer)
    {
        Button confirm = new TextButton
        {
            Name = yesname, Face = Networkblue, Caption = yes, Key = "ENTER",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(140f, 64f), Size = new(250f, 76f),
        }.Build(card);
        confirm.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        confirm.OnClick += () => answer(true);
        Button cancel = new TextButton
        {
            Name = noname, Face = Quiet, Caption = "CANCEL", Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(-140f, 64f), Size = new(250f, 76f),
        }.Build(card);
        cancel.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        cancel.OnClick += () => answer(false);
    }

    internal static void ResetStatics() => Obj = null;
}
