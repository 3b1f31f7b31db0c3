using System.Globalization;
using System.Security.Cryptography;

namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for the push-notification service and its client library on a desktop. The device
/// registers once per installation (a push user id and a push token kept in the data folder); the game
/// posts notifications addressed to this device with a delivery time; the service keeps them in
/// <c>push.json</c> and delivers each when the device clock passes its time: as a banner in the window
/// and, where the desktop has a notification daemon, on the desktop too. One that fell due while the
/// game was closed is delivered as soon as the game's handlers are registered. Opening one reports it to
/// the opened handler once, and takes it from the tray. Answers come on the main thread in a later frame.
/// </summary>
internal sealed class PushClient : Behaviour
{
    public const string FileName = PushStore.FileName;
    /// <summary>What the desktop's notifications are titled with.</summary>
    public const string Title = "Lanesplitter";
    /// <summary>The in-focus display option that shows a notification as a notification.</summary>
    public const int DisplayAsNotification = 2;
    /// <summary>How often the service looks for notifications that fell due, in real seconds.</summary>
    const float Checkseconds = 0.25f;
    /// <summary>Longer texts are refused, as the service limits a notification's contents.</summary>
    public const int Longesttext = 2000;

    /// <summary>The client of this run.</summary>
    public static PushClient? Obj;
    /// <summary>Whether the desktop's notification daemon is asked as well (tests leave the bus alone).</summary>
    public static bool UsesDesktop = true;

    /// <summary>The service refuses every posting: for the game's answer to a failure.</summary>
    public bool Postingfails;
    /// <summary>The device is not registered for pushes (no push token).</summary>
    public bool Notoken;

    /// <summary>The in-window banner the notifications show on.</summary>
    public NotificationBanner? Banner;

    public bool IsInitialised { get; private set; }
    public string AppId { get; private set; } = "";
    public string ProjectNumber { get; private set; } = "";
    /// <summary>How a notification arriving while the game is in front is shown.</summary>
    public int InFocusDisplaying { get; set; } = DisplayAsNotification;

    /// <summary>The device's registration changed (its first registration); the argument is whether it is subscribed.</summary>
    public event Action<bool>? SubscriptionChanged;

    PushStore store = new(null);
    DesktopNotifications? desktop;
    Action<PushNotification>? received, opened;
    float checkleft;

    /// <summary>Every notification the service holds for this device, oldest first.</summary>
    public IReadOnlyList<PushNotification> Notifications => store.Notifications;

    Action<string>? openfromdesktop;

    protected override void Awake()
    {
        Obj = this;
        openfromdesktop = Open;
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
        desktop?.Dispose();
        desktop = null;
    }

    /// <summary>Starts the client for the application <paramref name="appId"/> of the project <paramref name="projectNumber"/>, with the game's handlers; false with a log line when an identifier is missing.</summary>
    public bool Init(string appId, string projectNumber, Action<PushNotification> onReceived, Action<PushNotification> onOpened)
    {
        ArgumentNullException.ThrowIfNull(onReceived);
        ArgumentNullException.ThrowIfNull(onOpened);
        if (string.IsNullOrWhiteSpace(appId) || string.IsNullOrWhiteSpace(projectNumber))
        {
            Debug.LogError("---- Push service: an application id and a project number are needed; the client does not start");
            return false;
        }
        AppId = appId;
        ProjectNumber = projectNumber;
        received = onReceived;
        opened = onOpened;
        if (!IsInitialised)
        {
            store = PushStore.Load(Path.Combine(Application.PersistentDataPath, FileName));
            if (store.DeviceId.Length == 0)
            {
                store.DeviceId = Guid.NewGuid().ToString("D");
                store.PushToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
                store.Save();
                Debug.Log("---- Push service: this device is registered as " + store.DeviceId);
                SubscriptionChanged?.Invoke(true);
            }
            if (UsesDesktop && !Desktopisoff() && desktop is null) desktop = new DesktopNotifications();
            IsInitialised = true;
        }
        // what fell due while the game was closed arrives now
        Deliverdue();
        return true;
    }

    /// <summary>Whether this device is subscribed, and its push user id.</summary>
    public (bool Subscribed, string UserId) GetPermissionSubscriptionState() =>
        IsInitialised ? (!Notoken, store.DeviceId) : (false, "");

    /// <summary>Asks for this device's push user id and push token (null when the device is not registered for pushes).</summary>
    public void IdsAvailable(Action<string, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string id = IsInitialised ? store.DeviceId : "";
        string? token = IsInitialised && !Notoken ? store.PushToken : null;
        Later(() => callback(id, token));
    }

    /// <summary>
    /// Posts a notification in the service's creation form ("contents" with "en", "include_player_ids",
    /// "send_after" in the invariant round-trip form, optional "data"). Only this device may be addressed.
    /// </summary>
    public void PostNotification(IReadOnlyDictionary<string, object> payload, Action<IReadOnlyDictionary<string, object>> onSuccess, Action<IReadOnlyDictionary<string, object>> onFailure)
    {
        ArgumentNullException.ThrowIfNull(payload);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        PushNotification? notification = null;
        string? problem = Postingfails ? "the service is unavailable" : Check(payload, out notification);
        if (problem is not null)
        {
            Debug.Log("---- Push service: posting refused: " + problem);
            var answer = new Dictionary<string, object>(StringComparer.Ordinal) { ["errors"] = problem };
            Later(() => onFailure(answer));
            return;
        }
        store.Notifications.Add(notification!);
        store.Save();
        Debug.Log($"---- Push service: notification {notification!.Id} due {notification.SendAfter.ToString("o", CultureInfo.InvariantCulture)}");
        var posted = new Dictionary<string, object>(StringComparer.Ordinal) { ["id"] = notification.Id, ["recipients"] = 1 };
        Later(() => onSuccess(posted));
    }

    string? Check(IReadOnlyDictionary<string, object> payload, out PushNotification? notification)
    {
        notification = null;
        if (!IsInitialised) return "the client is not initialised";
        if (!payload.TryGetValue("include_player_ids", out object? players) || players is not IReadOnlyList<string> { Count: 1 } ids || ids[0] != store.DeviceId)
            return "a device may only post to itself";
        if (!payload.TryGetValue("contents", out object? contents) || contents is not IReadOnlyDictionary<string, string> texts
            || !texts.TryGetValue("en", out string? text) || string.IsNullOrWhiteSpace(text))
            return "the notification has no English text";
        if (text.Length > Longesttext) return $"the text is longer than {Longesttext} characters";
        if (!payload.TryGetValue("send_after", out object? after) || after is not string when
            || !DateTimeOffset.TryParseExact(when, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTimeOffset due))
            return "'send_after' is not a date and time the service reads";
        Dictionary<string, string>? data = null;
        if (payload.TryGetValue("data", out object? extra))
        {
            if (extra is not IReadOnlyDictionary<string, string> fields) return "'data' must hold texts";
            data = new Dictionary<string, string>(fields, StringComparer.Ordinal);
        }
        notification = new PushNotification { Id = Guid.NewGuid().ToString("N"), Body = text, AdditionalData = data, SendAfter = due.ToUniversalTime() };
        return null;
    }

    /// <summary>Takes this application's notifications from the tray (the window's banner and the desktop's).</summary>
    public void ClearOneSignalNotifications()
    {
        bool changed = false;
        foreach (PushNotification notification in store.Notifications)
        {
            if (!notification.InTray) continue;
            notification.Cleared = true;
            changed = true;
        }
        if (changed) store.Save();
        Banner?.Hideall();
        desktop?.CloseAll();
    }

    /// <summary>The player opened the notification <paramref name="id"/> (the banner or the desktop's action): the game hears it once.</summary>
    public void Open(string id)
    {
        PushNotification? notification = Find(id);
        if (notification is null || !notification.InTray)
        {
            Debug.Log($"---- Push service: notification {id} is no longer in the tray; nothing opens");
            return;
        }
        notification.Opened = true;
        store.Save();
        Banner?.Hide(id);
        Debug.Log("---- Push service: opened " + id);
        opened?.Invoke(notification);
    }

    PushNotification? Find(string id)
    {
        foreach (PushNotification notification in store.Notifications)
            if (notification.Id == id) return notification;
        return null;
    }

    /// <summary>The earliest time a posted notification is still waiting for, or null.</summary>
    public DateTimeOffset? NextDue
    {
        get
        {
            DateTimeOffset? next = null;
            foreach (PushNotification notification in store.Notifications)
                if (!notification.Delivered && (next is null || notification.SendAfter < next)) next = notification.SendAfter;
            return next;
        }
    }

    /// <summary>Sets the device clock to the next posted notification's time, so it falls due now (the window's F9).</summary>
    public void Skiptonextnotification()
    {
        if (NextDue is not { } due)
        {
            Debug.Log("---- Push service: no notification is waiting; the clock stays");
            return;
        }
        TimeSpan gap = due - DeviceClock.UtcNow;
        if (gap > TimeSpan.Zero) DeviceClock.Advance(gap);
        Deliverdue();
    }

    /// <summary>Delivers every notification whose time has come.</summary>
    public void Deliverdue()
    {
        if (!IsInitialised) return;
        DateTimeOffset now = DeviceClock.UtcNow;
        bool changed = false;
        List<PushNotification> notifications = store.Notifications;
        for (int i = 0; i < notifications.Count; i++)
        {
            PushNotification notification = notifications[i];
            if (notification.Delivered || notification.SendAfter > now) continue;
            notification.Delivered = true;
            changed = true;
            Debug.Log("---- Push service: delivered " + notification.Id);
            Banner?.Show(notification);
            desktop?.Show(notification, Title);
            received?.Invoke(notification);
        }
        if (changed) store.Save();
    }

    protected override void Update()
    {
        desktop?.Drain(openfromdesktop!);
        if (Input.GetKeyDown(Key.F9)) Skiptonextnotification();
        checkleft -= Time.UnscaledDeltaTime;
        if (checkleft > 0f) return;
        checkleft = Checkseconds;
        Deliverdue();
    }

    /// <summary>A headless run opens nothing on the desktop (it logs addresses instead of opening them), and shows no notification there either.</summary>
    static bool Desktopisoff() => Application.ProcessStarter == HeadlessHost.LogInsteadOfStarting;

    /// <summary>The service answers on the main thread, never inside the call.</summary>
    static void Later(Action answer)
    {
        if (AdNetworks.Obj is { } clock) clock.Post(answer);
        else answer();
    }

    /// <summary>Builds the client and its banner on the phone's canvas.</summary>
    public static PushClient Build(Canvas canvas)
    {
        PushClient client = canvas.GameObject.AddComponent<PushClient>();
        client.Banner = NotificationBanner.Build(canvas, client);
        return client;
    }

    internal static void ResetStatics()
    {
        Obj = null;
        UsesDesktop = true;
    }
}
