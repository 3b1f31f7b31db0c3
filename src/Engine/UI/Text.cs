namespace Lanesplitter.Engine;

/// <summary>A line or block of text drawn in its rectangle.</summary>
public sealed class Text : Graphic
{
    string value = "";

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Height of the letters in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Drawn in the bold face (or emboldened when the font has none).</summary>
    public bool Bold { get; set; }

    /// <summary>Whether long lines wrap at the rectangle's width instead of running past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let the pointer through by default, so labels never swallow their button's presses.</summary>
    public override bool RaycastTarget { get; set; }

    public override string ToString() => value;
}
