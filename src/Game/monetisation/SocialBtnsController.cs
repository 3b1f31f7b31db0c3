using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The social buttons panel: one button at a time, for the next network the player has not followed
/// yet, each network paying once per installation. The rotation place is kept across runs.
/// </summary>
public class SocialBtnsController : Behaviour
{
    /// <summary>The social panel of the loaded scene, if one is placed.</summary>
    public static SocialBtnsController? instance;

    /// <summary>The four networks' buttons, in rotation order (Facebook, YouTube, Twitter, Instagram).</summary>
    public GameObject? FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn;
    public Text? FBCoinsTxt, YoutubeCoinsTxt, TwitterCoinsTxt, InstagramCoinsTxt;
    /// <summary>What following each network pays.</summary>
    public int FBRewardCoins = 200, YoutubeRewardCoins = 200, TwitterRewardCoins = 200, InstagramRewardCoins = 200;

    const int Slots = 4;
    int BtnType;
    bool IsFoundPossibility;

    /// <summary>The rotation slot showing, or -1 when every network is followed.</summary>
    public int Shownslot => IsFoundPossibility ? Math.Clamp(BtnType, 0, Slots - 1) : -1;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the panel.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    void Refresh()
    {
        SetCoins(FBCoinsTxt, FBRewardCoins);
        SetCoins(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetCoins(TwitterCoinsTxt, TwitterRewardCoins);
        SetCoins(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = PlayerPrefs.GetInt(PrefKeys.ScocialBtnType, 0);
        HideAll();
        GetBtnDisplay();
    }

    static void SetCoins(Text? text, int coins)
    {
        if (text is not null) text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    void HideAll()
    {
        FacebookBtn?.SetActive(false);
        YoutubeBtn?.SetActive(false);
        TwitterBtn?.SetActive(false);
        InstagramBtn?.SetActive(false);
    }

    /// <summary>Shows the button of the next network not followed yet, and stores the slot after it.</summary>
    public void GetBtnDisplay()
    {
        HideAll();
        IsFoundPossibility = false;
        if (Used(0) && Used(1) && Used(2) && Used(3)) return;
        BtnType = PlayerPrefs.GetInt(PrefKeys.ScocialBtnType, 0);
        // at most one full round: some network is still open, so a slot is found within it
        for (int tries = 0; tries <= Slots; tries++)
        {
            if (BtnType is >= 0 and < Slots && !Used(BtnType))
            {
                Button(BtnType)?.SetActive(true);
                IsFoundPossibility = true;
                // 4 after the last slot, read as 0 at the next display
                PlayerPrefs.SetInt(PrefKeys.ScocialBtnType, BtnType + 1);
                return;
            }
            BtnType++;
            if (BtnType > Slots - 1 || BtnType < 0) BtnType = 0;
            PlayerPrefs.SetInt(PrefKeys.ScocialBtnType, BtnType);
        }
    }

    static string Usedkey(int slot) => slot switch
    {
        0 => PrefKeys.FacebookUsed,
        1 => PrefKeys.YoutubeUsed,
        2 => PrefKeys.TwitterUsed,
        _ => PrefKeys.InstagramUsed,
    };

    static bool Used(int slot) => PrefKeys.GetFlag(Usedkey(slot));

    GameObject? Button(int slot) => slot switch
    {
        0 => FacebookBtn,
        1 => YoutubeBtn,
        2 => TwitterBtn,
        _ => InstagramBtn,
    };

    public void FacebookBtnClick()
    {
        AdManager.instance?.FBLike(FBRewardCoins);
        GetBtnDisplay();
    }

    public void YoutubeBtnClick()
    {
        AdManager.instance?.YoutubeSubscribe(YoutubeRewardCoins);
        GetBtnDisplay();
    }

    public void TwitterBtnClick()
    {
        AdManager.instance?.TwitterFollow(TwitterRewardCoins);
        GetBtnDisplay();
    }

    public void InstagramBtnClick()
    {
        AdManager.instance?.InstagramFollow(InstagramRewardCoins);
        GetBtnDisplay();
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
