namespace Lanesplitter.Game;

/// <summary>One ad a network hands its screen: whose it is, whether it is a rewarded video, and what the network hears back.</summary>
internal sealed class AdShow
{
    /// <summary>The network's name, as the screen names it.</summary>
    public required string Network { get; init; }
    /// <summary>A rewarded video (a progress bar, skip, close at the end) rather than an interstitial.</summary>
    public required bool Rewarded { get; init; }
    /// <summary>The player tapped the ad's install button, which leaves for the store page.</summary>
    public Action? Clicked { get; init; }
    /// <summary>A rewarded video played to its end.</summary>
    public Action? Videoended { get; init; }
    /// <summary>The screen closed: true when the ad was seen out (an interstitial closed, a video watched to its end), false when skipped.</summary>
    public required Action<bool> Closed { get; init; }
}
