namespace Lanesplitter.Game;

/// <summary>
/// The rating popup, offered after chosen challenges until the player has rated: stars to light, then
/// the store page (with a reward) for four or five stars, or a thank-you for fewer.
/// </summary>
public class RatePage : Behaviour
{
    /// <summary>The popup of this run.</summary>
    public static RatePage? instance;

    /// <summary>Hears that the player has rated, with either button.</summary>
    public delegate void RateSuccessCheck();
    public static event RateSuccessCheck? RateSuccessCallBack;

    /// <summary>The least stars that lead to the store page.</summary>
    public const int Storestars = 4;

    /// <summary>The panel, the lit stars in star order, the two closing buttons and the question.</summary>
    public RectTransform? PopUp;
    public GameObject[] FillStars = [];
    public GameObject? RateBtn, ThankYouBtn;
    public Text? Desc;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the popup with no star lit.</summary>
    public void Open()
    {
        Debug.Log("------ Rating popup opens");
        GameObject.SetActive(true);
        for (int i = 0; i < FillStars.Length; i++) FillStars[i].SetActive(false);
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        if (Desc is not null && AdManager.instance is { RateDesc.Length: > 0 } ads) Desc.Value = ads.RateDesc;
        PopupMotion.Enter(PopUp);
    }

    /// <summary>Lights the first <paramref name="StarCount"/> stars (lit ones stay lit) and offers the button that fits.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (int i = 0; i < StarCount && i < FillStars.Length; i++) FillStars[i].SetActive(true);
        if (StarCount >= Storestars) RateBtn?.SetActive(true);
        else ThankYouBtn?.SetActive(true);
    }

    /// <summary>Four or five stars: the game's store page, and the rating reward once the player is back.</summary>
    public void RateClick()
    {
        if (!GameObject.ActiveSelf) return;
        PrefKeys.SetFlag(PrefKeys.IsRated, true);
        Browser.Open(WebViewController.StorePrefix + Application.Identifier);
        if (AdManager.instance is { RateCoins: > 0 } ads)
            ads.StartCoroutine(ads.AddCoinsWithDelay(AdManager.Socialrewarddelay, ads.RateCoins, AdManager.RewardDescType.Rating));
        RateSuccessCallBack?.Invoke();
        Close();
    }

    /// <summary>Fewer stars: thanks, no coins, and the popup is not offered again.</summary>
    public void ThankYouClick()
    {
        if (!GameObject.ActiveSelf) return;
        PrefKeys.SetFlag(PrefKeys.IsRated, true);
        RateSuccessCallBack?.Invoke();
        Close();
    }

    /// <summary>Hides the popup; without a rating it is offered again after the next chosen challenge.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics()
    {
        instance = null;
        RateSuccessCallBack = null;
    }
}
