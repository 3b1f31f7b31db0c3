namespace Lanesplitter.Game;

/// <summary>
/// The results page's small line plot: this ride's speed over its distance, drawn over the best ride's on
/// the same axes. Each line is a row of thin column pieces, each spanning from the speed at the column
/// before to its own, so the columns join up into a line. Built once with the HUD; <see cref="SpeedPlotView.Show"/> fills it.
/// </summary>
internal sealed class SpeedPlot : Widget<SpeedPlotView>
{
    /// <summary>Columns across the plot.</summary>
    public int Columns { get; init; } = 96;

    protected override SpeedPlotView BuildOn(RectTransform rect)
    {
        AddImage(rect, UiPalette.CardBand, 14f);
        SpeedPlotView view = rect.GameObject.AddComponent<SpeedPlotView>();
        Vector2 size = SizeOf(rect);
        RectTransform area = RectTransform.Create("Area", rect);
        area.SetAnchor(Anchors.BottomLeft, new Vector2(size.X - 150f, size.Y - 20f));
        area.Pivot = Anchors.BottomLeft;
        area.AnchoredPosition = new Vector2(12f, 10f);
        view.Area = area;
        view.Best = Line(area, "Bestline", SpeedPlotView.Bestcolour);
        view.Ride = Line(area, "Rideline", UiPalette.Player);

        view.Ridelegend = Legend(rect, "Ridelegend", "THIS RIDE", UiPalette.Player, 0f);
        view.Bestlegend = Legend(rect, "Bestlegend", "BEST", SpeedPlotView.Bestcolour, -20f);
        return view;

        RectTransform[] Line(RectTransform parent, string name, Color colour)
        {
            RectTransform holder = RectTransform.Create(name, parent);
            holder.Stretch();
            var pieces = new RectTransform[Columns];
            for (int i = 0; i < pieces.Length; i++)
            {
                RectTransform piece = RectTransform.Create("P" + i, holder);
                piece.SetAnchor(Anchors.BottomLeft, new Vector2(2f, 2f));
                piece.Pivot = Anchors.BottomLeft;
                Image image = piece.GameObject.AddComponent<Image>();
                image.Color = colour;
                image.RaycastTarget = false;
                piece.GameObject.SetActive(false);
                pieces[i] = piece;
            }
            return pieces;
        }
    }

    static Text Legend(RectTransform parent, string name, string caption, Color colour, float y) =>
        new Label
        {
            Name = name, Text = caption, FontSize = 15f, Colour = colour, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Right, Pivot = Anchors.Right, Position = new(-8f, y), Size = new(126f, 20f),
        }.Build(parent);
}

/// <summary>The built plot: its two lines and legends; <see cref="Show"/> draws a ride and the best beside it.</summary>
public sealed class SpeedPlotView : Component
{
    /// <summary>The best ride's line: the ghost's pale green.</summary>
    public static readonly Color Bestcolour = new(0.55f, 1f, 0.7f, 0.75f);

    const float Thickness = 3f;

    public RectTransform? Area;
    public RectTransform[] Ride = [], Best = [];
    public Text? Ridelegend, Bestlegend;

    /// <summary>Speed of this ride's line at each column (NaN past its end), as last shown.</summary>
    public float[] Ridevalues { get; private set; } = [];
    /// <summary>Speed of the best ride's line at each column (NaN past its end, or without a best).</summary>
    public float[] Bestvalues { get; private set; } = [];

    /// <summary>Draws <paramref name="ride"/> and, when there is one, <paramref name="best"/> over the further of the two distances.</summary>
    public void Show(GhostPath ride, GhostPath? best)
    {
        ArgumentNullException.ThrowIfNull(ride);
        float length = MathF.Max(Lastdistance(ride), best is null ? 0f : Lastdistance(best));
        float top = MathF.Max(ride.Topspeed(), best?.Topspeed() ?? 0f);
        Ridevalues = Resample(ride, Ride.Length, length);
        Bestvalues = best is null ? Nan(Best.Length) : Resample(best, Best.Length, length);
        Draw(Ride, Ridevalues, top);
        Draw(Best, Bestvalues, top);
        Bestlegend?.GameObject.SetActive(best is not null);
    }

    static float Lastdistance(GhostPath path) => path.Count == 0 ? 0f : path.Samples[path.Count - 1].Distance;

    static float[] Nan(int count)
    {
        var values = new float[count];
        Array.Fill(values, float.NaN);
        return values;
    }

    /// <summary>The speed at the middle of each of <paramref name="columns"/> equal stretches of <paramref name="length"/> metres; NaN where the path had ended.</summary>
    public static float[] Resample(GhostPath path, int columns, float length)
    {
        float[] values = Nan(columns);
        if (path.Count == 0 || length <= 0f) return values;
        int at = 0;
        float end = Lastdistance(path);
        for (int c = 0; c < columns; c++)
        {
            float d = (c + 0.5f) / columns * length;
            if (d > end) break;
            while (at < path.Count - 1 && path.Samples[at + 1].Distance < d) at++;
            if (at >= path.Count - 1) { values[c] = path.Samples[path.Count - 1].Speed; continue; }
            GhostSample a = path.Samples[at], b = path.Samples[at + 1];
            float span = b.Distance - a.Distance;
            float t = span > 0f ? Mathf.Clamp01((d - a.Distance) / span) : 1f;
            values[c] = a.Speed + (b.Speed - a.Speed) * t;
        }
        return values;
    }

    void Draw(RectTransform[] pieces, float[] values, float top)
    {
        if (Area is null) return;
        Vector2 size = Area.SizeDelta;
        float width = size.X / pieces.Length;
        float scale = top > 0f ? (size.Y - Thickness) / top : 0f;
        for (int i = 0; i < pieces.Length; i++)
        {
            float v = values[i];
            if (float.IsNaN(v)) { pieces[i].GameObject.SetActive(false); continue; }
            float before = i > 0 && !float.IsNaN(values[i - 1]) ? values[i - 1] : v;
            float low = MathF.Min(before, v) * scale, high = MathF.Max(before, v) * scale;
            pieces[i].AnchoredPosition = new Vector2(i * width, low);
            pieces[i].SizeDelta = new Vector2(width + 0.5f, high - low + Thickness);
            pieces[i].GameObject.SetActive(true);
        }
    }
}
