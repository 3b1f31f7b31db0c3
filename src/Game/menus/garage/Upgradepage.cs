using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The garage: the row of bikes seen through its own camera, the chosen bike's name, number and price or
/// play button, the coin total, buying, and the loading screens before a ride. It also keeps, for the
/// whole program, the names of the saved progress keys and the coin and unlock operations: every coin the
/// player earns or spends goes through <see cref="Addcash"/> and <see cref="Deductcash"/>.
/// </summary>
public class Upgradepage : MenuPageBehaviour
{
    /// <summary>The garage of the loaded menu scene.</summary>
    public static Upgradepage? Obj;

    /// <summary>How far apart the bikes stand along the row.</summary>
    public const float Bikespacing = 10f;
    /// <summary>How fast the row glides to the chosen bike (fraction of the way per second).</summary>
    public const float Glidespeed = 5f;
    /// <summary>Wait before a free ride loads.</summary>
    public const float Freeridedelay = 0.15f;
    /// <summary>Shortest and longest wait of the race and challenge loading screen.</summary>
    public const float Racedelaymin = 3f, Racedelaymax = 5f;
    /// <summary>How often the rival slots of the loading screen change.</summary>
    public const float Shuffleinterval = 0.1f;
    /// <summary>Rival slots of the loading screen; the last one is the challenge's single rival.</summary>
    public const int Rivalslots = 5;
    /// <summary>The slot of a challenge's rival.</summary>
    public const int Challengeslot = 4;

    // ---- scene data -----------------------------------------------------------------------------

    /// <summary>The garage camera; active only while the garage is open.</summary>
    public GameObject? Upgradecam;
    /// <summary>The buy button of a locked bike; exactly one of it and <see cref="Playbutton"/> shows.</summary>
    public GameObject? Buytbutton;
    /// <summary>The play button of an owned bike.</summary>
    public GameObject? Playbutton;
    /// <summary>Loading screen of a free ride.</summary>
    public GameObject? Loadingset;
    /// <summary>Loading screen of races and challenges.</summary>
    public GameObject? Multiplayerloadingset;
    /// <summary>Price in coins of each bike; its length is the number of bikes.</summary>
    public int[] Bikescosts = [];
    /// <summary>Shows the price of a locked bike.</summary>
    public Text? _Pricetext;
    /// <summary>Shows the coin total.</summary>
    public Text? Availablecahtext;
    /// <summary>The row of bike models, bike i at <see cref="Bikespacing"/> × i along its x axis.</summary>
    public GameObject? Allbikesobj;
    /// <summary>The garage camera's body.</summary>
    public GameObject? Camobj;
    /// <summary>The point the garage camera looks at.</summary>
    public GameObject? Camlookobj;
    /// <summary>Pictures for the player and the rivals on the loading screen.</summary>
    public List<Sprite> Alluserimgs = new();
    /// <summary>Names for the rivals on the loading screen.</summary>
    public string[] Alluernames = [];
    /// <summary>The player's picture on the loading screen.</summary>
    public Image? Playerimg;
    /// <summary>The player's name on the loading screen.</summary>
    public Text? Playername;
    /// <summary>Rival slots 0 to 4: pictures.</summary>
    public Image?[] AIplayerimg = new Image?[Rivalslots];
    /// <summary>Rival slots 0 to 4: names.</summary>
    public Text?[] AIplayername = new Text?[Rivalslots];
    /// <summary>The profile page, shown over the garage in races.</summary>
    public GameObject? Loginscreen;
    /// <summary>The bike objects by index, each with its <see cref="BikeCustomize"/>.</summary>
    public GameObject?[] myBikes = [];
    /// <summary>Shows the bike's number, index + 1.</summary>
    public Text? currentBikeNumTxt;
    /// <summary>Shows the bike's name.</summary>
    public Text? bikeNameText;
    /// <summary>Name of each bike, by index.</summary>
    public string[] bikeNamesArray = [];
    /// <summary>The padlock over the plate of a bike not yet bought.</summary>
    public GameObject? Lockbadge;
    /// <summary>The garage's answer to a purchase the coins cannot pay for.</summary>
    internal ShopNotice? Shopnotice;

    Vector3 pos;
    float timevalue;
    Action? shuffle;

    /// <summary>The wait drawn by the last race or challenge loading sequence.</summary>
    public float Loadingwait => timevalue;

    protected override void Publish() => Obj = this;

    protected override void Awake()
    {
        Publish();
        Upgradecam?.SetActive(false);
        // the row starts on bike 0, one glide step in
        if (Allbikesobj is { } row)
        {
            Vector3 at = row.Transform.Position;
            pos = new Vector3(0f, at.Y, at.Z);
            row.Transform.Position = Vector3.Lerp(at, pos, Mathf.Clamp01(Time.DeltaTime * Glidespeed));
        }
        GameObject.SetActive(false);
    }

    /// <summary>Opens the garage on the chosen bike.</summary>
    public void Upgradeup()
    {
        Allbikesobj?.SetActive(true);
        OpenPage();
        Upgradecam?.SetActive(true);
        CheckBikes();
        CheckCashfunc();
        SetBikeNames();
        ShowBikeNumber();
        Menupage.Obj?.Bgimage?.GameObject.SetActive(false);
        if (Menupage.IsMultiplayer) Loginscreen?.SetActive(true);
        MenuHooks.Pageaction(MenuHooks.Upgrade, 1);
    }

    /// <summary>Closes the garage: the row, the camera and the profile page go at once, the page after the fade.</summary>
    public void UpgradeDown()
    {
        Allbikesobj?.SetActive(false);
        if (Pagegroup is not null) Pagegroup.Interactable = false;
        Setanim?.SetTrigger("Setout");
        Closepopup();
        Upgradecam?.SetActive(false);
        Loginscreen?.SetActive(false);
    }

    /// <summary>Hides the page and brings the menu's background back.</summary>
    public override void Disablenow()
    {
        GameObject.SetActive(false);
        Menupage.Obj?.Bgimage?.GameObject.SetActive(true);
    }

    /// <summary>Number of bikes in the garage.</summary>
    public int Bikecount => Bikescosts.Length;

    /// <summary>Steps to the next bike, if there is one; refreshes in every case.</summary>
    public void Nextbuttonclicked()
    {
        if (Bikeindexvalue < Bikecount - 1)
        {
            Choosebike(Bikeindexvalue + 1);
            ShowBikeNumber();
        }
        CheckBikes();
        SetBikeNames();
    }

    /// <summary>Steps to the previous bike, if there is one; refreshes in every case.</summary>
    public void Prevbuttonclicked()
    {
        if (Bikeindexvalue > 0)
        {
            Choosebike(Bikeindexvalue - 1);
            ShowBikeNumber();
        }
        CheckBikes();
        SetBikeNames();
    }

    /// <summary>What the next and previous buttons write: the bike shown, which is the bike ridden.</summary>
    public static void Choosebike(int index) => Bikeindexvalue = index;

    /// <summary>
    /// Buys the chosen bike when the coin total pays for it (a total equal to the price is enough);
    /// otherwise the buy button shakes and the garage says how many coins are missing.
    /// </summary>
    public void Purchasebikenow()
    {
        int total = CheckCash();
        int price = Priceof(Bikeindexvalue);
        if (total >= price && Unlockbikenow(Bikeindexvalue))
        {
            CheckBikes();
            Deductcash(price);
        }
        else if (total < price && price != int.MaxValue)
        {
            Buytbutton?.GetComponent<PriceTag>()?.Shake();
            Shopnotice?.Notenoughcoins(price);
        }
        CheckBikes();
        CheckCashfunc();
    }

    /// <summary>Leaves for the ride on the chosen bike: a short cover for a free ride, the rivals' loading screen for races and challenges.</summary>
    public void Playbuttonclicked()
    {
        Upgradecam?.SetActive(false);
        GameObject.SetActive(false);
        if (Menupage.IsMultiplayer || Menupage.Missionmode)
        {
            SetMultiplayerLoadingSetActive();
        }
        else
        {
            Loadingset?.SetActive(true);
            Invoke(Gotoscene, Freeridedelay);
        }
        UpgradeDown();
    }

    /// <summary>Loads the ride.</summary>
    public void Gotoscene() => SceneManager.LoadScene(IngameScene.Name);

    /// <summary>Shows the player beside the rivals and loads the ride after 3 to 5 s.</summary>
    public void SetMultiplayerLoadingSetActive()
    {
        Multiplayerloadingset?.SetActive(true);
        int count = Alluserimgs.Count;
        if (Playerimg is not null && count > 0)
        {
            int picture = Profilepage.playerImgSelected ? PlayerPrefs.GetInt(Selecteduserpicindex, 0) : Random.Range(0, count);
            // a stored index from a longer list of pictures falls back to the first
            Playerimg.Sprite = Alluserimgs[(uint)picture < (uint)count ? picture : 0];
        }
        if (Playername is not null) Playername.Value = PlayerPrefs.GetString(Username, "");
        // both ends included: a draw of 1 from Random.Value gives exactly the longest wait
        timevalue = Racedelaymin + (Racedelaymax - Racedelaymin) * Random.Value;
        Invoke(Gotoscene, timevalue);
        ShuffleAIpics();
    }

    /// <summary>New pictures and names in the rival slots, ten times a second until the ride loads.</summary>
    public void ShuffleAIpics()
    {
        if (Menupage.IsMultiplayer)
        {
            if (MultiplayerPage.isTwoPlayer)
            {
                Slotshown(2, false);
                Slotshown(3, false);
                Shuffleslot(0);
                Shuffleslot(1);
            }
            else
            {
                for (int slot = 0; slot < 4; slot++) Shuffleslot(slot);
            }
        }
        else if (Menupage.Missionmode)
        {
            for (int slot = 0; slot < 4; slot++) Slotshown(slot, false);
            Slotshown(Challengeslot, true);
            Shuffleslot(Challengeslot);
        }
        else return;
        Invoke(shuffle ??= ShuffleAIpics, Shuffleinterval);
    }

    void Slotshown(int slot, bool shown)
    {
        AIplayerimg[slot]?.GameObject.SetActive(shown);
        AIplayername[slot]?.GameObject.SetActive(shown);
    }

    void Shuffleslot(int slot)
    {
        if (Alluserimgs.Count > 0)
        {
            Sprite picture = Alluserimgs[Random.Range(0, Alluserimgs.Count)];
            if (AIplayerimg[slot] is { } image) image.Sprite = picture;
        }
        if (Alluernames.Length > 0)
        {
            string name = Alluernames[Random.Range(0, Alluernames.Length)];
            if (AIplayername[slot] is { } text) text.Value = name;
        }
    }

    /// <summary>Back to the page the garage was entered from; three independent tests.</summary>
    public void Backbuttonclicked()
    {
        if (MultiplayerPage.isTwoPlayer || MultiplayerPage.isFourPlayer)
        {
            UpgradeDown();
            if (MultiplayerPage._instance is { } rivals) rivals.Invoke(rivals.MultiplayerPageUp, Movedelay);
            MultiplayerPage.isTwoPlayer = false;
            MultiplayerPage.isFourPlayer = false;
        }
        if (Menupage.Missionmode)
        {
            UpgradeDown();
            if (Missionselectionpage.Obj is { } challenges) challenges.Invoke(challenges.Missionselectionup, Movedelay);
            Menupage.Missionmode = false;
        }
        if (SinglePlayer.isOneTwoWay)
        {
            UpgradeDown();
            if (SinglePlayer._instance is { } single) single.Invoke(single.SinglePlayerUp, Movedelay);
            SinglePlayer.isOneTwoWay = false;
        }
    }

    /// <summary>Leaves the garage for the main menu.</summary>
    public void ShowMenunow()
    {
        UpgradeDown();
        if (Menupage.Obj is { } menu) menu.Invoke(menu.Menupageup, Movedelay);
    }

    /// <summary>Shows the play button of an owned bike, or the padlock, the buy button and the price of a locked one.</summary>
    public void CheckBikes()
    {
        Buytbutton?.SetActive(false);
        Playbutton?.SetActive(false);
        bool owned = Isbikeunlocked(Bikeindexvalue);
        Lockbadge?.SetActive(!owned);
        if (owned)
        {
            Playbutton?.SetActive(true);
        }
        else
        {
            Buytbutton?.SetActive(true);
            if (_Pricetext is not null) _Pricetext.Value = Priceof(Bikeindexvalue).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The coin text: " + " and the total.</summary>
    public void CheckCashfunc()
    {
        if (Availablecahtext is not null) Availablecahtext.Value = " + " + CheckCash().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chosen bike's name, empty when it has none.</summary>
    public void SetBikeNames()
    {
        if (bikeNameText is null) return;
        bikeNameText.Value = (uint)Bikeindexvalue < (uint)bikeNamesArray.Length ? bikeNamesArray[Bikeindexvalue] ?? "" : "";
    }

    void ShowBikeNumber()
    {
        if (currentBikeNumTxt is not null) currentBikeNumTxt.Value = (Bikeindexvalue + 1).ToString(CultureInfo.InvariantCulture);
    }

    // a bike beyond the price list cannot be bought: no total pays for it
    int Priceof(int index) => (uint)index < (uint)Bikescosts.Length ? Bikescosts[index] : int.MaxValue;

    protected override void LateUpdate()
    {
        if (Allbikesobj is { } row)
        {
            Vector3 at = row.Transform.Position;
            pos = new Vector3(Bikeindexvalue * -Bikespacing, at.Y, at.Z);
            row.Transform.Position = Vector3.Lerp(at, pos, Mathf.Clamp01(Time.DeltaTime * Glidespeed));
        }
        if (Camobj is not null && Camlookobj is not null) Camobj.Transform.LookAt(Camlookobj.Transform);
    }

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
