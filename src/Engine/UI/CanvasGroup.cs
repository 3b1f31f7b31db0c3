namespace Lanesplitter.Engine;

/// <summary>Fades a subtree and switches its controls and pointer hits on or off as one.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    /// <summary>Opacity multiplied into every element below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Whether the controls below react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer can hit the elements below (off lets it through to what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
