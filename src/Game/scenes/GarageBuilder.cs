namespace Lanesplitter.Game;

/// <summary>Builds the garage: its page, its bikes on their stands, its camera and the loading screens.</summary>
public static class GarageBuilder
{
    public static void Build(MenuLayers layers) { }
}
