namespace Lanesplitter.Engine;

/// <summary>A drawn UI element with a colour; the pointer can hit it when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rectTransform;

    /// <summary>Colour (and opacity) of the element, multiplied into its picture or text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (and goes to the control it belongs to).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout, added with the graphic.</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.Require(GameObject);

    /// <summary>Opacity alone, as tweens and fades set it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The tint of the control this graphic shows the state of (white when none).</summary>
    internal Color Tint = Color.White;

    protected internal override void Awake() => _ = RectTransform;
}
