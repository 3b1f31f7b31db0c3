namespace Lanesplitter.Game;

/// <summary>
/// The garage. It also keeps, for the whole program, the names of the saved progress keys and the coin
/// and unlock operations: every coin the player earns or spends goes through <see cref="Addcash"/> and
/// <see cref="Deductcash"/>.
/// </summary>
public class Upgradepage : MenuPageBehaviour
{
    /// <summary>The garage of the loaded menu scene.</summary>
    public static Upgradepage? Obj;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the garage.</summary>
    public void Upgradeup() => OpenPage();

    /// <summary>Closes the garage.</summary>
    public void UpgradeDown() => ClosePage();

    // ---- stored key names ---------------------------------------------------------------------

    /// <summary>Stored int: the player's coin total.</summary>
    public const string Totalcash = "Totalcash";
    /// <summary>Stored bike unlock string: one character per bike in garage order, '1' for an owned bike.</summary>
    public const string Bikesunlocked = "Bikesunlocked";
    /// <summary>Stored int: challenges 0 to value - 1 are open.</summary>
    public const string Totalchallengesunlocked = "Totalchallengesunlocked";
    /// <summary>Stored int: index of the player's picture in the garage's list of pictures.</summary>
    public const string Selecteduserpicindex = "Selecteduserpicindex";
    /// <summary>Stored string: the player's name; absent until the profile is completed.</summary>
    public const string Username = "Username";

    // ---- values of a fresh installation -------------------------------------------------------

    /// <summary>The most bikes the garage can hold: the length of the unlock string.</summary>
    public const int Maxbikes = 25;
    /// <summary>The unlock string of a fresh installation: only bike 0 is owned.</summary>
    public const string Initialbikesunlocked = "1000000000000000000000000";
    /// <summary>The character that marks an owned bike in the unlock string.</summary>
    public const char Ownedmark = '1';
    /// <summary>Challenges open on a fresh installation.</summary>
    public const int Initialchallengesunlocked = 1;

    /// <summary>Index (from 0) of the bike shown in the garage, which is the bike ridden. Not stored: bike 0 after every start.</summary>
    public static int Bikeindexvalue;

    // ---- coin and unlock operations -----------------------------------------------------------

    /// <summary>
    /// Creates the progress keys a fresh installation lacks, in the order unlock string, coin total,
    /// open challenges, player picture; a key that exists keeps its value.
    /// </summary>
    public static void Initializedata()
    {
        if (!PlayerPrefs.HasKey(Bikesunlocked)) PlayerPrefs.SetString(Bikesunlocked, Initialbikesunlocked);
        if (!PlayerPrefs.HasKey(Totalcash)) PlayerPrefs.SetInt(Totalcash, 0);
        if (!PlayerPrefs.HasKey(Totalchallengesunlocked)) PlayerPrefs.SetInt(Totalchallengesunlocked, Initialchallengesunlocked);
        if (!PlayerPrefs.HasKey(Selecteduserpicindex)) PlayerPrefs.SetInt(Selecteduserpicindex, 0);
    }

    /// <summary>The coin total; 0 when it was never stored.</summary>
    public static int CheckCash() => PlayerPrefs.GetInt(Totalcash, 0);

    /// <summary>Adds <paramref name="Cashvalue"/> coins to the total.</summary>
    public static void Addcash(int Cashvalue) => Storecash((long)CheckCash() + Cashvalue);

    /// <summary>
    /// Takes <paramref name="Cashvalue"/> coins from the total. It does not test the total: a purchase
    /// compares the total with the price first (see <see cref="Canafford"/>).
    /// </summary>
    public static void Deductcash(int Cashvalue) => Storecash((long)CheckCash() - Cashvalue);

    /// <summary>Whether the total pays for <paramref name="price"/>; a total equal to the price is enough.</summary>
    public static bool Canafford(int price) => CheckCash() >= price;

    // a total is an int in the store: it stops at the ends of the range instead of wrapping round
    static void Storecash(long total) => PlayerPrefs.SetInt(Totalcash, (int)Math.Clamp(total, int.MinValue, int.MaxValue));

    /// <summary>
    /// Marks bike <paramref name="indexvalue"/> as owned in the stored unlock string; the string keeps
    /// its length. An index outside the string changes nothing and is logged. Returns whether the bike
    /// is owned now, so a purchase can keep its coins when the unlock failed.
    /// </summary>
    public static bool Unlockbikenow(int indexvalue)
    {
        string unlocked = PlayerPrefs.GetString(Bikesunlocked, "");
        if ((uint)indexvalue >= (uint)unlocked.Length)
        {
            Debug.LogError($"Bike {indexvalue} cannot be unlocked: the unlock string holds {unlocked.Length} bikes.");
            return false;
        }
        if (unlocked[indexvalue] == Ownedmark) return true;
        PlayerPrefs.SetString(Bikesunlocked, string.Create(unlocked.Length, (unlocked, indexvalue), static (chars, state) =>
        {
            state.unlocked.AsSpan().CopyTo(chars);
            chars[state.indexvalue] = Ownedmark;
        }));
        return true;
    }

    /// <summary>Whether bike <paramref name="indexvalue"/> is owned; a bike beyond the unlock string is not.</summary>
    public static bool Isbikeunlocked(int indexvalue)
    {
        string unlocked = PlayerPrefs.GetString(Bikesunlocked, "");
        return (uint)indexvalue < (uint)unlocked.Length && unlocked[indexvalue] == Ownedmark;
    }

    internal static void ResetStatics()
    {
        Obj = null;
        Bikeindexvalue = 0;
    }
}
