/*
 * Opens the menu scene in a ride fixture, presses its ride button and checks the stored progress,
 * the active scene and the mode flags that result.
 */
namespace Lanesplitter.Game.Tests.RideFlow;

/// <summary>The stand-in menu the ride's exits land on.</summary>
public class MenuPlaceholderTests
{
    [Fact]
    public void The_menu_prepares_the_saved_progress_and_its_ride_button_starts_a_free_ride()
    {
        using var ride = new RideFixture();
        SceneRegistry.Register(MenuPlaceholderScene.Name, MenuPlaceholderScene.BuildIndex, MenuPlaceholderScene.Build);
        // Both flags start true, so the later checks for false show that the ride button clears
        // them, not that they were false all along.
        Menupage.Missionmode = true;
        Menupage.Nightmode = true;
        ride.Host.LoadScene(MenuPlaceholderScene.Name);
        ride.Step();

        Assert.Equal(Upgradepage.Initialbikesunlocked, PlayerPrefs.GetString(Upgradepage.Bikesunlocked));
        Assert.True(PlayerPrefs.HasKey(Upgradepage.Totalcash));
        Button button = GameObject.Find("Ridebutton")!.GetComponent<Button>()!;
        button.Click();
        ride.Step();

        Assert.Equal(IngameScene.Name, SceneManager.GetActiveScene().Name);
        Assert.False(Menupage.Missionmode);
        Assert.False(Menupage.Nightmode);
        Assert.False(Menupage.IsMultiplayer);
        Assert.NotNull(Gamecontrol.Obj);
    }
}
