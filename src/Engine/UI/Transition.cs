namespace Lanesplitter.Engine;

/// <summary>How a control shows its normal, hovered, pressed and disabled states.</summary>
public enum Transition
{
    /// <summary>No change: the graphic keeps its colour.</summary>
    None,
    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,
}
