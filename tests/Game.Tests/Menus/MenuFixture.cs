namespace Lanesplitter.Game.Tests.Menus;

/// <summary>
/// A modelled process start with the real "Menu" scene: a seeded headless host (in-memory store unless a
/// data folder is given), the game's statics reset, the scenes registered, and buttons pressed by name
/// the way a finger would.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    /// <summary>Long enough for any move between pages to finish: the open delay, the entrance and the close.</summary>
    public const float Settle = 1.5f;

    public HeadlessHost Host { get; }

    public MenuFixture(string? dataPath = null, int seed = 1)
    {
        Host = new HeadlessHost(seed, dataPath, inMemoryStore: dataPath is null);
        GameProcess.Reset();
        GameSetup.Register();
        SceneRegistry.Register(MenuScene.Name, MenuScene.BuildIndex, MenuScene.Build);
    }

    /// <summary>Loads "Menu" (again) and lets its start and any reopened page settle.</summary>
    public void LoadMenu()
    {
        Host.LoadScene(MenuScene.Name);
        Wait(Settle);
    }

    public void Wait(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Taps the button of this name once it can be reached, then lets the move settle.</summary>
    public void Press(string name, float settle = Settle)
    {
        Button? button = null;
        bool ready = Host.RunUntil(() => (button = GameObject.Find(name)?.GetComponent<Button>()) is { } b && b.IsInteractable(), 3f);
        Assert.True(ready, $"button '{name}' never became pressable");
        Assert.True(Host.Click(button!), $"a tap on '{name}' does not reach it");
        Host.StepFrames(1);
        Wait(settle);
    }

    /// <summary>Presses the buttons in order.</summary>
    public void Path(params string[] names)
    {
        foreach (string name in names) Press(name);
    }

    /// <summary>Whether a page is showing and not on its way out.</summary>
    public static bool Isopen(MenuPageBehaviour? page) => page is not null && page.GameObject.ActiveSelf;

    public void Dispose() => Host.Dispose();
}

/// <summary>Every ride flag the menu pages write, read at one moment.</summary>
public sealed record MenuFlags(
    bool isOneTwoWay, bool Checkistwoway, bool Missionmode, bool Nightmode, bool IsMultiplayer,
    bool IsFromDayNightmodepage, bool Isfrommodeselection, bool isTwoPlayer, bool isFourPlayer,
    int currentLvlNum, int Missionnumber)
{
    public static MenuFlags Now() => new(
        SinglePlayer.isOneTwoWay, Menupage.Checkistwoway, Menupage.Missionmode, Menupage.Nightmode, Menupage.IsMultiplayer,
        Menupage.IsFromDayNightmodepage, Menupage.Isfrommodeselection, MultiplayerPage.isTwoPlayer, MultiplayerPage.isFourPlayer,
        Missionselectionpage.currentLvlNum, UIcontrol.Missionnumber);
}
