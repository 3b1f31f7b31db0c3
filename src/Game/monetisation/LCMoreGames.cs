namespace Lanesplitter.Game;

/// <summary>The more-games panel: one promoted game at a time, the next at every opening, the place kept across runs.</summary>
public class LCMoreGames : Behaviour
{
    /// <summary>The more-games panel of this run.</summary>
    public static LCMoreGames? instance;

    /// <summary>As many entries as the configuration can name promoted games.</summary>
    public const int Entrycount = 10;

    /// <summary>The entries, one per promoted game, each with its picture (child "Picture") and its button.</summary>
    public GameObject[] MGList = [];

    /// <summary>The pictures have been put on the panel's entries.</summary>
    public bool IsCreatedMGList;

    // the number of pictures on the entries; 0 until the pictures are in, so the first entry shows
    int MgListCount;

    /// <summary>How many pictures the panel's entries carry.</summary>
    public int Picturecount => MgListCount;

    /// <summary>The pictures put on the entries, in order.</summary>
    public readonly List<Sprite?> Pictures = new();

    /// <summary>The entry showing, or -1.</summary>
    public int Shownentry { get; private set; } = -1;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts the cross-promotion pictures on the entries; <paramref name="count"/> of them take part in the rotation.</summary>
    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        Pictures.Clear();
        if (AdManager.instance is { } ads) Pictures.AddRange(ads.MgImgList);
        for (int i = 0; i < Pictures.Count && i < MGList.Length; i++)
            if (Pictureof(MGList[i]) is { } image && Pictures[i] is { } picture)
            {
                // the plain tile's faint tint would dim the picture to a shadow
                image.Sprite = picture;
                image.Color = Color.White;
            }
        Debug.Log($"------ More-games panel: {count} pictures in");
    }

    static Image? Pictureof(GameObject entry) => entry.Transform.Find("Picture")?.GetComponent<Image>();

    /// <summary>Shows the panel with the entry after the one shown last.</summary>
    public void Open()
    {
        if (AdManager.instance is not { } ads || ads.MgImgList.Count == 0) return;
        GameObject.SetActive(true);
        for (int i = 0; i < MGList.Length; i++) MGList[i].SetActive(false);
        if (MGList.Length == 0) return;
        int next = PlayerPrefs.GetInt(PrefKeys.LastShownMGIndex, PrefKeys.LastShownMGIndexdefault) + 1;
        // a stored place past the pictures (fewer configured since) starts the round again
        if (next >= MgListCount || next < 0) next = 0;
        // never an entry the panel does not have
        if (next >= MGList.Length) next = 0;
        MGList[next].SetActive(true);
        Shownentry = next;
        PlayerPrefs.SetInt(PrefKeys.LastShownMGIndex, next);
    }

    /// <summary>Opens the link of entry <paramref name="index"/>; the panel stays open.</summary>
    public void MGBtnClick(int index)
    {
        List<string> links = AdManager.instance?.MgLinkToList ?? [];
        if ((uint)index >= (uint)links.Count)
        {
            Debug.LogError($"------ More-games entry {index} has no link; nothing is opened");
            return;
        }
        Browser.Open(links[index]);
    }

    /// <summary>Hides the panel.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        Shownentry = -1;
    }

    internal static void ResetStatics() => instance = null;
}
