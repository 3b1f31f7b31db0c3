namespace Lanesplitter.Game;

/// <summary>
/// A traffic vehicle. It drives straight along the road at 20 units per second, oncoming when the
/// spawner marked it so; it brakes while something is close in front of it; it takes a random paint at
/// every appearance, plays its engine (and siren), shows its night lights in night rides, spins its
/// wheels near the player and returns itself to the spawner's pool once it is 50 behind the player.
/// It never drives on its wheels: the velocity is set every physics step.
/// </summary>
public class MovingAICar : Behaviour
{
    /// <summary>Driving speed along the road, world units per second.</summary>
    public const float Drivingspeed = 20f;
    /// <summary>Length of the braking ray.</summary>
    public const float Brakeraylength = 5f;
    /// <summary>Linear drag added in every physics step while something is in front.</summary>
    public const float Brakedragstep = 15f;
    /// <summary>A vehicle this far behind the player goes back to the pool.</summary>
    public const float Poolbehind = 50f;
    /// <summary>The wheels spin while the player is nearer than this.</summary>
    public const float Wheelspindistance = 50f;
    /// <summary>The tag of traffic bodies.</summary>
    public const string Aitag = Tags.AI;

    /// <summary>
    /// A driving vehicle neither turns nor changes its height: its velocity is set level every step, so
    /// holding the height spares the physics a resting contact with the road per vehicle. A crash frees both.
    /// </summary>
    public const RigidbodyConstraints Drivingconstraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

    const float Wheelturn = 10f;
    const float Wheelradius = 0.75f;
    const float Poolcheckinterval = 1f;
    const float Enginevolume = 0.75f, Sirenvolume = 0.15f;
    const float Soundnear = 10f, Soundfar = 15f;

    // ---- set in the vehicle template ---------------------------------------------------------

    /// <summary>Wheel colliders, switched off at start.</summary>
    public WheelCollider? FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel;
    /// <summary>Wheel models, spun while the player is near.</summary>
    public Transform? FrontwheelL, FrontwheelR, RearwheelL, RearwheelR;
    /// <summary>Height of the body's centre of mass, set at start.</summary>
    public float vehicleCenterOfMass;
    /// <summary>The painted body.</summary>
    public GameObject? CarBody;
    /// <summary>Paints to choose from; when empty the template's paint stays.</summary>
    public Material[] CarBodyMaterial = [];
    /// <summary>Engine loop.</summary>
    public AudioClip? Vehiclesound;
    /// <summary>Siren loop.</summary>
    public AudioClip? Sirensoundclip;
    /// <summary>Engine source; may be absent.</summary>
    public AudioSource? Thisaudio;
    /// <summary>Siren source; may be absent.</summary>
    public AudioSource? Siresound;
    /// <summary>Origin of the braking ray, at the vehicle's front; the ray runs along its forward direction.</summary>
    public GameObject? Raycastobj;
    /// <summary>The two brake lights.</summary>
    public Light[] Brakelights = [];

    // made once: a vehicle or coin set is placed again and again, and a method group is a new delegate each time
    Action? distanceCheck;
    /// <summary>The overtake trigger; the player's bike switches it off when it passes.</summary>
    public GameObject? Scoretriggerobj;
    /// <summary>The body's collider object.</summary>
    public GameObject? Bodyobj;
    /// <summary>Night lights; may be absent.</summary>
    public GameObject? Nightmodeobj;
    /// <summary>While set the vehicle does not drive.</summary>
    public bool IsRedSignal;
    /// <summary>Write the braking diagnostic lines.</summary>
    public bool IsShowLogs;

    // ---- kept at run time ---------------------------------------------------------------------

    /// <summary>The vehicle's own body.</summary>
    public Rigidbody? Myrigidbody;
    /// <summary>The traffic spawner, taken at start.</summary>
    public AIvehilcecontrol? _AIvehicleref;
    /// <summary>Oncoming: set by the spawner, cleared when the vehicle is pooled.</summary>
    public bool Istwoway;
    /// <summary>Set at every enabling; driving needs it.</summary>
    public bool Ismoving;
    /// <summary>Set when the wheel colliders are configured; driving needs it.</summary>
    public bool Isgrounded;
    /// <summary>The vehicle is braking.</summary>
    public bool Isslowdown;
    /// <summary>Set by the player's contact code on a crash, cleared a second later.</summary>
    public bool IsCrashed;
    /// <summary>Side of the last crash as the player's contact code saw it: -1 or 1.</summary>
    public int Crashdirection = -1;
    /// <summary>Mask of the braking ray: every layer except the wheels'.</summary>
    public int _Layermaskval;
    /// <summary>Rotation angles worked on when the vehicle turns to face the other way.</summary>
    public Vector3 rot;
    /// <summary>The vehicle's and the player's positions at the latest pool check.</summary>
    public Vector3 currentpos, playerpos;
    /// <summary>Result of the braking ray.</summary>
    public RaycastHit hit;

    protected override void Awake()
    {
        Myrigidbody = GetComponent<Rigidbody>();
        if (Nightmodeobj is not null)
        {
            Nightmodeobj.SetActive(false);
            if (Menupage.Nightmode) Nightmodeobj.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        // a vehicle switched off by anything but its own pool check must not carry two checks
        CancelInvoke(nameof(checkPlayerDistance));
        InvokeRepeating(Checkdistanceaction, 0f, Poolcheckinterval);
        Ismoving = true;
        if (Myrigidbody is not null) Myrigidbody.Drag = 0f;
        Paint(secondIndependent: true);
        Startsounds();
        Scoretriggerobj?.SetActive(true);
        if (Myrigidbody is not null)
        {
            Myrigidbody.AngularDrag = 0f;
            Myrigidbody.Constraints = Drivingconstraints;
        }
        Transform.LocalEulerAngles = Vector3.Zero;
        if (Bodyobj is not null)
        {
            Bodyobj.Layer = TrafficLayers.Vehicle;
            Bodyobj.Tag = Aitag;
        }
        IsCrashed = false;
        if (Istwoway) Faceoncoming();
    }

    protected override void Start()
    {
        Paint(secondIndependent: false);
        if (Myrigidbody is not null)
        {
            Vector3 centre = Myrigidbody.CenterOfMass;
            Myrigidbody.CenterOfMass = new Vector3(centre.X, vehicleCenterOfMass, centre.Z);
            Myrigidbody.Interpolate = true;
        }
        Setwheelstatus(false);
        Startsounds();
        for (int i = 0; i < Brakelights.Length; i++) Brakelights[i].Enabled = false;
        _AIvehicleref = AIvehilcecontrol.Obj;
        Ismoving = true;
        // a vehicle created in an oncoming lane is marked only after its first enabling
        if (Istwoway) Faceoncoming();
        _Layermaskval = LayerMask.AllExcept(TrafficLayers.Wheel);
    }

    void Faceoncoming()
    {
        rot = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(rot.X, 180f, rot.Z);
    }

    void Paint(bool secondIndependent)
    {
        if (CarBodyMaterial.Length == 0 || CarBody?.GetComponent<MeshRenderer>() is not { } renderer) return;
        int chosen = Random.Range(0, CarBodyMaterial.Length);
        renderer.Material = CarBodyMaterial[chosen];
        int named = secondIndependent ? Random.Range(0, CarBodyMaterial.Length) : chosen;
        Debug.Trace($"vehicle paint {CarBodyMaterial[chosen].Name} / {CarBodyMaterial[named].Name}");
    }

    void Startsounds()
    {
        Loopsound(Thisaudio, Vehiclesound, Enginevolume);
        Loopsound(Siresound, Sirensoundclip, Sirenvolume);
    }

    static void Loopsound(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source is null) return;
        source.DopplerLevel = 0f;
        source.Volume = volume;
        source.MinDistance = Soundnear;
        source.MaxDistance = Soundfar;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    /// <summary>Switches the wheel colliders on (radius 0.75) or off (radius 0), on the wheel layer.</summary>
    public void Setwheelstatus(bool Enablestatus)
    {
        if (Myrigidbody is null) return;
        Isgrounded = true;
        Setwheel(FrontLeftWheel, Enablestatus);
        Setwheel(FrontRightWheel, Enablestatus);
        Setwheel(RearLeftWheel, Enablestatus);
        Setwheel(RearRightWheel, Enablestatus);
    }

    static void Setwheel(WheelCollider? wheel, bool on)
    {
        if (wheel is null) return;
        wheel.Enabled = on;
        wheel.Radius = on ? Wheelradius : 0f;
        wheel.GameObject.Layer = TrafficLayers.Wheel;
    }

    protected override void FixedUpdate()
    {
        if (Gamecontrol.Intronow) return;
        CheckRedSignal();
        LateUpdateMe();
    }

    /// <summary>Brakes while another vehicle or the player is within 5 in front: the drag grows by 15 a step.</summary>
    public void CheckRedSignal()
    {
        if (Raycastobj is null || Myrigidbody is null) return;
        Transform origin = Raycastobj.Transform;
        // the ray starts at the vehicle's own front and looks away from it, so its own body is never what
        // it meets; passing the body over spares a shape test per vehicle and step
        if (Physics.Raycast(origin.Position, origin.Forward, out hit, Brakeraylength, _Layermaskval, Myrigidbody)
            && (hit.GameObject.CompareTag(Aitag) || hit.GameObject.CompareTag(Tags.Player)))
        {
            if (!Isslowdown)
            {
                Isslowdown = true;
                // once lit they stay lit, also after the vehicle is reused
                for (int i = 0; i < Brakelights.Length; i++) Brakelights[i].Enabled = true;
            }
            Myrigidbody.Drag += Brakedragstep;
            if (IsShowLogs) Debug.Log($"slowing down for {hit.Transform.Parent?.Name}");
        }
        else
        {
            Isslowdown = false;
            Myrigidbody.Drag = 0f;
            if (IsShowLogs) Debug.Log("road clear");
        }
    }

    /// <summary>Drives, unless held (intro, halt, pause, red signal).</summary>
    public void LateUpdateMe()
    {
        if (IsRedSignal || !Ismoving || !Isgrounded || Myrigidbody is null || Time.TimeScale < 1f || Gamecontrol.Gamestopnow) return;
        NavigateTowardsWaypoint();
        Checkwheelrotation();
    }

    /// <summary>Sets the driving velocity straight along the road, whatever way the vehicle faces.</summary>
    public void NavigateTowardsWaypoint()
    {
        if (Myrigidbody is null) return;
        Myrigidbody.Velocity = new Vector3(0f, 0f, Istwoway ? -Drivingspeed : Drivingspeed);
    }

    /// <summary>Spins the wheel models while the player is near.</summary>
    public void Checkwheelrotation()
    {
        GameObject? player = Player;
        if (player is null || Vector3.Distance(Transform.Position, player.Transform.Position) >= Wheelspindistance) return;
        FrontwheelL?.Rotate(Wheelturn, 0f, 0f);
        FrontwheelR?.Rotate(Wheelturn, 0f, 0f);
        RearwheelL?.Rotate(Wheelturn, 0f, 0f);
        RearwheelR?.Rotate(Wheelturn, 0f, 0f);
    }

    GameObject? Player => (_AIvehicleref ?? AIvehilcecontrol.Obj)?.Playerobj;

    /// <summary>Returns the vehicle to the spawner's pool once it is more than 50 behind the player.</summary>
    public void checkPlayerDistance()
    {
        AIvehilcecontrol? spawner = _AIvehicleref ?? AIvehilcecontrol.Obj;
        GameObject? player = spawner?.Playerobj;
        if (spawner is null || player is null) return;
        currentpos = Transform.Position;
        playerpos = player.Transform.Position;
        if (currentpos.Z >= playerpos.Z - Poolbehind) return;
        CancelInvoke(nameof(checkPlayerDistance));
        spawner.Poolvehicles.Add(GameObject);
        GameObject.SetActive(false);
        Istwoway = false;
    }

    /// <summary>Removes every constraint, so a hit vehicle falls onto the road and tumbles.</summary>
    public void Resetrigidbody()
    {
        if (Myrigidbody is not null) Myrigidbody.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>Ends the crash mark.</summary>
    public void Makecrashfalse() => IsCrashed = false;

    /// <summary><see cref="Makecrashfalse"/> as a call made once, for the bike to schedule on every crash.</summary>
    public Action Makecrashfalseaction => crashEnd ??= Makecrashfalse;
    /// <summary>The pool check as one delegate, made once (a copy built ahead makes it while it is built).</summary>
    public Action Checkdistanceaction => distanceCheck ??= checkPlayerDistance;
    Action? crashEnd;
}
