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

    /// <summary>The page's animation controller, driven by "Setin" and "Setout".</summary>
    public Animator? Setanim;

    /// <summary>Whether the page hides itself when it is created; only the main menu does not.</summary>
    protected virtual bool HiddenAtStart => true;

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
        GameObject.SetActive(true);
        Setanim?.SetTrigger("Setin");
    }

    /// <summary>Plays the page's exit and hides it once the fade has covered it.</summary>
    protected void ClosePage()
    {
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
    public virtual void Disablenow() => GameObject.SetActive(false);
}
