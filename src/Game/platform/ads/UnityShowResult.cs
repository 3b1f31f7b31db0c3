namespace Lanesplitter.Game;

/// <summary>How a Unity Ads show ended.</summary>
internal enum UnityShowResult { Failed = 0, Skipped = 1, Finished = 2 }
