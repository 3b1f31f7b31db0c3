namespace Lanesplitter.Game;

/// <summary>
/// The mode's best ride, replayed beside the rider: a see-through bike following the recorded path on the
/// ride's clock (so it keeps time with the rider through pauses), bending with the road because its
/// materials bend as the world does, and fading as the camera comes close. It has no body and no
/// trigger, so traffic, pickups and contacts never know it is there.
/// </summary>
public class GhostRider : Behaviour
{
    /// <summary>The ghost of the current ride, or null when there is none.</summary>
    public static GhostRider? Obj;

    /// <summary>Within this distance of the camera the ghost has faded away completely.</summary>
    public const float Fadenear = 2.5f;
    /// <summary>From this distance of the camera on the ghost shows at full <see cref="GhostModel.Opacity"/>.</summary>
    public const float Fadefar = 9f;

    const float Wheelturn = 25f;

    /// <summary>The best ride it replays.</summary>
    public GhostPath? Path;
    /// <summary>The ride's clock.</summary>
    public GhostRecorder? Recorder;
    /// <summary>The leaning chassis and the turning wheel of the ghost's model.</summary>
    public Transform? Chassis, Rearwheel;
    /// <summary>The ghost's own see-through materials, faded together.</summary>
    public Material[] Materials = [];

    /// <summary>Metres the rider is ahead of the ghost (negative: behind), at the same moment of each ride.</summary>
    public float Gap { get; private set; }
    /// <summary>The rider has gone further than the best ride went: this ride is a new best.</summary>
    public bool Passed { get; private set; }
    /// <summary>Where the ghost is now on its path.</summary>
    public GhostSample Current { get; private set; }
    /// <summary>How opaque it is drawn now, 0 to <see cref="GhostModel.Opacity"/>.</summary>
    public float Alpha { get; private set; }

    Camera? camera;
    float wheelangle;

    protected override void Awake() => Obj = this;

    protected override void LateUpdate()
    {
        if (Path is null || Recorder is null || Gamecontrol.Obj is not { } bike) return;
        Place(bike, Recorder.Clock);
        float ridden = GhostRecorder.Distanceof(bike, bike.Transform.Position.Z);
        Gap = ridden - Current.Distance;
        // the best's distance was counted as the HUD counts it, so the pass is too
        if (!Passed && Gamecontrol.Travelleddistance > Path.Distance) Passed = true;
        Fade();
        if (!Gamecontrol.Gamestopnow && !Gamecontrol.Intronow && Rearwheel is not null && Current.Speed > 1f)
        {
            wheelangle = (wheelangle + Wheelturn) % 360f;
            Rearwheel.LocalRotation = Quaternion.Euler(wheelangle, 0f, 0f);
        }
    }

    /// <summary>Puts the ghost where its ride was at <paramref name="clock"/> fixed steps after its engine started.</summary>
    public void Place(Gamecontrol bike, long clock)
    {
        if (Path is null || !Path.At(clock, out GhostSample s)) return;
        Current = s;
        Transform.Position = new Vector3(s.Lateral, bike.Transform.Position.Y, bike.initialpos + s.Distance * 4f);
        if (Chassis is not null) Chassis.LocalRotation = Quaternion.Euler(0f, 0f, s.Lean);
    }

    void Fade()
    {
        camera ??= Camera.Main;
        float alpha = GhostModel.Opacity;
        if (camera is not null)
        {
            float near = Vector3.Distance(camera.Transform.Position, Transform.Position + new Vector3(0f, 0.4f, 0f));
            alpha *= Mathf.Clamp01((near - Fadenear) / (Fadefar - Fadenear));
        }
        if (alpha == Alpha) return;
        Alpha = alpha;
        for (int i = 0; i < Materials.Length; i++) Materials[i].Color = Materials[i].Color.WithAlpha(alpha);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Program start: no ghost.</summary>
    internal static void ResetStatics() => Obj = null;
}
