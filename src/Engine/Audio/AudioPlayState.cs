namespace Lanesplitter.Engine;

/// <summary>Where a source's clip stands.</summary>
internal enum AudioPlayState : byte { Stopped, Playing, Paused }
