using System.Runtime.InteropServices;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Asks Mesa for its GL thread before the window's context is made. A software renderer (llvmpipe)
/// transforms and bins every triangle on the thread that calls GL, which makes the world's draws the
/// longest part of a frame; with the GL thread our calls are only queued, and the game's own work
/// (the UI's layout, the next frame's logic) runs beside the driver's instead of after it. Other
/// drivers ignore the setting. A player's own choice in the environment is left as it is.
/// </summary>
public static partial class GlThread
{
    public const string MesaVariable = "mesa_glthread";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    /// <summary>Call before the window is opened; later calls change nothing for the open context.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable(MesaVariable) is not null) return;
        try
        {
            // the driver reads the process environment, not .NET's copy of it
            SetNative(MesaVariable, "true", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
