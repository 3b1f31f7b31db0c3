namespace Lanesplitter.Game;

/// <summary>
/// Builds the ride's whole HUD on one canvas and hands every part to the HUD controller: the displays
/// (speed, distance, coins, nitro gauge), the race panel with its markers, the mission timer, the overtake
/// popups, the controls for button and tilt steering with their keys, and the popups and pages of the
/// ride's start and end. Laid out for a landscape 1280×720 screen; corners hold the displays and buttons,
/// the centre stays clear for the road until a page takes it. Played with keys or a pad, the buttons
/// shrink to key caps along the edges (<see cref="DesktopHud"/>).
/// </summary>
public static partial class HudBuilder
{
    /// <summary>Name of the HUD's canvas object.</summary>
    public const string CanvasName = "Hudcanvas";
    /// <summary>The HUD draws over the ride and under anything the framework shows over it.</summary>
    public const int SortOrder = 10;

    /// <summary>Overtake popups that can show at once.</summary>
    public const int Scorepopups = 5;

    const float Margin = 24f;

    /// <summary>
    /// Builds the HUD under <paramref name="parent"/> (or as a root object) and assigns every HUD reference
    /// of <paramref name="ui"/>. The control set shown follows <see cref="UIcontrol.IsTilt"/>; every page,
    /// popup and overlay starts hidden.
    /// </summary>
    public static void Build(UIcontrol ui, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var canvasObject = new GameObject(CanvasName);
        if (parent is not null) canvasObject.Transform.SetParent(parent, false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Transform root = canvasObject.Transform;
        HudLook look = canvasObject.AddComponent<HudLook>();
        look.Hud = ui;
        HeldControlKeys held = canvasObject.AddComponent<HeldControlKeys>();
        canvasObject.AddComponent<DesktopHud>();

        BuildGlass(ui, root);
        BuildDisplays(ui, root);
        BuildGhostline(root);
        BuildRacepanel(ui, root);
        BuildTimer(ui, root, look);
        BuildPopups(ui, root, look);
        CanvasGroup controls = BuildControls(ui, root, held);
        // the hint points at a control, so it fades with the controls when a page covers them
        BuildCamerahint(ui, controls.Transform);
        BuildCountdown(ui, root, look);
        CanvasGroup mission = BuildMissionpopup(ui, root, look);
        BuildHelp(ui, root);
        CanvasGroup resume = BuildContinueoffer(ui, root, look);
        CanvasGroup results = BuildResults(ui, root, look);
        CanvasGroup pause = BuildPause(ui, root);
        CanvasGroup loading = BuildLoading(ui, root);

        look.Layers = [controls, mission, resume, results, pause, loading];
        look.Covers = [false, false, true, true, true, true];
        Input.TiltKeysEnabled = UIcontrol.IsTilt;
        // the ride's background source plays its music and jingles: it follows the music volume
        if (ui.Playbgaudiosource is { } music) music.Category = AudioCategory.Music;
    }
}
