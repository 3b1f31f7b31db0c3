/*
 * Gathers the UI elements that Canvas.WalkAll hands to Visit and has Describe rank them by area,
 * stated as shares of a 1280 by 720 screen.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.FrameBench;

/// <summary>What the UI draws in a frame: elements and their area on screen, the biggest first.</summary>
internal sealed class UiCensus : IUIVisitor
{
    public readonly List<(string Name, float Pixels, float Alpha)> Items = new();

    public void Visit(in UIDrawItem item)
    {
        if (item.Color.A <= 0f) return;
        Rect r = Canvas.ReferenceToWindow(item.Rect);
        // A negative width or height counts as zero, so an inverted rectangle adds no area.
        Items.Add((item.Graphic.GameObject.Name + (item.Graphic is Text ? " (text)" : ""), MathF.Max(0f, r.Width) * MathF.Max(0f, r.Height), item.Color.A));
    }

    public string Describe(int top)
    {
        // Overlapping elements are each counted in full, so the total can pass 1.00 screens.
        float total = 0f;
        foreach (var i in Items) total += i.Pixels;
        Items.Sort((a, b) => b.Pixels.CompareTo(a.Pixels));
        var text = new System.Text.StringBuilder($"UI: {Items.Count} elements covering {total / (1280f * 720f):0.00} screens; biggest:");
        for (int i = 0; i < Math.Min(top, Items.Count); i++) text.Append($"\n  {Items[i].Name,-32} {Items[i].Pixels / (1280f * 720f),5:0.000} screens, alpha {Items[i].Alpha:0.00}");
        return text.ToString();
    }
}
