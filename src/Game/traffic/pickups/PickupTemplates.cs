namespace Lanesplitter.Game;

/// <summary>
/// The pickup templates the traffic spawner places: "Coinset", a row of eight spinning coins carried by
/// one rigid body, and "Booster", a glowing nitro canister whose trigger the bike collects.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Resource name of the coin set.</summary>
    public const string Coinsetname = "Coinset";
    /// <summary>Resource name of the booster.</summary>
    public const string Boostername = "Booster";
    /// <summary>Coins in a set.</summary>
    public const int Coinsperset = 8;
    /// <summary>Distance between neighbouring coins along the road.</summary>
    public const float Coinspacing = 3f;
    /// <summary>Height of a coin's centre above the road.</summary>
    public const float Coinheight = 1f;

    static Mesh? coin, canister, halo;

    // a coin turns once a second round its upright axis and bobs a little
    static readonly AnimatorClip spinClip = new()
    {
        Duration = 1f,
        Ease = Ease.Linear,
        Loop = true,
        Custom = static (animator, t) => animator.Transform.LocalRotation = Quaternion.Euler(0f, t * 360f, 0f),
    };
    static readonly AnimatorClip pulseClip = new()
    {
        Duration = 0.8f,
        Ease = Ease.InOutSine,
        Loop = true,
        Custom = static (animator, t) =>
        {
            float s = 1f + 0.12f * MathF.Sin(t * MathF.Tau);
            animator.Transform.LocalScale = new Vector3(s, 1f, s);
        },
    };

    /// <summary>The name of the spin clip of every coin.</summary>
    public const string Spinclip = "Spin";

    /// <summary>Registers both pickup templates with the game's resource folder.</summary>
    public static void Register()
    {
        Resources.Register(Coinsetname, BuildCoinset);
        Resources.Register(Boostername, BuildBooster);
    }

    static GameObject BuildCoinset()
    {
        coin ??= PickupModel.Coin();
        var root = new GameObject(Coinsetname);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

        var coins = new GameObject[Coinsperset];
        var spins = new Animator[Coinsperset];
        for (int i = 0; i < Coinsperset; i++)
        {
            var c = new GameObject("Coin" + (i + 1), root.Transform) { Tag = Tags.Coin, Layer = TrafficLayers.Pickup };
            c.Transform.LocalPosition = new Vector3(0f, Coinheight, i * Coinspacing);
            var trigger = c.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // from half a unit above the road: the traffic's braking rays run below it
            trigger.Size = new Vector3(1.1f, 1f, 0.8f);
            MeshRenderer.AddTo(c, coin, WorldMaterials.Vehicle);
            var spin = c.AddComponent<Animator>();
            spin.AddClip(Spinclip, spinClip);
            spin.PlayOnEnable = Spinclip;
            coins[i] = c;
            spins[i] = spin;
        }

        var set = root.AddComponent<Coinset>();
        set.Allcoins = coins;
        set.Allanimators = spins;
        set._Coinsetrigidbody = body;
        return root;
    }

    static GameObject BuildBooster()
    {
        canister ??= PickupModel.Canister();
        halo ??= PickupModel.Halo();
        var root = new GameObject(Boostername) { Tag = Tags.Booster, Layer = TrafficLayers.Pickup };
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // from half a unit above the road: the traffic's braking rays run below it
        trigger.Size = new Vector3(1.4f, 1f, 1.4f);

        var model = new GameObject("Canister", root.Transform);
        model.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 12f);
        MeshRenderer.AddTo(model, canister, WorldMaterials.Vehicle);
        model.AddComponent<RotateScript>().counterwise = 3;

        var glow = new GameObject("Halo", root.Transform);
        MeshRenderer.AddTo(glow, halo, WorldMaterials.Effect);
        var pulse = glow.AddComponent<Animator>();
        pulse.AddClip("Pulse", pulseClip);
        pulse.PlayOnEnable = "Pulse";

        var lightObject = new GameObject("Glowlight", root.Transform);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = WorldMaterials.NitroBlue;
        light.Intensity = 1.6f;
        light.Range = 5f;

        var booster = root.AddComponent<Checkbooster>();
        booster._Currentboosterrigidbody = body;
        return root;
    }

    /// <summary>Program start: the meshes are built again on first use.</summary>
    internal static void ResetStatics() => coin = canister = halo = null;
}
