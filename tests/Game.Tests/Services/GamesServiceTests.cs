/*
 * Runs the game's sign-in, leaderboard and achievements against a data folder that outlives
 * Restart. Most tests go through Tomenu to reach the sign-in offer, press buttons by name, and
 * read the outcome from GamesClient's screens, its database, PlayerPrefs or counted log lines.
 * Distances and unlocks enter through AdManager.RunActions and count only once the player is
 * signed in. The last two tests need no running game: one opens GamesDatabase on a file of its
 * own, the other compares identifier lists.
 */
namespace Lanesplitter.Game.Tests.Services;

/// <summary>Sign-in, the leaderboard and the achievements, through the main menu and the results pages.</summary>
public class GamesServiceTests
{
    /// <summary>To the main menu, where the first menu of the run offers the sign-in.</summary>
    static void Tomenu(ServicesFixture services)
    {
        Assert.True(services.Host.RunUntil(() => Menupage.Obj is { } menu && menu.Takesbackkey, AdManager.Menuwait + 3f), "the main menu never came to the front");
        // Gives the sign-in offer time to open over the menu; callers look for it or press its
        // buttons right away.
        services.Host.RunSeconds(1f);
    }

    /// <summary>
    /// Works only where the menu offers the sign-in, since it presses the button on that offer. The
    /// two frames let the answer arrive.
    /// </summary>
    static void Signin(ServicesFixture services)
    {
        Tomenu(services);
        services.Framework.Press("Gamessigninbutton");
        services.Host.StepFrames(2);
    }

    [Fact]
    public void The_first_menu_offers_the_sign_in_once_per_run_and_after_one_success_every_start_signs_in_silently()
    {
        using var services = new ServicesFixture();
        Tomenu(services);
        Assert.True(services.Games.Screens.Signin.ActiveSelf);
        services.Framework.Press("Gamessigninlater");
        // Loads the menu again within the same run, so the offer must stay away and the automatic
        // check must still have been logged just once.
        services.Host.LoadScene(MenuScene.Name);
        services.Host.RunSeconds(1f);
        Assert.False(services.Games.Screens.Signin.ActiveSelf);
        Assert.Equal(1, services.Framework.Count("CheckAutoSignIn 111111"));
        Assert.Equal("false", PlayerPrefs.GetString(PlayServicesController.Authenticatedkey, "false"));

        // a player who declined is asked again at the next start
        services.Restart();
        Signin(services);
        Assert.True(services.Games.IsAuthenticated);
        Assert.Equal("true", PlayerPrefs.GetString(PlayServicesController.Authenticatedkey, "false"));

        services.Restart();
        Tomenu(services);
        services.Host.StepFrames(2);
        Assert.False(services.Games.Screens.Signin.ActiveSelf);
        Assert.True(services.Games.IsAuthenticated);
        Assert.Equal(1, services.Framework.Count("Google Authenticating in background"));
    }

    [Fact]
    public void The_back_key_on_the_sign_in_over_the_menu_ad_answers_the_sign_in_alone()
    {
        using var services = new ServicesFixture();
        Tomenu(services);
        MenuAdPage ad = MenuAdPage.instance!;
        ad.showMenuAd();
        // past the time the page holds its close button back
        services.Host.RunSeconds(3f);
        Assert.True(services.Games.Screens.Signin.ActiveSelf);

        services.Framework.Tap(Key.Escape);
        Assert.False(services.Games.Screens.Signin.ActiveSelf);
        Assert.True(ad.GameObject.ActiveSelf, "one press of the back key closed the page behind the sign-in too");
        // The second press closes the ad, which also shows that the ad was ready to close and that
        // the first press went to the sign-in alone.
        services.Framework.Tap(Key.Escape);
        Assert.False(ad.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Menuleaderboardbutton")]
    [InlineData("Menuachievementsbutton")]
    public void A_screen_button_while_signed_out_offers_the_sign_in_and_shows_the_screen_only_at_the_next_tap(string button)
    {
        using var services = new ServicesFixture();
        Tomenu(services);
        // Dismisses the menu's own offer, so the one seen next must come from the tapped button.
        services.Framework.Press("Gamessigninlater");

        services.Framework.Press(button);
        Assert.True(services.Games.Screens.Signin.ActiveSelf);
        Assert.False(services.Games.Screens.Leaderboard.ActiveSelf || services.Games.Screens.Achievements.ActiveSelf);

        // Signing in does not carry out the tap that led to it; the player has to tap the button
        // again.
        services.Framework.Press("Gamessigninbutton");
        Assert.False(services.Games.Screens.Leaderboard.ActiveSelf || services.Games.Screens.Achievements.ActiveSelf);
        services.Framework.Press(button);
        Assert.True(button == "Menuleaderboardbutton" ? services.Games.Screens.Leaderboard.ActiveSelf : services.Games.Screens.Achievements.ActiveSelf);
        // the screen is the service's: its back key closes it and the menu's exit dialog stays shut
        services.Framework.Tap(Key.Escape);
        Assert.False(services.Games.Showsascreen);
        Assert.False(ExitPopUp.instance!.IsOpen);
    }

    [Fact]
    public void Completed_rides_submit_their_distance_and_chosen_challenges_unlock_their_achievement()
    {
        using var services = new ServicesFixture();
        AdManager ads = AdManager.instance!;
        PlayServicesController play = PlayServicesController.instance!;
        // The place in this list picks the achievement: level 10 is the second entry, so it
        // unlocks achievement_2.
        play.UnlockAchievementsInLvls = [5, 10, 15];

        // signed out: dropped, not queued
        ads.RunActions((int)AdManager.PageType.LC, 10, 700);
        Signin(services);
        // A distance of 0 adds no score but still unlocks level 10. The next call scores 1234
        // without an unlock, as 7 is not listed. The LF call does neither, although 5 is listed,
        // and the last one scores 900.
        ads.RunActions((int)AdManager.PageType.LC, 10, 0);
        ads.RunActions((int)AdManager.PageType.LC, 7, 1234);
        ads.RunActions((int)AdManager.PageType.LF, 5, 2000);
        ads.RunActions((int)AdManager.PageType.LC, 10, 900);
        services.Host.StepFrames(2);

        GamesDatabase database = services.Games.Database;
        // Latest gives the newest first, so 900 precedes 1234, while Best goes by value. The 700
        // from before the sign-in is in neither.
        Assert.Equal([900L, 1234L], database.Latest(GPGSIds.leaderboard_best_score, 10).Select(score => score.Value));
        Assert.Equal(1234L, database.Best(GPGSIds.leaderboard_best_score)!.Value.Value);
        Assert.Equal([GPGSIds.achievement_2], database.Unlocked().Keys);
        // Level 10 was completed twice while signed in, so the unlock is reported twice though the
        // database holds one entry.
        Assert.Equal(2, services.Framework.Count("Achievement unlocked True"));

        services.Framework.Press("Menuleaderboardbutton");
        Assert.Equal("1,234 m", GameObject.Find("Bestvalue")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_database_keeps_scores_and_unlocks_across_reopening_and_replaces_a_file_that_is_no_database()
    {
        // The folder is not created here, so the first Open has to cope with a path whose folder
        // does not exist yet.
        string folder = Path.Combine(Path.GetTempPath(), "lanesplitter-games-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, GamesDatabase.FileName);
        try
        {
            DateTimeOffset when = ServicesFixture.T;
            using (GamesDatabase database = GamesDatabase.Open(path))
            {
                Assert.Equal("wal", database.JournalMode());
                database.SignIn("Rider", when);
                database.AddScore("board", 300, when);
                database.AddScore("board", 500, when.AddHours(1));
                // The board name carries SQL syntax and must be stored as plain text. If it ran as
                // a command, the scores read after reopening would be gone.
                database.AddScore("board'); DROP TABLE scores; --", 9, when);
                Assert.True(database.Unlock("a1", when));
                // A repeated unlock returns false and must not move the date: after reopening, a1
                // still has the first moment.
                Assert.False(database.Unlock("a1", when.AddDays(1)));
            }
            using (GamesDatabase database = GamesDatabase.Open(path))
            {
                Assert.Equal("Rider", database.SignedInPlayer());
                Assert.Equal(new LeaderboardScore(500, when.AddHours(1)), database.Best("board"));
                Assert.Equal(2, database.ScoreCount("board"));
                Assert.Equal(when, database.Unlocked()["a1"]);
            }

            File.WriteAllText(path, "not a database at all, just text that fills the first page of the file");
            // Removes SQLite's write-ahead files too, so nothing of the old database lies beside
            // the text that replaced it.
            foreach (string side in new[] { "-wal", "-shm" }) File.Delete(path + side);
            using (GamesDatabase database = GamesDatabase.Open(path))
            {
                Assert.Null(database.SignedInPlayer());
                Assert.Equal(path, database.Path);
            }
            // The unreadable file is kept under a new name, and an empty database takes over its
            // path.
            Assert.Single(Directory.GetFiles(folder, GamesDatabase.FileName + ".corrupt-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_identifier_of_the_game_is_known_to_the_service()
    {
        string[] achievements =
        [
            GPGSIds.achievement_1, GPGSIds.achievement_2, GPGSIds.achievement_3, GPGSIds.achievement_4, GPGSIds.achievement_5,
            GPGSIds.achievement_6, GPGSIds.achievement_7, GPGSIds.achievement_8, GPGSIds.achievement_9, GPGSIds.achievement_10,
        ];
        // Compares in order, so the service must list the achievements in the same sequence as the
        // game's constants.
        Assert.Equal(achievements, GamesServiceEntry.Achievements.Select(achievement => achievement.Id));
        Assert.Equal(GamesServiceEntry.LeaderboardId, GPGSIds.leaderboard_best_score);
        Assert.All(achievements, id => Assert.Equal(16, id.Length));
    }
}
