namespace Lanesplitter.Game;

/// <summary>
/// The rival bike templates "Sportbike1_AI" ... "Sportbike6_AI": the garage's first six bikes, ridden by
/// the rival controller instead of the player's, with their own look-ahead ray origins and headlight, and
/// riders in team colours of their own so they never pass for the player.
/// </summary>
public static class RivalTemplates
{
    /// <summary>Number of rival bikes.</summary>
    public const int Count = 6;

    /// <summary>Speed a rival has when it starts riding.</summary>
    public const float Startspeed = 20f;

    /// <summary>Where the look-ahead ray starts: just ahead of the front wheel, at the rider's knee.</summary>
    public static readonly Vector3 Forwardrayorigin = new(0f, 0f, 1.3f);

    /// <summary>Where the ahead-left ray starts: one lane to the left of the front wheel.</summary>
    public static readonly Vector3 Leftrayorigin = new(-2.4f, 0f, 1.3f);

    // helmet, suit, stripe of each rival team
    static readonly (Color Helmet, Color Suit, Color Stripe)[] teams =
    [
        (Color.Hex("#1ED760"), Color.Hex("#0F3D22"), Color.Hex("#1ED760")),
        (Color.Hex("#FF2E88"), Color.Hex("#2A0E1E"), Color.Hex("#FF9BC8")),
        (Color.Hex("#29B6F6"), Color.Hex("#0D2B45"), Color.Hex("#E1F5FE")),
        (Color.Hex("#FFD600"), Color.Hex("#1A1A1A"), Color.Hex("#FFD600")),
        (Color.Hex("#FF6D00"), Color.Hex("#3E1F00"), Color.Hex("#FFFFFF")),
        (Color.Hex("#B388FF"), Color.Hex("#24124A"), Color.Hex("#EDE7F6")),
    ];

    static readonly Dictionary<int, Mesh> ridermeshes = new();

    /// <summary>The team colour of rival bike <paramref name="number"/> (1-based): its helmet.</summary>
    public static Color Teamcolour(int number) => teams[(number - 1) % teams.Length].Helmet;

    /// <summary>The template name of rival bike <paramref name="number"/> (1-based).</summary>
    public static string Templatename(int number) => "Sportbike" + number + "_AI";

    /// <summary>Registers every rival bike template with the game's resource folder.</summary>
    public static void Register()
    {
        for (int n = 1; n <= Count; n++)
        {
            int number = n;
            string name = Templatename(number);
            Resources.Register(name, () => Build(number, name));
        }
    }

    static GameObject Build(int number, string name)
    {
        GameObject root = BikeTemplates.Build(number, name);
        Gamecontrol player = root.GetComponent<Gamecontrol>()
            ?? throw new InvalidOperationException($"The bike {number} has no controller to take its parts from.");

        var control = root.AddComponent<AIcontrol>();
        control.initSpeed = Startspeed;
        control.Teamcolour = Teamcolour(number);
        control.Nitroeffect = player.Nitroeffect;
        control.Bikesound = player.Bikesound;
        control.Chasisobj = player.Chasisobj;
        control.Rearwheel = player.Rearwheel;
        control._Bikerigidbody = player._Bikerigidbody;

        // the rival's own headlight, a little dimmer than the player's so the player's beam stays the brightest
        if (player.Sportlightobj is { } lamp)
        {
            lamp.Intensity = 2.4f;
            lamp.Enabled = false;
            control.Sportlightobj = lamp;
        }

        var forward = new GameObject("RaycastForward", root.Transform);
        forward.Transform.LocalPosition = Forwardrayorigin;
        control.RaycastForward = forward.Transform;
        var left = new GameObject("RaycastLeft", root.Transform);
        left.Transform.LocalPosition = Leftrayorigin;
        control.RaycastLeft = left.Transform;

        if (player.Playeranim?.GameObject.GetComponent<MeshRenderer>() is { } rider) rider.Mesh = Ridermesh(number);

        // the copy is not awake yet, so the player's controller never runs on a rival
        Object.Destroy(player);
        return root;
    }

    static Mesh Ridermesh(int number)
    {
        if (ridermeshes.TryGetValue(number, out Mesh? known)) return known;
        (Color helmet, Color suit, Color stripe) = teams[(number - 1) % teams.Length];
        BikeDesign design = BikeDesign.All[number - 1] with { Helmet = helmet, Suit = suit, Stripe = stripe };
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(1f / BikeTemplates.Chassisscale) };
        BikeModel.AddRider(b, design);
        Mesh mesh = b.Build("Sportbike" + number + " rival rider");
        ridermeshes[number] = mesh;
        return mesh;
    }
}
