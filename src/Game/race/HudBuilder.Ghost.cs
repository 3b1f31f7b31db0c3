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

    /// <summary>The speed plot on the results card, under its rows; shown after free rides only.</summary>
    static void BuildGhostplot(UIcontrol ui, RectTransform card)
    {
        SpeedPlotView plot = new SpeedPlot
        {
            Name = "Speedplot", Anchor = Anchors.TopCentre, Pivot = Anchors.TopCentre, Position = new(0f, -348f), Size = new(600f, 66f),
        }.Build(card);
        ui.Speedplot = plot;
        plot.GameObject.SetActive(false);
    }
}
