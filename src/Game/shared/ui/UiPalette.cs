namespace Lanesplitter.Game;

/// <summary>The game's UI colours, shared by the HUD, the menus and the garage: dark glassy panels, white type, and one bright colour per kind of thing.</summary>
internal static class UiPalette
{
    /// <summary>Panels over the ride: dark and see-through, as the displays sit on the scene.</summary>
    public static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.62f);
    /// <summary>Panels of the ride's HUD: near solid, so billboards and trucks never run behind the numbers.</summary>
    public static readonly Color HudPanel = new(0.05f, 0.07f, 0.12f, 0.9f);
    /// <summary>Cards of the pages and popups.</summary>
    public static readonly Color Card = new(0.07f, 0.09f, 0.15f, 0.95f);
    /// <summary>A lighter band inside a card (rows, headers).</summary>
    public static readonly Color CardBand = new(1f, 1f, 1f, 0.07f);
    /// <summary>What dims the ride behind a page.</summary>
    public static readonly Color Backdrop = new(0.01f, 0.02f, 0.05f, 0.62f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    public static readonly Color Text = Color.White;
    public static readonly Color Subtext = new(0.78f, 0.83f, 0.93f);
    public static readonly Color Faint = new(1f, 1f, 1f, 0.55f);

    /// <summary>Nitro: the orange of the booster flame.</summary>
    public static readonly Color Nitro = Color.Hex("#FF8A1E");
    public static readonly Color NitroTrack = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Coin = Color.Hex("#FFC531");
    public static readonly Color CoinDark = Color.Hex("#D9901A");
    public static readonly Color Go = Color.Hex("#2BB65E");
    public static readonly Color Brake = Color.Hex("#E5483B");
    public static readonly Color Steer = new(0.1f, 0.13f, 0.2f, 0.66f);
    public static readonly Color Tool = new(0.1f, 0.13f, 0.2f, 0.72f);
    public static readonly Color Video = Color.Hex("#8A4DFF");
    public static readonly Color Player = Color.Hex("#3FC1FF");
    public static readonly Color Score = Color.Hex("#FFD447");
    public static readonly Color Gold = Color.Hex("#FFCF3A");
    /// <summary>A clock running low, then nearly out.</summary>
    public static readonly Color Amber = Color.Hex("#FFA726");
    public static readonly Color Alarm = Color.Hex("#FF3B30");

    /// <summary>Colours of the four rival markers on the race panel.</summary>
    public static readonly Color[] Rivals = [Color.Hex("#FF5A5A"), Color.Hex("#FFB020"), Color.Hex("#B46CFF"), Color.Hex("#4CD97B")];
}
