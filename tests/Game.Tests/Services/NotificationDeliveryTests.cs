/*
 * Follows a posted notification from falling due to paying its coins. Coinsonly sets the text and
 * reward, StartPush posts, and the tests move the fixture's clock by hand and call Settle so that
 * deliveries land. An opening arrives through the banner or PushClient.Open, and cash is compared
 * before and after. Restart keeps the data folder, which is how an opening is remembered across
 * starts.
 */
namespace Lanesplitter.Game.Tests.Services;

/// <summary>Posted notifications reach the player when they fall due, and opening one pays its coins once.</summary>
public class NotificationDeliveryTests
{
    /// <summary>
    /// The three lists run in parallel, one entry each, so whichever text is posted carries these
    /// coins.
    /// </summary>
    static void Coinsonly(ServicesFixture services, int coins)
    {
        services.Notifications.LocalNotifications = ["Your coins are waiting"];
        services.Notifications.RewardTypeList = [NotificationController.RewardType.Coins];
        services.Notifications.RewardCoins = [coins];
    }

    [Fact]
    public void A_notification_shows_its_banner_when_the_clock_passes_it_and_opening_it_pays_its_coins_once()
    {
        using var services = new ServicesFixture();
        Coinsonly(services, 50);
        services.StartPush();
        services.Settle();
        NotificationBanner banner = services.Push.Banner!;
        Assert.False(banner.GameObject.ActiveSelf);

        // The notification is due 48 hours after the start: at 47.9 hours the banner stays hidden,
        // at 48.1 it shows.
        services.Now += TimeSpan.FromHours(47.9);
        services.Settle();
        Assert.False(banner.GameObject.ActiveSelf);
        services.Now += TimeSpan.FromHours(0.2);
        services.Settle();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("Your coins are waiting", banner.Showing!.Body);
        Assert.Equal(1, services.Framework.Count("GameControllerExample:HandleNotificationReceived: Your coins are waiting"));

        int before = Upgradepage.CheckCash();
        // Taken before the press, because opening closes the banner and the later calls still need
        // the id.
        string id = banner.Showing.Id;
        services.Framework.Press("Notificationopen");
        // the desktop's action, or a second tap, for the same notification
        services.Push.Open(id);
        services.Push.Open(id);
        services.Host.StepFrames(2);

        // Three openings of one id, from the banner and twice from Open, add 50 once and not 150.
        Assert.Equal(before + 50, Upgradepage.CheckCash());
        Assert.Equal(1, services.Framework.Count("coins=50"));
        Assert.False(banner.GameObject.ActiveSelf);
        CoinsAddedPopUp popup = CoinsAddedPopUp.instance!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Thank you for Watching!", popup.Desc!.Value);
        Assert.Equal("Your reward 50 Coins", popup.RewardDesc!.Value);
        Assert.True(services.Push.Notifications.Single().Opened);
    }

    [Fact]
    public void One_that_fell_due_while_the_game_was_closed_arrives_at_the_next_start_and_opens_once_across_starts()
    {
        using var services = new ServicesFixture();
        Coinsonly(services, 30);
        services.StartPush();
        services.Settle();

        // 49 hours pass the 48-hour mark, and with no Settle before Restart the running game gets
        // no chance to deliver it.
        services.Now += TimeSpan.FromHours(49);
        services.Restart();
        // Restart builds a new framework, so the texts and rewards have to be set again before the
        // push client starts.
        Coinsonly(services, 30);
        services.StartPush();
        PushNotification waiting = services.Push.Banner!.Showing!;
        Assert.Equal("Your coins are waiting", waiting.Body);
        int before = Upgradepage.CheckCash();
        services.Push.Banner.Openshowing();
        Assert.Equal(before + 30, Upgradepage.CheckCash());

        services.Restart();
        services.StartPush();
        // The id was opened in the previous start, so it must pay nothing now, though this run has
        // not opened it yet.
        services.Push.Open(waiting.Id);
        services.Settle();
        Assert.Equal(before + 30, Upgradepage.CheckCash());
    }

    [Theory]
    [InlineData("12.5")]
    [InlineData("-500")]
    [InlineData("lots")]
    public void A_coins_value_that_is_no_whole_positive_number_pays_nothing_and_leaves_the_tray(string coins)
    {
        using var services = new ServicesFixture();
        int before = Upgradepage.CheckCash();

        // Calls the handler directly, with no push client started, so the coins text reaches it
        // exactly as written.
        NotificationController.HandleNotificationOpened(new PushNotification
        {
            Id = "x", Body = "odd", SendAfter = services.Now, AdditionalData = new Dictionary<string, string> { ["coins"] = coins },
        });

        Assert.Equal(before, Upgradepage.CheckCash());
        // The raw value is logged even when it is rejected; only the payment and the popup are
        // held back.
        Assert.Equal(1, services.Framework.Count($"coinsValue={coins}"));
        Assert.False(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
    }
}
