namespace Lanesplitter.Game;

/// <summary>What the menu pages ask of the ad manager besides the ride's calls: the games service's screens.</summary>
public interface IMenuAdManager : IRideAdManager
{
    /// <summary>Opens the games service's achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Opens the games service's leaderboard screen.</summary>
    void ShowLeaderBoards();
}
