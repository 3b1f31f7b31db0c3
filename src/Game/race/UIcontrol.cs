namespace Lanesplitter.Game;

/// <summary>
/// The ride's HUD and race-flow controller, a single object of the ride scene. This part holds its
/// published instance and the world bend: the bendable materials of the scenery and the blend of their
/// "_QOffset" towards the target the track sets.
/// </summary>
public partial class UIcontrol : Behaviour
{
    /// <summary>The HUD controller of the current ride.</summary>
    public static UIcontrol? Obj;

    // ---- world bend ----------------------------------------------------------------------------

    /// <summary>Root of the scenery whose materials bend.</summary>
    public GameObject? allSets;
    /// <summary>Every mesh renderer under <see cref="allSets"/>, collected at ride start.</summary>
    public MeshRenderer[] allRenderers = [];
    /// <summary>Every material of those renderers, in renderer order then material order.</summary>
    public List<Material> allMaterials = new();
    /// <summary>The first of <see cref="allMaterials"/>: its bend offset is the one watched.</summary>
    public Material? sampleMat;
    /// <summary>Further bendable materials, blended faster.</summary>
    public Material[] otherMaterials = [];
    /// <summary>Bend target: x horizontal, y vertical, z and w 0.</summary>
    public Vector4 targetVector;

    // ---- HUD elements the camera rig reads (absent until the HUD is built) -------------------

    /// <summary>Hint pointing at the camera-view button; the first-person view puts it away for good.</summary>
    public GameObject? Camerahelpobj;

    const float Blendrate = 0.25f;
    const float Otherblendrate = 0.8f;

    protected override void Awake()
    {
        Obj = this;
    }

    protected override void Start()
    {
        Startsequence();
    }

    /// <summary>The ride set-up; it ends with the world at rest, flat.</summary>
    public void Startup()
    {
        Worldbendatrest();
    }

    /// <summary>Collects the bendable materials under <see cref="allSets"/> and straightens the world at once.</summary>
    void Worldbendatrest()
    {
        var renderers = new List<MeshRenderer>();
        allSets?.GetComponentsInChildren(renderers, includeInactive: true);
        allRenderers = renderers.ToArray();
        allMaterials.Clear();
        for (int i = 0; i < allRenderers.Length; i++)
        {
            Material[] materials = allRenderers[i].Materials;
            for (int k = 0; k < materials.Length; k++) allMaterials.Add(materials[k]);
        }
        sampleMat = allMaterials.Count > 0 ? allMaterials[0] : null;
        targetVector = Vector4.Zero;
        ChangeWorldCurve(false);
    }

    /// <summary>
    /// Applies <see cref="targetVector"/> to every bendable material: blended a little further this frame
    /// (<paramref name="needLerp"/>), or at once. Every material blends from the first one's offset, so all
    /// of <see cref="allMaterials"/> move together and <see cref="otherMaterials"/> stay a step ahead.
    /// </summary>
    public void ChangeWorldCurve(bool needLerp)
    {
        if (needLerp) Debug.Trace($"change curve {needLerp} {targetVector}");
        else Debug.Log($"change curve {needLerp} {targetVector}");

        Vector4 current = allMaterials.Count > 0 ? allMaterials[0].GetVector(Material.BendProperty) : Vector4.Zero;
        if (needLerp)
        {
            float dt = Time.DeltaTime;
            Vector4 blended = Vector4.Lerp(current, targetVector, Mathf.Clamp01(dt * Blendrate));
            for (int i = 0; i < allMaterials.Count; i++) allMaterials[i].SetVector(Material.BendProperty, blended);
            Vector4 ahead = Vector4.Lerp(current, targetVector, Mathf.Clamp01(dt * Otherblendrate));
            for (int i = 0; i < otherMaterials.Length; i++) otherMaterials[i].SetVector(Material.BendProperty, ahead);
        }
        else
        {
            for (int i = 0; i < allMaterials.Count; i++)
            {
                allMaterials[i].SetVector(Material.BendProperty, targetVector);
                Debug.Trace($"change curve ?? no");
            }
            for (int i = 0; i < otherMaterials.Length; i++) otherMaterials[i].SetVector(Material.BendProperty, targetVector);
        }
    }

    /// <summary>Ends a bend in progress; the world stays bent where it is.</summary>
    public void changecuvebool()
    {
        if (Loopcontrol.Obj is { } track) track.changeCurve = false;
    }

    internal static void ResetStatics()
    {
        Obj = null;
        ResetConfigurationStatics();
    }

    /// <summary>Resets the ride-configuration statics kept in another part of this class, if it has any to reset here.</summary>
    static partial void ResetConfigurationStatics();
}
