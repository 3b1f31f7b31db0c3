namespace Lanesplitter.Game;

/// <summary>
/// The menu scene "Menu": every menu page on one canvas, the garage with its bikes and camera, and the
/// loading screens. The ride's exits load it, and it reopens the page the ride was chosen from.
/// </summary>
public static class MenuScene
{
    /// <summary>The menu scene's name; the ride's exits load it.</summary>
    public const string Name = "Menu";
    public const int BuildIndex = 1;

    /// <summary>Name of the menu's canvas object.</summary>
    public const string CanvasName = "Menucanvas";

    /// <summary>Builds the scene in the current frame loop.</summary>
    public static void Build()
    {
        PrepareAhead();
        Canvas canvas = Canvas.Create(CanvasName);
        var layers = new MenuLayers(
            Layer("Backdrop", canvas.Transform),
            Layer("Pages", canvas.Transform),
            Layer("Overlay", canvas.Transform));
        // the garage first: the main menu's start closes it when it reopens the mode page
        GarageBuilder.Build(layers);
        MenuPagesBuilder.Build(layers);
        RecoveryNotice.ShowPending(layers.Pages);
    }

    /// <summary>
    /// Starts the slow, self-contained pieces of a first build on worker threads (the riders' pictures and the
    /// garage's bike meshes, the backdrop's pictures, the music, the page icons), so the build finds them made or nearly; the sooner before the
    /// build, the more of them is hidden. Calling it again costs nothing.
    /// </summary>
    public static void PrepareAhead()
    {
        // the longest first; then in the order the build takes them
        MenuMusic.MakeAhead();
        DisplayBikes.BuildAhead();
        PlayerPictures.PaintAhead();
        MenuBackdrop.PaintAhead();
        MenuIcons.PaintAhead();
    }

    static Transform Layer(string name, Transform parent)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect.Transform;
    }
}

/// <summary>
/// The three layers of the menu's canvas, drawn in this order: the background, the pages, and what
/// covers the pages (loading screens, the fade).
/// </summary>
public sealed record MenuLayers(Transform Backdrop, Transform Pages, Transform Overlay);
