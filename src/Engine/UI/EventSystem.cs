namespace Lanesplitter.Engine;

/// <summary>Routes the pointer to UI elements (placeholder until the UI model lands).</summary>
public static class EventSystem
{
    internal static void Process() { }
}
