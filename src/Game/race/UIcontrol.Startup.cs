using System.Collections;
using System.Globalization;
using Goal = Lanesplitter.Game.Missiontype;

namespace Lanesplitter.Game;

// How a ride begins: the first-ride help, the countdown, night lighting, the ride's sound, the controls
// shown, the race or challenge with its checkpoint, rivals and reward, and the challenge's goal.
public partial class UIcontrol
{
    // ---- scene data --------------------------------------------------------------------------

    /// <summary>The challenges, indexed by <see cref="Missionnumber"/>.</summary>
    public Missiondata[] Allmissions = [];

    // ---- start-up elements (absent until the HUD is built) -----------------------------------

    /// <summary>The countdown: "3", "2", "1", "Go".</summary>
    public Text? Introtext;
    /// <summary>The goal shown in the mission popup.</summary>
    public Text? MissionText;
    /// <summary>The mission popup.</summary>
    public GameObject? Missionobj;
    /// <summary>The mission timer's display.</summary>
    public GameObject? Missiontimerobj;
    /// <summary>The race panel: progress markers, race distance, race result.</summary>
    public GameObject? Multiplayerset;
    /// <summary>The race distance on the race panel.</summary>
    public Text? leveldistance;
    /// <summary>The loading cover.</summary>
    public GameObject? Loadingset;

    /// <summary>The rival spawners on the start line; only those switched on create a rival.</summary>
    public GameObject?[] createAiplayers = [];
    /// <summary>The checkpoint created for this ride (the race's finish line, or a challenge's checkpoint).</summary>
    public GameObject? Checkpointobj;

    /// <summary>Night ambient light, fog colour and colour of the directional light.</summary>
    public Color Nightcolor = WorldMaterials.NightAmbient, Nightfogcolor = WorldMaterials.NightFog, Directionlightcolor = WorldMaterials.Moonlight;
    /// <summary>The night sky; without one the scene's own night sky stays.</summary>
    public Material? Nightskybox;
    /// <summary>The scene's directional light; without one the scene's sun.</summary>
    public Light? Directionlightref;

    /// <summary>The ride's own sound source: start loop, results jingle and coins.</summary>
    public AudioSource? Playbgaudiosource;
    /// <summary>Its clips: 0 start loop, 1 results jingle, 2 coin.</summary>
    public AudioClip[] Allclips = [];

    /// <summary>The player's bike.</summary>
    public Gamecontrol? _playerref;

    // ---- texts and timings -------------------------------------------------------------------

    const string Racegoaltext = "REACH CHECK POINT!";
    const string Checkpointgoaltext = "REACH CHECK POINT ";

    /// <summary>Seconds from the start to the countdown's "3" once the help has been seen, and on a first ride.</summary>
    public const float Helpseendelay = 0.1f, Firstridedelay = 5f;
    /// <summary>How long the help popup shows on a first ride.</summary>
    public const float Helpshowtime = 4f;
    /// <summary>The mission timer's first tick comes this long after the goal is set, then one a second.</summary>
    public const float Missiontimerfirsttick = 6f, Missiontimerinterval = 1f;

    const float Startloopvolume = 0.25f;
    const float Metresperunit = 0.25f;

    // the countdown's steps, made once
    static readonly string[] Countdowntexts = ["3", "2", "1", "Go"];
    // the countdown runs on timed calls rather than a routine: a revive's countdown then costs nothing
    Action? countdownStep;
    int countdownShown;

    /// <summary>The stored help key reads 0 until the help popup has been shown to its end.</summary>
    bool Helpseen => PlayerPrefs.GetInt(help) != 0;

    /// <summary>
    /// The start of a ride, once before its first frame: the help popup on a first ride, then the ride's
    /// set-up, with the world straight.
    /// </summary>
    public void Startsequence()
    {
        if (!Helpseen)
        {
            helppopup?.SetActive(true);
            StartCoroutine(Closehelp());
        }
        Ridesetup();
        Startup();
    }

    /// <summary>Shows the help for four seconds, remembers it was seen, and runs a countdown a second later.</summary>
    public IEnumerator Closehelp()
    {
        yield return new WaitForSeconds(Helpshowtime);
        helppopup?.SetActive(false);
        PlayerPrefs.SetInt(help, 1);
        Countdown(1f);
    }

    /// <summary>Waits <paramref name="waittime"/> seconds, then counts "3", "2", "1", "Go" a second apart; "Go" stays.</summary>
    public void Countdown(float waittime)
    {
        CancelInvoke(nameof(Countdownstep));
        countdownShown = 0;
        Invoke(countdownStep ??= Countdownstep, waittime);
    }

    void Countdownstep()
    {
        if (countdownShown >= Countdowntexts.Length) return;
        if (Introtext is not null)
        {
            Introtext.Value = Countdowntexts[countdownShown];
            Introtext.GameObject.SetActive(true);
        }
        countdownShown++;
        if (countdownShown < Countdowntexts.Length) Invoke(countdownStep!, 1f);
    }

    /// <summary>
    /// The ride's set-up: countdown, lighting, sound, controls, camera hint, the mode's checkpoint, rivals
    /// and texts, and the report to the ad manager.
    /// </summary>
    void Ridesetup()
    {
        bool helpseen = Helpseen;
        Countdown(helpseen ? Helpseendelay : Firstridedelay);

        if (Gamecontrol.Obj is { } bike) _playerref = bike;

        if (Menupage.Nightmode) Applynightlighting();

        if (Playbgaudiosource is { } source && Allclips.Length > RideFlowSounds.Startloopclip)
        {
            source.Category = AudioCategory.Music;
            source.Clip = Allclips[RideFlowSounds.Startloopclip];
            source.Loop = true;
            source.Play();
            source.Volume = Startloopvolume;
        }

        Loadingset?.SetActive(false);
        Multiplayerset?.SetActive(false);
        Tiltcontrols?.SetActive(false);
        Arrowcontrolbutton?.SetActive(false);
        if (IsTilt)
        {
            Tiltcontrols?.SetActive(true);
            Arrowcontrolbutton?.SetActive(true);
        }
        else
        {
            Arrowkeycontrols?.SetActive(true);
            Tiltcontrolbutton?.SetActive(true);
        }

        if (!PlayerPrefs.HasKey(Camfollow.Camhelpkey) && !Menupage.IsMultiplayer) Camerahelpobj?.SetActive(true);

        Nooftimesintogame += 1;

        if (Menupage.IsMultiplayer) Racesetup(helpseen);
        else if (Menupage.Missionmode) Challengesetup(helpseen);
        else Debug.Log($"Menupage.Missionmode {Menupage.Missionmode}");

        RideFlowHooks.Admanager?.RunActions(RideFlowHooks.InGame, Nooftimesintogame, 0);
    }

    void Applynightlighting()
    {
        // the scene's whole night look (fog range, moon, street lamps), then the ride's own four values
        IngameScene.ApplyLighting(true);
        RenderSettings.AmbientColor = Nightcolor;
        if (Nightskybox is not null) RenderSettings.Skybox = Nightskybox;
        RenderSettings.FogColor = Nightfogcolor;
        Light? light = Directionlightref ?? RenderSettings.Sun;
        if (light is not null) light.Color = Directionlightcolor;
    }

    void Racesetup(bool helpseen)
    {
        int c = Modeselectionpage.multiplayerpageclickCount;
        Debug.Log($"{c} multiplayerpageclickCount");
        // beyond the last band the race keeps the number the previous ride left
        if (RideData.Racenumberband(c, out int min, out int maxExclusive)) Missionnumber = Random.Range(min, maxExclusive);
        Debug.Log($"{c} multiplayerpageclickCount rnadom num--- {Missionnumber}");

        int distance = Checkpointsetup(helpseen);
        Settext(MissionText, Racegoaltext);
        Racestandingobj?.SetActive(true);
        if (MultiplayerPage.isTwoPlayer)
        {
            Showrivals(2);
            Switchspawners(2);
        }
        if (MultiplayerPage.isFourPlayer)
        {
            Showrivals(4);
            Switchspawners(4);
        }
        Settext(leveldistance, Distancetext(distance));
    }

    void Challengesetup(bool helpseen)
    {
        Debug.Log($"Menupage.Missionmode {Menupage.Missionmode}");
        int distance = Checkpointsetup(helpseen);
        Settext(MissionText, "Travel " + Distancetext(distance) + "Mts Distance");
        Showrivals(1);
        Switchspawners(1);
        Settext(leveldistance, Distancetext(distance));
    }

    /// <summary>
    /// The race panel, the reward for winning, the finish line 4 × d world units ahead of the bike (d the
    /// race distance in metres, so the HUD's distance reads d there) and the mission popup. Returns d, or
    /// -1 when the distance table has no entry for this race, in which case no finish line is placed.
    /// </summary>
    int Checkpointsetup(bool helpseen)
    {
        int distance = Racedistance();
        Multiplayerset?.SetActive(true);
        Multiplayerrewardvalue = RideData.Racerewardstep * Random.Range(RideData.Racerewardmin, RideData.Racerewardmaxexclusive);
        if (distance >= 0) Checkpointobj = Placecheckpoint(CheckpointTemplates.Multiplayercheckpointname, distance / Metresperunit) ?? Checkpointobj;
        else Debug.LogError($"No race distance for number {Missionnumber} (the table has {Multiplayertargetdistance.Length}); no finish line is placed.");
        Debug.Log($"Multiplayeridistance :: {distance}");
        Invoke(ShowMissionPopup, helpseen ? Helpseendelay : Firstridedelay);
        return distance;
    }

    /// <summary>Creates a checkpoint template, shown, <paramref name="ahead"/> world units along z from the bike; its own x and y stay.</summary>
    GameObject? Placecheckpoint(string name, float ahead)
    {
        Template? template = Resources.Load(name);
        if (template is null)
        {
            Debug.LogError($"The checkpoint template '{name}' does not exist; no checkpoint is placed.");
            return null;
        }
        GameObject checkpoint = Instantiate(template);
        checkpoint.SetActive(true);
        float playerz = _playerref is not null && !_playerref.IsDestroyed ? _playerref.Transform.Position.Z : 0f;
        Vector3 at = checkpoint.Transform.Position;
        checkpoint.Transform.Position = new Vector3(at.X, at.Y, playerz + ahead);
        return checkpoint;
    }

    /// <summary>Shows the markers of the first <paramref name="count"/> rivals and hides the rest.</summary>
    void Showrivals(int count)
    {
        AIplayericon1?.SetActive(count >= 1);
        AIplayericon2?.SetActive(count >= 2);
        AIplayericon3?.SetActive(count >= 3);
        AIplayericon4?.SetActive(count >= 4);
    }

    /// <summary>Switches on the first <paramref name="count"/> rival spawners and off the others of the four.</summary>
    void Switchspawners(int count)
    {
        GameObject?[] spawners = createAiplayers;
        if (spawners.Length < count)
            Debug.LogError($"The ride has {spawners.Length} rival spawners; {count} are needed, so some rivals are missing.");
        for (int i = 0; i < spawners.Length && i < 4; i++) spawners[i]?.SetActive(i < count);
    }

    /// <summary>Shows the mission popup.</summary>
    public void ShowMissionPopup() => Missionobj?.SetActive(true);

    /// <summary>
    /// The mission popup's button. In a challenge whose goal is not set yet it sets the goal, which the
    /// popup then shows; every other press closes the popup.
    /// </summary>
    public void Missionpopupbutton()
    {
        if (!Menupage.IsMultiplayer && Menupage.Missionmode && Missiontype < 0)
        {
            StartMission();
            if (Missiontype >= 0) return;
        }
        Missionobj?.SetActive(false);
    }

    /// <summary>
    /// Turns this challenge's record into the ride's goal and starts the mission timer, first tick 6 s from
    /// now. The goal is set once per ride; a record missing from the table sets nothing.
    /// </summary>
    public void StartMission()
    {
        if (Missiontype >= 0)
        {
            Debug.LogWarning($"The goal of this ride is set already ({(Goal)Missiontype}); it is not set again.");
            return;
        }
        if ((uint)Missionnumber >= (uint)Allmissions.Length || Allmissions[Missionnumber] is null)
        {
            Debug.LogError($"No challenge {Missionnumber} in the mission table (it has {Allmissions.Length}); no goal is set.");
            return;
        }
        Missiondata record = Allmissions[Missionnumber];
        if (Goaltext(record) is not { } goal)
        {
            Debug.LogError($"Challenge {Missionnumber} has no goal kind {(int)record.Currentmissintype}; no goal is set.");
            return;
        }
        Settext(MissionText, goal);

        switch (record.Currentmissintype)
        {
            case Goal.Coins: Coinstarget = record.Cointargetvalue; break;
            case Goal.Distance: Distancetarget = record.Distancevalue; break;
            case Goal.Overtake: Overtakevehicletarget = record.Overtakevalue; break;
            case Goal.Checkpoint:
                Checkpointobj = Placecheckpoint(CheckpointTemplates.Checkpointname, record.Checkpointdistance / Metresperunit) ?? Checkpointobj;
                break;
            case Goal.Booster: Boostercollecttarget = record.Boostervalue; break;
        }
        Missiontimervalue = record.Missiontime;
        Missiontype = (int)record.Currentmissintype;

        Missionobj?.SetActive(true);
        Missiontimerobj?.SetActive(true);
        Startmissiontimer();
    }

    /// <summary>The goal text a record's challenge shows once it has started; null for a record with no known goal.</summary>
    static string? Goaltext(Missiondata record)
    {
        string n = record.Goalvalue.ToString(CultureInfo.InvariantCulture);
        return record.Currentmissintype switch
        {
            Goal.Coins => "COLLECT " + n + " COINS",
            Goal.Distance => "TRAVEL " + n + " DISTANCE",
            Goal.Overtake => "OVERTAKE " + n + " HEAVY VEHICLES",
            Goal.Checkpoint => Checkpointgoaltext,
            Goal.Booster => "COLLECT " + n + " BOOSTERS ",
            _ => null,
        };
    }

    /// <summary>
    /// This challenge's goal and time as the mission popup states them before START ("COLLECT 20 COINS IN
    /// 1:30"); null outside the mission table.
    /// </summary>
    public string? Goalpreview()
    {
        if ((uint)Missionnumber >= (uint)Allmissions.Length || Allmissions[Missionnumber] is not { } record) return null;
        if (Goaltext(record) is not { } goal) return null;
        string what = record.Currentmissintype switch
        {
            Goal.Distance => "RIDE " + record.Distancevalue.ToString(CultureInfo.InvariantCulture) + " M",
            Goal.Checkpoint => "REACH THE CHECKPOINT",
            _ => goal.TrimEnd(),
        };
        return what + " IN " + Timertext(record.Missiontime);
    }

    void Startmissiontimer()
    {
        // never two timers at once: each would take a second off every second
        CancelInvoke(Showmissiontimer);
        InvokeRepeating(Showmissiontimer, Missiontimerfirsttick, Missiontimerinterval);
    }

    static string Distancetext(int distance) => distance >= 0 ? distance.ToString(CultureInfo.InvariantCulture) : "?";

    static void Settext(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
