namespace Lanesplitter.Game;

/// <summary>
/// The HUD's ghost line under the coins: how far the rider is ahead of the best ride's ghost (green) or
/// behind it (amber), in whole metres, and "NEW BEST" once the rider has gone further than the best.
/// Hidden in rides without a ghost. The line allocates nothing.
/// </summary>
public class GhostGapLine : Behaviour
{
    /// <summary>The green of a lead and the amber of a deficit.</summary>
    public static readonly Color Aheadcolour = UiPalette.Go, Behindcolour = UiPalette.Amber;
    public const string Newbesttext = "NEW BEST";

    public Text? Gaptext;
    public GameObject? Panel;

    int shown = int.MinValue;

    protected override void Start() => Panel?.SetActive(GhostRider.Obj is not null);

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
        // written into the text's own buffer, so a changing gap makes no string
        Span<char> line = stackalloc char[32];
        ReadOnlySpan<char> head = metres >= 0 ? "GHOST +" : "GHOST -";
        head.CopyTo(line);
        Math.Abs((long)metres).TryFormat(line[head.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        int length = head.Length + digits;
        " m".CopyTo(line[length..]);
        Gaptext.SetText(line[..(length + 2)]);
    }
}
