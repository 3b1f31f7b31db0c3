namespace Lanesplitter.Game;

/// <summary>
/// The phone's wall clock, as the notification scheduler and the push service both read it. Tests put
/// a clock of their own in <see cref="UtcSource"/>; <see cref="Ahead"/> sets the device's clock forward
/// (the command line's --clock-ahead, and F9 in the window moves it to the next posted notification),
/// which is how a player sees a notification fall due without waiting two days.
/// </summary>
public static class DeviceClock
{
    static readonly Func<DateTimeOffset> Systemclock = static () => DateTimeOffset.UtcNow;

    /// <summary>Where the true time comes from.</summary>
    public static Func<DateTimeOffset> UtcSource = Systemclock;

    /// <summary>How far the device's clock is set ahead of the true time.</summary>
    public static TimeSpan Ahead;

    /// <summary>Now, in universal time.</summary>
    public static DateTimeOffset UtcNow => UtcSource().ToUniversalTime() + Ahead;

    /// <summary>Now, in the device's time zone.</summary>
    public static DateTimeOffset Now => UtcNow.ToLocalTime();

    /// <summary>Sets the device's clock forward by <paramref name="by"/>.</summary>
    public static void Advance(TimeSpan by)
    {
        Ahead += by;
        Debug.Log($"---- Device clock set ahead by {by.TotalHours:0.##} h, now {Now:yyyy-MM-dd HH:mm:ss zzz}");
    }

    internal static void ResetStatics()
    {
        UtcSource = Systemclock;
        Ahead = TimeSpan.Zero;
    }
}
