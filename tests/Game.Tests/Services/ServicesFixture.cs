using Lanesplitter.Game.Tests.Framework;

namespace Lanesplitter.Game.Tests.Services;

/// <summary>
/// A run of the framework on a data folder of its own (kept across <see cref="Restart"/>, which models the
/// next start of the program on the same installation) with the device clock in the test's hand. The
/// desktop's notification bus is left alone.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    /// <summary>The first start's moment; every test's clock counts from it.</summary>
    public static readonly DateTimeOffset T = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    readonly string folder = Path.Combine(Path.GetTempPath(), "lanesplitter-services-" + Guid.NewGuid().ToString("N"));

    public FrameworkFixture Framework { get; private set; } = null!;
    public HeadlessHost Host => Framework.Host;
    public DateTimeOffset Now { get; set; } = T;

    public ServicesFixture() => Begin();

    void Begin()
    {
        Framework = new FrameworkFixture(dataPath: folder);
        PushClient.UsesDesktop = false;
        DeviceClock.UtcSource = () => Now;
        Framework.Start();
    }

    /// <summary>The program ends and starts again on the same data folder.</summary>
    public void Restart()
    {
        Framework.Dispose();
        Begin();
    }

    public NotificationController Notifications => NotificationController.instance!;
    public PushClient Push => PushClient.Obj!;
    public GamesClient Games => GamesClient.Obj!;

    /// <summary>The push client starts as reading the category file starts it, and its answers land.</summary>
    public void StartPush()
    {
        Notifications.initOneSignalLocally();
        Host.StepFrames(3);
    }

    /// <summary>Lets the push service's answers and deliveries land.</summary>
    public void Settle() => Host.RunSeconds(0.5f);

    /// <summary>Hours from now to a notification's delivery time.</summary>
    public double Hoursto(PushNotification notification) => Math.Round((notification.SendAfter - Now).TotalHours, 6);

    /// <summary>Hours from now to the stored time of the last scheduled notification, or null when it does not read.</summary>
    public double? Storedhours() => NotificationController.Readstoredtime() is { } stored ? Math.Round((stored - Now).TotalHours, 6) : null;

    public void Dispose()
    {
        Framework.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
