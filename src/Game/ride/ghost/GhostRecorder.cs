namespace Lanesplitter.Game;

/// <summary>
/// Records the ride's path, <see cref="GhostPath.Samplespersecond"/> samples a second of ride time, into a
/// buffer made once per process, and counts the ride's clock in fixed steps from the bike's engine start
/// (so a ghost replayed on the same clock stands still while the game is paused). When the ride ends it
/// goes into the journal, and a free ride further than its mode's best becomes that mode's ghost.
/// </summary>
public class GhostRecorder : Behaviour
{
    /// <summary>Samples a path can hold: an hour of riding. A longer ride keeps its first hour.</summary>
    public const int Capacity = 36000;

    /// <summary>The recorder of the current ride.</summary>
    public static GhostRecorder? Obj;

    // one buffer for every ride of the process: a ride's recording never allocates
    static GhostSample[]? buffer;

    /// <summary>The free ride being ridden, or null in a race or a challenge (no ghost is kept for those).</summary>
    public Freeridemode? Mode;
    /// <summary>The mode's best ride as it stood when this ride started (its ghost), or null.</summary>
    public GhostPath? Best;
    /// <summary>The mode's best distance when this ride started: its ghost's or the journal's, whichever is further.</summary>
    public float Bestdistance;
    /// <summary>The journal as read when the ride started; the ride joins it when it ends.</summary>
    public RideJournal? Journal;
    /// <summary>The folder the ghost and the journal live in.</summary>
    public string Folder = "";

    /// <summary>This ride's path so far; it shares the process' buffer.</summary>
    public GhostPath Path { get; private set; } = null!;
    /// <summary>Fixed steps since the bike's engine started: the ride's clock.</summary>
    public long Ridesteps { get; private set; }
    /// <summary>Halts seen while riding (crashes, in a free ride).</summary>
    public int Crashes { get; private set; }
    /// <summary>The ride has ended and been written down.</summary>
    public bool Finished { get; private set; }
    /// <summary>This ride became its mode's new ghost.</summary>
    public bool Savedghost { get; private set; }

    /// <summary>The step of the ride clock the bike's pose belongs to now: the last step ended, -1 before the first.</summary>
    public long Clock => Ridesteps - 1;

    bool wasHalted;
    GameLoop? loop;
    Action? onStepEnded;

    protected override void Awake()
    {
        Obj = this;
        buffer ??= new GhostSample[Capacity];
        Path = new GhostPath(buffer, 0);
        onStepEnded = Stepended;
    }

    // sampled after the physics step, so a sample is the pose the step left and the bike shows
    protected override void OnEnable()
    {
        loop = GameLoop.Current;
        loop.FixedStepEnded += onStepEnded;
    }

    protected override void OnDisable()
    {
        if (loop is not null) loop.FixedStepEnded -= onStepEnded;
        loop = null;
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    void Stepended()
    {
        if (Finished || Gamecontrol.Intronow || Gamecontrol.Obj is not { } bike) return;
        bool halted = Gamecontrol.Gamestopnow;
        if (halted && !wasHalted) Crashes++;
        wasHalted = halted;
        if (Ridesteps % GhostPath.Stepspersample == 0 && Path.Count < Path.Samples.Length)
        {
            ref GhostSample sample = ref Path.Samples[Path.Count];
            Vector3 at = bike.Transform.Position;
            sample.Distance = Distanceof(bike, at.Z);
            sample.Lateral = at.X;
            sample.Lean = Roll(bike.Chasisobj);
            sample.Speed = bike._Bikerigidbody is { } body ? body.Velocity.Length() : bike.speed;
            sample.Boosting = bike.IsBooster;
            Path.Count++;
        }
        Ridesteps++;
    }

    /// <summary>Metres along the road of a world z, counted as the bike counts its distance.</summary>
    public static float Distanceof(Gamecontrol bike, float z) => (z - bike.initialpos) * 0.25f;

    /// <summary>The chassis' roll about the road's axis, in degrees within (-180, 180].</summary>
    static float Roll(GameObject? chassis)
    {
        if (chassis is null) return 0f;
        float z = chassis.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Ends the ride's record once: the ride joins the journal and, when it reached its results page in a
    /// free ride further than its mode's best, its path becomes the mode's ghost. A ride left mid-way (the
    /// program closed) is journalled only: a best is a ride the player finished.
    /// </summary>
    public void Finishride(bool reachedResults)
    {
        if (Finished) return;
        Finished = true;
        float distance = Gamecontrol.Travelleddistance;
        int bikenumber = Upgradepage.Bikeindexvalue + 1;
        Path.Mode = Mode ?? default;
        Path.Bike = bikenumber;
        Path.Paint = Createplayer.Chosenpaint(Upgradepage.Bikeindexvalue);
        Path.Distance = distance;

        if (reachedResults && Mode is { } mode && distance > Bestdistance && Path.Count > 0)
        {
            Savedghost = GhostPathFile.Save(Folder, Path);
            if (Savedghost) Debug.Log($"A new best of {distance:0.#} m in {Freeridemodes.Name(mode)}: it is the ghost of the next ride.");
        }

        if (Journal is null) return;
        int overtakes = UIcontrol.Obj?.Overtakenvehiclecount ?? 0;
        Journal.Add(new RideJournalEntry(Freeridemodes.Ridename(), bikenumber, distance, Gamecontrol.Collectedcoins, overtakes, Crashes, Path.Topspeed(), DateTime.UtcNow));
        Journal.Save(Folder);
    }

    /// <summary>Program start: no ride recorded; the buffer is made again on first use.</summary>
    internal static void ResetStatics()
    {
        Obj = null;
        buffer = null;
    }
}
