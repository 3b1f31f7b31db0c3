namespace Lanesplitter.Game;

/// <summary>The kinds of ad ironSource is initialised for, one at a time.</summary>
internal enum IronSourceAdUnit { RewardedVideo, Interstitial }
