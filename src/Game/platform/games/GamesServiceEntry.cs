namespace Lanesplitter.Game;

/// <summary>One achievement as the games service's entry for this game describes it.</summary>
internal sealed record GamesAchievement(string Id, string Title, string Description);

/// <summary>
/// The game's entry with the games service, as its console holds it: the one leaderboard and the ten
/// achievements, by the service's identifiers, with the names its screens show.
/// </summary>
internal static class GamesServiceEntry
{
    public const string LeaderboardId = "CgkIls00LB000001";
    public const string LeaderboardTitle = "BEST DISTANCE";

    public static readonly GamesAchievement[] Achievements =
    [
        new("CgkIls00AC000001", "FIRST GEAR", "Complete challenge 1"),
        new("CgkIls00AC000002", "LANE WEAVER", "Complete challenge 3"),
        new("CgkIls00AC000003", "COIN HUNTER", "Complete challenge 5"),
        new("CgkIls00AC000004", "HEAVY TRAFFIC", "Complete challenge 8"),
        new("CgkIls00AC000005", "NITRO RIDER", "Complete challenge 10"),
        new("CgkIls00AC000006", "CHECKPOINT KING", "Complete challenge 12"),
        new("CgkIls00AC000007", "NIGHT OWL", "Complete challenge 15"),
        new("CgkIls00AC000008", "HIGHWAY STAR", "Complete challenge 18"),
        new("CgkIls00AC000009", "ROAD LEGEND", "Complete challenge 22"),
        new("CgkIls00AC000010", "LANESPLITTER", "Complete challenge 30"),
    ];

    /// <summary>The achievement with this identifier, or null.</summary>
    public static GamesAchievement? Achievement(string id)
    {
        foreach (GamesAchievement achievement in Achievements)
            if (achievement.Id == id) return achievement;
        return null;
    }
}
