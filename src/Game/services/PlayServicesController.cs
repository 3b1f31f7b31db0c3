namespace Lanesplitter.Game;

/// <summary>
/// The games service: sign-in, the leaderboard of ride distances and the challenge achievements. This
/// build has no games-service client yet: every call is logged and skipped, and the screens the player
/// asks for say so with a toast.
/// </summary>
public class PlayServicesController : Behaviour
{
    /// <summary>The games-services controller of this run.</summary>
    public static PlayServicesController? instance;

    /// <summary>The toasts of the two screens while there is no games service.</summary>
    public const string Noleaderboardtoast = "Rankings are not available yet", Noachievementstoast = "Awards are not available yet";

    /// <summary>The automatic sign-in has been tried in this run.</summary>
    public bool IsCheckedSignIn;

    protected override void Awake()
    {
        instance = this;
        IsCheckedSignIn = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The automatic sign-in, once per run.</summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        Debug.Log("----------------CheckAutoSignIn: no games service in this build; no sign-in");
        IsCheckedSignIn = true;
    }

    /// <summary>The leaderboard screen.</summary>
    public void ShowLeaderBoards()
    {
        Debug.Log("ShowLeaderBoards called");
        Debug.Log("Cannot show leaderboard: no games service in this build");
        AdManager.instance?.ShowToast(Noleaderboardtoast);
    }

    /// <summary>The achievements screen.</summary>
    public void ShowAchievements()
    {
        Debug.Log("ShowAchievements called");
        Debug.Log("Cannot show Achievements: no games service in this build");
        AdManager.instance?.ShowToast(Noachievementstoast);
    }

    /// <summary>Unlocks the achievement of challenge <paramref name="LvlNo"/>, if it has one.</summary>
    public void Check_UnlockAchievement(int LvlNo) =>
        Debug.Log($"--------------- CheckUnlockAchievement 1111 lvlno={LvlNo}: no games service in this build; skipped");

    /// <summary>Submits a ride's distance to the leaderboard.</summary>
    public void SubmitScoreToLB(int score) => Debug.Log($"---- SubmitScoreToLB {score}: no games service in this build; skipped");

    internal static void ResetStatics() => instance = null;
}
