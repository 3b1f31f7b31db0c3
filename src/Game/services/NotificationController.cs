namespace Lanesplitter.Game;

/// <summary>
/// Keeps one reminder notification scheduled for the player through the push service. This build has no
/// push client yet: setting it up is logged with the identifiers it would use, and nothing is scheduled.
/// </summary>
public class NotificationController : Behaviour
{
    /// <summary>The notification controller of this run.</summary>
    public static NotificationController? instance;

    /// <summary>The push service's application id and project number given by the configuration.</summary>
    public string OneSignalAppID = "", GoogleProjectID = "";

    protected override void Awake() => instance = this;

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
        string category = AdManager.instance is { } ads ? ads.Game_Category.ToString() : "none";
        Debug.Log($"----- Push notifications: no identifiers from the configuration; the built-in ones of the category {category} come with the push client; nothing is scheduled");
    }

    /// <summary>Sets up the push client with <paramref name="appID"/> and <paramref name="googleId"/> and schedules the reminder.</summary>
    public void initOneSignalWithDisID(string appID, string googleId) =>
        Debug.Log($"----- Push notifications: app id {appID}, project {googleId}; no push client in this build, nothing is scheduled");

    internal static void ResetStatics() => instance = null;
}
