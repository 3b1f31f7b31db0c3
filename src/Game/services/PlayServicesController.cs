namespace Lanesplitter.Game;

/// <summary>
/// The games service: signs the player in (interactively on the first menu of an installation, silently
/// once a sign-in has succeeded), submits the distance of completed rides to the leaderboard, unlocks
/// the achievement of each chosen challenge, and opens the service's leaderboard and achievements screens.
/// Scores and achievements of a moment when nobody is signed in are dropped, not queued.
/// </summary>
public class PlayServicesController : Behaviour
{
    /// <summary>The games-services controller of this run.</summary>
    public static PlayServicesController? instance;

    /// <summary>The stored flag of a sign-in that has succeeded on this installation.</summary>
    public const string Authenticatedkey = "IsGoogleAuthenticate";

    /// <summary>Challenge numbers (from 1); the one at position k unlocks achievement k + 1.</summary>
    public List<int> UnlockAchievementsInLvls = [1, 3, 5, 8, 10, 12, 15, 18, 22, 30];

    /// <summary>The automatic sign-in has been tried in this run.</summary>
    public bool IsCheckedSignIn;

    string[] AchievementIds = new string[10];

    /// <summary>The games client the controller talks to (the phone's canvas carries it).</summary>
    internal static GamesClient? Client => GamesClient.Obj;

    bool Authenticated => Client is { IsAuthenticated: true };

    protected override void Awake()
    {
        instance = this;
        IsCheckedSignIn = false;
    }

    protected override void Start()
    {
        if (Client is { } client)
        {
            client.DebugLogEnabled = true;
            client.Initialize(GamesClientConfiguration.Default);
            client.Activate();
            client.SetDefaultLeaderboardForUI(GPGSIds.leaderboard_best_score);
        }
        Debug.Log("---------- play services authenticated=" + Authenticated);
        AchievementIds =
        [
            GPGSIds.achievement_1, GPGSIds.achievement_2, GPGSIds.achievement_3, GPGSIds.achievement_4, GPGSIds.achievement_5,
            GPGSIds.achievement_6, GPGSIds.achievement_7, GPGSIds.achievement_8, GPGSIds.achievement_9, GPGSIds.achievement_10,
        ];
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The automatic sign-in, once per run: the service's dialog until a sign-in has succeeded here, silent after.</summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        Debug.Log("----------------CheckAutoSignIn 111111");
        if (PlayerPrefs.GetString(Authenticatedkey, "false") == "false")
        {
            Debug.Log("----------------CheckAutoSignIn 222222222");
            SignIn();
        }
        else
        {
            Debug.Log("----------------CheckAutoSignIn 333333");
            Debug.Log("------------ Google Authenticating in background");
            Client?.Authenticate(SignInCallback, silent: true);
        }
        IsCheckedSignIn = true;
    }

    /// <summary>The interactive sign-in, unless the player is signed in already.</summary>
    public void SignIn()
    {
        Debug.Log("----------- playservices 111111111");
        if (Authenticated) return;
        Debug.Log("----------- playservices 222222222");
        Client?.Authenticate(SignInCallback, silent: false);
    }

    /// <summary>The result of a sign-in.</summary>
    public void SignInCallback(bool success)
    {
        if (!success)
        {
            Debug.Log("----------- playservices sign-in failed or declined");
            return;
        }
        Debug.Log(" Signed in!");
        PlayerPrefs.SetString(Authenticatedkey, "true");
    }

    /// <summary>The leaderboard screen; signed out, the sign-in instead (the player taps again afterwards).</summary>
    public void ShowLeaderBoards()
    {
        Debug.Log("ShowLeaderBoards called");
        if (Authenticated)
        {
            Debug.Log("ShowLeaderBoards UI called instance=" + Client);
            Client!.ShowLeaderboardUI();
            return;
        }
        SignIn();
        Debug.Log("Cannot show leaderboard: not authenticated");
    }

    /// <summary>The achievements screen; signed out, the sign-in instead.</summary>
    public void ShowAchievements()
    {
        Debug.Log("ShowAchievements called");
        if (Authenticated)
        {
            Debug.Log("ShowAchievements UI called=" + Client);
            Client!.ShowAchievementsUI();
            return;
        }
        SignIn();
        Debug.Log("Cannot show Achievements, not logged in");
    }

    /// <summary>Unlocks the achievement of challenge <paramref name="LvlNo"/>, if it has one and the player is signed in.</summary>
    public void Check_UnlockAchievement(int LvlNo)
    {
        Debug.Log("--------------- CheckUnlockAchievement 1111 lvlno=" + LvlNo);
        int k = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (k < 0) return;
        Debug.Log("--------------- CheckUnlockAchievement 22222222 indx=" + k);
        if (!Authenticated || k >= AchievementIds.Length) return;
        Client!.ReportProgress(AchievementIds[k], 100.0, static success => Debug.Log("Achievement unlocked " + success));
    }

    /// <summary>Submits a ride's distance to the leaderboard while the player is signed in.</summary>
    public void SubmitScoreToLB(int score)
    {
        Debug.Log($"---- SubmitScoreToLB {score}: {(Authenticated ? "submitted" : "not signed in, dropped")}");
        if (!Authenticated) return;
        Client!.ReportScore(score, GPGSIds.leaderboard_best_score, static success => Debug.Log("Score submitted to LB " + success));
    }

    internal static void ResetStatics() => instance = null;
}
