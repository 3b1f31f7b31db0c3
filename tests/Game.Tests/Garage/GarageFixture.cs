namespace Lanesplitter.Game.Tests.Garage;

/// <summary>
/// A modelled process start with the menu scene loaded and the garage open on top of it. "Ingame" is a
/// bare stand-in, so a test sees when the ride would load without building it.
/// </summary>
public sealed class GarageFixture : IDisposable
{
    /// <summary>The name of the stand-in ride scene's only object.</summary>
    public const string Ridestandin = "Ride stand-in";

    public HeadlessHost Host { get; }

    public GarageFixture(int seed = 1)
    {
        Host = new HeadlessHost(seed, inMemoryStore: true);
        GameProcess.Reset();
        GameSetup.Register();
        SceneRegistry.Register(MenuScene.Name, MenuScene.BuildIndex, MenuScene.Build);
        SceneRegistry.Register(IngameScene.Name, IngameScene.BuildIndex, static () => new GameObject(Ridestandin));
    }

    public Upgradepage Garage => Upgradepage.Obj ?? throw new InvalidOperationException("No garage is loaded.");

    /// <summary>Loads "Menu" (again) and lets its first frame run.</summary>
    public void LoadMenu()
    {
        Host.LoadScene(MenuScene.Name);
        Host.StepFrames(1);
    }

    /// <summary>Loads the menu and opens the garage as the pages hand over to it, with the main menu gone.</summary>
    public Upgradepage OpenGarage()
    {
        LoadMenu();
        Menupage.Obj?.MenupageDown();
        Garage.Upgradeup();
        Host.RunSeconds(1.2f);
        return Garage;
    }

    /// <summary>Taps the visible control of this name as a finger would, and runs the frame.</summary>
    public void Tap(string name)
    {
        Selectable control = Control(name);
        Assert.True(Host.Click(control), $"'{name}' is covered or not under its own centre.");
        Host.StepFrames(1);
    }

    /// <summary>The visible control of this name.</summary>
    public static Selectable Control(string name) =>
        (GameObject.Find(name) ?? throw new InvalidOperationException($"No visible object '{name}'.")).GetComponent<Selectable>()
        ?? throw new InvalidOperationException($"'{name}' is no control.");

    /// <summary>Whether an object of this name is showing.</summary>
    public static bool Showing(string name) => GameObject.Find(name) is not null;

    /// <summary>The text of the object of this name.</summary>
    public static string TextOf(Text? text) => text?.Value ?? throw new InvalidOperationException("No text.");

    public bool Rideloaded => SceneManager.GetActiveScene().Name == IngameScene.Name;

    public void Dispose() => Host.Dispose();
}
