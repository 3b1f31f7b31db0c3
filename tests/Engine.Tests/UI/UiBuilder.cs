/*
 * Builds rects, images and buttons for UI tests, each on top of the simpler one: Button calls
 * Image, which calls Panel. A button comes back with a log its events write to, so a test can
 * check which fired and in what order.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.UI;

/// <summary>Small scenes of UI for the tests: a canvas and buttons placed by their centre and size.</summary>
static class UiBuilder
{
    public static RectTransform Panel(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        // AnchoredPosition is relative to the anchors, so both are set to the same zero point
        // before the centre is applied.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 centre, Vector2 size) =>
        Panel(parent, name, centre, size).GameObject.AddComponent<Image>();

    public static (Button Button, EventLog Log) Button(Transform parent, string name, Vector2 centre, Vector2? size = null)
    {
        Image image = Image(parent, name, centre, size ?? new Vector2(200f, 100f));
        Button button = image.GameObject.AddComponent<Button>();
        var log = new EventLog();
        button.OnPress += () => log.Add("press");
        button.OnRelease += () => log.Add("release");
        button.OnClick += () => log.Add("click");
        return (button, log);
    }

    public sealed class EventLog : List<string>
    {
        /// <summary>
        /// Lets a whole sequence be compared as one string, such as "press,release,click"; no
        /// events give an empty string.
        /// </summary>
        public override string ToString() => string.Join(",", this);
    }
}
