namespace Lanesplitter.Game;

/// <summary>
/// What every menu page does alike: it hides itself when created (the main menu stays visible), opens by
/// showing itself and firing "Setin", and closes by firing "Setout", covering the change with the main
/// menu's fade and hiding itself a second later. A move between pages is one page's close plus a timed
/// call, by method name, of the next page's open operation.
/// </summary>
public abstract class MenuPageBehaviour : Behaviour
{
    /// <summary>How long a closing page stays up while "Setout" plays and the fade covers it.</summary>
    public const float Closedelay = 1f;
    /// <summary>The usual wait between one page's close and the next page's open.</summary>
    public const float Movedelay = 0.5f;
    /// <summary>The wait of a back button before the page it returns to opens.</summary>
    public const float Backdelay = 0.7f;
    /// <summary>The wait before the page a choice leaves is closed.</summary>
    public const float Leavedelay = 0.01f;

    /// <summary>The page's animation controller, driven by "Setin" and "Setout".</summary>
    public Animator? Setanim;

    /// <summary>
    /// Optional group over the page's controls: a closing page stops taking taps and keys while it fades,
    /// so a key pressed during a move reaches only the page that is coming.
    /// </summary>
    public CanvasGroup? Pagegroup;

    /// <summary>Whether the page hides itself when it is created; only the main menu does not.</summary>
    protected virtual bool HiddenAtStart => true;

    /// <summary>The page has been closed and is fading out.</summary>
    protected bool Isclosing { get; private set; }

    protected override void Awake()
    {
        Publish();
        if (HiddenAtStart) GameObject.SetActive(false);
    }

    /// <summary>Sets the page's single-instance reference.</summary>
    protected abstract void Publish();

    /// <summary>Shows the page and plays its entrance.</summary>
    protected void OpenPage()
    {
        // an open wins over a close still on its way out
        CancelInvoke(Disablenow);
        Isclosing = false;
        if (Pagegroup is not null) Pagegroup.Interactable = true;
        GameObject.SetActive(true);
        Setanim?.SetTrigger("Setin");
    }

    /// <summary>Plays the page's exit and hides it once the fade has covered it. A hidden page stays as it is.</summary>
    protected void ClosePage()
    {
        // some moves close a page that is not showing (the settings button closes the mode page)
        if (!GameObject.ActiveSelf) return;
        Isclosing = true;
        if (Pagegroup is not null) Pagegroup.Interactable = false;
        Setanim?.SetTrigger("Setout");
        Closepopup();
    }

    /// <summary>Shows the main menu's fade and hides this page after <see cref="Closedelay"/>.</summary>
    public void Closepopup()
    {
        Menupage.Showfadeobj();
        Invoke(Disablenow, Closedelay);
    }

    /// <summary>Hides the page.</summary>
    public virtual void Disablenow()
    {
        Isclosing = false;
        GameObject.SetActive(false);
    }
}
