namespace Lanesplitter.Engine;

/// <summary>Helpers for layer masks: an int whose bit n selects layer n.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;
    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Of(int layer) => layer is >= 0 and < 32 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");

    /// <summary>Every layer except one.</summary>
    public static int AllExcept(int layer) => ~Of(layer);

    /// <summary>Whether a mask selects a layer.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
