using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The networks' full-window ad, drawn over everything the game draws: an interstitial whose close button
/// appears after a moment, or a rewarded video with a progress bar, a skip button after a moment and a
/// close button at its end. Either is marked as an advertisement and shows one of the maker's games.
/// While it shows, the game stands still and silent, as a phone pauses the game beneath another app's
/// screen: scaled time is held at 0 (the ride, its timers and the continue offer's countdown wait) and
/// every sound source is held. Escape closes or skips where the ad allows it.
/// </summary>
internal sealed class AdScreen : Behaviour
{
    /// <summary>The screen of this run.</summary>
    public static AdScreen? Obj;
    /// <summary>Ads shown in this run, by kind.</summary>
    public static int Interstitialsshown, Videosshown;

    static readonly Color Darkface = new(0.07f, 0.09f, 0.15f, 1f);
    static readonly Color Quiet = new(1f, 1f, 1f, 0.16f);
    static readonly Vector2 Iconhome = new(-340f, 30f);
    const float Bobheight = 12f, Bobrate = 0.8f;

    public Image? Stage, Gameicon, Progressfill;
    public Text? Gametitle, Gameblurb, Adline, Closehint, Timeleft;
    public GameObject? Closebutton, Skipbutton, Skipnote, Videobar, Rewardbanner;
    RectTransform? iconrect;

    AdShow? show;
    PromotedGame? game;
    float elapsed;
    bool ended;
    int shownsecond = -1;
    string[] seconds = [];
    int nextgame;
    float heldtimescale;
    bool heldaudio;
    int closedframe = -1;
    bool storewasinfront;

    /// <summary>An ad shows.</summary>
    public bool Showing => show is not null;
    /// <summary>The network whose ad shows, or null.</summary>
    public string? Showingnetwork => show?.Network;
    /// <summary>The ad showing is a rewarded video.</summary>
    public bool Showingvideo => show is { Rewarded: true };
    /// <summary>The ad has its close button (an interstitial after its moment, a video at its end).</summary>
    public bool Canclose => show is not null && Closebutton is { ActiveSelf: true };
    /// <summary>The video has its skip button.</summary>
    public bool Canskip => show is not null && Skipbutton is { ActiveSelf: true };
    /// <summary>The video has played to its end.</summary>
    public bool Videoended => ended;
    /// <summary>Real seconds the ad has shown.</summary>
    public float Elapsed => elapsed;
    /// <summary>The ad is another app's screen in front, or closed this frame: the back key of this frame is its own.</summary>
    public bool Takesbackkey => show is not null || closedframe == Time.FrameCount;

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (show is not null) Releasegame();
        show = null;
        if (Obj == this) Obj = null;
    }

    /// <summary>Shows <paramref name="ad"/>; false (nothing shown) while another ad is on the screen.</summary>
    public bool Show(AdShow ad)
    {
        if (show is not null) return false;
        show = ad;
        elapsed = 0f;
        ended = false;
        shownsecond = -1;
        game = PromotedGames.All[nextgame];
        nextgame = (nextgame + 1) % PromotedGames.All.Length;

        AdNetworkSettings settings = AdNetworkSettings.Current;
        float countdown = ad.Rewarded ? settings.VideoSeconds : settings.InterstitialCloseSeconds;
        seconds = Countdowntexts(countdown, ad.Rewarded);
        Settext(Adline, (ad.Rewarded ? "REWARDED VIDEO  \u00B7  " : "ADVERTISEMENT  \u00B7  ") + ad.Network.ToUpperInvariant());
        Settext(Gametitle, game.Title);
        Settext(Gameblurb, game.Blurb);
        if (Stage is not null) Stage.Color = game.Face;
        if (Gameicon is not null) Gameicon.Sprite = game.Icon();
        if (iconrect is not null) iconrect.AnchoredPosition = Iconhome;

        Closebutton?.SetActive(false);
        Closehint?.GameObject.SetActive(!ad.Rewarded);
        Skipbutton?.SetActive(false);
        Skipnote?.SetActive(false);
        Rewardbanner?.SetActive(false);
        Videobar?.SetActive(ad.Rewarded);
        if (Progressfill is not null) Progressfill.FillAmount = 0f;

        if (ad.Rewarded) Videosshown++;
        else Interstitialsshown++;
        Debug.Log($"---- {ad.Network}: {(ad.Rewarded ? "rewarded video" : "interstitial")} on the screen, advertising {game.Title}");
        storewasinfront = Storeinfront;
        Holdgame();
        GameObject.SetActive(true);
        Refresh();
        return true;
    }

    protected override void Update()
    {
        if (show is null) return;
        // the ad is the network's: it plays on real time while the game stands still
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.GamepadEast)) return;
        // the store page, opened from the ad, is in front and takes the back key itself
        if (storewasinfront) return;
        if (Canclose) Close();
        else if (Canskip) Skip();
    }

    protected override void LateUpdate() => storewasinfront = Storeinfront;

    static bool Storeinfront => StorePage.Obj is { } store && store.GameObject.ActiveSelf;

    void Refresh()
    {
        if (show is null) return;
        AdNetworkSettings settings = AdNetworkSettings.Current;
        if (!show.Rewarded)
        {
            bool closable = elapsed >= settings.InterstitialCloseSeconds;
            if (closable && Closebutton is { ActiveSelf: false })
            {
                Closebutton.SetActive(true);
                Closehint?.GameObject.SetActive(false);
            }
            if (!closable) Showsecond(settings.InterstitialCloseSeconds - elapsed, Closehint);
            return;
        }

        float length = MathF.Max(0.01f, settings.VideoSeconds);
        if (Progressfill is not null) Progressfill.FillAmount = Mathf.Clamp01(elapsed / length);
        Showsecond(length - elapsed, Timeleft);
        if (iconrect is not null && !ended)
            iconrect.AnchoredPosition = Iconhome + new Vector2(0f, MathF.Sin(elapsed * MathF.Tau * Bobrate) * Bobheight);
        if (!ended && elapsed >= settings.SkipSeconds && Skipbutton is { ActiveSelf: false })
        {
            Skipbutton.SetActive(true);
            Skipnote?.SetActive(true);
        }
        if (ended || elapsed < length) return;

        ended = true;
        Skipbutton?.SetActive(false);
        Skipnote?.SetActive(false);
        Closehint?.GameObject.SetActive(false);
        Rewardbanner?.SetActive(true);
        Closebutton?.SetActive(true);
        show.Videoended?.Invoke();
    }

    void Showsecond(float left, Text? label)
    {
        int second = Math.Clamp((int)MathF.Ceiling(left - 1e-4f), 0, seconds.Length - 1);
        if (second == shownsecond || label is null) return;
        shownsecond = second;
        label.Value = seconds[second];
    }

    /// <summary>The countdown's texts, one per whole second left, made once per ad so the frames allocate nothing.</summary>
    static string[] Countdowntexts(float length, bool clock)
    {
        var texts = new string[Math.Max(1, (int)MathF.Ceiling(length)) + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = clock
                ? string.Create(CultureInfo.InvariantCulture, $"{i / 60}:{i % 60:00}")
                : string.Create(CultureInfo.InvariantCulture, $"Close in {i}");
        return texts;
    }

    /// <summary>The close button: the ad is over; a video closed at its end earned its reward.</summary>
    public void Close()
    {
        if (show is null || !Canclose) return;
        Finish(!show.Rewarded || ended);
    }

    /// <summary>The skip button: the video ends early and earns nothing.</summary>
    public void Skip()
    {
        if (show is null || !Canskip) return;
        Finish(false);
    }

    /// <summary>The install button: the advertised game's store page, over the ad.</summary>
    public void Install()
    {
        if (show is null || game is null) return;
        show.Clicked?.Invoke();
        Browser.Open(WebViewController.StorePrefix + game.ApplicationId);
    }

    void Finish(bool seenout)
    {
        AdShow finished = show!;
        show = null;
        GameObject.SetActive(false);
        closedframe = Time.FrameCount;
        Releasegame();
        Debug.Log($"---- {finished.Network}: {(finished.Rewarded ? "rewarded video" : "interstitial")} closed, {(seenout ? "seen to the end" : "skipped")}");
        finished.Closed(seenout);
    }

    void Holdgame()
    {
        heldtimescale = Time.TimeScale;
        heldaudio = AudioListener.Pause;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        AdController.instance?.OnApplicationPause(true);
    }

    void Releasegame()
    {
        // whatever set the time scale meanwhile wins over what it was before the ad
        if (Time.TimeScale == 0f) Time.TimeScale = heldtimescale;
        AudioListener.Pause = heldaudio;
        AdController.instance?.OnApplicationPause(false);
    }

    static void Settext(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    // ---- the screen ----------------------------------------------------------------------------

    /// <summary>Builds the screen, hidden, into <paramref name="pages"/>.</summary>
    public static AdScreen Build(RectTransform pages)
    {
        RectTransform root = new Panel { Name = "Adscreen", Colour = new Color(0.02f, 0.03f, 0.06f, 1f), BlocksTaps = true, Stretch = true }.Build(pages);
        AdScreen screen = root.GameObject.AddComponent<AdScreen>();

        RectTransform stage = new Panel { Name = "Adstage", Colour = UiPalette.Player, Radius = 32f, Position = new(0f, -14f), Size = new(1200f, 556f) }.Build(root);
        screen.Stage = stage.GameObject.GetComponent<Image>();
        new Panel { Name = "Shade", Colour = new Color(0f, 0f, 0f, 0.22f), Radius = 32f, Stretch = true }.Build(stage);
        new Panel { Name = "Glow", Colour = new Color(1f, 1f, 1f, 0.14f), Radius = 160f, Position = Iconhome, Size = new(320f, 320f) }.Build(stage);
        screen.Gameicon = new IconImage { Name = "Gameicon", Sprite = UiIcons.Road, Position = Iconhome, Size = new(210f, 210f) }.Build(stage);
        screen.iconrect = screen.Gameicon.GetComponent<RectTransform>();
        screen.Gametitle = new Label
        {
            Name = "Gametitle", FontSize = 60f, Alignment = TextAlignment.MiddleLeft, Position = new(150f, 120f), Size = new(660f, 84f),
        }.Build(stage);
        new Label
        {
            Name = "Rating", Text = "\u2605\u2605\u2605\u2605\u2605   FREE", FontSize = 26f, Colour = UiPalette.Gold, Alignment = TextAlignment.MiddleLeft,
            Position = new(150f, 62f), Size = new(660f, 36f),
        }.Build(stage);
        screen.Gameblurb = new Label
        {
            Name = "Gameblurb", FontSize = 27f, Colour = new Color(1f, 1f, 1f, 0.9f), Bold = false, Alignment = TextAlignment.UpperLeft,
            Position = new(150f, -10f), Size = new(660f, 80f),
        }.Build(stage);
        Button install = new TextButton
        {
            Name = "Adinstallbutton", Face = Darkface, Caption = "INSTALL", Icon = UiIcons.Play, Pivot = Anchors.Centre, Position = new(-20f, -118f), Size = new(300f, 84f),
        }.Build(stage);
        install.OnClick += screen.Install;
        new Label
        {
            Name = "Note", Text = "A test ad of the desktop build: on a phone the network shows its own ad here.", FontSize = 17f,
            Colour = new Color(1f, 1f, 1f, 0.7f), Bold = false, Anchor = Anchors.BottomCentre, Position = new(0f, 22f), Size = new(1100f, 26f),
        }.Build(stage);

        RectTransform banner = new Panel { Name = "Rewardbanner", Colour = UiPalette.Go, Radius = 24f, Position = new(0f, 0f), Size = new(560f, 120f) }.Build(stage);
        new IconImage { Name = "Tick", Sprite = AdIcons.Tick, Anchor = Anchors.Left, Position = new(34f, 0f), Size = new(64f, 64f) }.Build(banner);
        new Label { Name = "Text", Text = "REWARD EARNED", FontSize = 44f, Position = new(40f, 0f), Size = new(420f, 70f) }.Build(banner);
        screen.Rewardbanner = banner.GameObject;

        RectTransform badge = new Panel { Name = "Adbadge", Colour = UiPalette.Gold, Radius = 10f, Anchor = Anchors.TopLeft, Position = new(40f, -22f), Size = new(66f, 40f) }.Build(root);
        new Label { Name = "Text", Text = "AD", FontSize = 26f, Colour = Darkface, Size = new(66f, 40f) }.Build(badge);
        screen.Adline = new Label
        {
            Name = "Adline", FontSize = 22f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.TopLeft, Position = new(124f, -22f), Size = new(700f, 40f),
        }.Build(root);
        screen.Closehint = new Label
        {
            Name = "Closehint", FontSize = 20f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.TopRight, Position = new(-40f, -22f), Size = new(300f, 40f),
        }.Build(root);
        Button close = new IconButton
        {
            Name = "Adclosebutton", Round = true, Face = Quiet, Icon = AdIcons.Close, IconSize = 26f, Key = "ESC", KeyPlace = KeyHintPlace.Top,
            Anchor = Anchors.TopRight, Position = new(-36f, -14f), Size = new(58f, 58f),
        }.Build(root);
        close.OnClick += screen.Close;
        screen.Closebutton = close.GameObject;

        RectTransform bar = new Box { Name = "Videobar", Anchor = Anchors.BottomCentre, Position = new(0f, 16f), Size = new(1200f, 40f) }.Build(root);
        new Panel { Name = "Track", Colour = UiPalette.NitroTrack, Radius = 5f, Anchor = Anchors.BottomCentre, Position = new(0f, 0f), Size = new(1200f, 10f) }.Build(bar);
        RectTransform fill = new Panel { Name = "Progress", Colour = UiPalette.Coin, Radius = 5f, Anchor = Anchors.BottomCentre, Position = new(0f, 0f), Size = new(1200f, 10f) }.Build(bar);
        screen.Progressfill = fill.GameObject.GetComponent<Image>()!;
        screen.Progressfill.FillMethod = FillMethod.Horizontal;
        screen.Progressfill.FillOrigin = FillOrigin.Left;
        screen.Timeleft = new Label
        {
            Name = "Timeleft", FontSize = 20f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.BottomLeft, Position = new(0f, 14f), Size = new(120f, 26f),
        }.Build(bar);
        new Label
        {
            Name = "Rewardline", Text = "Watch to the end for your reward", FontSize = 18f, Colour = UiPalette.Faint, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 14f), Size = new(600f, 26f),
        }.Build(bar);
        screen.Videobar = bar.GameObject;

        Button skip = new TextButton
        {
            Name = "Adskipbutton", Face = Darkface, Caption = "SKIP", Key = "ESC", Anchor = Anchors.TopRight, Position = new(-36f, -14f), Size = new(190f, 58f),
        }.Build(root);
        skip.OnClick += screen.Skip;
        screen.Skipbutton = skip.GameObject;
        screen.Skipnote = new Label
        {
            Name = "Skipnote", Text = "Skipping loses the reward", FontSize = 18f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.TopRight, Position = new(-244f, -22f), Size = new(320f, 40f),
        }.Build(root).GameObject;
        return screen;
    }

    internal static void ResetStatics()
    {
        Obj = null;
        Interstitialsshown = Videosshown = 0;
    }
}
