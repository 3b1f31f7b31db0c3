namespace Lanesplitter.Engine;

/// <summary>Keyboard, axes, tilt and pointer (placeholder until the input surface lands).</summary>
public static class Input
{
    internal static void BeginFrame() { }
    internal static void Reset() { }
}
