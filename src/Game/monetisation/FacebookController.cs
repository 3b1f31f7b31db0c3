namespace Lanesplitter.Game;

/// <summary>
/// The social network for the framework's sample page: when created it starts the network's client (or,
/// when the client runs already, tells the network the app is in use), and it logs in and out and shares
/// the game's link, logging how each ended.
/// </summary>
public class FacebookController : Behaviour
{
    /// <summary>The social network wrapper of this run.</summary>
    public static FacebookController? instance;

    /// <summary>What a log-in asks for, as the game has always asked.</summary>
    public static readonly string[] ReadPermissions = ["public_profile", "public_profile", "email"];

    const string Initfailed = "Failed to Initialize the Facebook SDK";

    SocialNetworkClient? client;

    protected override void Awake()
    {
        instance = this;
        client = SocialNetworkClient.Obj;
        if (client is null)
        {
            Debug.Log(Initfailed);
            return;
        }
        if (!client.IsInitialized) client.Init(InitCallback);
        else client.ActivateApp();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void InitCallback()
    {
        if (client is { IsInitialized: true }) client.ActivateApp();
        else Debug.Log(Initfailed);
    }

    /// <summary>Logs out when logged in, else asks the player to log in.</summary>
    public void FBLogIn()
    {
        if (client is null)
        {
            Debug.Log(Initfailed);
            return;
        }
        if (client.IsLoggedIn) client.LogOut();
        else client.LogInWithReadPermissions(ReadPermissions, AuthCallback);
    }

    static void AuthCallback(SocialLoginResult result)
    {
        if (result.Cancelled || result.Error.Length > 0 || result.UserId.Length == 0)
        {
            Debug.Log("User cancelled login" + (result.Error.Length > 0 ? ": " + result.Error : ""));
            return;
        }
        Debug.Log($"------ FB login successfull user={result.UserId} permissions={string.Join(",", result.Permissions)}");
    }

    /// <summary>Shares the ad manager's link to the game, with no title or description of its own.</summary>
    public void FBShare()
    {
        if (client is null)
        {
            Debug.Log(Initfailed);
            return;
        }
        client.ShareLink(AdManager.instance?.ShareUrl ?? "", "", "", ShareCallback);
    }

    static void ShareCallback(SocialShareResult result)
    {
        if (result.Cancelled || result.Error.Length > 0) Debug.Log("ShareLink Error: " + (result.Error.Length > 0 ? result.Error : "cancelled"));
        else if (result.PostId.Length > 0) Debug.Log("-------- ShareLink success! post " + result.PostId);
        // the network took the share but says nothing of a post
        else Debug.Log("ShareLink Error 222: no post id");
    }

    internal static void ResetStatics() => instance = null;
}
