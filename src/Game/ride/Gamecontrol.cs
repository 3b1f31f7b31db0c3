namespace Lanesplitter.Game;

/// <summary>
/// The player's bike. It does not drive through the physics engine: each physics step it sets its own
/// forward velocity and moves itself sideways; its body only carries the vertical motion, contacts and
/// triggers. What happens when it touches something is in Gamecontrol.Contacts.cs.
/// </summary>
public partial class Gamecontrol : Behaviour
{
    // ---- live ride state, read across the ride ------------------------------------------------

    /// <summary>Steering value in [-1, 1]; negative steers left.</summary>
    public static float Steerinput;
    /// <summary>The steer-left button is held.</summary>
    public static bool Leftlean;
    /// <summary>The steer-right button is held.</summary>
    public static bool Rightlean;
    /// <summary>The accelerate button is held.</summary>
    public static bool Accel;
    /// <summary>The brake button is held.</summary>
    public static bool Deaccel;
    /// <summary>The booster (nitro) button is held.</summary>
    public static bool Boosterclicked;
    /// <summary>The player's bike, published by its spawner.</summary>
    public static Gamecontrol? Obj;
    /// <summary>The ride is halted (crash, time-out, finish, quit).</summary>
    public static bool Gamestopnow;
    /// <summary>Before the start of a ride: nothing moves yet.</summary>
    public static bool Intronow;
    /// <summary>Coins earned in this ride.</summary>
    public static int Collectedcoins;
    /// <summary>Metres ridden in this ride; one metre is four world units along the road.</summary>
    public static float Travelleddistance;

    /// <summary>The bike's lateral range; the road is not symmetric about x = 0.</summary>
    public const float Leftlimit = -6.22f, Rightlimit = 5.12f;
    /// <summary>Speed the bike falls back to with no control held.</summary>
    public const float Cruisespeed = 25f;
    /// <summary>Lowest speed outside a boost.</summary>
    public const float Minspeed = 5f;

    const float Throttlerate = 20f;
    const float Steerstep = 0.05f;
    const float Tiltsensitivity = 5f;
    const float Leanangle = 20f;
    const float Leanrate = 3.5f;
    const float Boosterdrain = 10f;
    const float Boosterextraspeed = 20f;
    const float Slowvoicespeed = 10f;
    const float Finishbrake = 100f;
    const float Groundprobelength = 2f;
    const float Downforcefactor = 50f;
    const float Wheelturn = 25f;

    // rider voice clips
    const int Voicestart = 0, Voiceslowdown = 2, Voicebooster = 3;

    // ---- set on each bike template -------------------------------------------------------

    /// <summary>Where steering comes from.</summary>
    public Controltype _Controltype = Controltype.Mobile;
    /// <summary>Top speed without booster, world units per second.</summary>
    public float Maxspeed = 50f;
    /// <summary>Current forward speed.</summary>
    public float speed = 50f;
    /// <summary>Crash points.</summary>
    public float Health = 100f;
    /// <summary>Booster gauge, 0 to 100.</summary>
    public float Boostercount;

    /// <summary>The rider figure; the camera views show or hide it.</summary>
    public Animator? Playeranim;
    /// <summary>The body that leans; its animator plays the revive effect.</summary>
    public GameObject? Chasisobj;
    public Transform? Rearwheel;
    /// <summary>Handlebar turned in the first-person view.</summary>
    public Transform? Handleobject;
    /// <summary>Bike body; moved to <see cref="Fpsviewpos"/> in the first-person view.</summary>
    public Transform? Bikebodyobj;
    /// <summary>Mount point of the first-person camera.</summary>
    public GameObject? Fpsviewobj;
    /// <summary>Body offset used with the first-person camera.</summary>
    public Vector3 Fpsviewpos;
    /// <summary>Rider's hands, shown only in the first-person view.</summary>
    public GameObject? Playerhands;
    /// <summary>When set, the full body shows and the separate handlebar hides, except in the first-person view.</summary>
    public bool Showhandle;
    public GameObject? Bikemainbody;
    public GameObject? Bikehandleobj;
    /// <summary>Booster flame.</summary>
    public GameObject? Nitroeffect;
    /// <summary>Shield shown after a revive.</summary>
    public GameObject? Shieldobj;
    /// <summary>Headlight, on only at night.</summary>
    public Light? Sportlightobj;
    /// <summary>Pool of coin pickup effects.</summary>
    public GameObject[] Coineffect = [];
    public AudioSource? Bikesound;
    public AudioSource? Nitrosound;
    public AudioSource? Crashsound;
    public AudioSource? Playervoicesource;
    public AudioClip[] Crashsounds = [];
    /// <summary>Rider voices: 0-1 engine start, 2 slowing down, 3-4 booster, 5 great overtake, 6 coins and booster pickup, 8-10 crash.</summary>
    public AudioClip[] Playervoiceclips = [];
    /// <summary>The bike's own body, taken when the bike starts.</summary>
    public Rigidbody? _Bikerigidbody;

    // ---- kept while riding ---------------------------------------------------------------

    /// <summary>The booster effect is running.</summary>
    public bool IsBooster;
    /// <summary>Speed held while boosting, fixed when the boost starts.</summary>
    public float Boostermaxspeed;
    /// <summary>The bike's z when it started; distance is measured from it.</summary>
    public float initialpos;
    /// <summary>Position worked on in the current physics step.</summary>
    public Vector3 pos;
    /// <summary>The bike touched a side limit in the last physics step.</summary>
    public bool Reachedboundarieds;
    /// <summary>The slow-down voice has played since the last acceleration.</summary>
    public bool Onlyonce;
    /// <summary>Velocity set in the current physics step.</summary>
    public Vector3 Forcedir;
    /// <summary>The bike's local rotation angles, used for the handlebar.</summary>
    public Vector3 Handlerot;
    /// <summary>Result of the ground probe.</summary>
    public RaycastHit hit;
    /// <summary>The ground probe found nothing.</summary>
    public bool IsInAir;
    /// <summary>The mission-finish step has run.</summary>
    public bool Missionfinished;
    /// <summary>Hits cost no crash points (shield, finished mission).</summary>
    public bool Dontcrashnow;
    public UIcontrol? _UIcontrolobj;
    /// <summary>The crash's fall and slide of the visible bike.</summary>
    public Crashslide? Crashslideobj;
    public Camfollow? _camfollowobj;

    // what the HUD texts show now, so they are rebuilt only when a number changes
    int shownDistance = int.MinValue, shownRacedistance = int.MinValue, shownSpeed = int.MinValue;

    protected override void Awake()
    {
        Boosterclicked = false;
        Deaccel = false;
        Accel = false;
        Rightlean = false;
        Leftlean = false;
    }

    protected override void Start()
    {
        speed = Cruisespeed;
        Nitroeffect?.SetActive(false);
        Intronow = true;

        GameObject? helpPopup = UIcontrol.Obj?.helppopup;
        Invoke(Startnow, helpPopup is not null && helpPopup.ActiveInHierarchy ? 9f : 5f);

        _UIcontrolobj = UIcontrol.Obj;
        _camfollowobj = Camfollow.Obj;
        Crashslideobj = GetComponent<Crashslide>() ?? GameObject.AddComponent<Crashslide>();

        if (Sportlightobj is not null)
        {
            Sportlightobj.Enabled = false;
            if (Menupage.Nightmode) Sportlightobj.Enabled = true;
        }

        _Bikerigidbody = GetComponent<Rigidbody>();
        initialpos = Transform.Position.Z;

        if (Showhandle)
        {
            Bikemainbody?.SetActive(true);
            Bikehandleobj?.SetActive(false);
        }
    }

    /// <summary>Ends the intro: the engine starts and the bike rides.</summary>
    public void Startnow()
    {
        Bikesound?.Play();
        Intronow = false;
        PlayplayerRandomvoicenow(Voicestart, Voicestart + 2);
        if (_Bikerigidbody is not null)
            _Bikerigidbody.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    protected override void FixedUpdate()
    {
        if (Gamestopnow || Intronow) return;
        float dt = Time.FixedDeltaTime;

        Readsteering();

        if (Accel)
        {
            speed += Throttlerate * dt;
            Onlyonce = false;
        }
        else if (speed > Cruisespeed)
        {
            speed -= Throttlerate * dt;
        }
        if (Deaccel)
        {
            speed -= Throttlerate * dt;
            if (speed <= Slowvoicespeed && !Onlyonce)
            {
                Onlyonce = true;
                PlayplayerSolovoicenow(Voiceslowdown);
            }
        }

        // a displacement per step, not per second: the step length sets how fast the bike moves sideways
        pos = Transform.Position;
        pos.X += Steerinput / (speed * 0.125f);

        if (Chasisobj is not null)
        {
            float roll = Reachedboundarieds ? 0f : Steerinput * -Leanangle;
            Transform chassis = Chasisobj.Transform;
            chassis.Rotation = Quaternion.LerpClamped(chassis.Rotation, Quaternion.Euler(0f, 0f, roll), dt * Leanrate);
        }

        if (!Boosterclicked) speed = Mathf.Clamp(speed, Minspeed, Maxspeed);

        if (_Bikerigidbody is not null)
        {
            Forcedir = Vector3.Forward * speed;
            Forcedir.Y = _Bikerigidbody.Velocity.Y;
            if (!IsInAir) _Bikerigidbody.Velocity = Forcedir;
        }

        pos.X = Mathf.Clamp(pos.X, Leftlimit, Rightlimit);
        Reachedboundarieds = pos.X <= Leftlimit || pos.X >= Rightlimit;
        if (speed > Minspeed) Transform.Position = pos;

        Travelleddistance = (pos.Z - initialpos) * 0.25f;

        if (Handleobject is not null && _camfollowobj is not null && _camfollowobj.Camviewvalue == 3)
        {
            Handlerot = Transform.LocalEulerAngles;
            Handleobject.LocalRotation = Quaternion.LerpClamped(Handleobject.LocalRotation,
                Quaternion.Euler(Handlerot.X, Steerinput * Leanangle, Handlerot.Z), dt * Leanrate);
        }

        Runbooster(dt);

        if (!Physics.Raycast(Transform.Position, -Transform.Up, out hit, Groundprobelength) && !IsInAir)
        {
            IsInAir = true;
            Invoke(downforce, 0.5f);
        }

        if (Missionfinished)
        {
            speed -= Finishbrake * dt;
            Debug.Trace($"mission finished------++++====== ");
        }
    }

    void Readsteering()
    {
        if (_Controltype == Controltype.Keys)
        {
            Steerinput = Input.GetAxis(Input.HorizontalAxis);
            return;
        }
        if (UIcontrol.IsTilt)
        {
            Steerinput = Mathf.Clamp(Tiltsensitivity * Input.Acceleration.X, -1f, 1f);
            return;
        }
        if (Leftlean)
        {
            Steerinput = Mathf.Clamp(Steerinput - Steerstep, -1f, 1f);
        }
        else if (Rightlean)
        {
            Steerinput = Mathf.Clamp(Steerinput + Steerstep, -1f, 1f);
        }
        else if (Steerinput > 0f)
        {
            Steerinput -= Steerstep;
            if (Steerinput < 0f) Steerinput = 0f;
        }
        else
        {
            Steerinput += Steerstep;
            if (Steerinput > 0f) Steerinput = 0f;
        }
    }

    void Runbooster(float dt)
    {
        if (Boosterclicked && Boostercount > 0f)
        {
            Boostercount -= Boosterdrain * dt;
            Setboostergauge(Boostercount / 100f);
            if (!IsBooster)
            {
                IsBooster = true;
                _camfollowobj?.Boostereffect?.SetActive(true);
                Nitroeffect?.SetActive(true);
                S_CameraShake._instance?.Shake(10f, 0.02f);
                PlayplayerRandomvoicenow(Voicebooster, Voicebooster + 2);
                Boostermaxspeed = Mathf.Clamp(speed + Boosterextraspeed, Maxspeed, Maxspeed + Boosterextraspeed);
                if (Nitrosound is not null && !Nitrosound.IsPlaying) Nitrosound.Play();
            }
            speed = Boostermaxspeed;
            Debug.Trace($"speed =--- {speed}");
        }
        else if (IsBooster)
        {
            _camfollowobj?.Boostereffect?.SetActive(false);
            Nitroeffect?.SetActive(false);
            // a near-zero shake replaces the running booster shake, which ends it
            S_CameraShake._instance?.Shake(0.001f, 0f);
            IsBooster = false;
            if (Nitrosound is not null && Nitrosound.IsPlaying) Nitrosound.Stop();
        }
    }

    void Setboostergauge(float fill)
    {
        Image? gauge = _UIcontrolobj?.Boosterfillimg;
        if (gauge is not null) gauge.FillAmount = fill;
    }

    /// <summary>Pushes an airborne bike back down.</summary>
    public void Downforce()
    {
        Debug.Log("Exist in downforce....");
        if (_Bikerigidbody is not null)
            _Bikerigidbody.AddForce(Vector3.Down * (_Bikerigidbody.Mass * Downforcefactor), ForceMode.Impulse);
    }

    protected override void LateUpdate()
    {
        // a keyboard shortcut that fills the gauge in every state
        if (Input.GetKeyDown(Key.LeftControl))
        {
            Boostercount = 100f;
            Setboostergauge(1f);
        }
        if (Gamestopnow || Intronow) return;

        Rearwheel?.Rotate(Wheelturn, 0f, 0f);

        UIcontrol? hud = _UIcontrolobj;
        if (hud is not null)
        {
            Showdistance(hud);
            Showspeed(hud);
            if (Menupage.Missionmode && hud.Missiontype == 1 && Travelleddistance >= hud.Distancetarget)
                Missionfinishstep();
        }

        // the engine note climbs with the speed, a little beyond top speed while boosting
        if (Bikesound is not null)
            Bikesound.Pitch = 0.7f + 0.8f * Mathf.Clamp01(speed / (Maxspeed + Boosterextraspeed));
    }

    // the timed calls of every jump, crash and boost, made with the bike with their names found: the first
    // crash or boost may come long after the ride's start
    readonly Action downforce, reviveEnd, shieldEnd, boosterEnd, freezeTraffic, revive;

    public Gamecontrol()
    {
        downforce = Downforce;
        reviveEnd = animoff;
        shieldEnd = Disableshieldnow;
        boosterEnd = Resetbooster;
        freezeTraffic = Makeallplayersstatic;
        revive = Resumegamenow;
        PrepareTimedCall(downforce);
        PrepareTimedCall(reviveEnd);
        PrepareTimedCall(shieldEnd);
        PrepareTimedCall(boosterEnd);
        PrepareTimedCall(freezeTraffic);
        PrepareTimedCall(revive);
    }

    /// <summary><see cref="Resumegamenow"/> as a timed call, made once for every revive of the ride.</summary>
    public Action Resumegamenowaction => revive;

    void Showdistance(UIcontrol hud)
    {
        Text? text = hud.Ingamedistancetravelled;
        if (text is null) return;
        int distance = Mathf.CeilToInt(Travelleddistance);
        int racedistance = Menupage.IsMultiplayer || Menupage.Missionmode ? hud.Racedistance() : -1;
        if (distance == shownDistance && racedistance == shownRacedistance) return;
        shownDistance = distance;
        shownRacedistance = racedistance;
        if (racedistance < 0)
        {
            text.SetNumber(distance);
            return;
        }
        // "distance / race distance", formatted in place so a new metre makes no string
        Span<char> shown = stackalloc char[24];
        text.SetText(shown[..UIcontrol.Writeprogress(shown, distance, racedistance)]);
    }

    void Showspeed(UIcontrol hud)
    {
        Text? text = hud.Bikespeedtext;
        if (text is null || _Bikerigidbody is null) return;
        int shown = Mathf.CeilToInt(_Bikerigidbody.Velocity.Length());
        if (shown == shownSpeed) return;
        shownSpeed = shown;
        text.SetNumber(shown);
    }

    /// <summary>Halts the ride: the bike freezes now, all traffic a second later. A second call does nothing.</summary>
    public void Stopgamenow()
    {
        if (Gamestopnow) return;
        if (_Bikerigidbody is not null) _Bikerigidbody.IsKinematic = true;
        Gamestopnow = true;
        Bikesound?.Stop();
        Nitrosound?.Stop();
        Nitroeffect?.SetActive(false);
        Invoke(freezeTraffic, 1f);
    }

    /// <summary>Freezes every traffic body.</summary>
    public void Makeallplayersstatic()
    {
        AIvehilcecontrol? traffic = AIvehilcecontrol.Obj;
        if (traffic is null) return;
        List<Rigidbody> bodies = traffic.Allvehiclesrigidbodies;
        for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = true;
    }

    /// <summary>Revives the bike with a 3-second shield and resumes the ride.</summary>
    public void Resumegamenow()
    {
        // a revive still due when the ride ended (a race finished, home pressed) would ride on behind the results
        if (_UIcontrolobj is { Resultsshown: true })
        {
            Debug.Log("The ride is over; the bike is not revived.");
            return;
        }
        AIvehilcecontrol? traffic = AIvehilcecontrol.Obj;
        if (traffic is not null)
        {
            List<Rigidbody> bodies = traffic.Allvehiclesrigidbodies;
            for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = false;
        }

        _UIcontrolobj?.Ingamecontrols?.SetActive(true);
        _UIcontrolobj?.Glasseffectimage?.SetActive(false);

        if (_Bikerigidbody is not null) _Bikerigidbody.IsKinematic = false;
        Gamestopnow = false;
        Bikesound?.Play();

        Health = 100f;
        Shieldobj?.SetActive(true);
        Animator? revive = Chasisobj?.GetComponent<Animator>();
        if (revive is not null) revive.Enabled = true;
        Invoke(reviveEnd, 1f);
        Dontcrashnow = true;
        Invoke(shieldEnd, 3f);

        Boosterclicked = false;
        Deaccel = false;
        Accel = false;
        Rightlean = false;
        Leftlean = false;
        Crashslideobj?.Standup();
        if (Chasisobj is not null) Chasisobj.Transform.Rotation = Quaternion.Identity;
        Steerinput = 0f;

        if (Menupage.IsMultiplayer) Debug.Log("------------- resumenow=======++++++++++");
    }

    /// <summary>Ends the revive effect.</summary>
    public void animoff()
    {
        if (Chasisobj is null) return;
        Animator? revive = Chasisobj.GetComponent<Animator>();
        if (revive is not null) revive.Enabled = false;
        Chasisobj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
    }

    /// <summary>Ends the shield.</summary>
    public void Disableshieldnow()
    {
        Shieldobj?.SetActive(false);
        Dontcrashnow = false;
    }

    /// <summary>Plays a voice with an index in [minindex, maxindex) unless the rider is already speaking.</summary>
    public void PlayplayerRandomvoicenow(int minindex, int maxindex)
    {
        if (Playervoicesource is null || Playervoicesource.IsPlaying) return;
        Playvoice(Random.Range(minindex, maxindex));
    }

    /// <summary>Plays voice <paramref name="Index"/> unless the rider is already speaking.</summary>
    public void PlayplayerSolovoicenow(int Index)
    {
        if (Playervoicesource is null || Playervoicesource.IsPlaying) return;
        Playvoice(Index);
    }

    void Playvoice(int index)
    {
        if ((uint)index >= (uint)Playervoiceclips.Length) return;
        Playervoicesource!.Clip = Playervoiceclips[index];
        Playervoicesource.Play();
    }

    /// <summary>A timed boost at a fixed speed, ended by <see cref="Resetbooster"/> 7 s later.</summary>
    public void Enablebooster()
    {
        speed = 90f;
        IsBooster = true;
        CancelInvoke(nameof(Resetbooster));
        Invoke(boosterEnd, 7f);
    }

    public void Resetbooster()
    {
        speed = 70f;
        IsBooster = false;
    }

    internal static void ResetStatics()
    {
        Steerinput = 0f;
        Leftlean = false;
        Rightlean = false;
        Accel = false;
        Deaccel = false;
        Boosterclicked = false;
        Obj = null;
        Gamestopnow = false;
        Intronow = false;
        Collectedcoins = 0;
        Travelleddistance = 0f;
    }
}
