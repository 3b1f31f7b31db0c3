namespace Lanesplitter.Game;

/// <summary>
/// A small bar sparkline: one bar a ride, oldest on the left, heights to scale with the longest; the
/// newest ride stands out. Built with its bars hidden; <see cref="SparklineView.Show"/> sets them.
/// </summary>
internal sealed class Sparkline : Widget<SparklineView>
{
    /// <summary>Bars it can show.</summary>
    public int Bars { get; init; } = 20;

    protected override SparklineView BuildOn(RectTransform rect)
    {
        AddImage(rect, new Color(1f, 1f, 1f, 0.05f), 6f);
        SparklineView view = rect.GameObject.AddComponent<SparklineView>();
        Vector2 size = SizeOf(rect);
        float slot = (size.X - 8f) / Bars;
        var bars = new RectTransform[Bars];
        for (int i = 0; i < bars.Length; i++)
        {
            RectTransform bar = RectTransform.Create("Bar" + i, rect);
            bar.SetAnchor(Anchors.BottomLeft, new Vector2(MathF.Max(2f, slot - 3f), 2f));
            bar.Pivot = Anchors.BottomLeft;
            bar.AnchoredPosition = new Vector2(4f + i * slot, 4f);
            Image image = bar.GameObject.AddComponent<Image>();
            image.RaycastTarget = false;
            image.CornerRadius = 1.5f;
            bar.GameObject.SetActive(false);
            bars[i] = bar;
        }
        view.Bars = bars;
        view.Tallest = size.Y - 8f;
        return view;
    }
}

/// <summary>The built sparkline: its bars, filled from the right by <see cref="Show"/>.</summary>
public sealed class SparklineView : Component
{
    public static readonly Color Barcolour = new(1f, 1f, 1f, 0.45f);

    public RectTransform[] Bars = [];
    /// <summary>Height of the tallest bar.</summary>
    public float Tallest = 40f;

    /// <summary>The values shown, oldest first (at most as many as there are bars).</summary>
    public float[] Values { get; private set; } = [];

    /// <summary>Shows the last values of <paramref name="values"/> (oldest first), the newest in the player's colour.</summary>
    public void Show(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        int shown = Math.Min(values.Length, Bars.Length);
        Values = values[^shown..];
        float most = 0f;
        for (int i = 0; i < Values.Length; i++) most = MathF.Max(most, Values[i]);
        // the bars fill from the right, so the newest ride always sits at the end
        int first = Bars.Length - shown;
        for (int i = 0; i < Bars.Length; i++)
        {
            RectTransform bar = Bars[i];
            if (i < first) { bar.GameObject.SetActive(false); continue; }
            float value = Values[i - first];
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, MathF.Max(2f, most > 0f ? value / most * Tallest : 2f));
            bar.GameObject.GetComponent<Image>()!.Color = i == Bars.Length - 1 ? UiPalette.Player : Barcolour;
            bar.GameObject.SetActive(true);
        }
    }
}
