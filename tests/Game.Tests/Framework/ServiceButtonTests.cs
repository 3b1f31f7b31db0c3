namespace Lanesplitter.Game.Tests.Framework;

/// <summary>The game's buttons into the framework say what they do, even where nothing stands behind them yet.</summary>
public class ServiceButtonTests
{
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
