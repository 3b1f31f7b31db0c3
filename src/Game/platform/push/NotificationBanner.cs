namespace Lanesplitter.Game;

/// <summary>
/// The push service's notifications as they arrive in the window: a card sliding in at the top, in the
/// game's look, with the text and the coins it carries. Tapping it (or O) opens the notification; the
/// cross puts it away to the tray. It stays for <see cref="Showseconds"/> of real time, then goes to the
/// tray by itself; several arriving at once come one after another. It does not cover the game: a ride
/// goes on under it.
/// </summary>
internal sealed class NotificationBanner : Behaviour
{
    /// <summary>How long a banner stays, in real seconds.</summary>
    public const float Showseconds = 10f;
    /// <summary>The key that opens the banner showing.</summary>
    public const Key Openkey = Key.O;

    public PushClient? Client;
    public Text? Bodytext, Rewardtext;
    public GameObject? Rewardline;
    Button? openbutton;

    readonly List<PushNotification> waiting = new();
    float showleft;

    /// <summary>The notification the banner shows now, or null.</summary>
    public PushNotification? Showing { get; private set; }

    /// <summary>Queues <paramref name="notification"/>; it shows at once when nothing else does.</summary>
    public void Show(PushNotification notification)
    {
        if (Showing?.Id == notification.Id || waiting.Contains(notification)) return;
        waiting.Add(notification);
        if (Showing is null) Next();
    }

    /// <summary>Takes <paramref name="id"/> off the banner (it was opened or cleared elsewhere).</summary>
    public void Hide(string id)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
            if (waiting[i].Id == id) waiting.RemoveAt(i);
        if (Showing?.Id == id) Next();
    }

    /// <summary>Takes every notification off the banner.</summary>
    public void Hideall()
    {
        waiting.Clear();
        Next();
    }

    /// <summary>The banner's tap: opens the notification it shows.</summary>
    public void Openshowing()
    {
        if (Showing is { } notification) Client?.Open(notification.Id);
    }

    /// <summary>The cross: the notification goes to the tray unopened.</summary>
    public void Dismiss() => Next();

    void Next()
    {
        if (waiting.Count == 0)
        {
            Showing = null;
            showleft = 0f;
            GameObject.SetActive(false);
            return;
        }
        PushNotification notification = waiting[0];
        waiting.RemoveAt(0);
        Showing = notification;
        if (Bodytext is not null) Bodytext.Value = notification.Body;
        bool coins = notification.AdditionalData is { } data && data.TryGetValue("coins", out string? amount) && amount.Length > 0;
        if (Rewardtext is not null && coins) Rewardtext.Value = "+" + notification.AdditionalData!["coins"] + " COINS";
        Rewardline?.SetActive(coins);
        showleft = Showseconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Showing is null) return;
        // the phone's banner runs on while the game is paused
        showleft -= Time.UnscaledDeltaTime;
        if (showleft <= 0f) Next();
    }

    /// <summary>Builds the banner, hidden, at the top of <paramref name="canvas"/>.</summary>
    public static NotificationBanner Build(Canvas canvas, PushClient client)
    {
        RectTransform holder = new Box { Name = "Notificationbanner", Anchor = Anchors.TopCentre, Pivot = Anchors.TopCentre, Position = new(0f, -18f), Size = new(720f, 132f) }.Build(canvas);
        NotificationBanner banner = holder.GameObject.AddComponent<NotificationBanner>();
        banner.Client = client;
        new Panel { Name = "Shadow", Colour = UiPalette.Shadow, Radius = 30f, Position = new(0f, -6f), Size = new(732f, 140f) }.Build(holder);
        Button card = new TextButton
        {
            Name = "Notificationopen", Face = UiPalette.Card.WithAlpha(1f), Radius = 26f, Caption = "", Size = new(720f, 132f),
        }.Build(holder);
        card.BindKey(Openkey);
        card.OnClick += banner.Openshowing;
        banner.openbutton = card;

        RectTransform icon = new Panel { Name = "Appicon", Colour = UiPalette.Go, Radius = 18f, Anchor = Anchors.Left, Position = new(20f, 0f), Size = new(84f, 84f) }.Build(card);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Bike, Size = new(60f, 60f) }.Build(icon);
        new Label
        {
            Name = "Appname", Text = "LANESPLITTER  ·  now", FontSize = 16f, Colour = UiPalette.Faint, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Position = new(118f, -12f), Size = new(420f, 24f),
        }.Build(card);
        banner.Bodytext = new Label
        {
            Name = "Body", FontSize = 22f, Bold = false, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Position = new(118f, -38f), Size = new(520f, 56f),
        }.Build(card);
        RectTransform reward = new Panel
        {
            Name = "Reward", Colour = UiPalette.CardBand, Radius = 14f, Anchor = Anchors.BottomLeft, Pivot = Anchors.BottomLeft, Position = new(118f, 10f), Size = new(210f, 32f),
        }.Build(card);
        new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = UiPalette.Coin, Anchor = Anchors.Left, Position = new(20f, 0f), Size = new(24f, 24f) }.Build(reward);
        banner.Rewardtext = new Label { Name = "Amount", FontSize = 18f, Colour = UiPalette.Coin, Position = new(16f, 0f), Size = new(160f, 28f) }.Build(reward);
        banner.Rewardline = reward.GameObject;
        new Label
        {
            Name = "Openhint", Text = "TAP OR PRESS O TO OPEN", FontSize = 14f, Colour = UiPalette.Faint,
            Anchor = Anchors.BottomRight, Pivot = Anchors.BottomRight, Position = new(-20f, 14f), Size = new(260f, 24f),
        }.Build(card);
        Button close = new IconButton
        {
            Name = "Notificationdismiss", Round = true, Face = new Color(1f, 1f, 1f, 0.12f), Icon = MenuIcons.Back, IconSize = 22f,
            Anchor = Anchors.TopRight, Position = new(-30f, -30f), Size = new(40f, 40f),
        }.Build(card);
        close.OnClick += banner.Dismiss;
        holder.GameObject.SetActive(false);
        return banner;
    }
}
