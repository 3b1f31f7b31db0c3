/*
 * Plays one long path through the real scenes by pressing buttons by name: menu, mode pages,
 * garage, ride, results and menu again. The steps build on each other, because the bike bought in
 * the garage decides the ride's top speed and the coins of the ride are added to the cash left
 * after buying. The cash is therefore checked after the purchase, on the results page and once
 * more back in the menu.
 */
namespace Lanesplitter.Game.Tests.MenuFlow;

/// <summary>The whole way round: from the menu through the garage into a ride and back to the menu.</summary>
public class MenuToRideTests
{
    const int Startcoins = 5000;

    [Fact]
    public void A_two_way_free_ride_bought_in_the_garage_ends_back_on_the_mode_page_with_its_coins_saved()
    {
        // The fixed seed is there to make the ride repeatable, and the store in memory keeps the
        // test off the disk.
        using var host = new HeadlessHost(seed: 3, frameTime: 0.05f, inMemoryStore: true);
        GameProcess.Reset();
        GameSetup.Register();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, Startcoins);
        // the first ride's help would hold the bike for longer
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        host.LoadScene(MenuScene.Name);
        host.StepFrames(2);

        Press(host, "Menuplaybutton");
        Assert.True(Modeselectionpage.Obj!.GameObject.ActiveSelf);
        Press(host, "Singleplayerbutton");
        Assert.True(SinglePlayer._instance!.GameObject.ActiveSelf);
        Press(host, "Twowaybutton");
        Upgradepage garage = Upgradepage.Obj!;
        Assert.True(garage.GameObject.ActiveSelf);
        Assert.True(Menupage.Checkistwoway);
        Assert.False(Menupage.Missionmode);

        Press(host, "Garagenextbutton");
        Assert.Equal(1, Upgradepage.Bikeindexvalue);
        // The price is read from the garage, so a change of price does not break the test as long
        // as the bike costs something and the starting coins cover it.
        int price = garage.Bikescosts[1];
        Assert.InRange(price, 1, Startcoins);
        Press(host, "Garagebuybutton");
        Assert.True(Upgradepage.Isbikeunlocked(1));
        Assert.Equal(Startcoins - price, Upgradepage.CheckCash());

        Press(host, "Garageplaybutton");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == IngameScene.Name, 2f));
        host.StepFrames(2);
        // The garage counts bikes from 0 and the templates from 1, so garage index 1 is template
        // 2.
        Assert.Equal(BikeTemplates.Maxspeed(2), Gamecontrol.Obj!.Maxspeed);
        Assert.True(AIvehilcecontrol.Istwoway);

        Autopilot.Attach();
        host.RunSeconds(40f);
        Assert.True(Gamecontrol.Travelleddistance > 100f, $"rode {Gamecontrol.Travelleddistance} m");
        // The 25 coins make sure there is something to pay out even if the autopilot collected
        // none. The total is noted before the ride ends and must reach the cash in full.
        Gamecontrol.Collectedcoins += 25;
        int earned = Gamecontrol.Collectedcoins;

        // ending the ride from the pause page shows its results
        UIcontrol hud = UIcontrol.Obj!;
        hud.Showpauseset();
        hud.Homeclicked();
        Assert.True(hud.Levelcompleteset!.ActiveSelf);
        Assert.Equal(Startcoins - price + earned, Upgradepage.CheckCash());
        Press(host, "Nextbutton");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == MenuScene.Name, 2f));
        host.RunSeconds(2f);

        Assert.True(Modeselectionpage.Obj!.GameObject.ActiveSelf);
        Assert.False(Upgradepage.Obj!.GameObject.ActiveSelf);
        Assert.Equal(1, Upgradepage.Bikeindexvalue);
        // The same sum after the change of scene shows that the coins were paid once and not again
        // on the way back.
        Assert.Equal(Startcoins - price + earned, Upgradepage.CheckCash());
    }

    /// <summary>Clicks the shown button of this name and lets the page change play out.</summary>
    static void Press(HeadlessHost host, string name)
    {
        // A button that is missing or hidden stops the test with its name, which tells at which
        // page the path broke.
        GameObject target = GameObject.Find(name) ?? throw new InvalidOperationException($"No shown '{name}'.");
        Assert.True(host.Click(target.GetComponent<Button>()!), $"'{name}' took the click");
        // The wait has to outlast the page change, or the next press would look for a button that
        // is not there yet.
        host.RunSeconds(1.5f);
    }
}
