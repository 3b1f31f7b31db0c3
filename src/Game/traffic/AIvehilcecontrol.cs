using System.Collections;

namespace Lanesplitter.Game;

/// <summary>
/// The traffic spawner of a ride. While the player rides faster than 30 it places traffic vehicles,
/// coin sets and boosters ahead on repeating timers; vehicles that fell behind wait in a pool and are
/// placed again, coin sets and boosters are capped at five each and reused. Once a minute (and on the
/// Space key) the spawn interval shortens, so traffic grows denser the longer a ride lasts.
/// </summary>
public class AIvehilcecontrol : Behaviour
{
    /// <summary>The spawner of the current ride.</summary>
    public static AIvehilcecontrol? Obj;
    /// <summary>Traffic direction of the current ride.</summary>
    public static bool Istwoway;

    /// <summary>Number of traffic vehicle models; model numbers run from 1.</summary>
    public const int Vehiclemodels = 11;
    /// <summary>The player goes faster than this before anything is placed.</summary>
    public const float Minimumplayerspeed = 30f;
    /// <summary>Height at which vehicles are placed; they settle on the road.</summary>
    public const float Spawnheight = 0.8f;
    /// <summary>Vehicles initially laid out, 50 apart.</summary>
    public const int Initialvehicles = 10;
    /// <summary>The pool is drawn from only while it holds more than this many vehicles.</summary>
    public const int Pooldrawthreshold = 20;
    /// <summary>Coin sets and boosters are reused once this many exist.</summary>
    public const int Pickupcap = 5;
    /// <summary>The first <see cref="GetNumber"/> draws beyond this many avoid, with one retry, a model used before.</summary>
    public const int Retrylimit = 12;
    /// <summary>
    /// Copies of each model built ahead in the ride's first frames (about 22 µs and 10 KB each); a 10-minute
    /// ride makes up to about 14 of one model, and one that makes more builds the rest when needed.
    /// </summary>
    public const int Reservepermodel = 18;
    // spread over the first frames, so the ride's start does not stall
    const int Reservebuildsperframe = 8;
    // room for every vehicle a long ride makes, so the lists never grow in the middle of it
    const int Vehiclecapacity = 256;

    const float Initialgap = 50f;
    const float Initialdelay = 0.15f;
    const float Spawndistance = 500f;
    const float Coindistance = 250f;
    const float Coinreusebehind = 50f;
    const float Boosterheight = 1f;
    const int Boosterdistancemin = 1000, Boosterdistanceend = 1500;
    const float Twowayinterval = 0.8f, Onewayinterval = 1f;
    const float Intervalstep = 0.15f, Shortestinterval = 0.45f, Longestinterval = 1f;
    const float Boostercheckinterval = 5f, Moretrafficinterval = 60f, Firsttimer = 1f;

    /// <summary>The player's bike; taken at start from <see cref="Gamecontrol.Obj"/> when it exists.</summary>
    public GameObject? Playerobj;
    /// <summary>The rigid body of <see cref="Playerobj"/>.</summary>
    public Rigidbody? Playerrigidbody;
    /// <summary>The outer object of every vehicle created, in creation order.</summary>
    public readonly List<GameObject> Allvehilces = new(Vehiclecapacity);
    /// <summary>The rigid body of every vehicle created, in creation order; never shortened.</summary>
    public readonly List<Rigidbody> Allvehiclesrigidbodies = new(Vehiclecapacity);
    /// <summary>Vehicles that fell behind and wait for reuse, oldest first; each vehicle appends itself.</summary>
    public readonly List<GameObject> Poolvehicles = new(Vehiclecapacity);
    /// <summary>Every vehicle model number drawn so far.</summary>
    public readonly List<int> Vehicleindex = new(Vehiclecapacity);
    /// <summary>The coin sets created, in creation order.</summary>
    public readonly List<GameObject> Coinsets = new();
    /// <summary>The boosters created, in creation order.</summary>
    public readonly List<GameObject> Boosters = new();

    /// <summary>Half-width of the lateral band of one-way traffic, coin sets and boosters.</summary>
    public float Playerposx = 4.15f;
    /// <summary>Lane centres of two-way traffic; the two below 0 carry the oncoming vehicles.</summary>
    public float[] playerposxrandomvalues = [-4.64f, -2.2f, 0.13f, 2.5f, 4.9f];
    /// <summary>Seconds between two traffic spawn attempts.</summary>
    public float AIgeneratetime;
    /// <summary>Added to the spawn distance ahead.</summary>
    public float randomgap = 5f;
    /// <summary>Spawn distance base: the player's z plus 500 when the initial traffic was laid out.</summary>
    public float offsetvalue;
    /// <summary>Position of the latest traffic spawn.</summary>
    public Vector3 pos;
    /// <summary>Position of the latest coin-set placement.</summary>
    public Vector3 coinpos;
    /// <summary>Position of the latest booster placement.</summary>
    public Vector3 Boosterpos;
    /// <summary>Distance ahead of the player at which the next booster goes.</summary>
    public float Boosteraddeddistance = 800f;
    /// <summary>Five coin sets exist; from now on they are only reused.</summary>
    public bool Stopcreatingcoins;
    /// <summary>Five boosters exist; from now on they are only reused.</summary>
    public bool Stopcreatingboosters;
    /// <summary>The latest model number drawn.</summary>
    public int number;

    // a missing template is reported once, not at every spawn
    bool reportedMissing;
    // copies built ahead, by model number less one: a new vehicle wakes one of them, which cannot be told
    // from one built at that moment (the same ids, bodies and wake-up), without the allocation
    readonly List<DormantCopy>[] reserve = Newreserve();
    int reserveBuilt;
    // the spawn timer is started again every minute: one delegate for the whole ride
    Action? spawnCheck;

    /// <summary>The resource name of traffic vehicle model <paramref name="model"/> (1 to 11).</summary>
    public static string Templatename(int model) => "Trafficvehicle" + model;

    protected override void Awake()
    {
        Obj = this;
        Istwoway = Menupage.Checkistwoway;
        TrafficLayers.Configure();
    }

    protected override void Start()
    {
        AIgeneratetime = Istwoway ? Twowayinterval : Onewayinterval;
        if (Gamecontrol.Obj is { } bike) Playerobj = bike.GameObject;
        Playerrigidbody = Playerobj?.GetComponent<Rigidbody>();
        InvokeRepeating(spawnCheck ??= CheckPlayerspeed, Firsttimer, AIgeneratetime);
        InvokeRepeating(CheckBoosters, Firsttimer, Boostercheckinterval);
        InvokeRepeating(Moretraffic, Firsttimer, Moretrafficinterval);
        CreateInitialAIplayers();
    }

    protected override void Update()
    {
        if (reserveBuilt < Vehiclemodels * Reservepermodel) Buildreserve();
        if (Input.GetKeyDown(Key.Space)) Moretraffic();
    }

    protected override void OnDestroy()
    {
        // the copies left over keep Jitter bodies in the world, which outlives the ride
        for (int m = 0; m < reserve.Length; m++)
        {
            for (int i = 0; i < reserve[m].Count; i++) reserve[m][i].Discard();
            reserve[m].Clear();
        }
    }

    static List<DormantCopy>[] Newreserve()
    {
        var lists = new List<DormantCopy>[Vehiclemodels];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<DormantCopy>(Reservepermodel);
        return lists;
    }

    /// <summary>Builds a few more copies ahead, the models in turn.</summary>
    void Buildreserve()
    {
        for (int k = 0; k < Reservebuildsperframe && reserveBuilt < Vehiclemodels * Reservepermodel; k++)
        {
            int model = reserveBuilt % Vehiclemodels + 1;
            reserveBuilt++;
            if (Resources.Load(Templatename(model)) is not { } template) continue;
            DormantCopy copy = template.BuildAhead();
            // its crash and its pool check go to timed calls: made now, not when the vehicle first needs them
            if (copy.Root.GetComponentInChildren<MovingAICar>(includeInactive: true) is { } car)
            {
                Behaviour.PrepareTimedCall(car.Makecrashfalseaction);
                Behaviour.PrepareTimedCall(car.Checkdistanceaction);
            }
            reserve[model - 1].Add(copy);
        }
    }

    /// <summary>The copies of model <paramref name="model"/> built ahead and not yet used.</summary>
    public int Reservedcopies(int model) => reserve[model - 1].Count;

    float Playerz => Playerobj is null ? 0f : Playerobj.Transform.Position.Z;

    bool Playerisfast => Playerrigidbody is not null && Playerrigidbody.Velocity.Length() > Minimumplayerspeed;

    // ---- traffic -------------------------------------------------------------------------------

    /// <summary>Lays out the initial traffic: ten vehicles 50 to 500 ahead, a moment after start.</summary>
    public void CreateInitialAIplayers()
    {
        for (int k = 0; k < Initialvehicles; k++) StartCoroutine(Delaycreate(k));
        offsetvalue = Playerz + Spawndistance;
    }

    /// <summary>Waits 0.15 s, then creates one vehicle 50 × (<paramref name="indexvalue"/> + 1) ahead.</summary>
    public IEnumerator Delaycreate(int indexvalue)
    {
        yield return new WaitForSeconds(Initialdelay);
        float z = Playerz + Initialgap * indexvalue + Initialgap;
        pos = new Vector3(Lateralposition(), Spawnheight, z);
        Createvehicle(pos);
    }

    /// <summary>Spawns a vehicle and a coin set while the player is faster than 30.</summary>
    public void CheckPlayerspeed()
    {
        if (!Playerisfast) return;
        CreatePlayernow();
        Createcoins();
    }

    /// <summary>Places one vehicle ahead: from the pool once it holds more than 20, else a new one.</summary>
    public void CreatePlayernow()
    {
        float z = Playerz + randomgap + offsetvalue;
        float x = Lateralposition();
        pos = new Vector3(x, Spawnheight, z);

        if (Poolvehicles.Count > Pooldrawthreshold)
        {
            for (int i = 0; i < Poolvehicles.Count; i++)
            {
                GameObject pooled = Poolvehicles[i];
                if (pooled.ActiveSelf) continue;
                if (Istwoway && x < 0f && pooled.GetComponent<MovingAICar>() is { } car) car.Istwoway = true;
                pooled.Transform.Position = pos;
                pooled.SetActive(true);
                Poolvehicles.RemoveAt(i);
                return;
            }
        }
        Createvehicle(pos);
    }

    /// <summary>The lateral place of a new vehicle: a lane centre in two-way rides, anywhere in the band otherwise.</summary>
    float Lateralposition() =>
        Istwoway
            ? playerposxrandomvalues[Random.Range(0, playerposxrandomvalues.Length)]
            : Random.Range(-Playerposx, Playerposx);

    void Createvehicle(Vector3 at)
    {
        int model = GetNumber();
        List<DormantCopy> ready = reserve[model - 1];
        GameObject vehicle;
        if (ready.Count > 0)
        {
            vehicle = ready[^1].Wake(at, Quaternion.Identity);
            ready.RemoveAt(ready.Count - 1);
        }
        else
        {
            Template? template = Resources.Load(Templatename(model));
            if (template is null)
            {
                if (!reportedMissing) Debug.LogError($"The traffic template '{Templatename(model)}' does not exist; no traffic is placed.");
                reportedMissing = true;
                return;
            }
            vehicle = Instantiate(template, at, Quaternion.Identity);
        }
        Allvehilces.Add(vehicle);
        GameObject proper = vehicle.Transform.GetChild(0).GameObject;
        if (proper.GetComponent<Rigidbody>() is { } body) Allvehiclesrigidbodies.Add(body);
        // the mark comes after the copy's first enabling; the vehicle turns round when it starts
        if (Istwoway && at.X < 0f && proper.GetComponent<MovingAICar>() is { } car) car.Istwoway = true;
    }

    /// <summary>Draws the next vehicle model number, 1 to 11; early draws retry once on a model used before.</summary>
    public int GetNumber()
    {
        int r = Random.Range(1, Vehiclemodels + 1);
        if (Vehicleindex.Count <= Retrylimit)
        {
            for (int i = 0; i < Vehicleindex.Count; i++)
            {
                if (Vehicleindex[i] != r) continue;
                r = Random.Range(1, Vehiclemodels + 1);
                break;
            }
        }
        Vehicleindex.Add(r);
        number = r;
        return r;
    }

    /// <summary>Shortens the spawn interval by 0.15 s, down to 0.45 s, and restarts the spawn timer with it.</summary>
    public void Moretraffic()
    {
        AIgeneratetime = Mathf.Clamp(AIgeneratetime - Intervalstep, Shortestinterval, Longestinterval);
        CancelInvoke(nameof(CheckPlayerspeed));
        InvokeRepeating(spawnCheck ??= CheckPlayerspeed, Firsttimer, AIgeneratetime);
    }

    // ---- coin sets and boosters ---------------------------------------------------------------

    /// <summary>Places one coin set 250 ahead: a new one while fewer than five exist, else one 50 behind the player.</summary>
    public void Createcoins()
    {
        float playerz = Playerz;
        coinpos = new Vector3(Random.Range(-Playerposx, Playerposx), 0f, playerz + Coindistance);
        if (!Stopcreatingcoins)
        {
            Template? template = Resources.Load(PickupTemplates.Coinsetname);
            if (template is null) return;
            GameObject set = Instantiate(template, coinpos, Quaternion.Identity);
            // the coins a placement hides (scaled to nothing) get their shapes now, not at their first showing
            Physics.PrepareColliders(set);
            Coinsets.Add(set);
            if (Coinsets.Count > Pickupcap - 1) Stopcreatingcoins = true;
            return;
        }
        for (int i = 0; i < Coinsets.Count; i++)
        {
            GameObject set = Coinsets[i];
            if (set.Transform.Position.Z >= playerz - Coinreusebehind) continue;
            set.Transform.Position = coinpos;
            set.GetComponent<Coinset>()?.Resetelements();
            return;
        }
    }

    /// <summary>Places a booster while the player is faster than 30.</summary>
    public void CheckBoosters()
    {
        if (Playerisfast) CreateBoosters();
    }

    /// <summary>Places one booster ahead (800 for the first, then 1000 to 1499): new while fewer than five exist, else an inactive one.</summary>
    public void CreateBoosters()
    {
        float z = Playerz + Boosteraddeddistance;
        Boosteraddeddistance = Random.Range(Boosterdistancemin, Boosterdistanceend);
        Boosterpos = new Vector3(Random.Range(-Playerposx, Playerposx), Boosterheight, z);
        if (!Stopcreatingboosters)
        {
            Template? template = Resources.Load(PickupTemplates.Boostername);
            if (template is null) return;
            Boosters.Add(Instantiate(template, Boosterpos, Quaternion.Identity));
            if (Boosters.Count > Pickupcap - 1) Stopcreatingboosters = true;
            return;
        }
        for (int i = 0; i < Boosters.Count; i++)
        {
            GameObject booster = Boosters[i];
            if (booster.ActiveSelf) continue;
            booster.Transform.Position = Boosterpos;
            booster.SetActive(true);
            return;
        }
    }

    internal static void ResetStatics()
    {
        Obj = null;
        Istwoway = false;
    }
}
