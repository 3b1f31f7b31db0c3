using Lanesplitter.Engine;

namespace Lanesplitter.Game;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
public static class GameSetup
{
    /// <summary>The scene a normal start opens.</summary>
    public static string StartScene => SceneRegistry.Contains("Startup") ? "Startup" : SceneRegistry.Contains("Menu") ? "Menu" : "Empty";

    /// <summary>Registers every scene and template; safe to call again.</summary>
    public static void Register()
    {
        SceneRegistry.Register("Empty", -1, static () => new GameObject("Empty scene"));
        BikeTemplates.Register();
        RivalTemplates.Register();
        CheckpointTemplates.Register();
        TrafficTemplates.Register();
        PickupTemplates.Register();
        SceneRegistry.Register(StartupScene.Name, StartupScene.BuildIndex, StartupScene.Build);
        SceneRegistry.Register(MenuScene.Name, MenuScene.BuildIndex, MenuScene.Build);
        SceneRegistry.Register(IngameScene.Name, IngameScene.BuildIndex, IngameScene.Build);
        SceneRegistry.Register(LevelSelectionSampleScene.Name, LevelSelectionSampleScene.BuildIndex, LevelSelectionSampleScene.Build);
    }
}
