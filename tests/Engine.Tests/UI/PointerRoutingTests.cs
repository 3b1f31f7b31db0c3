/*
 * Checks which control a pointer or key press reaches and which events that control then raises.
 * Presses and releases are queued on the host and routed when a frame is stepped: the topmost
 * graphic that accepts raycasts is found first, then the control on it or on a parent. Button,
 * from UiBuilder, returns a log of the events in order, and most tests compare that log with the
 * expected sequence. Small visitors walk the canvas to check that what is drawn agrees with what
 * is hit.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.UI.UiBuilder;

namespace Lanesplitter.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of the 1280 by 720 reference canvas, which is also the window's middle pixel at
    /// the default size.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_tap_goes_to_the_later_sibling_where_two_buttons_overlap()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (under, underLog) = Button(canvas.Transform, "under", Centre);
        var (over, overLog) = Button(canvas.Transform, "over", Centre + new Vector2(50f, 0f));

        // Click returns whether the target itself is on top at its centre. It queues the press
        // either way, so the second click lands on "over" and its log holds two full sequences,
        // all routed in one frame.
        Assert.True(host.Click(over));
        Assert.False(host.Click(under));
        host.StepFrames(1);
        Assert.Equal("press,release,click,press,release,click", overLog.ToString());
        Assert.Empty(underLog);

        // Sibling order is read when the press is routed, so a reordered button is on top without
        // being rebuilt.
        under.Transform.SetAsLastSibling();
        host.Click(under);
        host.StepFrames(1);
        Assert.Equal("press,release,click", underLog.ToString());
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_takes_the_pointer_whatever_the_creation_order()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first on purpose, so that creation order
        // would give the wrong answer.
        Canvas popupCanvas = Canvas.Create("popups", sortOrder: 10);
        Canvas hudCanvas = Canvas.Create("hud", sortOrder: 0);
        var (popup, popupLog) = Button(popupCanvas.Transform, "popup", Centre);
        var (hud, hudLog) = Button(hudCanvas.Transform, "hud", Centre);

        // Canvases are listed from lowest to highest sort order, which is the order they are drawn
        // in.
        Assert.Equal(new[] { hudCanvas, popupCanvas }, Canvas.All);
        // The click is aimed at the hud button but goes to the popup lying over the same point.
        host.Click(hud);
        host.StepFrames(1);
        Assert.Equal("press,release,click", popupLog.ToString());
        Assert.Empty(hudLog);
    }

    [Fact]
    public void What_is_drawn_last_is_what_the_pointer_hits()
    {
        using var host = new HeadlessHost();
        Canvas top = Canvas.Create("top", 1);
        Canvas bottom = Canvas.Create("bottom", 0);
        Image a = Image(bottom.Transform, "a", Centre, new(100f, 100f));
        Image b = Image(bottom.Transform, "b", Centre, new(100f, 100f));
        Image b1 = Image(b.Transform, "b1", Vector2.Zero, new(10f, 10f));
        Image c = Image(top.Transform, "c", Centre, new(100f, 100f));
        // Moves "a" behind "b" in the list, so "a" is drawn over "b" and over b's child.
        a.Transform.SetAsLastSibling();

        var order = new DrawOrder();
        Canvas.WalkAll(order);
        // A parent is drawn before its children, and a whole subtree before the next sibling: b,
        // b1, then a. The top canvas follows with c.
        Assert.Equal(new[] { "b", "b1", "a", "c" }, order.Names);
        Assert.Same(c, EventSystem.RaycastGraphic(Centre));
        c.RaycastTarget = false;
        // Without c the hit falls to "a", the last one drawn on the lower canvas, although b and
        // b1 lie under the same point.
        Assert.Same(a, EventSystem.RaycastGraphic(Centre));
    }

    /// <summary>
    /// Records names in the order of the visits, which is the drawing order.
    /// </summary>
    sealed class DrawOrder : IUIVisitor
    {
        public readonly List<string> Names = new();
        public void Visit(in UIDrawItem item) => Names.Add(item.Graphic.Name);
    }

    [Fact]
    public void A_press_on_a_label_goes_to_its_button()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, log) = Button(canvas.Transform, "play", Centre);
        RectTransform.Create("label", button.Transform).Stretch().GameObject.AddComponent<Text>().Value = "PLAY";
        Image icon = Image(button.Transform, "icon", new(20f, 50f), new(30f, 30f));

        // The press lands on the label and the release on the icon. Both are children of the
        // button, so it counts as one click on the button, though the graphic under the pointer
        // has changed.
        host.PointerAt(640f, 360f); // over the label
        host.PressMouse();
        host.StepFrames(1);
        Vector2 iconCentre = icon.RectTransform.GetReferenceRect().Center;
        host.PointerAt(iconCentre.X, iconCentre.Y);
        host.ReleaseMouse();
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());
        // The selected object is the button and not the label that was hit.
        Assert.Same(button.GameObject, EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void Holding_a_button_presses_once_and_lifting_releases_and_clicks()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (accelerate, log) = Button(canvas.Transform, "accelerate", new(1100f, 150f));

        Assert.True(host.Hold(accelerate));
        // Thirty frames of holding must not repeat the press event.
        host.StepFrames(30);
        Assert.Equal("press", log.ToString());
        Assert.True(accelerate.IsPressed);
        host.ReleaseHold(accelerate);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());
        Assert.False(accelerate.IsPressed);
    }

    [Fact]
    public void Two_fingers_hold_two_controls_at_once()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (accelerate, accelLog) = Button(canvas.Transform, "accelerate", new(1100f, 150f));
        var (left, leftLog) = Button(canvas.Transform, "left", new(150f, 150f));

        // Each hold acts as a separate pointer, so lifting the one on "left" must neither release
        // nor click "accelerate".
        host.Hold(accelerate);
        host.StepFrames(5);
        host.Hold(left);
        host.StepFrames(5);
        host.ReleaseHold(left);
        host.StepFrames(5);
        Assert.Equal("press", accelLog.ToString());
        Assert.Equal("press,release,click", leftLog.ToString());
    }

    [Fact]
    public void Release_comes_wherever_the_pointer_is_but_a_click_only_over_the_button()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, log) = Button(canvas.Transform, "booster", Centre);

        host.PointerAt(640f, 360f);
        host.PressMouse();
        host.StepFrames(1);
        host.PointerAt(100f, 100f);
        host.StepFrames(1);
        // Leaving the button doesn't let go of it: a pressed button keeps its pointer until the
        // pointer is lifted.
        Assert.True(button.IsPressed);
        host.ReleaseMouse();
        host.StepFrames(1);
        // The release is delivered away from the button, so a held control can't get stuck, but no
        // click follows.
        Assert.Equal("press,release", log.ToString());

        // a press that starts elsewhere is nobody's when it ends over the button
        log.Clear();
        host.PressMouse();
        host.StepFrames(1);
        host.PointerAt(640f, 360f);
        host.ReleaseMouse();
        host.StepFrames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void Inactive_elements_and_groups_that_let_the_pointer_through_are_skipped()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, log) = Button(canvas.Transform, "button", Centre);
        // Covers the whole canvas and comes after the button, so it takes the press unless
        // something below takes it out of the way.
        Image cover = Image(canvas.Transform, "cover", Centre, new(1280f, 720f));

        cover.GameObject.SetActive(false);
        host.Click(button);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());

        cover.GameObject.SetActive(true);
        CanvasGroup group = cover.GameObject.AddComponent<CanvasGroup>();
        // The cover stays active and drawn; only its part in the hit test is switched off.
        group.BlocksRaycasts = false;
        log.Clear();
        host.Click(button);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());

        group.BlocksRaycasts = true;
        log.Clear();
        // Shows that the cover does block, so the two clicks above got through because of the
        // settings and not because of the layout.
        Assert.False(host.Click(button));
        host.StepFrames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void Controls_that_do_not_react_take_no_events_but_still_cover_what_lies_beneath()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (beneath, beneathLog) = Button(canvas.Transform, "beneath", Centre);
        var (greyed, greyedLog) = Button(canvas.Transform, "greyed", Centre);
        // A greyed button keeps its place in the hit test. It swallows the press, so neither it
        // nor the button beneath logs anything.
        greyed.Interactable = false;

        host.Click(greyed);
        host.StepFrames(1);
        Assert.Empty(greyedLog);
        Assert.Empty(beneathLog);

        // a group that forbids interaction silences the controls inside it
        greyed.GameObject.SetActive(false);
        beneath.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Click(beneath);
        host.StepFrames(1);
        Assert.Empty(beneathLog);

        // a switched-off button component passes the press on to its parent's control
        beneath.GameObject.GetComponent<CanvasGroup>()!.Interactable = true;
        var (child, childLog) = Button(beneath.Transform, "child", new(100f, 50f));
        // Unlike Interactable = false, which swallows the press, a disabled component isn't
        // considered as a control. Its graphic is still hit, and the search goes on to the parent,
        // which gets the full click.
        child.Enabled = false;
        host.Click(child);
        host.StepFrames(1);
        Assert.Empty(childLog);
        Assert.Equal("press,release,click", beneathLog.ToString());
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go_quietly_and_takes_no_more_events()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, log) = Button(canvas.Transform, "accelerate", Centre);
        host.Hold(button);
        host.StepFrames(1);
        // Hiding the button clears its pressed state without a release or click event. The finger
        // lifted later, and the button being shown again, must not bring those events back.
        button.GameObject.SetActive(false);
        host.StepFrames(1);
        host.ReleaseHold(button);
        host.StepFrames(1);
        button.GameObject.SetActive(true);
        host.StepFrames(1);
        Assert.Equal("press", log.ToString());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Bound_keys_hold_a_button_like_a_finger_while_it_shows()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (accelerate, log) = Button(canvas.Transform, "accelerate", Centre);
        accelerate.BindKey(Key.W).BindKey(Key.UpArrow);

        host.Press(Key.W);
        host.StepFrames(3);
        // The second key joins a press already under way, so there is no second press event. The
        // button lets go only when the last of its keys is up.
        host.Press(Key.UpArrow);
        host.StepFrames(1);
        host.Release(Key.W);
        host.StepFrames(1);
        Assert.Equal("press", log.ToString());
        host.Release(Key.UpArrow);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());

        accelerate.GameObject.SetActive(false);
        // A hidden button doesn't react to its keys, so the log stays as it was.
        host.Tap(Key.W);
        host.StepFrames(2);
        Assert.Equal("press,release,click", log.ToString());
    }

    /// <summary>
    /// By default a key that was already down when its button appears is ignored until it is
    /// pressed anew. With HoldWhileKeyDown the button starts its press on appearing, and letting go
    /// of the key gives the release and click.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "press,release,click")]
    public void A_key_held_before_its_button_shows_holds_it_only_when_told_to(bool holdWhileKeyDown, string expected)
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (throttle, log) = Button(canvas.Transform, "throttle", Centre);
        throttle.BindKey(Key.W);
        throttle.HoldWhileKeyDown = holdWhileKeyDown;
        // Hidden before the key goes down, so the button misses the moment of the key press.
        throttle.GameObject.SetActive(false);

        host.Press(Key.W);
        host.StepFrames(2);
        throttle.GameObject.SetActive(true);
        host.StepFrames(2);
        Assert.Equal(holdWhileKeyDown, throttle.IsPressed && throttle.IsHeldByKey);
        host.Release(Key.W);
        host.StepFrames(1);
        Assert.Equal(expected, log.ToString());
    }

    [Fact]
    public void A_keyed_button_hidden_while_its_copy_is_built_is_forgotten_with_the_copy()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        // The builder creates the button while its page is active and hides the page only
        // afterwards, so the button has been live for a moment before its copy is returned.
        var page = new Template("page", () =>
        {
            RectTransform root = Panel(canvas.Transform, "page", Centre, new(400f, 300f));
            var (button, _) = Button(root.Transform, "next", Centre);
            button.BindKey(Key.Enter);
            root.GameObject.SetActive(false);
            return root.GameObject;
        });

        // No frame runs between the copies and the check, so the registrations must be gone as
        // soon as the copies are destroyed, without waiting for the next update.
        for (int i = 0; i < 3; i++) Object.Destroy(Object.Instantiate(page));
        Assert.Equal(0, EventSystem.RegisteredCount);

        // a copy shown later still answers its key
        GameObject shown = Object.Instantiate(page);
        var clicks = 0;
        // The copy is still hidden here, so the search must include inactive objects or it would
        // return null.
        shown.GetComponentInChildren<Button>(includeInactive: true)!.OnClick += () => clicks++;
        shown.SetActive(true);
        host.Tap(Key.Enter);
        host.StepFrames(2);
        // Exactly one click: entries left behind by the destroyed copies must not answer the key
        // too.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Buttons_work_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        // UI routing must not depend on game time, or a pause menu could never be closed.
        Time.TimeScale = 0f;
        Canvas canvas = Canvas.Create();
        var (resume, log) = Button(canvas.Transform, "resume", Centre);
        host.Click(resume);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());
    }

    [Fact]
    public void A_failing_handler_is_counted_and_the_others_carry_on()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, log) = Button(canvas.Transform, "button", Centre);
        // This handler is added to a button that already has its logging handlers. The exception
        // is caught and counted once, and the release and click events still follow the failed
        // press.
        button.OnPress += () => throw new InvalidOperationException("boom");
        host.Click(button);
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());
        Assert.Equal(1, host.Loop.ExceptionCount);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_groups_fade_what_is_drawn()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, _) = Button(canvas.Transform, "button", Centre);
        // The drawn colour is the product of the state's tint, the image's own colour and the
        // group's alpha. With alpha 0.5 the last two give (1, 0.5, 0, 0.5).
        button.GetComponent<Image>()!.Color = new Color(1f, 0.5f, 0f);
        button.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        host.PointerAt(640f, 360f);
        host.StepFrames(1);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor * new Color(1f, 0.5f, 0f, 0.5f), DrawnColor(canvas));

        host.PressMouse();
        host.StepFrames(1);
        Assert.Equal(button.PressedColor * new Color(1f, 0.5f, 0f, 0.5f), DrawnColor(canvas));

        host.ReleaseMouse();
        // The pointer is still over the button, but a control that doesn't react isn't hovered, so
        // the disabled tint replaces the highlight.
        button.Interactable = false;
        host.StepFrames(1);
        Assert.False(button.IsHovered);
        Assert.Equal(button.DisabledColor * new Color(1f, 0.5f, 0f, 0.5f), DrawnColor(canvas));
    }

    [Fact]
    public void The_highlight_shows_only_while_the_mouse_is_over_or_holds_a_control_that_reacts()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        var (button, _) = Button(canvas.Transform, "button", Centre);
        Image glow = Image(button.Transform, "glow", Vector2.Zero, new(10f, 10f));
        glow.Color = new Color(1f, 1f, 1f, 0.2f);
        // Keeps the highlight out of the hit test, so it is purely something to look at.
        glow.RaycastTarget = false;
        button.HighlightGraphic = glow;
        var drawn = new DrawnAlpha("glow");

        // clear from the frame it is built in, before the UI has routed anything
        canvas.Walk(drawn);
        Assert.Equal(0f, drawn.Alpha);

        host.PointerAt(640f, 360f);
        host.StepFrames(1);
        canvas.Walk(drawn);
        // The highlight returns to the graphic's own alpha of 0.2 and not to full opacity.
        Assert.Equal(0.2f, drawn.Alpha, 4);

        host.PointerAt(40f, 40f);
        host.StepFrames(1);
        canvas.Walk(drawn);
        Assert.Equal(0f, drawn.Alpha);

        host.Press(Key.W);
        // The key is pressed before it is bound, but the press is routed only in the next frame,
        // by which time the binding exists.
        button.BindKey(Key.W);
        host.StepFrames(1);
        canvas.Walk(drawn);
        // The mouse is far away at this point, so the held key alone lights the button.
        Assert.Equal(0.2f, drawn.Alpha, 4);

        // The key is still down; losing the ability to react is enough to clear the highlight.
        button.Interactable = false;
        host.StepFrames(1);
        canvas.Walk(drawn);
        Assert.Equal(0f, drawn.Alpha);
    }

    /// <summary>
    /// Picks one graphic's alpha out of a walk. Alpha keeps its last value if no such graphic is
    /// visited, so the change from 0.2 to 0 shows that the clear graphic is still visited.
    /// </summary>
    sealed class DrawnAlpha(string name) : IUIVisitor
    {
        public float Alpha;
        public void Visit(in UIDrawItem item)
        {
            if (item.Graphic.Name == name) Alpha = item.Color.A;
        }
    }

    /// <summary>
    /// Returns the colour of the first item drawn, which is the button's own image because a parent
    /// is drawn before its children. Throws if the canvas draws nothing.
    /// </summary>
    static Color DrawnColor(Canvas canvas)
    {
        var first = new FirstItem();
        canvas.Walk(first);
        return first.Item!.Value.Color;
    }

    /// <summary>
    /// Keeps the first item and ignores the rest, since ??= assigns only while Item is null.
    /// </summary>
    sealed class FirstItem : IUIVisitor
    {
        public UIDrawItem? Item;
        public void Visit(in UIDrawItem item) => Item ??= item;
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_checkmark()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        Image box = Image(canvas.Transform, "sound", Centre, new(60f, 60f));
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image check = Image(box.Transform, "check", new(30f, 30f), new(40f, 40f));
        check.RaycastTarget = false;
        // Assigning the checkmark applies the toggle's state at once: it is off, so the graphic is
        // disabled before any frame runs.
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        Assert.False(check.Enabled);
        host.Click(toggle);
        host.StepFrames(1);
        host.Click(toggle);
        host.StepFrames(1);
        Assert.Equal(new[] { true, false }, changes);
        // Updates the state and the checkmark but raises no event, so code can set the toggle
        // without setting off its own handler; the count stays at 2.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.Equal(2, changes.Count);
    }
}
