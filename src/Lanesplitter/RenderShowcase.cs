namespace Lanesplitter;

/// <summary>A scene that exercises the renderer (placeholder until the window backend lands).</summary>
public static class RenderShowcase
{
    public static void Register() { }
}
