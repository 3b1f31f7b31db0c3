namespace Lanesplitter.Game;

/// <summary>How the games client is set up before it starts.</summary>
internal sealed record GamesClientConfiguration(bool RequestsEmail = false)
{
    /// <summary>The default configuration.</summary>
    public static GamesClientConfiguration Default => new();
}

/// <summary>
/// Our stand-in for the games service and its client library on a desktop: sign-in (silent, or the
/// service's own dialog over the game), one leaderboard that keeps every submitted score and shows the
/// best, ten achievements with their unlock times, and the service's leaderboard and achievements
/// screens, all kept in <see cref="GamesDatabase"/>. A silent sign-in succeeds once the player has signed
/// in on this installation. Every result reaches the game on the main thread in a later frame.
/// </summary>
internal sealed class GamesClient : Behaviour
{
    /// <summary>The client of this run.</summary>
    public static GamesClient? Obj;
    /// <summary>The name the player signs in with.</summary>
    public const string Playername = "Rider";

    public GamesScreens Screens { get; private set; } = null!;
    public bool IsInitialised { get; private set; }
    public bool IsActive { get; private set; }
    public bool DebugLogEnabled { get; set; }
    public string DefaultLeaderboard { get; private set; } = "";
    /// <summary>The local user is signed in (in this run).</summary>
    public bool IsAuthenticated { get; private set; }
    public string Player { get; private set; } = "";

    GamesDatabase? database;
    Action<bool>? signincallback;

    /// <summary>A screen or the sign-in dialog of the service is in front.</summary>
    public bool Showsascreen => Screens is not null && Screens.Anyshows;

    /// <summary>The database, opened at its first use and kept for the run.</summary>
    internal GamesDatabase Database => database ??= GamesDatabase.Open(Path.Combine(Application.PersistentDataPath, GamesDatabase.FileName));

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
        database?.Dispose();
        database = null;
    }

    public void Initialize(GamesClientConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        IsInitialised = true;
        Note("initialised");
    }

    /// <summary>Makes this client the game's social platform.</summary>
    public void Activate()
    {
        IsActive = true;
        Note("active");
    }

    /// <summary>The leaderboard the leaderboard screen opens on.</summary>
    public void SetDefaultLeaderboardForUI(string leaderboardId) => DefaultLeaderboard = leaderboardId ?? "";

    /// <summary>Signs the local user in: silently (no dialog; succeeds once the player has signed in on this installation) or with the service's dialog.</summary>
    public void Authenticate(Action<bool> callback, bool silent)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsAuthenticated)
        {
            Later(() => callback(true));
            return;
        }
        if (silent)
        {
            string? player = Database.SignedInPlayer();
            if (player is not null) Signedin(player);
            Note(player is null ? "silent sign-in: nobody has signed in here" : "silent sign-in as " + player);
            bool success = player is not null;
            Later(() => callback(success));
            return;
        }
        // one dialog at a time: a second request answers with the first
        Action<bool>? earlier = signincallback;
        signincallback = earlier is null ? callback : result => { earlier(result); callback(result); };
        Screens.Showsignin();
    }

    /// <summary>The sign-in dialog's answer.</summary>
    public void Answersignin(bool signin)
    {
        Action<bool>? callback = signincallback;
        signincallback = null;
        Screens.Hidesignin();
        if (signin)
        {
            Database.SignIn(Playername, DeviceClock.UtcNow);
            Signedin(Playername);
        }
        Note(signin ? "signed in as " + Playername : "sign-in declined");
        if (callback is not null) Later(() => callback(signin));
    }

    void Signedin(string player)
    {
        IsAuthenticated = true;
        Player = player;
    }

    /// <summary>The leaderboard screen, on the default leaderboard; nothing while signed out.</summary>
    public void ShowLeaderboardUI()
    {
        if (!IsAuthenticated)
        {
            Note("the leaderboard needs a sign-in");
            return;
        }
        string board = DefaultLeaderboard.Length > 0 ? DefaultLeaderboard : GamesServiceEntry.LeaderboardId;
        Screens.Showleaderboard(Database.Best(board), Database.Latest(board, GamesScreens.Latestrows), Database.ScoreCount(board));
    }

    /// <summary>The achievements screen; nothing while signed out.</summary>
    public void ShowAchievementsUI()
    {
        if (!IsAuthenticated)
        {
            Note("the achievements need a sign-in");
            return;
        }
        Screens.Showachievements(Database.Unlocked());
    }

    /// <summary>Reports progress (a percentage) of an achievement; 100 or more unlocks it. Fails signed out or for an achievement the service does not know.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        bool success = IsAuthenticated && GamesServiceEntry.Achievement(achievementId) is not null && !double.IsNaN(progress);
        if (success && progress >= 100.0 && Database.Unlock(achievementId, DeviceClock.UtcNow)) Note("unlocked " + achievementId);
        Later(() => callback(success));
    }

    /// <summary>Submits a score to a leaderboard; fails signed out or for a leaderboard the service does not know.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        bool success = IsAuthenticated && leaderboardId == GamesServiceEntry.LeaderboardId;
        if (success)
        {
            Database.AddScore(leaderboardId, score, DeviceClock.UtcNow);
            Note($"score {score} submitted");
        }
        Later(() => callback(success));
    }

    void Note(string what)
    {
        if (DebugLogEnabled) Debug.Log("---- Games service: " + what);
    }

    public override string ToString() => IsAuthenticated ? $"GamesClient (signed in as {Player})" : "GamesClient (signed out)";

    /// <summary>The service answers on the main thread, never inside the call.</summary>
    static void Later(Action answer)
    {
        if (AdNetworks.Obj is { } clock) clock.Post(answer);
        else answer();
    }

    /// <summary>Builds the client on <paramref name="holder"/> and its screens, hidden, into <paramref name="pages"/>.</summary>
    public static GamesClient Build(GameObject holder, RectTransform pages)
    {
        GamesClient client = holder.AddComponent<GamesClient>();
        client.Screens = GamesScreens.Build(pages, client);
        return client;
    }

    internal static void ResetStatics() => Obj = null;
}
