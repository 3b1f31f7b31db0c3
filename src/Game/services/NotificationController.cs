using System.Globalization;
using System.Text.Json;

namespace Lanesplitter.Game;

/// <summary>
/// Keeps one reminder notification scheduled for the player, <see cref="duration"/> hours ahead, through
/// the push service: the device posts it to the service addressed to itself. The texts are used in turn,
/// and those of the kind <see cref="RewardType.Coins"/> credit their coins when the player opens them.
/// Starts once the configuration reader has read the category file (<see cref="initOneSignalLocally"/>).
/// </summary>
public class NotificationController : Behaviour
{
    /// <summary>What a notification gives when opened.</summary>
    public enum RewardType
    {
        None = 0,
        Coins = 1,
    }

    /// <summary>The notification controller of this run.</summary>
    public static NotificationController? instance;

    /// <summary>The stored key of the last scheduled notification's time.</summary>
    public const string keyy = "NotificationTime";
    /// <summary>The stored key of the next text's position.</summary>
    public const string Lastusedkey = "LastUsedNotificationID";
    /// <summary>The stored key marking that notifications have been scheduled on this installation.</summary>
    public const string Firsttimekey = "firstTime";

    /// <summary>The delivery time of the last posted notification, and the time the current scheduling started.</summary>
    public static DateTimeOffset lasttime, currentTime;

    /// <summary>The notification texts, in the order they are used.</summary>
    public List<string> LocalNotifications =
    [
        "Your bike is warmed up and the highway is wide open. Time for a ride!",
        "50 free coins are waiting in your garage. Come and collect them!",
        "New challenges are waiting. Can you beat your best distance?",
        "The traffic is back on the highway. Weave through it for 100 coins!",
    ];
    /// <summary>The reward kind of each text.</summary>
    public List<RewardType> RewardTypeList = [RewardType.None, RewardType.Coins, RewardType.None, RewardType.Coins];
    /// <summary>The coins of each text.</summary>
    public List<int> RewardCoins = [0, 50, 0, 100];
    /// <summary>Hours between two notifications.</summary>
    public int duration = 48;

    /// <summary>The push service's application id and project number given by the configuration.</summary>
    public string OneSignalAppID = "", GoogleProjectID = "";

    /// <summary>The game's own push application ids by <see cref="AdManager.GameCategory"/> (Action, Tapping and Other share one), used when the configuration gives none.</summary>
    public string[] CategoryAppIDs =
    [
        "3f6c2a91-58d4-4e07-9b1a-6d2e8c40a7f1", // Driving
        "a81d94e2-0c3b-47f5-8e62-19b7d5c3f048", // Simulation
        "5c7e0b36-e9a2-4d18-b4f3-72a1c6908de5", // Action
        "d2094f7a-61cb-4a3e-90d5-8b3e27f41c6a", // Racing
        "7be5319c-4f80-4c62-a7d9-05e3b61a28f4", // Casual
        "5c7e0b36-e9a2-4d18-b4f3-72a1c6908de5", // Tapping
        "e43a8d15-b27c-4f9e-8c06-3d91f5a7b2e0", // Match3
        "5c7e0b36-e9a2-4d18-b4f3-72a1c6908de5", // Other
    ];
    /// <summary>The push project number the built-in application ids belong to.</summary>
    public string BuiltinProjectID = "418205736912";

    int NotificationIndex;
    DateTimeOffset nextTime;
    int NoOfNotificationsToSet;
    readonly int TotalNotivationsCount = 1;

    /// <summary>The push client the controller talks to (the phone's canvas carries it).</summary>
    internal static PushClient? Client => PushClient.Obj;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Debug.LogError("-------------- DateNow=" + DeviceClock.Now.ToString(CultureInfo.InvariantCulture));
        Debug.Log("---- Push client: log level verbose, visual alerts none");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets up the push client with the configured or built-in identifiers and schedules the reminder.</summary>
    public void initOneSignalLocally()
    {
        if (OneSignalAppID.Length > 0)
        {
            Debug.Log("----- init onesignal with external values");
            initOneSignalWithDisID(OneSignalAppID, GoogleProjectID);
            return;
        }
        int category = AdManager.instance is { } ads ? (int)ads.Game_Category : (int)AdManager.GameCategory.Driving;
        if (category < 0 || category >= CategoryAppIDs.Length)
        {
            Debug.LogError($"----- Push notifications: no built-in application id for the category {category}; nothing is scheduled");
            return;
        }
        initOneSignalWithDisID(CategoryAppIDs[category], BuiltinProjectID);
    }

    /// <summary>Sets up the push client with <paramref name="appID"/> and <paramref name="googleId"/> and schedules the reminder.</summary>
    public void initOneSignalWithDisID(string appID, string googleId)
    {
        if (Client is not { } client)
        {
            Debug.LogError($"----- Push notifications: app id {appID}, project {googleId}; there is no push client, nothing is scheduled");
            return;
        }
        client.SubscriptionChanged -= OnSubscriptionChanged;
        client.SubscriptionChanged += OnSubscriptionChanged;
        if (!client.Init(appID, googleId, HandleNotificationReceived, HandleNotificationOpened))
        {
            Debug.LogError($"----- Push notifications: app id {appID}, project {googleId}; the push client did not start");
            return;
        }
        Debug.Log($"----- Push notifications: app id {appID}, project {googleId}; push client started");
        client.InFocusDisplaying = PushClient.DisplayAsNotification;
        (bool subscribed, string userId) = client.GetPermissionSubscriptionState();
        Debug.Log("pushState.subscriptionStatus.subscribed : " + subscribed);
        Debug.Log("pushState.subscriptionStatus.userId : " + userId);
        GetTimeNSetNotification();
    }

    static void OnSubscriptionChanged(bool subscribed) => Debug.Log("---- Push subscription changed: subscribed=" + subscribed);

    /// <summary>Decides what to schedule: the first notification of the installation, a new one once the last has passed, or nothing while one is pending.</summary>
    public void GetTimeNSetNotification()
    {
        int D = duration, C = TotalNotivationsCount;
        if (D < 1 || !Textsusable())
        {
            Debug.LogError($"----- Push notifications: {LocalNotifications.Count} texts, {RewardTypeList.Count} reward kinds, {RewardCoins.Count} coin amounts, {D} hours apart; nothing is scheduled");
            return;
        }
        DateTimeOffset now = DeviceClock.Now;
        if (!PlayerPrefs.HasKey(Firsttimekey))
        {
            Debug.Log("--------------- GetTimeNSetNotifications for firstTime");
            PlayerPrefs.SetString(Firsttimekey, "false");
            NoOfNotificationsToSet = C;
            lasttime = now;
            currentTime = now;
            // stored before the posting answers, which then overwrites it with the delivery time
            Storetime(lasttime);
            SetNotification(NoOfNotificationsToSet);
            return;
        }

        currentTime = now;
        if (Readstoredtime() is not { } stored)
        {
            // nothing readable is stored: as if the last notification had passed
            Debug.LogWarning($"--------GetNSetNotifications: \"{PlayerPrefs.GetString(keyy, "")}\" is no stored time; a new notification is scheduled");
            Schedulefromnow(now, C);
            return;
        }
        TimeSpan difference = stored - currentTime;
        double h = difference.TotalHours;
        Debug.Log("hours=" + difference.Hours);
        Debug.LogError($"--------GetNSetNotifications diff={difference}::hours={h.ToString(CultureInfo.InvariantCulture)}");
        lasttime = stored;
        if (h / D > 1)
        {
            int r = (int)Math.Round(h, MidpointRounding.ToEven);
            int extra = r % D == 0 ? 0 : D - r % D;
            Debug.LogError("extraTime=" + extra);
            NoOfNotificationsToSet = Math.Clamp((int)((D * C - Math.Truncate(h)) / D), 0, C);
            Debug.LogError("Notification setCount 22222=" + NoOfNotificationsToSet);
            lasttime = currentTime + TimeSpan.FromHours(D * (C - NoOfNotificationsToSet)) - TimeSpan.FromHours(extra);
            SetNotification(NoOfNotificationsToSet);
        }
        else if (h > 0)
        {
            // a notification is pending, at most one spacing ahead
        }
        else Schedulefromnow(now, C);
    }

    void Schedulefromnow(DateTimeOffset now, int count)
    {
        NoOfNotificationsToSet = count;
        lasttime = now;
        currentTime = now;
        SetNotification(NoOfNotificationsToSet);
    }

    /// <summary>Posts one notification <see cref="duration"/> hours after <see cref="lasttime"/>, then the next while <paramref name="NotificationsCount"/> asks for more.</summary>
    public void SetNotification(int NotificationsCount)
    {
        if (Client is not { } client) return;
        client.IdsAvailable((userId, pushToken) =>
        {
            if (string.IsNullOrEmpty(pushToken))
            {
                Debug.Log("Error Device not recognised");
                return;
            }
            nextTime = lasttime + TimeSpan.FromHours(duration);
            double t = (nextTime - currentTime).TotalHours;
            Debug.LogError($"SetNotification nextTime={t.ToString(CultureInfo.InvariantCulture)}:::tm={t.ToString(CultureInfo.InvariantCulture)}");
            NotificationIndex = Storedposition();
            DateTimeOffset sendAfter = DeviceClock.UtcNow + TimeSpan.FromHours(t);
            client.PostNotification(Payload(NotificationIndex, userId, sendAfter),
                _ =>
                {
                    GoToNextNotification();
                    lasttime = nextTime;
                    int left = NotificationsCount - 1;
                    Debug.Log("Notification Posted Successful NotificationCount=" + left);
                    if (left > 0) SetNotification(left);
                    else Storetime(lasttime);
                },
                _ =>
                {
                    Debug.Log("Notification Falied to post");
                    Storetime(lasttime);
                });
        });
    }

    /// <summary>Posts the current text to this device <paramref name="TimeValue"/> seconds from now; changes no stored time.</summary>
    public void sendTestNotification(int TimeValue)
    {
        if (Client is not { } client || !Textsusable()) return;
        client.IdsAvailable((userId, pushToken) =>
        {
            if (string.IsNullOrEmpty(pushToken))
            {
                Debug.Log("Error Device not recognised");
                return;
            }
            NotificationIndex = Storedposition();
            client.PostNotification(Payload(NotificationIndex, userId, DeviceClock.UtcNow + TimeSpan.FromSeconds(TimeValue)),
                _ =>
                {
                    GoToNextNotification();
                    Debug.Log("GameControllerExample Notification Posted Successful");
                },
                _ => Debug.Log("Notification Falied to post"));
        });
    }

    Dictionary<string, object> Payload(int position, string userId, DateTimeOffset sendAfter)
    {
        var payload = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["contents"] = new Dictionary<string, string>(StringComparer.Ordinal) { ["en"] = LocalNotifications[position] },
            ["include_player_ids"] = new List<string> { userId },
            // one fixed form the service reads on every device, whatever its culture
            ["send_after"] = sendAfter.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
        };
        if (RewardTypeList[position] == RewardType.Coins)
            payload["data"] = new Dictionary<string, string>(StringComparer.Ordinal) { ["coins"] = RewardCoins[position].ToString(CultureInfo.InvariantCulture) };
        return payload;
    }

    /// <summary>Moves to the next text, back to the first after the last.</summary>
    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex < 0 || NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        PlayerPrefs.SetInt(Lastusedkey, NotificationIndex);
    }

    /// <summary>The player opened a notification of this game: its coins, if it carries any, are credited.</summary>
    public static void HandleNotificationOpened(PushNotification result)
    {
        Debug.Log("GameControllerExample:HandleNotificationOpened: " + result.Body);
        if (result.AdditionalData is { } data)
        {
            Debug.Log($"[HandleNotificationOpened] message {result.Body}, additionalData: {Json(data)}");
            if (data.TryGetValue("coins", out string? coinsValue))
            {
                Debug.Log("coinsValue=" + coinsValue);
                if (!int.TryParse(coinsValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins) || coins <= 0)
                {
                    Debug.LogError($"[HandleNotificationOpened] \"{coinsValue}\" is no coin reward; nothing is credited");
                    return;
                }
                CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                Debug.Log("coins=" + coins);
            }
        }
        else Debug.Log("[HandleNotificationOpened] Additional Data == null");
        Client?.ClearOneSignalNotifications();
    }

    /// <summary>A notification arrived while the game is in front: logged only.</summary>
    public static void HandleNotificationReceived(PushNotification notification)
    {
        Debug.Log($"GameControllerExample:HandleNotificationReceived: {notification.Body}displayType: {Client?.InFocusDisplaying ?? PushClient.DisplayAsNotification}");
        if (notification.AdditionalData is { } data) Debug.Log($"[HandleNotificationReceived] message {notification.Body}, additionalData: {Json(data)}");
        else Debug.Log("[HandleNotificationReceived] Additional Data == null");
    }

    static string Json(IReadOnlyDictionary<string, string> data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach ((string key, string value) in data) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    bool Textsusable() => LocalNotifications.Count > 0 && RewardTypeList.Count == LocalNotifications.Count && RewardCoins.Count == LocalNotifications.Count;

    /// <summary>The stored next position; one outside the texts (a shorter list than before, a hand-edited save) starts again at the first.</summary>
    int Storedposition()
    {
        int position = PlayerPrefs.GetInt(Lastusedkey, 0);
        return position >= 0 && position < LocalNotifications.Count ? position : 0;
    }

    /// <summary>Written in one fixed form, so a change of the system's culture cannot misread it.</summary>
    internal static string Timetext(DateTimeOffset time) => time.ToString("o", CultureInfo.InvariantCulture);

    static void Storetime(DateTimeOffset time) => PlayerPrefs.SetString(keyy, Timetext(time));

    /// <summary>The stored time, or null when none is stored or it does not read as one.</summary>
    internal static DateTimeOffset? Readstoredtime() =>
        DateTimeOffset.TryParseExact(PlayerPrefs.GetString(keyy, ""), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTimeOffset stored)
            ? stored
            : null;

    internal static void ResetStatics()
    {
        instance = null;
        lasttime = default;
        currentTime = default;
    }
}
