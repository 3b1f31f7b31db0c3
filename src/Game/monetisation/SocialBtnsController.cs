namespace Lanesplitter.Game;

/// <summary>The social buttons panel, which rewards following the maker once per network. The game places none in this build.</summary>
public class SocialBtnsController : Behaviour
{
    /// <summary>The social panel of the loaded scene, if one is placed.</summary>
    public static SocialBtnsController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the panel.</summary>
    public void Open() => Debug.Log("------ Social buttons: not in this build; skipped");

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
