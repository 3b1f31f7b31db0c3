namespace Lanesplitter.Game;

/// <summary>
/// The phone's own screens drawn over the game on a desktop: the web view's pages and share sheet, the
/// social network's sheets, the ad networks' ads, the store page, and toasts, on a canvas of their own
/// above everything the game and the framework draw. It lives on the framework object, so it survives
/// scene loads, and it carries the ad networks' stand-ins.
/// </summary>
internal sealed class PlatformOverlay : Behaviour
{
    public const string CanvasName = "Platformcanvas";
    /// <summary>Above the HUD, the menus and the framework's own popups.</summary>
    public const int SortOrder = 200;
    /// <summary>How long a toast stays, and how long of that it takes to fade away.</summary>
    public const float Toastseconds = 2.5f, Toastfade = 0.3f;
    /// <summary>Toasts waiting beyond this many are dropped, as a phone drops a flood of them.</summary>
    public const int Toastqueue = 4;

    /// <summary>The overlay of this run.</summary>
    public static PlatformOverlay? Obj;

    /// <summary>Where the full pages go.</summary>
    public Transform? Pages;
    public CanvasGroup? Toast;
    public Text? Toasttext;

    readonly Queue<string> waiting = new();
    float toastleft;

    /// <summary>The toast showing now, or null.</summary>
    public string? Showingtoast => Toast is not null && Toast.GameObject.ActiveSelf ? Toasttext?.Value : null;

    /// <summary>Whether any page of the overlay shows (toasts aside).</summary>
    public static bool Showsapage => Obj?.Pages is { } pages && Anyactive(pages);

    /// <summary>Whether a screen of another app is in front (the store page or the share sheet): it takes the back key itself.</summary>
    public static bool Showsforeignscreen => StorePage.Obj is { } store && store.GameObject.ActiveSelf
        || WebViewActivity.Obj?.Sharesheet is { } sheet && sheet.ActiveSelf
        || AdScreen.Obj is { Takesbackkey: true }
        || SocialNetworkClient.Obj is { } social && social.GameObject.ActiveSelf
        || GamesClient.Obj is { Showsascreen: true };

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Builds the overlay's canvas under <paramref name="parent"/>, with the web view's pages, the store page and the toast.</summary>
    public static PlatformOverlay Build(Transform parent)
    {
        Canvas canvas = Canvas.Create(CanvasName, SortOrder);
        canvas.Transform.SetParent(parent, false);
        PlatformOverlay overlay = canvas.GameObject.AddComponent<PlatformOverlay>();
        RectTransform pages = new Box { Name = "Pages", Stretch = true }.Build(canvas);
        overlay.Pages = pages.Transform;

        canvas.GameObject.AddComponent<WebViewActivity>().Build(pages);
        // the games service's sign-in and screens lie under the ads and the store page, which may open over them
        GamesClient.Build(canvas.GameObject, pages);
        canvas.GameObject.AddComponent<AdNetworks>();
        SocialNetworkClient.Build(pages);
        // the store page opens over an ad whose install button was tapped
        AdScreen.Build(pages);
        StorePage.Build(pages);
        PushClient.Build(canvas);

        RectTransform toast = new Panel
        {
            Name = "Toast", Colour = new Color(0.02f, 0.03f, 0.06f, 0.86f), Radius = 28f, Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre,
            Position = new(0f, 104f), Size = new(600f, 56f),
        }.Build(canvas);
        overlay.Toasttext = new Label { Name = "Toasttext", FontSize = 22f, Bold = false, Size = new(570f, 50f) }.Build(toast);
        overlay.Toast = toast.GameObject.AddComponent<CanvasGroup>();
        overlay.Toast.BlocksRaycasts = false;
        toast.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>Queues a toast; each shows for <see cref="Toastseconds"/>, one after another.</summary>
    public void Showtoast(string message)
    {
        Debug.Log("Toast: " + message);
        if (waiting.Count >= Toastqueue) return;
        waiting.Enqueue(message);
        if (toastleft <= 0f) Next();
    }

    protected override void Update()
    {
        if (toastleft <= 0f || Toast is null) return;
        // toasts are the phone's: they run on while the game is paused
        toastleft -= Time.UnscaledDeltaTime;
        Toast.Alpha = Mathf.Clamp01(toastleft / Toastfade);
        if (toastleft <= 0f) Next();
    }

    void Next()
    {
        if (Toast is null || Toasttext is null) return;
        if (!waiting.TryDequeue(out string? message))
        {
            Toast.GameObject.SetActive(false);
            toastleft = 0f;
            return;
        }
        Toasttext.Value = message;
        Toast.Alpha = 1f;
        Toast.GameObject.SetActive(true);
        toastleft = Toastseconds;
    }

    static bool Anyactive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    internal static void ResetStatics() => Obj = null;
}
