namespace Lanesplitter.Game;

/// <summary>
/// The start-up scene, build index 0: one object carrying the whole framework (ad manager, ad networks,
/// configuration reader, reward callbacks, web view bridge, popups, notifications, games service and
/// the exit confirmation) with its canvas and the phone's stand-in screens. The ad manager marks it to
/// survive every scene load and opens the menu when the start-up is done.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const int BuildIndex = 0;

    /// <summary>The framework object's name until the ad manager takes over ("AdManager").</summary>
    public const string Objectname = "Framework";

    /// <summary>Builds the scene in the current frame loop.</summary>
    public static void Build()
    {
        // the menu always follows the start-up: its slow pieces are made on workers while the framework starts
        MenuScene.PrepareAhead();
        var framework = new GameObject(Objectname);
        AdManager ads = framework.AddComponent<AdManager>();
        framework.AddComponent<AdController>();
        framework.AddComponent<XMLReader>();
        framework.AddComponent<CallbacksController>();
        framework.AddComponent<WebViewController>();
        framework.AddComponent<NotificationController>();
        framework.AddComponent<PlayServicesController>();
        ExitPopUp exit = framework.AddComponent<ExitPopUp>();

        FrameworkPagesBuilder.Build(framework.Transform, ads, exit);
        PlatformOverlay.Build(framework.Transform);
        // the engine hands store addresses to the store page, which lives on this object
        Application.StorePageOpener = StorePage.Show;
    }
}
