using System.Globalization;

namespace Lanesplitter.Game;

// The end of a ride: the continue offer after a crash or a time-out, the mission-completed and race-result
// pages, the results page that saves the ride's coins, pause, and the ways back to the menu.
public partial class UIcontrol
{
    // ---- end-of-ride pages (absent until the HUD is built) -----------------------------------

    /// <summary>The continue offer.</summary>
    public GameObject? Resumpageset;
    /// <summary>The offer's countdown ring, fill = seconds left / 5.</summary>
    public Image? Resumeimage;
    /// <summary>Seconds left on the continue offer.</summary>
    public float resettimervalue = Continueofferseconds;
    /// <summary>The results page.</summary>
    public GameObject? Levelcompleteset;
    /// <summary>The results page's coins, distance and overtakes.</summary>
    public Text? Collectedcoins, Travelleddistance, Overtakecounttext;
    /// <summary>Label of the results page's continue button: "NEXT" or "RETRY".</summary>
    public Text? Nextbuttontext;
    /// <summary>The race or challenge outcome: "YOU WON!" or "YOU LOSE!".</summary>
    public Text? Multiplayertext;
    /// <summary>The pause page.</summary>
    public GameObject? Pauseset;

    /// <summary>The results page has been shown: the ride is over and its coins are saved.</summary>
    public bool Resultsshown { get; private set; }

    /// <summary>How long the continue offer lasts.</summary>
    public const float Continueofferseconds = 5f;
    /// <summary>After a rewarded continue the bike rides again this long after the reward.</summary>
    public const float Revivedelay = 5f;
    /// <summary>A continue after the mission timer ran out gives this many seconds more.</summary>
    public const float Continuemissionseconds = 60f;
    /// <summary>A finish page halts the ride and opens the results this long after it shows.</summary>
    public const float Resultsdelay = 0.5f;
    /// <summary>Coins a watched video on the ride's pages pays.</summary>
    public const int Videocoins = 200;

    const string Wintext = "YOU WON!", Losetext = "YOU LOSE!";
    const string Nexttext = "NEXT", Retrytext = "RETRY";
    const string Missioncompletedtext = "MISSION COMPLETED!", Challengecompletedtext = "CHALLENGE COMPLETED!";
    const float Resultsvolume = 0.5f;

    // one callback object each serves every video request of the ride
    Action<bool>? resumevideocallback, coinsvideocallback;

    // ---- continue offer ----------------------------------------------------------------------

    /// <summary><see cref="Showresumepage"/> as a timed call, made once for every crash of the ride.</summary>
    public Action Showresumepageaction { get; }

    // made with the HUD with its name found: the first crash may come long after the ride's start
    public UIcontrol()
    {
        Showresumepageaction = Showresumepage;
        PrepareTimedCall(Showresumepageaction);
    }

    /// <summary>Opens the continue offer with its five seconds, over the controls.</summary>
    public void Showresumepage()
    {
        if (Resultsshown)
        {
            Debug.Log("The ride is over; no continue offer.");
            return;
        }
        Glasseffectimage?.SetActive(false);
        Ingamecontrols?.SetActive(true);
        Resumpageset?.SetActive(true);
        resettimervalue = Continueofferseconds;
        if (Resumeimage is not null) Resumeimage.FillAmount = 1f;
        RideFlowHooks.Admanager?.RunActions(RideFlowHooks.PreLF, 1, 0);
    }

    protected override void FixedUpdate()
    {
        // physics steps stand still while paused, and so does the offer
        if (!Gamecontrol.Gamestopnow || Resumpageset is null || !Resumpageset.ActiveSelf) return;
        resettimervalue -= Time.FixedDeltaTime;
        if (Resumeimage is not null) Resumeimage.FillAmount = resettimervalue / Continueofferseconds;
        if (resettimervalue > 0f) return;

        Resumpageset.SetActive(false);
        Challengefailed = true;
        Showresultspage();
        resettimervalue = Continueofferseconds;
    }

    /// <summary>The offer's video button: a rewarded video, whose reward revives the bike.</summary>
    public void watchvideobuttonclicked()
    {
        IRideAdManager? ads = RideFlowHooks.Admanager;
        if (ads is null)
        {
            Debug.Log("No ad manager in this run: there is no video to watch.");
            return;
        }
        ads.ShowRewardVideoWithCallback(resumevideocallback ??= Resumevideocallback);
    }

    /// <summary>
    /// The continue video's result. A reward closes the offer, counts down again from a second later and
    /// revives the bike 5 s after the reward ("Go" shows at 4 s); a mission timer that ran out restarts
    /// with 60 s. Without a reward the offer counts on. A reward that comes once the offer has gone
    /// (it ran out meanwhile, or the reward came twice) revives nothing.
    /// </summary>
    public void Resumevideocallback(bool rewarded)
    {
        if (!rewarded) return;
        if (Resultsshown || Resumpageset is not null && !Resumpageset.ActiveSelf)
        {
            Debug.Log("A continue video paid out after its offer had gone; the ride stays as it is.");
            return;
        }
        Resumpageset?.SetActive(false);

        Gamecontrol? bike = Gamecontrol.Obj;
        if (bike is not null) bike.Invoke(bike.Resumegamenowaction, Revivedelay);
        else Debug.LogError("There is no bike to revive.");

        Countdown(1f);
        if (Introtext is not null)
        {
            Introtext.Value = " ";
            Introtext.GameObject.SetActive(true);
        }

        if (Timerstopped)
        {
            Timerstopped = false;
            Missiontimervalue = Continuemissionseconds;
            Startmissiontimer();
        }
    }

    // ---- finish pages ------------------------------------------------------------------------

    /// <summary>
    /// A reached goal or crossed checkpoint: "MISSION COMPLETED!", the halt and the results half a second
    /// later. In a challenge, finishing the newest open challenge opens the next and pays its reward.
    /// </summary>
    public void ShowmissionFinished()
    {
        if (Resultsshown)
        {
            Debug.Log("The ride is over; the mission finish comes too late to count.");
            return;
        }
        CancelInvoke(Showmissiontimer);
        Settext(MissionText, Missioncompletedtext);
        Missionobj?.SetActive(true);
        Missiontimerobj?.SetActive(false);

        Haltandshowresults();
        Challengefailed = false;

        int unlocked = PlayerPrefs.GetInt(Upgradepage.Totalchallengesunlocked);
        Debug.LogError($"Mission finished: Missionnumber {Missionnumber}");
        Debug.LogError($"Mission finished: Totalchallengesunlocked {unlocked}");

        if (!Menupage.Missionmode) return;
        // only the newest open challenge opens the next; replaying an older one pays nothing
        if (Missionnumber + 1 < unlocked) return;
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, unlocked + 1);
        Debug.Log($"Totalchallengesunlocked is now {unlocked + 1}");
        if ((uint)Missionnumber < (uint)Allmissions.Length && Allmissions[Missionnumber] is { } record)
            Gamecontrol.Collectedcoins += record.Missionrewardvalue;
        else
            Debug.LogError($"No challenge {Missionnumber} in the mission table (it has {Allmissions.Length}); no mission reward.");
    }

    /// <summary>
    /// The first rider across the race checkpoint: "CHALLENGE COMPLETED!", the halt and the results half a
    /// second later, and the outcome; a winning player gets the race reward.
    /// </summary>
    public void ShowmultiplayerLevelfinished()
    {
        if (Resultsshown)
        {
            Debug.Log("The ride is over; the race finish comes too late to count.");
            return;
        }
        Settext(MissionText, Challengecompletedtext);
        Missionobj?.SetActive(true);
        Missiontimerobj?.SetActive(false);

        Haltandshowresults();
        Showoutcome(Losetext);
        if (Challengefailed) return;
        Gamecontrol.Collectedcoins += Multiplayerrewardvalue;
        Showoutcome(Wintext);
    }

    /// <summary>The results page's placing in a race, and in a free ride its headline of distance and coins.</summary>
    public Text? Resultplacing, Resultheadline;

    void Showheadline(int distance, int coins)
    {
        if (Menupage.IsMultiplayer && Resultplacing is not null && Raceriders > 0)
        {
            Resultplacing.Value = "PLACED " + Ordinal(Racestanding) + " OF " + Raceriders.ToString(CultureInfo.InvariantCulture);
            Resultplacing.GameObject.SetActive(true);
        }
        else if (!Menupage.IsMultiplayer && !Menupage.Missionmode && Resultheadline is not null)
        {
            Resultheadline.Value = distance.ToString("N0", CultureInfo.InvariantCulture) + " M  ·  "
                + coins.ToString(CultureInfo.InvariantCulture) + (coins == 1 ? " COIN" : " COINS");
            Resultheadline.GameObject.SetActive(true);
        }
    }

    void Haltandshowresults()
    {
        Gamecontrol? bike = Gamecontrol.Obj;
        if (bike is not null) bike.Invoke(bike.Stopgamenow, Resultsdelay);
        Invoke(Showresultspage, Resultsdelay);
    }

    void Showoutcome(string outcome)
    {
        if (Multiplayertext is null) return;
        Multiplayertext.Value = outcome;
        Multiplayertext.GameObject.SetActive(true);
    }

    // ---- results -----------------------------------------------------------------------------

    /// <summary>
    /// The results page: the outcome, the ride's coins, distance and overtakes, and the coins added to the
    /// saved total. It shows once per ride: both finish pages may ask for it, and the coins are saved once.
    /// </summary>
    public void Showresultspage()
    {
        if (Resultsshown)
        {
            Debug.Log("The results page is showing already; the ride's coins were saved once.");
            return;
        }
        Resultsshown = true;

        if (Menupage.IsMultiplayer)
        {
            // the race's outcome is the one its result page gave
            Settext(Nextbuttontext, Nexttext);
        }
        else if (Menupage.Missionmode)
        {
            Settext(Nextbuttontext, Challengefailed ? Retrytext : Nexttext);
            Showoutcome(Challengefailed ? Losetext : Wintext);
        }
        else
        {
            Settext(Nextbuttontext, Nexttext);
        }

        Ingamecontrols?.SetActive(false);
        Levelcompleteset?.SetActive(true);

        int coins = Gamecontrol.Collectedcoins;
        int distance = Mathf.CeilToInt(Gamecontrol.Travelleddistance);
        Showheadline(distance, coins);
        Settext(Collectedcoins, coins.ToString(CultureInfo.InvariantCulture));
        Settext(Travelleddistance, distance.ToString(CultureInfo.InvariantCulture));
        int overtakes = Missiontype == (int)Game.Missiontype.Overtake ? OvertakeHeavyvehilcecount : Overtakenvehiclecount;
        Settext(Overtakecounttext, overtakes.ToString(CultureInfo.InvariantCulture));

        Upgradepage.Addcash(coins);
        Showghostresults();

        if (Playbgaudiosource is { } source && Allclips.Length > RideFlowSounds.Resultsclip)
        {
            source.Category = AudioCategory.Music;
            source.Clip = Allclips[RideFlowSounds.Resultsclip];
            source.Loop = false;
            source.Play();
            source.Volume = Resultsvolume;
        }
        Gamecontrol.Obj?.Bikesound?.Stop();

        if (RideFlowHooks.Admanager is not { } ads) return;
        if (Menupage.IsMultiplayer)
        {
            Missionnumber = 0;
            Debug.LogError($"mission number is from multiplayer ::{Missionnumber}");
        }
        else
        {
            Missionnumber = Missionselectionpage.currentLvlNum + 1;
            Debug.LogError($"mission number is from singleplayer::{Missionnumber}");
        }
        if (Challengefailed)
        {
            ads.RunActions(RideFlowHooks.LF, Missionnumber, distance);
            Debug.Log("level fail ad");
        }
        else
        {
            ads.RunActions(RideFlowHooks.LC, Missionnumber, distance);
            Debug.Log("level complete ad");
        }
    }

    /// <summary>A video-for-coins button: a watched video adds 200 coins to the saved total.</summary>
    public void WatchVideo200Coins()
    {
        IRideAdManager? ads = RideFlowHooks.Admanager;
        if (ads is null)
        {
            Debug.Log("No ad manager in this run: there is no video to watch.");
            return;
        }
        ads.ShowRewardVideoWithCallback(coinsvideocallback ??= Coinsvideocallback);
    }

    /// <summary>The coins video's result: 200 coins when it earned its reward.</summary>
    public void Coinsvideocallback(bool rewarded)
    {
        if (rewarded) Upgradepage.Addcash(Videocoins);
    }

    /// <summary>The more-games button.</summary>
    public void Showmoregamesfunc() => RideFlowHooks.Admanager?.ShowMoreGames();

    // ---- pause -------------------------------------------------------------------------------

    /// <summary>Pauses the whole game: physics, timed calls and routines stand still; the pages stay live.</summary>
    public void Showpauseset()
    {
        Pauseset?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause page and lets the game run again.</summary>
    public void Hidepauseset()
    {
        Pauseset?.SetActive(false);
        Time.TimeScale = 1f;
    }

    // ---- leaving -----------------------------------------------------------------------------

    /// <summary>Home on the pause page or the continue offer: the ride ends and its results show.</summary>
    public void Homeclicked()
    {
        Gamecontrol.Obj?.Stopgamenow();
        Hidepauseset();
        Resumpageset?.SetActive(false);
        Showresultspage();
    }

    /// <summary>The results page's continue button: back to the menu page the ride was chosen from.</summary>
    public void Nextbuttonclicked()
    {
        Gamecontrol.Gamestopnow = false;
        Gamecontrol.Collectedcoins = 0;
        Gamecontrol.Travelleddistance = 0f;
        Hidepauseset();
        Resumpageset?.SetActive(false);
        Levelcompleteset?.SetActive(false);
        Menupage.IsMultiplayer = false;
        Loadingset?.SetActive(true);
        SceneManager.LoadScene(MenuScene.Name);
    }

    /// <summary>The results page's home button: back to the menu's main page.</summary>
    public void HomeBtnCLicked()
    {
        Menupage.Isfrommodeselection = false;
        Menupage.IsFromDayNightmodepage = false;
        Nextbuttonclicked();
    }
}
