namespace Lanesplitter.Game;

/// <summary>The mode page: free ride, challenges, races or a ride by day or night.</summary>
public class Modeselectionpage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Modeselectionpage? Obj;

    /// <summary>How many times the multiplayer mode has been chosen, ever (kept from the store).</summary>
    public static int multiplayerpageclickCount;

    protected override void Publish() => Obj = this;

    /// <summary>
    /// Opens the page. Coming here undoes a race or challenge choice, so backing out of one and picking
    /// the single-player page gives a free ride.
    /// </summary>
    public void Modeselectionup()
    {
        Clearridechoice();
        OpenPage();
    }

    /// <summary>What opening the page writes: no race, no challenge, no return to the day/night page.</summary>
    public static void Clearridechoice()
    {
        Menupage.IsFromDayNightmodepage = false;
        Menupage.Missionmode = false;
        Menupage.IsMultiplayer = false;
        MultiplayerPage.isTwoPlayer = false;
        MultiplayerPage.isFourPlayer = false;
    }

    /// <summary>Closes the page.</summary>
    public void ModeselectionDown() => ClosePage();

    /// <summary>The single-player button: the single-player page.</summary>
    public void SinglePlayerbtnClicked()
    {
        if (SinglePlayer._instance is { } single) single.Invoke(single.SinglePlayerUp, Movedelay);
        ModeselectionDown();
    }

    /// <summary>The race button: counts the choice in the store, draws the traffic direction and goes to the rival count.</summary>
    public void Multiplayerbuttonclick()
    {
        multiplayerpageclickCount = PlayerPrefs.GetInt(PrefKeys.multiplayerpageclickCount, 0) + 1;
        PlayerPrefs.SetInt(PrefKeys.multiplayerpageclickCount, multiplayerpageclickCount);
        Debug.Log("multiplayer page clicked --- and count " + multiplayerpageclickCount);
        Chooserace();
        ModeselectionDown();
        if (MultiplayerPage._instance is { } rivals) rivals.Invoke(rivals.MultiplayerPageUp, Movedelay);
    }

    /// <summary>
    /// The race button's flags: a race by day, its traffic direction drawn from the game's random stream
    /// (one draw, so a seeded run repeats). The count of race choices is the button's alone.
    /// </summary>
    public static void Chooserace()
    {
        Menupage.Nightmode = false;
        // five chances in nine of two-way traffic
        Menupage.Checkistwoway = Random.Range(1, 10) >= 5;
        Menupage.IsMultiplayer = true;
    }

    /// <summary>The day/night button: the day/night page.</summary>
    public void ShowDayNightmodeselection()
    {
        if (Daynightmodeselection.Obj is { } daynight) daynight.Invoke(daynight.Daynightpopup, Movedelay);
        ModeselectionDown();
    }

    /// <summary>The menu button: back to the main menu.</summary>
    public void ShowMenunow()
    {
        ModeselectionDown();
        if (Menupage.Obj is { } menu) menu.Invoke(menu.Menupageup, Movedelay);
    }

    /// <summary>
    /// The challenges button of the single-player page: the challenge page, whose back button returns to
    /// the single-player page.
    /// </summary>
    public void ShowChallengeselection()
    {
        if (Missionselectionpage.Obj is { } challenges) challenges.Invoke(challenges.Missionselectionup, Movedelay);
        if (SinglePlayer._instance is { } single) single.Invoke(single.SinglePlayerPageDown, Leavedelay);
    }

    internal static void ResetStatics()
    {
        Obj = null;
        multiplayerpageclickCount = 0;
    }
}
