namespace Lanesplitter.Game;

/// <summary>Builds the menu's own pages: background, main menu, mode, single-player, rival-count, day/night, challenges, settings, the fade.</summary>
public static class MenuPagesBuilder
{
    public static void Build(MenuLayers layers) { }
}
