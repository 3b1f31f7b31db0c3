namespace Lanesplitter.Engine;

/// <summary>Where a fill starts: the side a bar grows from, or the side a radial fill starts at.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
