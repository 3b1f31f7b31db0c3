using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The paint and the four stats (speed, handling, brake, nitro) of one bike of the garage, with the
/// controls of its customise panel. Both are stored per bike under a key prefix followed by the bike's
/// number (<see cref="bikeIndex"/>); the ride wears the paint and reads none of the stats.
/// </summary>
public class BikeCustomize : Behaviour
{
    // ---- key prefixes of the per-bike stored values ---------------------------------------------

    /// <summary>Stored int: index, in the bike's paints, of the paint bought last.</summary>
    public const string colorSaved = "colorsaved";
    /// <summary>Stored int: index of the paint swatch bought last; always equal to the paint index.</summary>
    public const string savedColorNum = "savedcolornum";
    /// <summary>
    /// Stored int: the paints bought for the bike, one bit per paint index. The bike's own paint (index 0)
    /// and the paint it wears are owned whatever it holds.
    /// </summary>
    public const string paintsOwned = "paintsowned";
    /// <summary>Stored float: the bike's speed value.</summary>
    public const string bikeSpeedVal = "bikespeedvalue";
    /// <summary>Stored float: the bike's handling value.</summary>
    public const string bikeHandlingVal = "bikehandlingvalue";
    /// <summary>Stored float: the bike's brake value.</summary>
    public const string bikeBrakeVal = "bikebrakevalue";
    /// <summary>Stored float: the bike's nitro value.</summary>
    public const string bikeNitroVal = "bikenitrovalue";
    /// <summary>Stored int: 1 once the speed has been upgraded.</summary>
    public const string bikeSpeedSpecsChanged = "bikespeedspecschanged";
    /// <summary>Stored int: 1 once the handling has been upgraded (the stored name lacks an 's').</summary>
    public const string bikeHandlingSpecsChanged = "bikehandlingpecschanged";
    /// <summary>Stored int: 1 once the brake has been upgraded.</summary>
    public const string bikeBrakeSpecsChanged = "bikebrakespecschanged";
    /// <summary>Stored int: 1 once the nitro has been upgraded.</summary>
    public const string bikeNitroSpecsChanged = "bikenitrospecschanged";

    /// <summary>Steps of the four stats, fixed for every bike.</summary>
    public readonly float speedIncreaseRate = 5f, handlingIncreaseRate = 1f, brakeIncreaseRate = 5f, nitroIncreaseRate = 5f;

    /// <summary>The bike's number in its stored keys.</summary>
    public int bikeIndex;
    /// <summary>The paint previewed last: the one a purchase saves.</summary>
    public int prevColorIndex;
    /// <summary>The bike's paints.</summary>
    public Material[] bikeMats = [];
    /// <summary>The body parts that take the paint.</summary>
    public GameObject?[] bikeBodyObj = [];

    /// <summary>Price of a paint and of one step of each stat.</summary>
    public int colorCost, upgSpeedCost, upgHandlingCost, upgBrakeCost, upgNitroCost;

    /// <summary>The panel's five buy buttons.</summary>
    public Button? colorBuyBtn, UpgSpeed_BuyBtn, upgHandling_BuyBtn, upgBrake_BuyBtn, upgNitro_BuyBtn;
    /// <summary>The panel's five prices.</summary>
    public Text? colorCostText, upgSpeedCostText, upgHandlingCostText, upgBrakeCostText, upgNitroCosttext;
    /// <summary>Marker over the selected paint swatch.</summary>
    public Image? selectedColorIcon;
    /// <summary>The paint swatches, in the order of <see cref="bikeMats"/>.</summary>
    public GameObject?[] colorImgs = [];
    /// <summary>The four stat values.</summary>
    public Text? speedValTxt, handlingValTxt, brakeValTxt, nitroValueTxt;
    /// <summary>The four stat bars.</summary>
    public Image? speedProgressImg, handlingProgressImg, brakeProgressImg, nitroProgressImg;
    /// <summary>Maximum of each stat: its start plus a whole number of steps.</summary>
    public float totalSpeedVal, totalHandlignVal, totalBrakeVal, totalNitroVal;
    /// <summary>Each stat's starting value from the scene; after the stats set-up, its current value.</summary>
    public float initialSpeedVal, initialHandlingVal, initialBrakeVal, initialNitroVal;

    protected override void Start()
    {
        SetAllCosts();
        int worn = PlayerPrefs.GetInt(Key(colorSaved), 0);
        Paint(worn);
        // the paint the bike wears is the one the panel speaks of until another is tried on
        if (PlayerPrefs.HasKey(Key(colorSaved)) && (uint)worn < (uint)bikeMats.Length) prevColorIndex = worn;
        int swatch = PlayerPrefs.GetInt(Key(savedColorNum), 0);
        if ((uint)swatch < (uint)colorImgs.Length && colorImgs[swatch] is { } saved) Placemarker(saved);
    }

    /// <summary>Shows the five prices.</summary>
    public void SetAllCosts()
    {
        Show(colorCostText, colorCost);
        Show(upgSpeedCostText, upgSpeedCost);
        Show(upgHandlingCostText, upgHandlingCost);
        Show(upgBrakeCostText, upgBrakeCost);
        Show(upgNitroCosttext, upgNitroCost);
    }

    /// <summary>
    /// Takes each stat from the store once it has been upgraded, from the scene otherwise, stores it, and
    /// shows the values, the bars and the buy buttons of stats not yet at their maximum.
    /// </summary>
    public void SetInitBikeSpecifications()
    {
        initialSpeedVal = Setupstat(bikeSpeedVal, bikeSpeedSpecsChanged, initialSpeedVal);
        initialHandlingVal = Setupstat(bikeHandlingVal, bikeHandlingSpecsChanged, initialHandlingVal);
        initialBrakeVal = Setupstat(bikeBrakeVal, bikeBrakeSpecsChanged, initialBrakeVal);
        initialNitroVal = Setupstat(bikeNitroVal, bikeNitroSpecsChanged, initialNitroVal);

        Show(speedValTxt, PlayerPrefs.GetFloat(Key(bikeSpeedVal)));
        Show(handlingValTxt, PlayerPrefs.GetFloat(Key(bikeHandlingVal)));
        Show(brakeValTxt, PlayerPrefs.GetFloat(Key(bikeBrakeVal)));
        Show(nitroValueTxt, PlayerPrefs.GetFloat(Key(bikeNitroVal)));

        if (initialSpeedVal == totalSpeedVal) Hide(UpgSpeed_BuyBtn);
        if (initialHandlingVal == totalHandlignVal) Hide(upgHandling_BuyBtn);
        if (initialBrakeVal == totalBrakeVal) Hide(upgBrake_BuyBtn);
        if (initialNitroVal == totalNitroVal) Hide(upgNitro_BuyBtn);

        UpgSpeed_ProgreesBar();
        UpgHandling_ProgressBar();
        upgBrake_ProgressBar();
        UpgNitro_ProgressBar();
    }

    float Setupstat(string valuePrefix, string flagPrefix, float sceneValue)
    {
        float current = PlayerPrefs.GetInt(Key(flagPrefix), 0) != 0 ? PlayerPrefs.GetFloat(Key(valuePrefix)) : sceneValue;
        PlayerPrefs.SetFloat(Key(valuePrefix), current);
        return current;
    }

    /// <summary>Previews paint <paramref name="matNum"/> on the body; a purchase saves it.</summary>
    public void ChangeBikeMaterial(int matNum)
    {
        prevColorIndex = matNum;
        Paint(matNum);
    }

    /// <summary>Saves the previewed paint and pays for it.</summary>
    public void SaveBikeColor()
    {
        PlayerPrefs.SetInt(Key(colorSaved), prevColorIndex);
        Upgradepage.Deductcash(colorCost);
        Upgradepage.Obj?.CheckCashfunc();
    }

    /// <summary>Saves the swatch of the previewed paint, for the marker.</summary>
    public void SaveBikeColorImg() => PlayerPrefs.SetInt(Key(savedColorNum), prevColorIndex);

    /// <summary>The paint the bike wears: the one bought or chosen last, its own paint before any.</summary>
    public int Selectedpaint => PlayerPrefs.GetInt(Key(colorSaved), 0);

    /// <summary>Whether paint <paramref name="paint"/> is the player's: the bike's own, the one it wears, or one bought before.</summary>
    public bool Ownspaint(int paint)
    {
        if (paint == 0 || paint == Selectedpaint) return true;
        return (uint)paint < 31u && (PlayerPrefs.GetInt(Key(paintsOwned), 0) & (1 << paint)) != 0;
    }

    /// <summary>Remembers that paint <paramref name="paint"/> was bought, so it never has to be bought again.</summary>
    public void Markpaintowned(int paint)
    {
        if ((uint)paint >= 31u) return;
        PlayerPrefs.SetInt(Key(paintsOwned), PlayerPrefs.GetInt(Key(paintsOwned), 0) | (1 << paint));
    }

    /// <summary>Puts the previewed paint, one the player owns, on the bike for free: both paint keys, as a purchase writes them.</summary>
    public void WearPreviewedpaint()
    {
        PlayerPrefs.SetInt(Key(colorSaved), prevColorIndex);
        SaveBikeColorImg();
    }

    /// <summary>One step more speed, paid for.</summary>
    public void UpgradeBikeSpeed() =>
        initialSpeedVal = Upgradestat(initialSpeedVal, speedIncreaseRate, totalSpeedVal, upgSpeedCost, bikeSpeedVal, bikeSpeedSpecsChanged, speedValTxt, UpgSpeed_BuyBtn, UpgSpeed_ProgreesBar);

    /// <summary>One step more handling, paid for.</summary>
    public void UpgradeBikeHandling() =>
        initialHandlingVal = Upgradestat(initialHandlingVal, handlingIncreaseRate, totalHandlignVal, upgHandlingCost, bikeHandlingVal, bikeHandlingSpecsChanged, handlingValTxt, upgHandling_BuyBtn, UpgHandling_ProgressBar);

    /// <summary>One step more brake, paid for.</summary>
    public void UpgradeBikeBrake() =>
        initialBrakeVal = Upgradestat(initialBrakeVal, brakeIncreaseRate, totalBrakeVal, upgBrakeCost, bikeBrakeVal, bikeBrakeSpecsChanged, brakeValTxt, upgBrake_BuyBtn, upgBrake_ProgressBar);

    /// <summary>One step more nitro, paid for.</summary>
    public void UpgradeBikeNitro() =>
        initialNitroVal = Upgradestat(initialNitroVal, nitroIncreaseRate, totalNitroVal, upgNitroCost, bikeNitroVal, bikeNitroSpecsChanged, nitroValueTxt, upgNitro_BuyBtn, UpgNitro_ProgressBar);

    float Upgradestat(float current, float step, float maximum, int price, string valuePrefix, string flagPrefix, Text? valueText, Button? buyButton, Action refreshBar)
    {
        current += step;
        Show(valueText, current);
        PlayerPrefs.SetFloat(Key(valuePrefix), current);
        PlayerPrefs.SetInt(Key(flagPrefix), 1);
        // the bar reads the stored value, which now holds the new one
        refreshBar();
        Upgradepage.Deductcash(price);
        Upgradepage.Obj?.CheckCashfunc();
        if (current == maximum) Hide(buyButton);
        return current;
    }

    /// <summary>The speed bar: stored value over maximum.</summary>
    public void UpgSpeed_ProgreesBar() => Fill(speedProgressImg, bikeSpeedVal, totalSpeedVal);
    /// <summary>The handling bar.</summary>
    public void UpgHandling_ProgressBar() => Fill(handlingProgressImg, bikeHandlingVal, totalHandlignVal);
    /// <summary>The brake bar.</summary>
    public void upgBrake_ProgressBar() => Fill(brakeProgressImg, bikeBrakeVal, totalBrakeVal);
    /// <summary>The nitro bar.</summary>
    public void UpgNitro_ProgressBar() => Fill(nitroProgressImg, bikeNitroVal, totalNitroVal);

    void Fill(Image? bar, string valuePrefix, float maximum)
    {
        if (bar is null) return;
        // a zero maximum would divide into NaN; the image treats a non-finite fill as empty
        bar.FillAmount = PlayerPrefs.GetFloat(Key(valuePrefix)) / maximum;
    }

    /// <summary>Moves the selection marker onto a swatch (marker and swatches share one row).</summary>
    public void Placemarker(GameObject swatch)
    {
        if (selectedColorIcon is null || swatch.GetComponent<RectTransform>() is not { } target) return;
        selectedColorIcon.RectTransform.AnchoredPosition = target.AnchoredPosition;
    }

    /// <summary>The material shown on the body now (the first part's), or null.</summary>
    public Material? Currentpaint => bikeBodyObj.Length > 0 && bikeBodyObj[0]?.GetComponent<MeshRenderer>() is { } r ? r.Material : null;

    void Paint(int matNum)
    {
        if ((uint)matNum >= (uint)bikeMats.Length) return;
        Material paint = bikeMats[matNum];
        foreach (GameObject? part in bikeBodyObj)
            if (part?.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = paint;
    }

    static void Show(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // shortest decimal form: 55 shows as 55, 7.5 as 7.5
    static void Show(Text? text, float value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    static void Hide(Button? button) => button?.GameObject.SetActive(false);

    /// <summary>
    /// The stored key of bike <paramref name="bikenumber"/> under <paramref name="prefix"/>: the number in
    /// decimal, without sign or leading zeros ("bikespeedvalue" and 12 give "bikespeedvalue12").
    /// </summary>
    public static string Key(string prefix, int bikenumber)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return prefix + bikenumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>This bike's stored key under <paramref name="prefix"/>.</summary>
    public string Key(string prefix) => Key(prefix, bikeIndex);
}
