namespace Lanesplitter.Game;

/// <summary>The share popup, offered after chosen challenges until the player has shared; sharing pays once the player is back.</summary>
public class SharePage : Behaviour
{
    /// <summary>The popup of this run.</summary>
    public static SharePage? instance;

    /// <summary>The panel, its held-back close button and the invitation.</summary>
    public RectTransform? PopUp;
    public Button? CloseBtn;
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

    /// <summary>Shows the popup.</summary>
    public void Open()
    {
        Debug.Log("------ Share popup opens");
        GameObject.SetActive(true);
        if (Desc is not null && AdManager.instance is { ShareDesc.Length: > 0 } ads) Desc.Value = ads.ShareDesc;
        PopupMotion.Enter(PopUp);
        PopupMotion.HoldBack(CloseBtn);
    }

    /// <summary>Opens the share sheet and pays the share reward 2 s later, whether or not the share went through.</summary>
    public void ShareClick()
    {
        if (!GameObject.ActiveSelf) return;
        PrefKeys.SetFlag(PrefKeys.IsFBShared, true);
        if (AdManager.instance is { } ads)
        {
            ads.FacebookShare(0);
            if (ads.ShareCoins > 0) ads.StartCoroutine(ads.AddCoinsWithDelay(AdManager.Socialrewarddelay, ads.ShareCoins, AdManager.RewardDescType.Sharing));
        }
        Close();
    }

    /// <summary>Hides the popup.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
