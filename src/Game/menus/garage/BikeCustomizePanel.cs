namespace Lanesplitter.Game;

/// <summary>
/// Sits on a bike's customise panel: each time the panel shows, the bike's stats are set up from the
/// store (before anything reads its texts and bars) and the buy buttons follow the bike's state.
/// </summary>
public class BikeCustomizePanel : Behaviour
{
    /// <summary>The bike this panel customises.</summary>
    public BikeCustomize? Customize;
    /// <summary>The shared receiver of the panels' controls.</summary>
    public BikeCustomizeButtonEvents? Events;

    protected override void OnEnable()
    {
        Customize?.SetInitBikeSpecifications();
        // a locked bike shows no buy buttons, whichever way its panel came up
        Events?.CheckColorsBuyBtn();
    }
}
