namespace Lanesplitter.Game;

/// <summary>
/// The endless road: a fixed set of straight pieces laid end to end along z, the one laid longest ago
/// moved to the front whenever the camera rig sees the trigger of a piece. Every third piece starts a
/// new random bend of the world, which the HUD controller blends into the bendable materials.
/// </summary>
public class Loopcontrol : Behaviour
{
    /// <summary>The track of the current ride.</summary>
    public static Loopcontrol? Obj;

    /// <summary>The road pieces, in the order they are laid; each carries a <see cref="Trackpiece"/>.</summary>
    public GameObject[] Alltracks = [];
    /// <summary>Index of the piece laid last.</summary>
    public int Currenttracknumber;
    /// <summary>Length of one piece along z, in world units.</summary>
    public int Addeddistance = 2000;
    /// <summary>Position of the piece laid last.</summary>
    public Vector3 Trackpos;
    /// <summary>The bend table: x horizontal, y vertical.</summary>
    public Vector2[] curvesList = WorldBendTable.Create();
    /// <summary>Horizontal target of the bend in progress.</summary>
    public int randomCurve;
    /// <summary>A bend is in progress.</summary>
    public bool changeCurve;

    protected override void Awake()
    {
        Obj = this;
        Currenttracknumber = 0;
        if (Alltracks.Length == 0) return;
        // each piece's first laying, a minute or more into the ride, then finds its bodies and shapes made
        for (int i = 0; i < Alltracks.Length; i++) Physics.PrepareColliders(Alltracks[i]);
        GameObject first = Alltracks[0];
        first.SetActive(true);
        first.Transform.Position = Vector3.Zero;
        Trackpos = first.Transform.Position;
    }

    /// <summary>Lays the next piece at the front of the road; every third one starts a bend.</summary>
    public void Addtracknow()
    {
        if (Currenttracknumber < Alltracks.Length - 1)
        {
            Currenttracknumber += 1;
            if (Currenttracknumber % 3 == 0) Startbend();
        }
        else
        {
            // going back to the first piece never starts a bend
            Currenttracknumber = 0;
        }

        Trackpos.Y = 0f;
        Trackpos.Z += Addeddistance;

        GameObject piece = Alltracks[Currenttracknumber];
        piece.SetActive(true);
        piece.Transform.Position = Trackpos;
        piece.GetComponent<Trackpiece>()?.Triggerobj?.SetActive(true);
    }

    void Startbend()
    {
        changeCurve = true;
        Vector2 entry = curvesList[Random.Range(0, curvesList.Length)];
        randomCurve = WorldBendTable.Horizontaltarget(entry);
        // the track goes on without a HUD; only the bend needs it
        if (UIcontrol.Obj is { } hud) hud.targetVector = new Vector4(randomCurve, entry.Y, 0f, 0f);
    }

    protected override void Update()
    {
        if (!changeCurve) return;
        UIcontrol? hud = UIcontrol.Obj;
        if (hud is null) return;
        hud.ChangeWorldCurve(true);
        Material? watched = hud.sampleMat;
        if (watched is null) return;
        if (Mathf.RoundToInt(watched.GetVector(Material.BendProperty).X) == randomCurve) changeCurve = false;
    }

    internal static void ResetStatics() => Obj = null;
}
