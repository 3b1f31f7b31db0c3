using System.Runtime.InteropServices;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// glFlush, which raylib does not expose. A software renderer (Mesa llvmpipe) bins the whole frame on
/// the main thread and only rasterises at a flush; flushing every few thousand triangles lets its
/// raster threads paint the first part of the frame while the rest is still being sent.
/// </summary>
internal static partial class GlFlush
{
    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Native();

    public static void Flush()
    {
        if (unavailable) return;
        try { Native(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another platform's GL library: drawing is still right, only the overlap is lost
            unavailable = true;
        }
    }
}
