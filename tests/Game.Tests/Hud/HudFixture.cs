namespace Lanesplitter.Game.Tests.Hud;

/// <summary>
/// A ride in the real "Ingame" scene with the HUD built (by the scene itself once it does, or here),
/// the help popup already seen, and ways to reach the HUD's buttons and objects by their paths.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public RideFixture Ride { get; }
    public UIcontrol Hud { get; }
    public Transform Canvas { get; }
    public HeadlessHost Host => Ride.Host;

    /// <param name="mode">The ride, as the command line names it ("free", "race2", ...).</param>
    public HudFixture(bool tilt = false, string mode = "free")
    {
        Ride = new RideFixture();
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        RideLaunchOptions.Apply(mode);
        UIcontrol.IsTilt = tilt;
        Host.LoadScene(IngameScene.Name);
        Hud = UIcontrol.Obj ?? throw new InvalidOperationException("The ride has no HUD controller.");
        if (Hud.Ingamecontrols is null) HudBuilder.Build(Hud);
        Canvas = GameObject.Find(HudBuilder.CanvasName)?.Transform ?? throw new InvalidOperationException("The HUD has no canvas.");
        Ride.Step();
    }

    /// <summary>The object at a path under the HUD's canvas, shown or not.</summary>
    public GameObject Object(string path) =>
        Canvas.Find(path)?.GameObject ?? throw new InvalidOperationException($"The HUD has nothing at '{path}'.");

    public Button Button(string path) =>
        Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button.");

    public void Step(int frames = 1) => Ride.Step(frames);

    public void Dispose() => Ride.Dispose();

    // the controls' paths
    public const string Left = "Ingamecontrols/Arrowkeycontrols/Leftbutton";
    public const string Right = "Ingamecontrols/Arrowkeycontrols/Rightbutton";
    public const string Gas = "Ingamecontrols/Arrowkeycontrols/Accelbutton";
    public const string Brake = "Ingamecontrols/Arrowkeycontrols/Brakebutton";
    public const string Nitro = "Ingamecontrols/Nitro/Nitrobutton";
    public const string Camera = "Ingamecontrols/Camerabutton";
    public const string Pause = "Ingamecontrols/Pausebutton";
    public const string ToTilt = "Ingamecontrols/Tiltcontrolbutton";
    public const string ToButtons = "Ingamecontrols/Arrowcontrolbutton";
    public const string Resume = "Pauseset/Card/Resumebutton";
}
