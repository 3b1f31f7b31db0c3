namespace Lanesplitter.Game;

/// <summary>
/// The framework's canvas on the framework object: the loading overlay and the framework's popups over
/// the game and its menus, under the phone's own screens.
/// </summary>
public class FrameworkCanvas : Behaviour
{
    public const string CanvasName = "Frameworkcanvas";
    /// <summary>Above the HUD and the menus, under the phone's own screens.</summary>
    public const int SortOrder = 100;

    /// <summary>The framework canvas of this run.</summary>
    public static FrameworkCanvas? Obj;

    /// <summary>Where the popups go; one showing covers the game.</summary>
    public Transform? Popups;

    /// <summary>The popups' group: they take taps and keys only while no screen of the phone is in front of them.</summary>
    public CanvasGroup? Popupsgroup;

    /// <summary>Whether a popup of the framework or a screen of the phone covers the game, so the page beneath should not take keys.</summary>
    public static bool Coversgame => PlatformOverlay.Showsapage || Obj?.Popups is { } popups && Anyactive(popups);

    /// <summary>Whether a framework popup other than <paramref name="except"/> is showing; it takes the keys itself.</summary>
    public static bool Showsapopupbesides(GameObject? except)
    {
        if (Obj?.Popups is not { } popups) return false;
        for (int i = 0; i < popups.ChildCount; i++)
        {
            GameObject popup = popups.GetChild(i).GameObject;
            if (popup.ActiveSelf && popup != except) return true;
        }
        return false;
    }

    protected override void Awake() => Obj = this;

    // a screen of the phone in front (the games service's sign-in, a web page, an ad, the store) takes the
    // keys: one press of the back key must not also close the popup beneath it
    protected override void Update()
    {
        if (Popupsgroup is not null) Popupsgroup.Interactable = !PlatformOverlay.Showsapage;
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    static bool Anyactive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    internal static void ResetStatics() => Obj = null;
}
