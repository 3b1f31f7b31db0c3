/*
 * Checks how canvas layout maps to window pixels. The canvas is 720 reference units high whatever
 * the window, and its width follows the window's aspect ratio. Rects from GetReferenceRect are in
 * these units with Y going up, while GetWindowRect gives pixels with Y going down from the top.
 * The tests set Canvas.ScreenSize directly or rely on the host's 1280 by 720 default.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is height / 720 and the reference width is width / scale. For 1024 by 768 that is
    /// 1.0667 and 960; an ultrawide window only gains width.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f, 1280f)]
    [InlineData(1920f, 1080f, 1.5f, 1280f)]
    [InlineData(1024f, 768f, 768f / 720f, 960f)]
    [InlineData(2560f, 720f, 1f, 2560f)]
    public void The_canvas_matches_the_window_height(float width, float height, float scale, float referenceWidth)
    {
        using var host = new HeadlessHost();
        Canvas.ScreenSize = new Vector2(width, height);
        Assert.Equal(scale, Canvas.ScaleFactor, 4);
        Assert.Equal(referenceWidth, Canvas.Size.X, 3);
        Assert.Equal(720f, Canvas.Size.Y);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1000f, 800f)]
    public void A_corner_anchored_element_keeps_to_its_corner_in_window_pixels(float width, float height)
    {
        using var host = new HeadlessHost();
        Canvas.ScreenSize = new Vector2(width, height);
        Canvas canvas = Canvas.Create();
        RectTransform badge = RectTransform.Create("badge", canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One; // top-right
        badge.SizeDelta = new Vector2(100f, 50f);
        badge.AnchoredPosition = new Vector2(-10f, -10f);

        float k = height / 720f;
        Rect window = badge.GetWindowRect();
        // The right edge lies 10 units inside the window and the badge is 100 wide, so its left
        // edge is 110 units in. At 1920 by 1080, k is 1.5 and the rect is (1755, 15, 150, 75).
        Assert.Equal(width - 110f * k, window.X, 2);
        Assert.Equal(10f * k, window.Y, 2); // from the top
        Assert.Equal(100f * k, window.Width, 2);
        Assert.Equal(50f * k, window.Height, 2);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_scale_about_its_pivot()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        RectTransform popup = RectTransform.Create("popup", canvas.Transform);
        popup.SizeDelta = new Vector2(400f, 200f); // centred: (440, 260) to (840, 460)
        RectTransform fill = RectTransform.Create("fill", popup).Stretch(inset: 10f);
        RectTransform close = RectTransform.Create("close", popup);
        // Only the anchors move to the corner; the pivot stays in the middle, so the button is
        // centred on (840, 460) and half of it hangs outside the popup.
        close.AnchorMin = close.AnchorMax = new Vector2(1f, 1f);
        close.SizeDelta = new Vector2(40f, 40f);

        Assert.Equal(new Rect(450f, 270f, 380f, 180f), fill.GetReferenceRect());
        Assert.Equal(new Rect(820f, 440f, 40f, 40f), close.GetReferenceRect());

        popup.Scale = new Vector2(0.5f, 0.5f); // about the popup's centre (640, 360)
        // Distances from the centre are halved: the left edge 450 is 190 away and lands at 640 -
        // 95 = 545, and 270 becomes 360 - 45 = 315.
        Assert.Equal(new Rect(545f, 315f, 190f, 90f), fill.GetReferenceRect());
        Assert.Equal(new Rect(730f, 400f, 20f, 20f), close.GetReferenceRect());

        popup.Scale = Vector2.Zero;
        Assert.Equal(0f, close.GetReferenceRect().Width);
    }

    [Fact]
    public void The_size_of_a_stretched_element_follows_its_parent_and_can_be_set_through_its_anchors()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        RectTransform bar = RectTransform.Create("bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        bar.SizeDelta = new Vector2(-80f, 30f);
        // Between spread anchors SizeDelta is added to the anchored span: 1280 - 80 = 1200.
        // Vertically the anchors coincide, so it is the height itself.
        Assert.Equal(new Vector2(1200f, 30f), bar.Size);
        bar.Size = new Vector2(1000f, 40f);
        // The setter solves the same sum backwards: 1000 - 1280 = -280.
        Assert.Equal(new Vector2(-280f, 40f), bar.SizeDelta);
    }

    /// <summary>
    /// Covers zero, NaN, negative and nearly zero sizes, where dividing by the height or the scale
    /// could yield infinity or NaN and spread through each rect.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 720f)]
    [InlineData(-5f, 1e-9f)]
    public void An_odd_window_size_never_breaks_the_layout(float width, float height)
    {
        using var host = new HeadlessHost();
        Canvas.ScreenSize = new Vector2(width, height);
        Canvas canvas = Canvas.Create();
        Rect r = RectTransform.Create("x", canvas.Transform).GetWindowRect();
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height));
        host.StepFrames(1);
    }
}
