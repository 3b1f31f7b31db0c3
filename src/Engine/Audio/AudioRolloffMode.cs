namespace Lanesplitter.Engine;

/// <summary>How a 3D sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain = minimum distance / distance, up to the maximum distance, and constant beyond it.</summary>
    Logarithmic,
    /// <summary>Gain falls in a straight line from 1 at the minimum distance to 0 at the maximum distance.</summary>
    Linear,
}
