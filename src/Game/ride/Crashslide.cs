namespace Lanesplitter.Game;

/// <summary>
/// What a halting crash looks like on the player's bike: the visible bike and its rider tip onto their
/// side and slide away from the car, throwing sparks, while the speed readout runs down to the halted
/// bike's speed. Only the chassis model moves; the bike's body stays where the crash halted it, and a
/// revive puts the model back upright on it.
/// </summary>
public sealed class Crashslide : Behaviour
{
    /// <summary>Seconds the bike takes to fall onto its side, and to slide to a stop.</summary>
    public const float Tipseconds = 0.35f, Slideseconds = 1.1f;
    /// <summary>How far over the bike falls: on its side in the chase views, less where the rider's eyes ride with it.</summary>
    public const float Fallangle = 76f, Firstpersonfallangle = 32f;
    const float Longestslide = 4.5f, Sideshare = 0.4f, Spinangle = 28f;
    const int Sparkcount = 12;
    const float Sparkseconds = 0.45f;

    /// <summary>Whether the model lies on the road after a crash.</summary>
    public bool Sliding { get; private set; }

    Gamecontrol? bike;
    Transform? chassis;
    Vector3 restPosition;
    Quaternion restRotation;
    float startedAt, startSpeed, side, fall;
    Vector3 slideDirection;
    float slideLength;
    int shownSpeed = -1;

    readonly Transform?[] sparks = new Transform?[Sparkcount];
    readonly Vector3[] sparkVelocity = new Vector3[Sparkcount];
    readonly float[] sparkBorn = new float[Sparkcount];
    int nextSpark;
    float sparkDue;

    static readonly Lazy<Mesh> sparkMesh = new(static () => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.34f), Color.Hex("#FFC24A"))
        .Build("Crash spark"));
    // the sparks scatter on a stream of their own, so a crash's look never shifts the ride's random draws
    uint scatter = 0x9E3779B9u;

    float Scatter()
    {
        scatter ^= scatter << 13;
        scatter ^= scatter >> 17;
        scatter ^= scatter << 5;
        return (scatter >> 8) / 16777216f;
    }

    protected override void Awake()
    {
        bike = GetComponent<Gamecontrol>();
        chassis = bike?.Chasisobj?.Transform;
        if (chassis is not null)
        {
            restPosition = chassis.LocalPosition;
            restRotation = chassis.LocalRotation;
        }
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = new GameObject("Crashspark" + i, Transform);
            MeshRenderer.AddTo(spark, sparkMesh.Value, WorldMaterials.Effect);
            spark.SetActive(false);
            sparks[i] = spark.Transform;
        }
    }

    /// <summary>
    /// Starts the fall at <paramref name="speed"/> (world units a second) away from a hit on the
    /// <paramref name="hitSide"/> (-1 left, +1 right of the bike).
    /// </summary>
    public void Begin(float speed, int hitSide)
    {
        if (chassis is null) return;
        Sliding = true;
        startedAt = Time.TimeSinceStart;
        startSpeed = MathF.Max(0f, speed);
        side = hitSide < 0 ? 1f : -1f;
        bool firstPerson = Camfollow.Obj is { Camviewvalue: 3 };
        fall = firstPerson ? Firstpersonfallangle : Fallangle;
        // the car is ahead: the bike goes down beside it, sliding on past its flank
        slideDirection = Vector3.Normalize(new Vector3(side * Sideshare, 0f, 1f - Sideshare));
        // a body decelerating evenly to rest covers half its speed times the time
        slideLength = MathF.Min(Longestslide, startSpeed * Slideseconds * 0.5f);
        shownSpeed = -1;
        sparkDue = 0f;
    }

    /// <summary>Puts the model back upright where the body is, the sparks out.</summary>
    public void Standup()
    {
        Sliding = false;
        if (chassis is not null)
        {
            chassis.LocalPosition = restPosition;
            chassis.LocalRotation = restRotation;
        }
        for (int i = 0; i < sparks.Length; i++) sparks[i]?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Sliding || chassis is null) return;
        if (!Gamecontrol.Gamestopnow)
        {
            Standup();
            return;
        }
        float t = Time.TimeSinceStart - startedAt;
        float tip = Mathf.Clamp01(t / Tipseconds);
        float slide = Mathf.Clamp01(t / Slideseconds);
        // evenly slowed: the share of the slide covered, and the speed left
        float covered = 1f - (1f - slide) * (1f - slide);
        float speedLeft = startSpeed * (1f - slide);

        float fallen = fall * (1f - (1f - tip) * (1f - tip) * (1f - tip));
        chassis.LocalRotation = restRotation * Quaternion.Euler(0f, -side * Spinangle * covered, side * fallen);
        chassis.LocalPosition = restPosition + slideDirection * (slideLength * covered);

        Showspeed(speedLeft);
        Throwsparks(t, speedLeft);
    }

    void Showspeed(float speedLeft)
    {
        Text? text = bike?._UIcontrolobj?.Bikespeedtext;
        if (text is null) return;
        int shown = Mathf.CeilToInt(speedLeft);
        if (shown == shownSpeed) return;
        shownSpeed = shown;
        text.SetNumber(shown);
    }

    void Throwsparks(float t, float speedLeft)
    {
        if (chassis is null) return;
        // sparks fly while metal still scrapes the road, more of them the faster it goes
        if (t >= sparkDue && t < Slideseconds && speedLeft > 1f)
        {
            sparkDue = t + 0.04f;
            Transform? spark = sparks[nextSpark];
            if (spark is not null)
            {
                spark.GameObject.SetActive(true);
                spark.Position = chassis.Position + new Vector3(-side * 0.3f, 0.08f, 0.2f);
                float spread = Scatter() * 2f - 1f;
                sparkVelocity[nextSpark] = new Vector3(-side * (1.5f + 2f * Scatter()) + spread, 1.2f + 2.5f * Scatter(), speedLeft * 0.35f);
                sparkBorn[nextSpark] = t;
            }
            nextSpark = (nextSpark + 1) % sparks.Length;
        }
        float dt = Time.DeltaTime;
        for (int i = 0; i < sparks.Length; i++)
        {
            Transform? spark = sparks[i];
            if (spark is null || !spark.GameObject.ActiveSelf) continue;
            float age = t - sparkBorn[i];
            if (age > Sparkseconds)
            {
                spark.GameObject.SetActive(false);
                continue;
            }
            sparkVelocity[i].Y -= 9.8f * dt;
            spark.Position += sparkVelocity[i] * dt;
            float size = 1f - age / Sparkseconds;
            spark.LocalScale = new Vector3(size, size, size);
            if (sparkVelocity[i].LengthSquared() > 0.01f) spark.Rotation = Quaternion.LookRotation(Vector3.Normalize(sparkVelocity[i]), Vector3.UnitY);
        }
    }
}
