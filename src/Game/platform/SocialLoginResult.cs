namespace Lanesplitter.Game;

/// <summary>How a log-in on the social network ended: cancelled, failed with an error, or logged in as a user with the permissions granted.</summary>
internal sealed record SocialLoginResult(bool Cancelled, string Error, string UserId, IReadOnlyList<string> Permissions);
