namespace Lanesplitter.Game;

/// <summary>
/// The chase camera rig with its three views (near chase, high chase, first person). Each frame, after
/// everything has moved, it follows the bike and looks 50 units ahead: a road piece's trigger in sight
/// makes the track lay its next piece.
/// </summary>
public class Camfollow : Behaviour
{
    /// <summary>The rig of the current ride.</summary>
    public static Camfollow? Obj;

    /// <summary>Stored key present once the first-person view has been used; the camera hint then stays away.</summary>
    public const string Camhelpkey = "Camhelp";
    /// <summary>Reach of the look-ahead ray.</summary>
    public const float Lookahead = 50f;

    /// <summary>The player's bike object.</summary>
    public GameObject? Player;
    /// <summary>The player's bike controller.</summary>
    public Gamecontrol? Gamecontrolref;
    /// <summary>The camera; its field of view is set per view.</summary>
    public Camera? _Camobj;
    /// <summary>Plays the shake animations "Shakenow" and "Shakeslight".</summary>
    public Animator? Cameranim;
    /// <summary>Speed effect shown while boosting.</summary>
    public GameObject? Boostereffect;
    /// <summary>Current view: 1 near chase, 2 high chase, 3 first person.</summary>
    public int Camviewvalue = 1;
    /// <summary>Camera height above the bike.</summary>
    public float Height = 2f;
    /// <summary>Camera distance behind the bike.</summary>
    public float Distance = 5f;
    /// <summary>Pitch of the current view, degrees.</summary>
    public float xrot;
    /// <summary>Field of view of the current view.</summary>
    public int Fieldofview;
    /// <summary>Position being set.</summary>
    public Vector3 pos;
    /// <summary>Rotation angles being set.</summary>
    public Vector3 rot;
    /// <summary>Result of the look-ahead ray.</summary>
    public RaycastHit hit;

    static readonly int Triggermask = LayerMask.Of(Trackpiece.TriggerLayer);

    protected override void Awake()
    {
        Obj = this;
    }

    protected override void Start()
    {
        if (Gamecontrol.Obj is { } bike)
        {
            Player = bike.GameObject;
            Gamecontrolref = bike;
        }
        // the player's chosen starting view; the camera button cycles on from it
        Camviewvalue = DesktopSettingsStore.Current.CameraView;
        if (Camviewvalue == 2) Camview2();
        else if (Camviewvalue == 3) Camview3();
        else Camview1();
        Boostereffect?.SetActive(false);
    }

    /// <summary>Near chase: low behind the bike, following it sideways.</summary>
    public void Camview1() => Chaseview(3f, 50, 1.5f, 5.5f);

    /// <summary>High chase: above and far behind, over the road centre.</summary>
    public void Camview2() => Chaseview(9f, 40, 5f, 12.5f);

    void Chaseview(float pitch, int fieldofview, float height, float distance)
    {
        xrot = pitch;
        Fieldofview = fieldofview;
        Height = height;
        Distance = distance;
        if (_Camobj is not null) _Camobj.FieldOfView = Fieldofview;

        Transform.Rotation = Quaternion.Identity;
        Transform.Rotation = Quaternion.Euler(xrot, 0f, 0f);

        if (Gamecontrolref is { } bike)
        {
            bike.Playeranim?.GameObject.SetActive(true);
            bike.Playerhands?.SetActive(false);
            if (bike.Showhandle)
            {
                bike.Bikemainbody?.SetActive(true);
                bike.Bikehandleobj?.SetActive(false);
            }
            if (bike.Bikebodyobj is not null) bike.Bikebodyobj.LocalPosition = Vector3.Zero;
        }
        Transform.SetParent(null);
    }

    /// <summary>First person: the rig rides on the bike's mount and looks along it.</summary>
    public void Camview3()
    {
        xrot = 4.5f;
        Fieldofview = 40;
        if (_Camobj is not null) _Camobj.FieldOfView = 40f;
        Vector3 angles = Transform.EulerAngles;
        Transform.Rotation = Quaternion.Euler(xrot, angles.Y, angles.Z);

        if (Gamecontrolref is { } bike)
        {
            if (bike.Fpsviewobj is not null) Transform.SetParent(bike.Fpsviewobj.Transform);
            bike.Playeranim?.GameObject.SetActive(false);
            bike.Playerhands?.SetActive(true);
            if (bike.Showhandle)
            {
                bike.Bikemainbody?.SetActive(false);
                bike.Bikehandleobj?.SetActive(true);
            }
            if (bike.Bikebodyobj is not null) bike.Bikebodyobj.LocalPosition = bike.Fpsviewpos;
        }
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;

        GameObject? hint = UIcontrol.Obj?.Camerahelpobj;
        if (hint is not null && hint.ActiveInHierarchy)
        {
            hint.SetActive(false);
            if (!PlayerPrefs.HasKey(Camhelpkey)) PlayerPrefs.SetString(Camhelpkey, "true");
        }
    }

    /// <summary>The camera button: 1 → 2 → 3 → 1.</summary>
    public void Checkcamveiew()
    {
        int v = Camviewvalue;
        Camviewvalue = v < 3 ? v + 1 : 1;
        if (v == 1) Camview2();
        else if (v == 2) Camview3();
        else Camview1();
    }

    protected override void LateUpdate()
    {
        if (Player is not null)
        {
            Vector3 p = Player.Transform.Position;
            pos = new Vector3(Camviewvalue == 1 ? p.X : 0f, p.Y + Height, p.Z - Distance);
            if (Camviewvalue != 3) Transform.Position = pos;
        }

        if (Physics.Raycast(Transform.Position, Vector3.Forward, out hit, Lookahead, Triggermask)
            && hit.GameObject.CompareTag(Tags.Attachtrack))
        {
            Loopcontrol.Obj?.Addtracknow();
            hit.GameObject.SetActive(false);
        }
    }

    internal static void ResetStatics() => Obj = null;
}
