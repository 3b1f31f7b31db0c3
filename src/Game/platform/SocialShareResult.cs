namespace Lanesplitter.Game;

/// <summary>How a shared link ended: cancelled, failed with an error, or posted (the post's id; empty when the network gave none).</summary>
internal sealed record SocialShareResult(bool Cancelled, string Error, string PostId);
