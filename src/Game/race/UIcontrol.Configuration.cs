namespace Lanesplitter.Game;

// The ride configuration the HUD controller keeps for the whole process, its mission and race counters,
// the held-control handlers its buttons call, and the HUD elements the bike writes.
public partial class UIcontrol : Behaviour
{
    /// <summary>The challenge index in a challenge, the race number in a race.</summary>
    public static int Missionnumber;
    /// <summary>Steering by tilting the device (true) or by the left/right buttons (false).</summary>
    public static bool IsTilt;
    /// <summary>Rides started in this process.</summary>
    public static int Nooftimesintogame;
    /// <summary>Stored int key recording that the start-of-ride help popup has been shown.</summary>
    public static string help = DefaultHelpKey;

    const string DefaultHelpKey = "help";

    // ---- mission and race counters of the current ride ---------------------------------------

    /// <summary>Goal of the current challenge (0 coins, 1 distance, 2 heavy overtakes, 3 checkpoint, 4 boosters); -1 while none is set.</summary>
    public int Missiontype = -1;
    public int Coinstarget;
    public int Collectedcoincount;
    public float Distancetarget;
    public int Overtakevehicletarget;
    public int OvertakeHeavyvehilcecount;
    /// <summary>All overtakes of the ride.</summary>
    public int Overtakenvehiclecount;
    public int Boostercollecttarget;
    public int Boosercollectcount;
    /// <summary>Riders that have crossed the race checkpoint so far.</summary>
    public int Playerpostion;
    /// <summary>The ride counts as lost until the player wins it.</summary>
    public bool Challengefailed = true;
    /// <summary>Coins won for winning a race or challenge race.</summary>
    public int Multiplayerrewardvalue;

    // ---- HUD elements the bike writes (absent until the HUD is built) -------------------------

    /// <summary>Booster gauge, fill = gauge / 100.</summary>
    public Image? Boosterfillimg;
    /// <summary>Distance ridden, with " / " and the race distance in races and challenges.</summary>
    public Text? Ingamedistancetravelled;
    /// <summary>The bike's speed.</summary>
    public Text? Bikespeedtext;
    /// <summary>Help popup shown on the first ride; the bike waits longer while it shows.</summary>
    public GameObject? helppopup;
    /// <summary>All in-ride controls.</summary>
    public GameObject? Ingamecontrols;
    /// <summary>Cracked-glass overlay shown after a crash.</summary>
    public GameObject? Glasseffectimage;
    /// <summary>Race distance in metres, indexed by <see cref="Missionnumber"/>.</summary>
    public int[] Multiplayertargetdistance = [];

    // ---- held controls: bound to the press and release of the on-screen buttons --------------

    public void Leftmove()
    {
        Gamecontrol.Leftlean = true;
        Debug.Log("Left");
    }

    public void Rightmove()
    {
        Gamecontrol.Rightlean = true;
        Debug.Log("Right");
    }

    public void Accelnow() => Gamecontrol.Accel = true;

    public void Deaccel() => Gamecontrol.Deaccel = true;

    public void BoosterClicked() => Gamecontrol.Boosterclicked = true;

    /// <summary>
    /// Releases the steering; with <paramref name="IsAccelcontrtols"/> also the throttle, brake and booster,
    /// so letting go of any one of those three lets go of all three.
    /// </summary>
    public void Idlenow(bool IsAccelcontrtols)
    {
        Gamecontrol.Leftlean = false;
        Gamecontrol.Rightlean = false;
        if (!IsAccelcontrtols) return;
        Gamecontrol.Accel = false;
        Gamecontrol.Deaccel = false;
        Gamecontrol.Boosterclicked = false;
    }

    /// <summary>The race distance of the current race or challenge, or -1 when the table has no entry for it.</summary>
    internal int Racedistance()
    {
        int[] table = Multiplayertargetdistance;
        return Missionnumber >= 0 && Missionnumber < table.Length ? table[Missionnumber] : -1;
    }

    static partial void ResetConfigurationStatics()
    {
        Missionnumber = 0;
        IsTilt = false;
        Nooftimesintogame = 0;
        help = DefaultHelpKey;
    }
}
