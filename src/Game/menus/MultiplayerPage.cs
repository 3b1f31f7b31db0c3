namespace Lanesplitter.Game;

/// <summary>The page that picks the number of rivals in a race.</summary>
public class MultiplayerPage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static MultiplayerPage? _instance;

    /// <summary>Race against two rivals.</summary>
    public static bool isTwoPlayer;
    /// <summary>Race against four rivals.</summary>
    public static bool isFourPlayer;

    protected override void Publish() => _instance = this;

    /// <summary>Opens the page.</summary>
    public void MultiplayerPageUp() => OpenPage();

    /// <summary>Closes the page.</summary>
    public void MultiplayerPageDown() => ClosePage();

    /// <summary>A race against two rivals.</summary>
    public void VsTwoPlayer()
    {
        Chooserivals(two: true);
        Showgarage();
    }

    /// <summary>A race against four rivals.</summary>
    public void VsFourPlayer()
    {
        Chooserivals(two: false);
        Showgarage();
    }

    /// <summary>What the vs-two (<paramref name="two"/> true) and vs-four buttons write.</summary>
    public static void Chooserivals(bool two)
    {
        isTwoPlayer = two;
        isFourPlayer = !two;
        Menupage.Isfrommodeselection = true;
    }

    void Showgarage()
    {
        if (Upgradepage.Obj is { } garage) garage.Invoke(garage.Upgradeup, Movedelay);
        MultiplayerPageDown();
    }

    /// <summary>The back button: the mode page.</summary>
    public void backBtnClicked()
    {
        MultiplayerPageDown();
        if (Modeselectionpage.Obj is { } modes) modes.Invoke(modes.Modeselectionup, Backdelay);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        isTwoPlayer = false;
        isFourPlayer = false;
    }
}
