using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The challenge page: one button per challenge, each with a lock mark while the challenge is still
/// closed. Challenges open one after another; only those below the stored count can be ridden. A closed
/// one pressed shakes and says which challenges open it.
/// </summary>
public class Missionselectionpage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Missionselectionpage? Obj;

    /// <summary>Index (from 0) of the last challenge button pressed, locked or not.</summary>
    public static int currentLvlNum;

    /// <summary>From this challenge on, challenges are ridden in two-way traffic.</summary>
    public const int Firsttwowaychallenge = 5;

    /// <summary>The lock marks, one per challenge button, in challenge order.</summary>
    public GameObject[] Totallocks = [];
    /// <summary>Shows how many of the challenges are open.</summary>
    public Text? Opentext;
    /// <summary>What a pressed closed challenge says; it fades by itself.</summary>
    public Text? Locknotice;

    /// <summary>How long the notice of a closed challenge stays before it fades.</summary>
    public const float Locknoticeseconds = 3f;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page, showing which challenges are open.</summary>
    public void Missionselectionup()
    {
        OpenPage();
        Locknotice?.Transform.Parent?.GameObject.SetActive(false);
        CheckAllLevels();
        MenuHooks.Pageaction(MenuHooks.LvlSelection, UIcontrol.Missionnumber);
    }

    /// <summary>Closes the page.</summary>
    public void MissionselectionDown() => ClosePage();

    /// <summary>Hides the lock marks of the open challenges; the marks of closed ones stay as they are.</summary>
    public void CheckAllLevels()
    {
        int open = Openchallenges();
        for (int i = 0; i < Totallocks.Length; i++)
            if (i < open) Totallocks[i]?.SetActive(false);
        if (Opentext is not null)
            Opentext.Value = Math.Clamp(open, 0, Totallocks.Length).ToString(CultureInfo.InvariantCulture) + " / " + Totallocks.Length.ToString(CultureInfo.InvariantCulture) + " OPEN";
    }

    /// <summary>How many challenges are open: challenges 0 to this − 1.</summary>
    public static int Openchallenges() => PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked, Upgradepage.Initialchallengesunlocked);

    /// <summary>A challenge button: starts challenge <paramref name="Number"/> if it is open; a closed one shakes and says how to open it.</summary>
    public void Challengeclicked(int Number)
    {
        currentLvlNum = Number;
        int open = Openchallenges();
        if (Number >= open)
        {
            Refuse(Number, open);
            return;
        }
        Choosechallenge(Number);
        ShowUpgradepage();
    }

    /// <summary>How a closed challenge (from 0) tells the way to open it, with <paramref name="open"/> challenges open; numbers as the buttons show them, from 1.</summary>
    public static string Lockedtext(int number, int open)
    {
        string target = (number + 1).ToString(CultureInfo.InvariantCulture);
        if (open <= 0) return "CHALLENGE " + target + " IS STILL LOCKED";
        string first = open.ToString(CultureInfo.InvariantCulture);
        return number == open
            ? "FINISH CHALLENGE " + first + " TO OPEN CHALLENGE " + target
            : "FINISH CHALLENGES " + first + " TO " + number.ToString(CultureInfo.InvariantCulture) + " TO OPEN CHALLENGE " + target;
    }

    void Refuse(int number, int open)
    {
        if ((uint)number < (uint)Totallocks.Length) Totallocks[number]?.Transform.Parent?.GameObject.GetComponent<Animator>()?.SetTrigger("Shakenow");
        if (Locknotice is null) return;
        Locknotice.Value = Lockedtext(number, open);
        GameObject notice = Locknotice.Transform.Parent?.GameObject ?? Locknotice.GameObject;
        if (notice.ActiveSelf)
        {
            notice.GetComponent<Fadeaway>()?.Restart();
            notice.GetComponent<Animator>()?.SetTrigger("Popin");
        }
        else notice.SetActive(true);
    }

    /// <summary>What the button of an open challenge writes: challenge <paramref name="number"/>, by day, two-way from <see cref="Firsttwowaychallenge"/> on.</summary>
    public static void Choosechallenge(int number)
    {
        currentLvlNum = number;
        Menupage.Missionmode = true;
        UIcontrol.Missionnumber = number;
        Menupage.Isfrommodeselection = true;
        Menupage.Nightmode = false;
        Menupage.Checkistwoway = number >= Firsttwowaychallenge;
    }

    /// <summary>On to the garage.</summary>
    public void ShowUpgradepage()
    {
        MissionselectionDown();
        if (Upgradepage.Obj is { } garage) garage.Invoke(garage.Upgradeup, Movedelay);
    }

    /// <summary>The menu button: the main menu.</summary>
    public void ShowMenunow()
    {
        MissionselectionDown();
        if (Menupage.Obj is { } menu) menu.Invoke(menu.Menupageup, Movedelay);
    }

    /// <summary>The back button: the single-player page, where the challenges button sits.</summary>
    public void Showmodenow()
    {
        MissionselectionDown();
        if (SinglePlayer._instance is { } single) single.Invoke(single.SinglePlayerUp, Backdelay);
    }

    internal static void ResetStatics()
    {
        Obj = null;
        currentLvlNum = 0;
    }
}
