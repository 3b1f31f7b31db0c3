namespace Lanesplitter.Game;

/// <summary>
/// The one receiver of the customise panels' controls: it forwards every press to the
/// <see cref="BikeCustomize"/> of the bike chosen in the garage, and switches the panels as the garage
/// steps through its bikes.
/// </summary>
public class BikeCustomizeButtonEvents : Behaviour
{
    /// <summary>The paint button's words for a paint the bike wears, and for one bought before.</summary>
    public const string Selectedcaption = "✓ SELECTED", Ownedcaption = "OWNED — USE THIS PAINT";

    static readonly Color Selectedface = Color.Hex("#5FD38A");

    /// <summary>The customise panels, by bike index.</summary>
    public GameObject?[] bikeCustomizeObj = [];
    /// <summary>The chosen bike's paint and stats.</summary>
    public BikeCustomize? currentBike;

    protected override void Start() => CheckColorsBuyBtn();

    /// <summary>Takes the chosen bike of the garage.</summary>
    public void SetCustomizeToCurrentBike()
    {
        GameObject?[]? bikes = Upgradepage.Obj?.myBikes;
        int index = Upgradepage.Bikeindexvalue;
        currentBike = bikes is not null && (uint)index < (uint)bikes.Length ? bikes[index]?.GetComponent<BikeCustomize>() : null;
    }

    /// <summary>No buy button on a locked bike; otherwise paint, and each stat not yet at its maximum.</summary>
    public void CheckColorsBuyBtn()
    {
        SetCustomizeToCurrentBike();
        if (currentBike is not { } bike) return;
        if (!Upgradepage.Isbikeunlocked(Upgradepage.Bikeindexvalue))
        {
            Shown(bike.colorBuyBtn, false);
            Shown(bike.UpgSpeed_BuyBtn, false);
            Shown(bike.upgHandling_BuyBtn, false);
            Shown(bike.upgBrake_BuyBtn, false);
            Shown(bike.upgNitro_BuyBtn, false);
            return;
        }
        Shown(bike.colorBuyBtn, true);
        Showpaintstate(bike);
        Shown(bike.UpgSpeed_BuyBtn, Stored(bike, BikeCustomize.bikeSpeedVal) != bike.totalSpeedVal);
        Shown(bike.upgHandling_BuyBtn, Stored(bike, BikeCustomize.bikeHandlingVal) != bike.totalHandlignVal);
        Shown(bike.upgBrake_BuyBtn, Stored(bike, BikeCustomize.bikeBrakeVal) != bike.totalBrakeVal);
        Shown(bike.upgNitro_BuyBtn, Stored(bike, BikeCustomize.bikeNitroVal) != bike.totalNitroVal);
    }

    /// <summary>A swatch press: previews paint <paramref name="num"/> and moves the marker onto the swatch pressed.</summary>
    public void ChangeColorButtonClickEvents(int num)
    {
        CheckColorsBuyBtn();
        if (currentBike is not { } bike) return;
        bike.ChangeBikeMaterial(num);
        Showpaintstate(bike);
        // a press from code selects nothing: the swatch of the paint stands in for it
        GameObject? pressed = EventSystem.CurrentSelectedGameObject;
        if (pressed is null && (uint)num < (uint)bike.colorImgs.Length) pressed = bike.colorImgs[num];
        if (pressed is not null) bike.Placemarker(pressed);
    }

    /// <summary>
    /// The paint button: puts an owned paint on the bike for free, buys one for sale when the coins pay for
    /// it, and otherwise says how many coins are missing. The paint the bike wears asks for nothing.
    /// </summary>
    public void ColorsBuyBtnClicked()
    {
        if (currentBike is not { } bike) return;
        int paint = bike.prevColorIndex;
        if (paint == bike.Selectedpaint) return;
        if (bike.Ownspaint(paint))
        {
            bike.WearPreviewedpaint();
        }
        else if (Upgradepage.CheckCash() < bike.colorCost)
        {
            Refuse(bike.colorBuyBtn, bike.colorCost);
            return;
        }
        else
        {
            bike.SaveBikeColor();
            bike.SaveBikeColorImg();
            bike.Markpaintowned(paint);
        }
        Showpaintstate(bike);
    }

    /// <summary>After the garage's next step: the new bike's panel replaces the one before it.</summary>
    public void SetNextBikeCustomizeObjActive() => Switchpanel(Upgradepage.Bikeindexvalue - 1, Upgradepage.Bikeindexvalue);

    /// <summary>After the garage's previous step: the new bike's panel replaces the one after it.</summary>
    public void SetPrevBikeCustomizeObjActive() => Switchpanel(Upgradepage.Bikeindexvalue + 1, Upgradepage.Bikeindexvalue);

    /// <summary>One step more speed when the coins pay for it; otherwise the garage says what is missing.</summary>
    public void UpgradeSpeedBtnClicked()
    {
        if (currentBike is not { } bike) return;
        if (Upgradepage.CheckCash() >= bike.upgSpeedCost) bike.UpgradeBikeSpeed();
        else Refuse(bike.UpgSpeed_BuyBtn, bike.upgSpeedCost);
    }

    /// <summary>One step more handling when the coins pay for it; otherwise the garage says what is missing.</summary>
    public void UpgradeHandlingBtnClicked()
    {
        if (currentBike is not { } bike) return;
        if (Upgradepage.CheckCash() >= bike.upgHandlingCost) bike.UpgradeBikeHandling();
        else Refuse(bike.upgHandling_BuyBtn, bike.upgHandlingCost);
    }

    /// <summary>One step more brake when the coins pay for it; otherwise the garage says what is missing.</summary>
    public void UpgradeBrakeBtnClicked()
    {
        if (currentBike is not { } bike) return;
        if (Upgradepage.CheckCash() >= bike.upgBrakeCost) bike.UpgradeBikeBrake();
        else Refuse(bike.upgBrake_BuyBtn, bike.upgBrakeCost);
    }

    /// <summary>One step more nitro when the coins pay for it; otherwise the garage says what is missing.</summary>
    public void UpgradeNitroBtnClicked()
    {
        if (currentBike is not { } bike) return;
        if (Upgradepage.CheckCash() >= bike.upgNitroCost) bike.UpgradeBikeNitro();
        else Refuse(bike.upgNitro_BuyBtn, bike.upgNitroCost);
    }

    void Switchpanel(int hide, int show)
    {
        // at either end of the row the garage did not step, and the index beside it is off the list
        if ((uint)hide < (uint)bikeCustomizeObj.Length && hide != show) bikeCustomizeObj[hide]?.SetActive(false);
        if ((uint)show < (uint)bikeCustomizeObj.Length) bikeCustomizeObj[show]?.SetActive(true);
    }

    /// <summary>The paint button for the paint tried on: the one the bike wears, one the player owns, or its price.</summary>
    static void Showpaintstate(BikeCustomize bike)
    {
        if (bike.colorBuyBtn?.GetComponent<PriceTag>() is not { } tag) return;
        int paint = bike.prevColorIndex;
        if (paint == bike.Selectedpaint) tag.ShowState(Selectedcaption, Selectedface);
        else if (bike.Ownspaint(paint)) tag.ShowState(Ownedcaption, GaragePalette.Accent);
        else tag.ShowPrice();
    }

    /// <summary>A purchase the coins cannot pay for: the button shakes and the garage says what is missing.</summary>
    static void Refuse(Button? button, int price)
    {
        button?.GetComponent<PriceTag>()?.Shake();
        Upgradepage.Obj?.Shopnotice?.Notenoughcoins(price);
    }

    static float Stored(BikeCustomize bike, string prefix) => PlayerPrefs.GetFloat(bike.Key(prefix));

    static void Shown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
