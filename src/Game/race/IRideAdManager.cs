namespace Lanesplitter.Game;

/// <summary>What the ride asks of the ad manager. It is told where the player is and shows rewarded videos.</summary>
public interface IRideAdManager
{
    /// <summary>Reports a page: its kind (<see cref="RideFlowHooks.InGame"/>, <see cref="RideFlowHooks.LC"/> ...), a level number and a score.</summary>
    void RunActions(int CurrentPage, int LvlNo, int score);

    /// <summary>Shows a rewarded video; <paramref name="SuccessCallback"/> hears true only when the video earned its reward.</summary>
    void ShowRewardVideoWithCallback(Action<bool> SuccessCallback);

    /// <summary>Opens the more-games page.</summary>
    void ShowMoreGames();

    /// <summary>Opens the more-games panel of the configured games.</summary>
    void ShowLCMoreGames();
}
