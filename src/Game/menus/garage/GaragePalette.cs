namespace Lanesplitter.Game;

/// <summary>The garage's own colours beside the HUD's palette: the orange of everything bought, its dark type, the accent blue.</summary>
internal static class GaragePalette
{
    public static readonly Color Buy = Color.Hex("#FF9F1C");
    public static readonly Color Dark = new(0.03f, 0.05f, 0.09f);
    public static readonly Color Accent = Color.Hex("#3FC1FF");
}
