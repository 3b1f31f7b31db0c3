namespace Lanesplitter.Engine;

/// <summary>How an image shows its <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>Not filled: the whole image shows whatever the fill amount.</summary>
    None,
    /// <summary>A bar growing sideways from the fill origin (Left or Right).</summary>
    Horizontal,
    /// <summary>A bar growing upwards or downwards from the fill origin (Bottom or Top).</summary>
    Vertical,
    /// <summary>A pie growing around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
