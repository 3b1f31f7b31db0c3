namespace Lanesplitter.Game;

/// <summary>
/// The checkpoint templates the ride's start-up places: "MultiplayerCheckpoint", the finish line of races
/// and challenges, and "Checkpoint", the goal of a checkpoint challenge. Each is a gate across the road
/// with a trigger volume from guardrail to guardrail that the riders pass through.
/// </summary>
public static class CheckpointTemplates
{
    /// <summary>Resource name of the race's finish line.</summary>
    public const string Multiplayercheckpointname = "MultiplayerCheckpoint";
    /// <summary>Resource name of a challenge's checkpoint.</summary>
    public const string Checkpointname = "Checkpoint";
    /// <summary>Tag of the finish line's trigger volume.</summary>
    public const string Multiplayercheckpointtag = Tags.Multiplayercheckpoint;
    /// <summary>Tag of a challenge checkpoint's trigger volume.</summary>
    public const string Checkpointtag = Tags.Checkpoint;

    /// <summary>Depth of a trigger volume along the road: a bike at top speed with nitro cannot step over it.</summary>
    public const float Triggerdepth = 3f;
    const float Triggerheight = 4f;

    static Mesh? gantry, arch;

    /// <summary>Registers both templates with the game's resource folder.</summary>
    public static void Register()
    {
        Resources.Register(Multiplayercheckpointname, BuildFinish);
        Resources.Register(Checkpointname, BuildCheckpoint);
    }

    static GameObject BuildFinish()
    {
        gantry ??= CheckpointModel.Finishgantry();
        return Build(Multiplayercheckpointname, Multiplayercheckpointtag, gantry);
    }

    static GameObject BuildCheckpoint()
    {
        arch ??= CheckpointModel.Checkpointarch();
        return Build(Checkpointname, Checkpointtag, arch);
    }

    static GameObject Build(string name, string tag, Mesh mesh)
    {
        // the gate stands apart from the scenery root, so it bends with the vehicles' materials
        var root = new GameObject(name);
        var model = new GameObject("Gate", root.Transform);
        MeshRenderer.AddTo(model, mesh, WorldMaterials.Vehicle);

        // the volume is a child so that only it carries the tag the riders react to
        var volume = new GameObject(name + "Trigger", root.Transform) { Tag = tag };
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3((RoadLayout.Shoulderleft + RoadLayout.Shoulderright) * 0.5f, Triggerheight * 0.5f, 0f);
        box.Size = new Vector3(RoadLayout.Shoulderright - RoadLayout.Shoulderleft, Triggerheight, Triggerdepth);
        return root;
    }

    /// <summary>Program start: the meshes are built again on first use.</summary>
    internal static void ResetStatics() => gantry = arch = null;
}
