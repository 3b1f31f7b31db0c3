namespace Lanesplitter.Game;

/// <summary>The day/night page: a free ride by day or by night, with one-way or two-way traffic.</summary>
public class Daynightmodeselection : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Daynightmodeselection? Obj;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page.</summary>
    public void Daynightpopup() => OpenPage();

    /// <summary>Closes the page.</summary>
    public void DaynightpopDown() => ClosePage();

    /// <summary>One-way traffic, at night when <paramref name="status"/> is true.</summary>
    public void Onewayclicked(bool status)
    {
        Chooseride(status, twoway: false);
        Showgarage();
    }

    /// <summary>Two-way traffic, at night when <paramref name="status"/> is true.</summary>
    public void Twowayclicked(bool status)
    {
        Chooseride(status, twoway: true);
        Showgarage();
    }

    /// <summary>What the one-way and two-way buttons write: a free ride, and a return to this page after it.</summary>
    public static void Chooseride(bool night, bool twoway)
    {
        Menupage.Nightmode = night;
        Menupage.Checkistwoway = twoway;
        Menupage.Missionmode = false;
        Menupage.IsFromDayNightmodepage = true;
    }

    void Showgarage()
    {
        DaynightpopDown();
        if (Upgradepage.Obj is { } garage) garage.Invoke(garage.Upgradeup, Movedelay);
        // these choices may also sit on the single-player page, which they then leave
        if (SinglePlayer._instance is { } single) single.Invoke(single.SinglePlayerPageDown, Leavedelay);
    }

    /// <summary>The back button: the mode page.</summary>
    public void Showmodespage()
    {
        DaynightpopDown();
        if (Modeselectionpage.Obj is { } modes) modes.Invoke(modes.Modeselectionup, Movedelay);
    }

    /// <summary>Nothing: the ride's time of day is chosen with its traffic.</summary>
    public void Daymodeselected() { }

    /// <summary>Nothing: the ride's time of day is chosen with its traffic.</summary>
    public void Nightmodeselected() { }

    internal static void ResetStatics() => Obj = null;
}
