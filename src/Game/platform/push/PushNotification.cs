namespace Lanesplitter.Game;

/// <summary>One notification posted to the push service's stand-in, as it keeps it until it is opened or cleared.</summary>
public sealed class PushNotification
{
    /// <summary>The service's identifier of the notification.</summary>
    public required string Id { get; init; }
    /// <summary>The text shown (the "en" entry of its contents).</summary>
    public required string Body { get; init; }
    /// <summary>The additional data it carries, or null.</summary>
    public IReadOnlyDictionary<string, string>? AdditionalData { get; init; }
    /// <summary>When it is due, in universal time.</summary>
    public required DateTimeOffset SendAfter { get; init; }
    /// <summary>It has been shown to the player.</summary>
    public bool Delivered { get; set; }
    /// <summary>The player has opened it (an opened notification is gone from the tray and never opens again).</summary>
    public bool Opened { get; set; }
    /// <summary>It was taken from the tray without being opened.</summary>
    public bool Cleared { get; set; }

    /// <summary>Shown and still waiting in the tray.</summary>
    public bool InTray => Delivered && !Opened && !Cleared;
}
