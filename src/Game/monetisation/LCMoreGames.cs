namespace Lanesplitter.Game;

/// <summary>The more-games panel: one promoted game at a time, the next at every opening. This build has no panel yet: its calls are logged and skipped.</summary>
public class LCMoreGames : Behaviour
{
    /// <summary>The more-games panel of this run.</summary>
    public static LCMoreGames? instance;

    /// <summary>The pictures have been put on the panel's entries.</summary>
    public bool IsCreatedMGList;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts the first <paramref name="count"/> cross-promotion pictures on the entries.</summary>
    public void CreateMGList(int count) => Debug.Log($"------ More-games panel: not in this build; {count} pictures wait with the ad manager");

    /// <summary>Shows the panel with the next entry.</summary>
    public void Open() => Debug.Log("------ More-games panel: not in this build; skipped");

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
