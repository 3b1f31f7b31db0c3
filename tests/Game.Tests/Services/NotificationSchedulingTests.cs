using System.Globalization;

namespace Lanesplitter.Game.Tests.Services;

/// <summary>The reminder: what each start schedules from the stored time, on the device clock.</summary>
public class NotificationSchedulingTests
{
    /// <summary>
    /// The stored time, in hours from this start (null: the first start of an installation; NaN: a value
    /// that does not read as a time), then where the posted notification falls (null: nothing posted) and
    /// the stored time after the start.
    /// </summary>
    public static TheoryData<double?, double?, double> Starts => new()
    {
        { null, 48, 48 },
        // ten hours after the first start: still pending
        { 38, null, 38 },
        // the notification has passed: a new one, a spacing after this start
        { -2, 48, 48 },
        // more than a spacing ahead (the clock was set back): the next delivery keeps to the 48-hour grid
        { 60, 60, 60 },
        { 100, 52, 52 },
        { 96, 96, 96 },
        // the hours round half to even: 60.5 → 60, 61.5 → 62
        { 60.5, 60, 60 },
        { 61.5, 62, 62 },
        // a value in some culture's own form, or hand-edited, counts as no stored time
        { double.NaN, 48, 48 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_start_keeps_one_notification_on_the_48_hour_grid(double? storedHours, double? postedHours, double storedAfter)
    {
        using var services = new ServicesFixture();
        if (storedHours is { } stored)
        {
            PlayerPrefs.SetString(NotificationController.Firsttimekey, "false");
            PlayerPrefs.SetString(NotificationController.keyy, double.IsNaN(stored)
                ? "14.03.2026 09:30:00"
                : NotificationController.Timetext(services.Now.AddHours(stored).ToLocalTime()));
        }

        services.StartPush();
        services.Settle();

        IReadOnlyList<PushNotification> posted = services.Push.Notifications;
        Assert.Equal(postedHours is null ? 0 : 1, posted.Count);
        if (postedHours is { } hours) Assert.Equal(hours, services.Hoursto(posted[0]));
        Assert.Equal(storedAfter, services.Storedhours());
        Assert.Equal(postedHours is null ? 0 : 1, PlayerPrefs.GetInt(NotificationController.Lastusedkey, 0));
        Assert.Equal(0, services.Host.Loop.ExceptionCount);
    }

    [Fact]
    public void Starts_across_days_post_the_texts_in_turn_and_cycle()
    {
        using var services = new ServicesFixture();
        var texts = new List<string>();
        for (int start = 0; start < 5; start++)
        {
            if (start > 0)
            {
                // the next start: 50 hours later the last one has passed, 10 hours later it is pending
                services.Now += TimeSpan.FromHours(start == 2 ? 10 : 50);
                services.Restart();
            }
            services.Notifications.LocalNotifications = ["one", "two", "three"];
            services.Notifications.RewardTypeList = [NotificationController.RewardType.None, NotificationController.RewardType.Coins, NotificationController.RewardType.None];
            services.Notifications.RewardCoins = [0, 25, 0];
            services.StartPush();
            services.Settle();
            foreach (PushNotification notification in services.Push.Notifications)
                if (Math.Abs(services.Hoursto(notification) - 48) < 1e-6) texts.Add(notification.Body);
        }

        // the start 10 hours after the second posting finds it pending and posts nothing
        Assert.Equal(["one", "two", "three", "one"], texts);
        PushNotification second = services.Push.Notifications.Single(n => n.Body == "two");
        Assert.Equal("25", second.AdditionalData!["coins"]);
        Assert.Null(services.Push.Notifications.First(n => n.Body == "one").AdditionalData);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_device_without_a_token_or_a_refused_posting_leaves_the_stored_time_to_decide_again(bool notoken, bool refused)
    {
        using var services = new ServicesFixture();
        PlayerPrefs.SetString(NotificationController.Firsttimekey, "false");
        PlayerPrefs.SetString(NotificationController.keyy, NotificationController.Timetext(services.Now.AddHours(-5)));
        services.Push.Notoken = notoken;
        services.Push.Postingfails = refused;

        services.StartPush();
        services.Settle();

        bool posted = !notoken && !refused;
        Assert.Equal(posted ? 1 : 0, services.Push.Notifications.Count);
        Assert.Equal(notoken ? 1 : 0, services.Framework.Count("Error Device not recognised"));
        Assert.Equal(refused ? 1 : 0, services.Framework.Count("Notification Falied to post"));
        // a refused posting writes back the time it started from (this start), so the next start decides again
        Assert.Equal(posted ? 48 : notoken ? -5 : 0, services.Storedhours());
        Assert.Equal(posted ? 1 : 0, PlayerPrefs.GetInt(NotificationController.Lastusedkey, 0));
    }

    [Fact]
    public void The_service_takes_postings_for_this_device_only()
    {
        using var services = new ServicesFixture();
        services.StartPush();
        services.Settle();
        string? answer = null;
        var payload = new Dictionary<string, object>
        {
            ["contents"] = new Dictionary<string, string> { ["en"] = "hello" },
            ["include_player_ids"] = new List<string> { "someone-else" },
            ["send_after"] = services.Now.ToString("o", CultureInfo.InvariantCulture),
        };

        services.Push.PostNotification(payload, _ => answer = "posted", errors => answer = (string)errors["errors"]);
        services.Host.StepFrames(2);

        Assert.Equal("a device may only post to itself", answer);
        Assert.Single(services.Push.Notifications);
    }
}
