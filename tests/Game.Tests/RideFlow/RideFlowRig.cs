namespace Lanesplitter.Game.Tests.RideFlow;

/// <summary>A HUD controller that starts nothing by itself, for tests that run one routine alone.</summary>
public class IdleUIcontrol : UIcontrol
{
    protected override void Start() { }
}

/// <summary>An ad manager that records what the ride asks of it; the test decides each video's outcome.</summary>
public sealed class FakeAdManager : IRideAdManager
{
    public readonly List<(int Page, int Level, int Score)> Pages = new();
    public readonly List<Action<bool>> Videos = new();
    public int Moregames;

    public void RunActions(int CurrentPage, int LvlNo, int score) => Pages.Add((CurrentPage, LvlNo, score));
    public void ShowRewardVideoWithCallback(Action<bool> SuccessCallback) => Videos.Add(SuccessCallback);
    public void ShowMoreGames() => Moregames++;
    public void ShowLCMoreGames() => Moregames++;

    public static FakeAdManager Install()
    {
        var ads = new FakeAdManager();
        RideFlowHooks.Admanager = ads;
        return ads;
    }
}

/// <summary>
/// The ride's HUD controller built as the ride scene builds it (the HUD, the scene data, the checkpoint
/// templates, the menu to go back to), with the ride flags of each mode, and a clock that notes when
/// things first happen.
/// </summary>
public static class RideFlowRig
{
    /// <summary>Where the rig's bike starts.</summary>
    public const float Startz = 20f;

    /// <summary>
    /// The HUD controller with the whole HUD and the ride's scene data. Add it before the bike, as the
    /// scene does; the ride flags must be set before the first frame.
    /// </summary>
    public static UIcontrol AddRideHud(this RideFixture ride, bool helpSeen = true)
    {
        _ = ride;
        CheckpointTemplates.Register();
        if (helpSeen) PlayerPrefs.SetInt(UIcontrol.help, 1);

        UIcontrol ui = new GameObject("UIcontrol").AddComponent<UIcontrol>();
        HudBuilder.Build(ui);
        RideData.Apply(ui, new Vector3(0f, BikeTemplates.RideHeight, Startz));
        Fillmissing(ui);
        return ui;
    }

    /// <summary>A HUD controller with the scene data but without the HUD, for tests that start many rides.</summary>
    public static UIcontrol AddBareHud(this RideFixture ride)
    {
        _ = ride;
        CheckpointTemplates.Register();
        UIcontrol ui = new GameObject("UIcontrol").AddComponent<UIcontrol>();
        RideData.Apply(ui, new Vector3(0f, BikeTemplates.RideHeight, Startz));
        return ui;
    }

    /// <summary>The HUD controller and the bike on a flat road, neither started yet.</summary>
    public static (UIcontrol Hud, Gamecontrol Bike) AddRide(this RideFixture ride, bool helpSeen = true)
    {
        UIcontrol hud = ride.AddRideHud(helpSeen);
        Gamecontrol bike = ride.SpawnBike(z: Startz);
        return (hud, bike);
    }

    /// <summary>The HUD controller and a bike that rides from the next step on (its intro cut short).</summary>
    public static (UIcontrol Hud, Gamecontrol Bike) StartRide(this RideFixture ride)
    {
        (UIcontrol hud, Gamecontrol bike) = ride.AddRide();
        ride.Step();
        ride.EndIntro();
        RideFixture.Hushrider(bike);
        return (hud, bike);
    }

    /// <summary>A free ride by day.</summary>
    public static void Freeride() => RideLaunchOptions.Apply("free");

    /// <summary>
    /// Challenge <paramref name="number"/> (from 0), as the challenge page chooses it; through the pages'
    /// operations rather than the command line, so a number missing from the tables can be tried too.
    /// </summary>
    public static void Challenge(int number)
    {
        Modeselectionpage.Clearridechoice();
        Missionselectionpage.Choosechallenge(number);
    }

    /// <summary>A race against two or four rivals, the race mode chosen <paramref name="choices"/> times so far.</summary>
    public static void Race(int rivals = 2, int choices = 1)
    {
        RideLaunchOptions.Apply(rivals == 4 ? "race4" : "race2");
        // the race button's count, which the command line does not keep
        Modeselectionpage.multiplayerpageclickCount = choices;
    }

    /// <summary>The HUD's countdown text, or "" while it is hidden.</summary>
    public static string Countdown(this UIcontrol hud) => hud.Introtext!.GameObject.ActiveSelf ? hud.Introtext.Value : "";

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> have passed, noting for each watched condition the time
    /// (from the first frame stepped here) at which it first held.
    /// </summary>
    public static Dictionary<string, float> Watch(this RideFixture ride, float seconds, params (string Name, Func<bool> Holds)[] conditions)
    {
        var seen = new Dictionary<string, float>();
        float start = -1f;
        float frames = seconds / ride.Host.FrameTime;
        for (int f = 0; f < frames + 0.5f; f++)
        {
            ride.Step();
            if (start < 0f) start = Time.TimeSinceStart;
            for (int i = 0; i < conditions.Length; i++)
                if (!seen.ContainsKey(conditions[i].Name) && conditions[i].Holds())
                    seen[conditions[i].Name] = Time.TimeSinceStart - start;
        }
        return seen;
    }

    // ---- elements the HUD has not handed over yet ----------------------------------------------

    static void Fillmissing(UIcontrol ui)
    {
        Transform root = ui.Transform;
        ui.Introtext ??= Text("Introtext", root);
        ui.MissionText ??= Text("MissionText", root);
        ui.Missionobj ??= Hidden("Missionobj", root);
        ui.Missiontimerobj ??= Hidden("Missiontimerobj", root);
        ui.Multiplayerset ??= Hidden("Multiplayerset", root);
        ui.leveldistance ??= Text("leveldistance", root);
        ui.Loadingset ??= Hidden("Loadingset", root);
        ui.Resumpageset ??= Hidden("Resumpageset", root);
        ui.Resumeimage ??= new GameObject("Resumeimage", root).AddComponent<Image>();
        ui.Levelcompleteset ??= Hidden("Levelcompleteset", root);
        ui.Collectedcoins ??= Text("Collectedcoins", root);
        ui.Travelleddistance ??= Text("Travelleddistance", root);
        ui.Overtakecounttext ??= Text("Overtakecounttext", root);
        ui.Nextbuttontext ??= Text("Nextbuttontext", root);
        ui.Multiplayertext ??= Text("Multiplayertext", root);
        ui.Pauseset ??= Hidden("Pauseset", root);
    }

    static GameObject Hidden(string name, Transform parent)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.SetActive(false);
        return gameObject;
    }

    static Text Text(string name, Transform parent)
    {
        Text text = Hidden(name, parent).AddComponent<Text>();
        return text;
    }
}
