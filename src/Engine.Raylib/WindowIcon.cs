using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// The window's icon: the packaged picture beside the program when it is there, otherwise the same
/// motif drawn here (a bike on a navy rounded square), so a bare build still has one.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The packaged icon's file name beside the program.</summary>
    public const string FileName = "lanesplitter.png";

    const int Size = 64;

    public static void Apply()
    {
        string packaged = Path.Combine(AppContext.BaseDirectory, FileName);
        RlImage icon = File.Exists(packaged) ? Rl.LoadImage(packaged) : Draw();
        if (icon.Width == 0) icon = Draw();
        Rl.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(icon);
        Rl.UnloadImage(icon);
    }

    static RlImage Draw()
    {
        var navy = new RlColor(20, 32, 74, 255);
        var orange = new RlColor(255, 140, 40, 255);
        var white = new RlColor(240, 244, 255, 255);
        RlImage image = Rl.GenImageColor(Size, Size, new RlColor(0, 0, 0, 0));
        // a rounded square: a cross of two rectangles and four corner discs
        const int r = 12;
        Rl.ImageDrawRectangle(ref image, r, 0, Size - 2 * r, Size, navy);
        Rl.ImageDrawRectangle(ref image, 0, r, Size, Size - 2 * r, navy);
        Rl.ImageDrawCircle(ref image, r, r, r, navy);
        Rl.ImageDrawCircle(ref image, Size - r - 1, r, r, navy);
        Rl.ImageDrawCircle(ref image, r, Size - r - 1, r, navy);
        Rl.ImageDrawCircle(ref image, Size - r - 1, Size - r - 1, r, navy);
        // the bike: two wheels, the body between them, the rider's helmet
        Rl.ImageDrawCircle(ref image, 18, 42, 9, white);
        Rl.ImageDrawCircle(ref image, 18, 42, 4, navy);
        Rl.ImageDrawCircle(ref image, 46, 42, 9, white);
        Rl.ImageDrawCircle(ref image, 46, 42, 4, navy);
        Rl.ImageDrawRectangle(ref image, 20, 30, 24, 8, orange);
        Rl.ImageDrawRectangle(ref image, 36, 24, 10, 8, orange);
        Rl.ImageDrawCircle(ref image, 30, 20, 6, white);
        return image;
    }
}
