namespace Lanesplitter.Game;

/// <summary>
/// The HUD's ghost line under the coins: how far the rider is ahead of the best ride's ghost (green) or
/// behind it (amber), in whole metres, and "NEW BEST" once the rider has gone further than the best.
/// Hidden in rides without a ghost. The texts of the common gaps are made once, so the line allocates nothing.
/// </summary>
public class GhostGapLine : Behaviour
{
    /// <summary>The green of a lead and the amber of a deficit.</summary>
    public static readonly Color Aheadcolour = UiPalette.Go, Behindcolour = UiPalette.Amber;
    public const string Newbesttext = "NEW BEST";

    public Text? Gaptext;
    public GameObject? Panel;

    const int Madetexts = 1000;
    static string[]? ahead, behind;
    int shown = int.MinValue;

    protected override void Start()
    {
        if (ahead is null)
        {
            ahead = new string[Madetexts];
            behind = new string[Madetexts];
            for (int i = 0; i < Madetexts; i++)
            {
                ahead[i] = Gaptextof(i);
                behind[i] = Gaptextof(-i);
            }
        }
        Panel?.SetActive(GhostRider.Obj is not null);
    }

    /// <summary>The line for a gap of <paramref name="metres"/> (whole metres; negative behind).</summary>
    public static string Gaptextof(int metres) =>
        metres >= 0
            ? "GHOST +" + metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m"
            : "GHOST -" + (-(long)metres).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";

    protected override void LateUpdate()
    {
        if (GhostRider.Obj is not { } ghost || Gaptext is null) return;
        Panel?.SetActive(true);
        if (ghost.Passed)
        {
            if (shown == int.MaxValue) return;
            shown = int.MaxValue;
            Gaptext.Value = Newbesttext;
            Gaptext.Color = UiPalette.Gold;
            return;
        }
        int metres = (int)MathF.Round(ghost.Gap);
        if (metres == shown) return;
        shown = metres;
        Gaptext.Color = metres >= 0 ? Aheadcolour : Behindcolour;
        Gaptext.Value = metres >= 0 && metres < Madetexts ? ahead![metres]
            : metres < 0 && metres > -Madetexts ? behind![-metres]
            : Gaptextof(metres);
    }

    /// <summary>Program start: the texts are made again on first use.</summary>
    internal static void ResetStatics() => ahead = behind = null;
}
