namespace Lanesplitter.Game;

/// <summary>
/// A booster (nitro) pickup placed by the traffic spawner. Once it finds itself more than 50 ahead of
/// the player it runs ahead at 25 until the player passes or collects it; 50 behind the player it
/// switches itself off, and the spawner places it again.
/// </summary>
public class Checkbooster : Behaviour
{
    /// <summary>Speed of a booster running ahead of the player.</summary>
    public const float Runningspeed = 25f;

    const float Behind = 50f, Runahead = 50f;
    const float Firstcheck = 1f, Checkinterval = 2f;

    /// <summary>The booster's rigid body, set in the template.</summary>
    public Rigidbody? _Currentboosterrigidbody;
    /// <summary>The booster runs forward.</summary>
    public bool Movenow;
    /// <summary>The player's bike.</summary>
    public GameObject? Playerobj;
    /// <summary>The booster's and the player's positions at the latest distance check.</summary>
    public Vector3 currentpos, Playerpos;

    protected override void Start()
    {
        Playerobj = Pickupplayer.Find(Playerobj);
    }

    // made with the booster with its name found: a booster is placed again and again
    readonly Action distanceCheck;

    public Checkbooster()
    {
        distanceCheck = CheckPlayerDistance;
        PrepareTimedCall(distanceCheck);
    }

    protected override void OnEnable()
    {
        Movenow = false;
        // the checks go on while a collected booster is switched off; a new placement starts afresh
        CancelInvoke(nameof(CheckPlayerDistance));
        InvokeRepeating(distanceCheck, Firstcheck, Checkinterval);
    }

    /// <summary>Switches the booster off once it is 50 behind the player; runs it ahead once it is 50 in front.</summary>
    public void CheckPlayerDistance()
    {
        if (Playerobj is null) return;
        currentpos = Transform.Position;
        Playerpos = Playerobj.Transform.Position;
        if (currentpos.Z < Playerpos.Z - Behind)
        {
            CancelInvoke(nameof(CheckPlayerDistance));
            GameObject.SetActive(false);
        }
        if (currentpos.Z > Playerpos.Z + Runahead) Movenow = true;
    }

    protected override void LateUpdate()
    {
        if (_Currentboosterrigidbody is null) return;
        if (Gamecontrol.Gamestopnow)
        {
            _Currentboosterrigidbody.IsKinematic = true;
            return;
        }
        _Currentboosterrigidbody.IsKinematic = false;
        if (Movenow) _Currentboosterrigidbody.Velocity = new Vector3(0f, 0f, Runningspeed);
    }
}
