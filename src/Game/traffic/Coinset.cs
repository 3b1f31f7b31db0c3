namespace Lanesplitter.Game;

/// <summary>
/// A row of spinning coins placed by the traffic spawner. Each placement shows its first two coins and,
/// by chance, a few more; while the player is still far behind, the set runs ahead at 25 so it stays
/// in view, and it stops once the player closes in. The set is never switched off: the spawner moves it
/// ahead again once it is 50 behind the player.
/// </summary>
public class Coinset : Behaviour
{
    /// <summary>Speed of a set running ahead of the player.</summary>
    public const float Runningspeed = 25f;
    /// <summary>Coins always shown at a placement.</summary>
    public const int Alwaysshown = 2;

    const float Stopahead = 50f, Runahead = 100f;
    const float Firstcheck = 1f, Checkinterval = 2f;

    /// <summary>The coins, set in the template.</summary>
    public GameObject[] Allcoins = [];
    /// <summary>The coins' spin animations, in the same order.</summary>
    public Animator[] Allanimators = [];
    /// <summary>Scale of a shown coin on all three axes.</summary>
    public float Scalefactor = 1f;
    /// <summary>The set's rigid body, set in the template.</summary>
    public Rigidbody? _Coinsetrigidbody;
    /// <summary>The player's bike.</summary>
    public GameObject? Playerobj;
    /// <summary>The set runs forward.</summary>
    public bool Movenow;
    /// <summary>The set's and the player's positions at the latest distance check.</summary>
    public Vector3 currentpos, Playerpos;

    // made with the set with its name found: a coin set is placed again and again, and a method group is a
    // new delegate each time
    readonly Action distanceCheck;

    public Coinset()
    {
        distanceCheck = CheckPlayerDistance;
        PrepareTimedCall(distanceCheck);
    }

    protected override void Start()
    {
        Playerobj = Pickupplayer.Find(Playerobj);
    }

    protected override void OnEnable() => Resetelements();

    /// <summary>Hides every coin, shows the first two and a chance of more, and starts the distance checks.</summary>
    public void Resetelements()
    {
        for (int i = 0; i < Allcoins.Length; i++) Allcoins[i].Transform.LocalScale = Vector3.Zero;
        for (int i = 0; ; i++)
        {
            int r = Random.Range(Alwaysshown, Allcoins.Length);
            if (i >= r) break;
            Allcoins[i].Transform.LocalScale = new Vector3(Scalefactor);
            Animator spin = Allanimators[i];
            spin.Enabled = true;
            spin.Stop();
            if (spin.PlayOnEnable is { } clip) spin.Play(clip);
        }
        Movenow = false;
        if (_Coinsetrigidbody is not null) _Coinsetrigidbody.IsKinematic = false;
        // a reused set must not carry the checks of its last placement too
        CancelInvoke(nameof(CheckPlayerDistance));
        InvokeRepeating(distanceCheck, Firstcheck, Checkinterval);
    }

    /// <summary>Stops the set once the player is within 50 of it; runs it ahead while the player is more than 100 behind.</summary>
    public void CheckPlayerDistance()
    {
        if (Playerobj is null) return;
        currentpos = Transform.Position;
        Playerpos = Playerobj.Transform.Position;
        if (currentpos.Z < Playerpos.Z + Stopahead)
        {
            CancelInvoke(nameof(CheckPlayerDistance));
            Disableanimators();
        }
        if (currentpos.Z > Playerpos.Z + Runahead) Movenow = true;
    }

    /// <summary>Stops the coins' spin and the set.</summary>
    public void Disableanimators()
    {
        for (int i = 0; i < Allanimators.Length; i++) Allanimators[i].Enabled = false;
        if (_Coinsetrigidbody is not null) _Coinsetrigidbody.IsKinematic = true;
        Movenow = false;
    }

    protected override void LateUpdate()
    {
        if (_Coinsetrigidbody is null) return;
        if (Gamecontrol.Gamestopnow)
        {
            _Coinsetrigidbody.IsKinematic = true;
            return;
        }
        _Coinsetrigidbody.IsKinematic = false;
        if (Movenow) _Coinsetrigidbody.Velocity = new Vector3(0f, 0f, Runningspeed);
    }
}
