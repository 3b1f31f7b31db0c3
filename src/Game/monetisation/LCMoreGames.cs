namespace Lanesplitter.Game;

/// <summary>The more-games panel: one promoted game at a time, the next at every opening. This build has no panel to show yet: opening it is logged and skipped, but the pictures are counted in.</summary>
public class LCMoreGames : Behaviour
{
    /// <summary>The more-games panel of this run.</summary>
    public static LCMoreGames? instance;

    /// <summary>The pictures have been put on the panel's entries.</summary>
    public bool IsCreatedMGList;

    // the number of pictures on the entries; 0 until the pictures are in, so the first entry shows
    int MgListCount;

    /// <summary>How many pictures the panel's entries carry.</summary>
    public int Picturecount => MgListCount;

    /// <summary>The pictures put on the entries, in order; the panel's entries show them once it is built.</summary>
    public readonly List<Sprite?> Pictures = new();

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
    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        Pictures.Clear();
        if (AdManager.instance is { } ads) Pictures.AddRange(ads.MgImgList);
        Debug.Log($"------ More-games panel: {count} pictures in");
    }

    /// <summary>Shows the panel with the next entry.</summary>
    public void Open() => Debug.Log("------ More-games panel: not in this build; skipped");

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
