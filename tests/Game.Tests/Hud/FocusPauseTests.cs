namespace Lanesplitter.Game.Tests.Hud;

/// <summary>A ride pauses itself when the window loses the focus, as if P had been pressed.</summary>
public class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_opens_the_pause_page_and_regaining_it_leaves_the_ride_paused()
    {
        using var ride = new HudFixture();
        Button pause = ride.Button(HudFixture.Pause);
        Assert.True(ride.Host.RunUntil(() => pause.IsInteractable(), 10f));

        Application.ReportFocus(false);
        ride.Step();
        Assert.True(ride.Hud.Pauseset!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Application.ReportFocus(true);
        ride.Step(3);
        Assert.True(ride.Hud.Pauseset.ActiveSelf);

        // the resume key still works; a later loss with the page closed pauses again
        ride.Button(HudFixture.Resume).Click();
        ride.Step();
        Assert.Equal(1f, Time.TimeScale);
        Application.ReportFocus(false);
        ride.Step();
        Assert.True(ride.Hud.Pauseset.ActiveSelf);
    }

    [Fact]
    public void Losing_the_focus_on_the_results_page_pauses_nothing()
    {
        using var ride = new HudFixture();
        Assert.True(ride.Host.RunUntil(() => ride.Button(HudFixture.Pause).IsInteractable(), 10f));
        ride.Hud.Homeclicked();
        ride.Step(30);

        Application.ReportFocus(false);
        ride.Step();
        Assert.False(ride.Hud.Pauseset!.ActiveSelf);
    }
}
