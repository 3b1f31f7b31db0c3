namespace Lanesplitter.Game;

/// <summary>
/// Keeps one reminder notification scheduled for the player through the push service. This build has no
/// push client yet: setting it up is logged and skipped, and nothing is scheduled.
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
    public void initOneSignalLocally() => Debug.Log("----- Push notifications: no push client in this build; nothing is scheduled");

    internal static void ResetStatics() => instance = null;
}
