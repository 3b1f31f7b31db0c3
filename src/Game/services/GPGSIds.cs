/*
 * Supplies the constant ids that PlayServicesController hands to the games client, which needs no
 * lookup or setup first.
 */
namespace Lanesplitter.Game;

/// <summary>The games service's identifiers of this game: the best-score leaderboard and the ten achievements.</summary>
public static class GPGSIds
{
    /// <summary>
    /// Serves as both the leaderboard screen's default and SubmitScoreToLB's target.
    /// </summary>
    public const string leaderboard_best_score = "CgkIls00LB000001";
    /// <summary>
    /// PlayServicesController.Start lists these in number order, matching UnlockAchievementsInLvls
    /// by position: challenge 8, at index 3, unlocks achievement_4.
    /// </summary>
    public const string achievement_1 = "CgkIls00AC000001";
    public const string achievement_2 = "CgkIls00AC000002";
    public const string achievement_3 = "CgkIls00AC000003";
    public const string achievement_4 = "CgkIls00AC000004";
    public const string achievement_5 = "CgkIls00AC000005";
    public const string achievement_6 = "CgkIls00AC000006";
    public const string achievement_7 = "CgkIls00AC000007";
    public const string achievement_8 = "CgkIls00AC000008";
    public const string achievement_9 = "CgkIls00AC000009";
    public const string achievement_10 = "CgkIls00AC000010";
}
