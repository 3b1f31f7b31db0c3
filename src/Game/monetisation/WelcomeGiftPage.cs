namespace Lanesplitter.Game;

/// <summary>The welcome gift of a first start: coins to claim, after which (or on closing) the start-up goes on to the menu.</summary>
public class WelcomeGiftPage : Behaviour
{
    /// <summary>The welcome gift page of this run.</summary>
    public static WelcomeGiftPage? instance;

    /// <summary>The panel, the claim button, the welcome text and the line that names the gift.</summary>
    public RectTransform? PopUp;
    public Button? ClaimBtn;
    public Text? Desc, Amount;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the page.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        if (ClaimBtn is not null) ClaimBtn.Interactable = true;
        if (Amount is not null && AdManager.instance is { } ads) Amount.Value = "+" + ads.WelcomeGiftReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PopupMotion.Enter(PopUp);
    }

    /// <summary>Claims the gift, without the coins popup, and goes on.</summary>
    public void claimBtnClick()
    {
        // a second press in the same frame finds the page already closed
        if (!GameObject.ActiveSelf) return;
        if (CallbacksController.instance is { } callbacks && AdManager.instance is { } ads)
            callbacks.AddCoins(ads.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        if (ClaimBtn is not null) ClaimBtn.Interactable = false;
        Close();
    }

    /// <summary>Hides the page and goes on with the start-up.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }

    internal static void ResetStatics() => instance = null;
}
