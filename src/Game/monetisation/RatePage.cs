namespace Lanesplitter.Game;

/// <summary>The rating popup, offered after chosen challenges until the player has rated. This build has no page yet: opening it is logged and skipped.</summary>
public class RatePage : Behaviour
{
    /// <summary>The popup of this run.</summary>
    public static RatePage? instance;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the popup.</summary>
    public void Open() => Debug.Log("------ Rating popup: not in this build; skipped");

    /// <summary>Hides the popup.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
