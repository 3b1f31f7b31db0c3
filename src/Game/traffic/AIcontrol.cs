namespace Lanesplitter.Game;

/// <summary>
/// A computer rival's bike. It rides forward at a speed of its own, weaves past traffic by looking ahead
/// with rays, leans with its steering, boosts every 45 s and can win a race. The control state (steering,
/// requests, throttle, brake, boost and intro flags) is held once for the class: every rival of a ride
/// reads and writes the same set, and every rival adds its own steering increment to the shared value.
/// </summary>
public class AIcontrol : Behaviour
{
    // ---- control state shared by every rival ---------------------------------------------------

    /// <summary>Steering value in [-1, 1]; negative steers left.</summary>
    public static float Steerinput;
    /// <summary>Request to steer left.</summary>
    public static bool Leftlean;
    /// <summary>Request to steer right; may be set together with <see cref="Leftlean"/>.</summary>
    public static bool Rightlean;
    /// <summary>Accelerate; set when a rival starts and never cleared.</summary>
    public static bool Accel;
    /// <summary>Brake; set for 2 s after a rival touches traffic.</summary>
    public static bool Deaccel;
    /// <summary>A boost is running.</summary>
    public static bool Boosterclicked;
    /// <summary>The rivals are waiting for their start.</summary>
    public static bool Intronow;
    /// <summary>The rival created last, published by its spawner.</summary>
    public static AIcontrol? Obj;

    /// <summary>The lateral range of a rival.</summary>
    public const float Leftlimit = -4.64f, Rightlimit = 4.9f;
    /// <summary>Lowest speed outside a boost.</summary>
    public const float Minspeed = 5f;
    /// <summary>Cruising limit in the first two challenges.</summary>
    public const float Firstchallengesmaxspeed = 40f;
    /// <summary>Length of the look-ahead rays.</summary>
    public const float Lookaheadlength = 15f;
    /// <summary>Length of the side rays that look for the road's edges.</summary>
    public const float Edgeprobe = 2f;
    /// <summary>First boost after the start, then one every <see cref="Boosterinterval"/>.</summary>
    public const float Firstboosterdelay = 30f, Boosterinterval = 45f, Boosterduration = 4f;
    /// <summary>How long the brake holds the speed after a contact with traffic.</summary>
    public const float Contactbrakeduration = 2f;
    /// <summary>Delay of the race result after a rival wins.</summary>
    public const float Racelostpagedelay = 2f;

    const float Throttlerate = 10f;
    const float Steerdivisor = 100f;
    const float Steerdecay = 10f;
    const float Leanangle = 20f;
    const float Leanrate = 3f;
    const float Wheelturn = 25f;
    const float Boosterextraspeed = 10f;
    const float Boosterendspeed = 60f;
    const float Boosterlimitdrop = 20f;
    const float Intro = 5f, Introwithhelp = 9f;

    /// <summary>Tag of traffic bodies.</summary>
    public const string Aitag = Tags.AI;

    // ---- set on each bike template ---------------------------------------------------------

    /// <summary>Speed at start.</summary>
    public float initSpeed;
    /// <summary>Current forward speed, world units per second.</summary>
    public float speed = 50f;
    /// <summary>Cruising limit; replaced at start.</summary>
    public float Maxspeed = 50f;
    /// <summary>Boost flame.</summary>
    public GameObject? Nitroeffect;
    /// <summary>Engine loop, started with the rival.</summary>
    public AudioSource? Bikesound;
    /// <summary>Headlight, on only at night.</summary>
    public Light? Sportlightobj;
    /// <summary>Origin of the look-ahead ray; it runs along the object's forward direction.</summary>
    public Transform? RaycastForward;
    /// <summary>Origin of the ahead-left ray; it runs along the object's forward direction.</summary>
    public Transform? RaycastLeft;
    /// <summary>The body that leans.</summary>
    public GameObject? Chasisobj;
    /// <summary>Turned every frame.</summary>
    public Transform? Rearwheel;
    /// <summary>While set, the rival's velocity is not written; cleared on touching the road.</summary>
    public bool IsInAir;

    // ---- run-time state -------------------------------------------------------------------

    /// <summary>The rival's own body, taken at start.</summary>
    public Rigidbody? _Bikerigidbody;
    /// <summary>Speed a boost starts from: the cruising limit chosen at start + 10.</summary>
    public float Boostermaxspeed;
    /// <summary>The rival's z at start.</summary>
    public float Initialpos;
    /// <summary>Position worked on in the current physics step.</summary>
    public Vector3 pos;
    /// <summary>Distance ridden, in metres as the HUD shows them.</summary>
    public float Travelleddistance;
    /// <summary>The colour of the rider's team (helmet and stripe), which the race panel marks this rival in.</summary>
    public Color Teamcolour = Color.White;
    /// <summary>Traffic was seen ahead; the side checks run.</summary>
    public bool CheckLeftandRight;
    /// <summary>A road edge was found beside the rival.</summary>
    public bool Checkedges;
    /// <summary>The latest side decision.</summary>
    public bool TakeLeftlean, TakeRightlean;
    /// <summary>Result of the latest ray.</summary>
    public RaycastHit hit;
    /// <summary>Velocity set in the current physics step.</summary>
    public Vector3 Forcedir;

    protected override void Start()
    {
        speed = initSpeed;
        Maxspeed = Missionselectionpage.currentLvlNum >= 2 ? 10f * Random.Range(5, 9) : Firstchallengesmaxspeed;
        Nitroeffect?.SetActive(false);
        Intronow = true;

        GameObject? helpPopup = UIcontrol.Obj?.helppopup;
        Invoke(Startnow, helpPopup is not null && helpPopup.ActiveInHierarchy ? Introwithhelp : Intro);

        Boostermaxspeed = Maxspeed + Boosterextraspeed;

        if (Sportlightobj is not null)
        {
            Sportlightobj.Enabled = false;
            if (Menupage.Nightmode) Sportlightobj.Enabled = true;
        }

        _Bikerigidbody = GetComponent<Rigidbody>();
        Accel = true;
        Initialpos = Transform.Position.Z;
    }

    /// <summary>Ends the intro: the engine starts, the body is held upright at its height and the boosts begin.</summary>
    public void Startnow()
    {
        Bikesound?.Play();
        Intronow = false;
        if (_Bikerigidbody is not null)
            _Bikerigidbody.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        InvokeRepeating(Enablebooster, Firstboosterdelay, Boosterinterval);
    }

    protected override void LateUpdate()
    {
        if (Gamecontrol.Gamestopnow || Intronow) return;
        float dt = Time.DeltaTime;

        // per frame, not per second, and added by every rival to the one shared value
        if (Leftlean) Steerinput = Mathf.Clamp(Steerinput + speed / -Steerdivisor, -1f, 1f);
        if (Rightlean) Steerinput = Mathf.Clamp(Steerinput + speed / Steerdivisor, -1f, 1f);

        if (Accel) speed += Throttlerate * dt;
        if (Deaccel) speed -= Throttlerate * dt;

        Rearwheel?.Rotate(Wheelturn, 0f, 0f);
    }

    protected override void FixedUpdate()
    {
        if (Gamecontrol.Gamestopnow || Intronow) return;
        float dt = Time.FixedDeltaTime;

        pos = Transform.Position;

        Lookahead();
        if (CheckLeftandRight) Choosealane();

        // a displacement per step, not per second
        pos.X += Steerinput / (speed * 0.125f);
        pos.X = Mathf.Clamp(pos.X, Leftlimit, Rightlimit);

        if (Chasisobj is not null)
        {
            Transform chassis = Chasisobj.Transform;
            chassis.Rotation = Quaternion.LerpClamped(chassis.Rotation, Quaternion.Euler(0f, 0f, Steerinput * -Leanangle), Leanrate * dt);
        }

        if (!Boosterclicked) speed = Mathf.Clamp(speed, Minspeed, Maxspeed);

        if (_Bikerigidbody is not null)
        {
            Forcedir = Vector3.Forward * speed;
            Forcedir.Y = _Bikerigidbody.Velocity.Y;
            if (!IsInAir) _Bikerigidbody.Velocity = Forcedir;
        }

        Transform.Position = pos;
        Travelleddistance = (pos.Z - Initialpos) * 0.25f;
    }

    void Lookahead()
    {
        Transform origin = RaycastForward ?? Transform;
        if (!Physics.Raycast(origin.Position, origin.Forward, out hit, Lookaheadlength, Physics.AllLayers))
        {
            CheckLeftandRight = false;
            Leftlean = false;
            Rightlean = false;
            Checkedges = false;
            Steerinput = Mathf.Lerp(Steerinput, 0f, Mathf.Min(Steerdecay * Time.FixedDeltaTime, 1f));
        }
        else if (hit.GameObject.CompareTag(Aitag))
        {
            CheckLeftandRight = true;
        }
    }

    /// <summary>Traffic is ahead: away from a road edge beside, else left past it unless the ahead-left is taken.</summary>
    void Choosealane()
    {
        Vector3 at = Transform.Position;
        if (Physics.Raycast(at, Transform.Right, out hit, Edgeprobe) && hit.GameObject.Layer == RoadLayout.Edgelayer)
        {
            TakeLeftlean = true;
            TakeRightlean = false;
            Rightlean = false;
            Leftlean = true;
            Checkedges = true;
        }
        if (Physics.Raycast(at, -Transform.Right, out hit, Edgeprobe) && hit.GameObject.Layer == RoadLayout.Edgelayer)
        {
            TakeLeftlean = false;
            TakeRightlean = true;
            Leftlean = false;
            Rightlean = true;
            Checkedges = true;
        }
        if (Checkedges) return;

        Transform left = RaycastLeft ?? Transform;
        if (Physics.Raycast(left.Position, left.Forward, out hit, Lookaheadlength, Physics.AllLayers))
        {
            TakeRightlean = true;
            TakeLeftlean = false;
            Rightlean = true;
        }
        else
        {
            TakeLeftlean = true;
            TakeRightlean = false;
            Leftlean = true;
        }
    }

    // made with the rival with their names found: it boosts and brakes many times a race, the first time
    // perhaps long after the start
    readonly Action boosterEnd, brakeEnd;

    public AIcontrol()
    {
        boosterEnd = Resetbooster;
        brakeEnd = Accelarateagain;
        PrepareTimedCall(boosterEnd);
        PrepareTimedCall(brakeEnd);
    }

    /// <summary>Starts a boost: the speed jumps and is not limited until the boost ends 4 s later.</summary>
    public void Enablebooster()
    {
        speed = Maxspeed = Boostermaxspeed;
        Boosterclicked = true;
        Nitroeffect?.SetActive(true);
        CancelInvoke(nameof(Resetbooster));
        Invoke(boosterEnd, Boosterduration);
    }

    /// <summary>Ends a boost; from then on the cruising limit is 10 below the one chosen at start.</summary>
    public void Resetbooster()
    {
        speed = Boosterendspeed;
        Maxspeed = Boostermaxspeed - Boosterlimitdrop;
        Boosterclicked = false;
        Nitroeffect?.SetActive(false);
    }

    /// <summary>Ends the braking that followed a contact with traffic.</summary>
    public void Accelarateagain()
    {
        Accel = true;
        Deaccel = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.GameObject;
        if (other is null || other.IsDestroyed) return;
        if (other.CompareTag(Aitag))
        {
            if (!Deaccel)
            {
                Deaccel = true;
                Invoke(brakeEnd, Contactbrakeduration);
            }
        }
        else if (other.CompareTag(Gamecontrol.Basetag) && IsInAir)
        {
            IsInAir = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Gamecontrol.Multiplayercheckpointtag)) return;
        // the line counts one rider only: whoever comes later is not counted
        if (other.GameObject.GetComponent<BoxCollider>() is { } line) line.Enabled = false;
        UIcontrol? hud = UIcontrol.Obj;
        if (hud is null) return;
        hud.Playerpostion++;
        if (hud.Playerpostion == 1)
        {
            hud.Challengefailed = true;
            hud.Invoke(hud.ShowmultiplayerLevelfinished, Racelostpagedelay);
        }
    }

    internal static void ResetStatics()
    {
        Steerinput = 0f;
        Leftlean = false;
        Rightlean = false;
        Accel = false;
        Deaccel = false;
        Boosterclicked = false;
        Intronow = false;
        Obj = null;
    }
}
