namespace Lanesplitter.Game;

/// <summary>
/// A tip or notice that fades away by itself a few seconds after it shows, so it never stays over the
/// scene. Each time its object shows the wait starts again; <see cref="Restart"/> starts it again while it shows.
/// </summary>
internal sealed class Fadeaway : Behaviour
{
    /// <summary>The tip fading out: it lets the pointer through as it goes.</summary>
    static readonly AnimatorClip Fade = new() { Duration = 0.5f, Ease = Ease.Linear, AlphaTo = 0f, BlocksRaycasts = false };

    /// <summary>How long the tip shows in full before it fades.</summary>
    public float Seconds { get; set; } = 4f;
    /// <summary>Whether the object switches off once faded (otherwise it stays on, clear, until someone hides it).</summary>
    public bool HideWhenFaded { get; set; } = true;

    Animator? animator;
    float shownAt;
    bool fading;

    /// <summary>Whether the tip has started to fade.</summary>
    public bool IsFading => fading;

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        animator.AddClip("Tipfade", Fade);
        animator.ClipFinished += Faded;
    }

    protected override void OnEnable()
    {
        shownAt = Time.TimeSinceStart;
        fading = false;
    }

    /// <summary>Shows the tip in full again and waits anew.</summary>
    public void Restart()
    {
        shownAt = Time.TimeSinceStart;
        if (!fading) return;
        fading = false;
        animator?.Stop();
    }

    protected override void Update()
    {
        if (fading || Time.TimeSinceStart - shownAt < Seconds) return;
        fading = true;
        animator?.SetTrigger("Tipfade");
    }

    void Faded(string clip)
    {
        if (clip == "Tipfade" && HideWhenFaded) GameObject.SetActive(false);
    }
}
