namespace Lanesplitter.Game;

/// <summary>The single-player page: a free ride with one-way or two-way traffic, or the challenges.</summary>
public class SinglePlayer : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static SinglePlayer? _instance;

    /// <summary>The garage was entered from this page.</summary>
    public static bool isOneTwoWay;

    protected override void Publish() => _instance = this;

    /// <summary>Opens the page.</summary>
    public void SinglePlayerUp() => OpenPage();

    /// <summary>Closes the page.</summary>
    public void SinglePlayerPageDown() => ClosePage();

    /// <summary>A free ride with one-way traffic; the night setting stays as it was.</summary>
    public void onewayclicked()
    {
        Choosefreeride(twoway: false);
        Showgarage();
    }

    /// <summary>A free ride with two-way traffic; the night setting stays as it was.</summary>
    public void twowayclicked()
    {
        Choosefreeride(twoway: true);
        Showgarage();
    }

    /// <summary>What the one-way and two-way buttons write: a free ride, and a return to the mode page after it.</summary>
    public static void Choosefreeride(bool twoway)
    {
        isOneTwoWay = true;
        Menupage.Checkistwoway = twoway;
        Menupage.Missionmode = false;
        Menupage.Isfrommodeselection = true;
    }

    void Showgarage()
    {
        if (Upgradepage.Obj is { } garage) garage.Invoke(garage.Upgradeup, Movedelay);
        Invoke(SinglePlayerPageDown, Leavedelay);
    }

    /// <summary>The back button: the mode page.</summary>
    public void backBtnClicked()
    {
        SinglePlayerPageDown();
        if (Modeselectionpage.Obj is { } modes) modes.Invoke(modes.Modeselectionup, Backdelay);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        isOneTwoWay = false;
    }
}
