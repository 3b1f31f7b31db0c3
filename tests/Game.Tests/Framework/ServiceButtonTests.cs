namespace Lanesplitter.Game.Tests.Framework;

/// <summary>The game's buttons into the framework say what they do, even where the service behind them is not there yet.</summary>
public class ServiceButtonTests
{
    [Theory]
    [InlineData("Menuachievementsbutton", PlayServicesController.Noachievementstoast)]
    [InlineData("Menuleaderboardbutton", PlayServicesController.Noleaderboardtoast)]
    public void The_main_menu_games_service_buttons_answer_with_a_toast(string button, string toast)
    {
        using var framework = new FrameworkFixture();
        framework.StartToMenu();

        framework.Press(button);

        Assert.Equal(toast, FrameworkFixture.Toast);
    }

    [Fact]
    public void A_rewarded_video_asked_for_by_the_ride_says_none_is_ready_and_pays_nothing()
    {
        using var framework = new FrameworkFixture();
        framework.Start();
        bool? heard = null;

        RideFlowHooks.Admanager!.ShowRewardVideoWithCallback(rewarded => heard = rewarded);
        framework.Host.StepFrames(1);

        Assert.Equal(AdManager.Novideotoast, FrameworkFixture.Toast);
        Assert.Null(heard);
    }
}
