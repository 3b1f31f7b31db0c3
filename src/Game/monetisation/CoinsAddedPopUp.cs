namespace Lanesplitter.Game;

/// <summary>Confirms a credit of coins and offers another video. This build has no page yet: opening it is logged and skipped.</summary>
public class CoinsAddedPopUp : Behaviour
{
    /// <summary>The coins popup of this run.</summary>
    public static CoinsAddedPopUp? instance;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the popup for <paramref name="Coins"/> given for <paramref name="rewardType"/>.</summary>
    public void Open(int Coins, AdManager.RewardDescType rewardType) =>
        Debug.Log($"------ Coins popup: not in this build; {Coins} coins ({rewardType}) were added without it");

    /// <summary>Hides the popup.</summary>
    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
