namespace Lanesplitter.Game;

/// <summary>
/// The stored keys that no page of the game holds itself (the race-mode counter, the keys of the ad
/// framework and of the engagement services) with their defaults, and the two flag encodings the store
/// uses besides plain numbers and strings. The progress keys live on <see cref="Upgradepage"/>, the
/// per-bike keys on <see cref="BikeCustomize"/>, the ride's hint keys on <see cref="UIcontrol.help"/>
/// and <see cref="Camfollow.Camhelpkey"/>.
/// </summary>
/// <remarks>
/// A string flag holds "true" or "false" and is read with the default "false", so an absent key is
/// false. A presence flag counts only by existing; what it holds is never read.
/// </remarks>
public static class PrefKeys
{
    /// <summary>Stored int: how many times the race mode has been chosen, over all runs.</summary>
    public const string multiplayerpageclickCount = "multiplayerpageclickCount";

    /// <summary>Presence flag at start-up (absent: first start), string flag elsewhere: the welcome gift has been given.</summary>
    public const string IsGotWelcomeGift = "IsGotWelcomeGift";
    /// <summary>String flag: the rating popup's rate or thank-you button has been used.</summary>
    public const string IsRated = "IsRated";
    /// <summary>String flag: the share popup's share button has been used.</summary>
    public const string IsFBShared = "IsFBShared";
    /// <summary>String flags: the game's page on that network has been opened from the social buttons.</summary>
    public const string FacebookUsed = "FacebookUsed", YoutubeUsed = "YoutubeUsed", TwitterUsed = "TwitterUsed", InstagramUsed = "InstagramUsed";
    /// <summary>Stored int 0 to 3: the social button offered next (0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram).</summary>
    public const string ScocialBtnType = "ScocialBtnType";
    /// <summary>Stored int: index of the cross-promotion entry shown last; <see cref="LastShownMGIndexdefault"/> when absent.</summary>
    public const string LastShownMGIndex = "LastShownMGIndex";
    /// <summary>What <see cref="LastShownMGIndex"/> reads before anything was shown.</summary>
    public const int LastShownMGIndexdefault = -1;
    /// <summary>Presence flag (written as "false"): the notification scheduler has run at least once.</summary>
    public const string firstTime = "firstTime";
    /// <summary>Stored string: the notification scheduler's reference date and time.</summary>
    public const string NotificationTime = "NotificationTime";
    /// <summary>Stored int: index of the next notification to schedule.</summary>
    public const string LastUsedNotificationID = "LastUsedNotificationID";
    /// <summary>String flag: the player has signed in to the games service once.</summary>
    public const string IsGoogleAuthenticate = "IsGoogleAuthenticate";

    /// <summary>The stored text of a set string flag.</summary>
    public const string True = "true";
    /// <summary>The stored text of a cleared string flag, and the default of every read.</summary>
    public const string False = "false";

    /// <summary>Reads a string flag: only the exact text "true" is set; an absent key is not.</summary>
    public static bool GetFlag(string key) => PlayerPrefs.GetString(key, False) == True;

    /// <summary>Writes a string flag as "true" or "false".</summary>
    public static void SetFlag(string key, bool value) => PlayerPrefs.SetString(key, value ? True : False);

    /// <summary>Reads a presence flag: whether the key exists at all.</summary>
    public static bool IsPresent(string key) => PlayerPrefs.HasKey(key);

    /// <summary>Sets a presence flag, writing <paramref name="value"/>, which is never read back.</summary>
    public static void MarkPresent(string key, string value = True) => PlayerPrefs.SetString(key, value);
}
