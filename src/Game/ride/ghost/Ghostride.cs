namespace Lanesplitter.Game;

/// <summary>
/// Puts the ghost feature into a ride scene: the recorder in every ride, and in a free ride whose mode has
/// a best (and with ghosts switched on) the best ride's ghost. The switch is a stored setting.
/// </summary>
public static class Ghostride
{
    /// <summary>Stored int: 0 when the player switched ghosts off; absent or 1 shows them.</summary>
    public const string Settingkey = "Ghostriders";

    /// <summary>Whether free rides show the best ride's ghost.</summary>
    public static bool Enabled
    {
        get => PlayerPrefs.GetInt(Settingkey, 1) != 0;
        set => PlayerPrefs.SetInt(Settingkey, value ? 1 : 0);
    }

    /// <summary>Builds the recorder, and the ghost when there is one to show; its materials join the HUD's bending list.</summary>
    public static void Build(UIcontrol hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        string folder = Application.PersistentDataPath;
        var recorderobject = new GameObject("Ghostrecorder");
        GhostRecorder recorder = recorderobject.AddComponent<GhostRecorder>();
        recorder.Folder = folder;
        recorder.Mode = Freeridemodes.Current();
        recorder.Journal = RideJournal.Load(folder);
        if (recorder.Mode is not { } mode) return;

        GhostPath? best = GhostPathFile.Load(folder, mode);
        recorder.Best = best;
        recorder.Bestdistance = MathF.Max(best?.Distance ?? 0f, recorder.Journal.Best(mode)?.Distance ?? 0f);
        if (best is null || !Enabled) return;

        Material[] materials = GhostModel.Materials();
        GameObject ghost = GhostModel.Build(best.Bike, best.Paint, materials, out Transform chassis, out Transform wheel);
        ghost.Transform.Position = IngameScene.Startposition + new Vector3(best.Samples[0].Lateral - IngameScene.Startposition.X, BikeTemplates.RideHeight, 0f);
        GhostRider rider = ghost.AddComponent<GhostRider>();
        rider.Path = best;
        rider.Recorder = recorder;
        rider.Chassis = chassis;
        rider.Rearwheel = wheel;
        rider.Materials = materials;
        hud.otherMaterials = [.. hud.otherMaterials, .. materials];
    }
}
