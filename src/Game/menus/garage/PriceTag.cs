using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// What a garage buy button says: its price, dimmed while the coin total falls short of it, or a state
/// in place of the price ("SELECTED", "OWNED") on a calm face, so an owned paint is never offered for
/// sale and the button never leaves a gap. It can shake, when a purchase is refused.
/// </summary>
internal sealed class PriceTag : Behaviour
{
    const float Dimmedalpha = 0.45f;

    public Image? Face;
    public Text? Caption;
    public Text? Price;
    public GameObject? Coin;
    public GameObject? Lock;
    public Animator? Shaker;
    /// <summary>The face's own colour, shown while the price is within the coins.</summary>
    public Color Facecolour = GaragePalette.Buy;
    /// <summary>The caption shown with the price.</summary>
    public string Buycaption = "";

    string? stateCaption;
    string? priceSeen;
    int cashSeen = int.MinValue;
    int price;

    /// <summary>Whether the tag shows a price (not a state).</summary>
    public bool ShowsPrice => stateCaption is null;

    /// <summary>Whether the price shows dimmed: the coin total does not cover it.</summary>
    public bool Dimmed { get; private set; }

    /// <summary>Shows the price and the buy caption again.</summary>
    public void ShowPrice()
    {
        stateCaption = null;
        Coin?.SetActive(true);
        Price?.GameObject.SetActive(true);
        Lock?.SetActive(true);
        if (Caption is not null) Caption.Value = Buycaption;
        cashSeen = int.MinValue;
        Refresh();
    }

    /// <summary>Shows <paramref name="caption"/> in place of the price, on a face of <paramref name="face"/>.</summary>
    public void ShowState(string caption, Color face)
    {
        stateCaption = caption;
        Coin?.SetActive(false);
        Price?.GameObject.SetActive(false);
        Lock?.SetActive(false);
        if (Caption is not null) Caption.Value = caption;
        Dimmed = false;
        if (Face is not null) Face.Color = face;
        SetTextAlpha(1f);
    }

    /// <summary>A refused purchase: the button shakes.</summary>
    public void Shake() => Shaker?.SetTrigger("Shakenow");

    protected override void OnEnable() => cashSeen = int.MinValue;

    // the price text is rewritten as the garage steps through its bikes and the coins change with every purchase
    protected override void LateUpdate()
    {
        if (stateCaption is not null) return;
        int cash = Upgradepage.CheckCash();
        string? shown = Price?.Value;
        if (cash == cashSeen && ReferenceEquals(shown, priceSeen)) return;
        Refresh();
    }

    void Refresh()
    {
        cashSeen = Upgradepage.CheckCash();
        priceSeen = Price?.Value;
        if (priceSeen is not null && int.TryParse(priceSeen, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)) price = parsed;
        Dimmed = cashSeen < price;
        if (Face is not null) Face.Color = Dimmed ? Facecolour with { A = Facecolour.A * Dimmedalpha } : Facecolour;
        SetTextAlpha(Dimmed ? 0.6f : 1f);
    }

    void SetTextAlpha(float alpha)
    {
        if (Caption is not null) Caption.Alpha = alpha;
        if (Price is not null) Price.Alpha = alpha;
    }
}
