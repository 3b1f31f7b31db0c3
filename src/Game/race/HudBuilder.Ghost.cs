namespace Lanesplitter.Game;

// The ghost's pieces of the HUD: the gap line under the coins and the speed plot of the results page.
public static partial class HudBuilder
{
    static void BuildGhostline(Transform root)
    {
        RectTransform panel = new Panel { Name = "Ghostgap", Colour = UiPalette.HudPanel, Radius = 18f, Anchor = Anchors.TopLeft, Position = new(Margin, -292f), Size = new(250f, 48f) }.Build(root);
        Text text = new Label
        {
            Name = "Ghostgaptext", Text = "", FontSize = 26f, Colour = GhostGapLine.Aheadcolour, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(18f, 0f), Size = new(220f, 40f),
        }.Build(panel);
        GhostGapLine line = panel.GameObject.AddComponent<GhostGapLine>();
        line.Gaptext = text;
        line.Panel = panel.GameObject;
    }

    /// <summary>What the speed plot adds to the results card's height.</summary>
    const float Ghostplotheight = 84f;

    /// <summary>The speed plot on the results card, under its rows; shown after free rides only.</summary>
    static void BuildGhostplot(UIcontrol ui, RectTransform card)
    {
        SpeedPlotView plot = new SpeedPlot
        {
            Name = "Speedplot", Anchor = Anchors.TopCentre, Pivot = Anchors.TopCentre, Position = new(0f, -388f), Size = new(600f, 74f),
        }.Build(card);
        new Label
        {
            Name = "Caption", Text = "SPEED OVER DISTANCE", FontSize = 12f, Colour = UiPalette.Subtext, Bold = false, Alignment = TextAlignment.UpperRight,
            Anchor = Anchors.TopRight, Pivot = Anchors.TopRight, Position = new(-10f, -6f), Size = new(150f, 16f),
        }.Build(plot.Transform);
        ui.Speedplot = plot;
        plot.GameObject.SetActive(false);
    }
}
