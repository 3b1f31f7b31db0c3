/*
 * Checks how an Animator plays named clips on UI pages and on plain scene objects. A trigger
 * applies the clip's first pose at once, and stepping the host's frames then moves it on. On UI
 * elements the motion shows in AnimationAlpha and AnimationOffset, apart from the layout values,
 * so a finished clip can leave the element exactly where its layout puts it. MakePage fixes the
 * frame time at 0.05 seconds, which the frame counts in the tests depend on.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.UI.UiBuilder;

namespace Lanesplitter.Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>
    /// Builds a stretched page with an Image, which gives the page something to draw and to catch
    /// the pointer with. The caller owns the host and must dispose it, hence the extra using
    /// variable in the tests.
    /// </summary>
    static (HeadlessHost Host, Canvas Canvas, RectTransform Page, Animator Animator) MakePage()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        Canvas canvas = Canvas.Create();
        RectTransform page = RectTransform.Create("Modeselectionpage", canvas.Transform).Stretch();
        page.GameObject.AddComponent<Image>();
        Animator animator = page.GameObject.AddComponent<Animator>();
        return (host, canvas, page, animator);
    }

    [Fact]
    public void Setin_shows_its_first_pose_at_once_and_comes_to_rest_while_the_game_is_paused()
    {
        var (host, _, page, animator) = MakePage();
        using var _h = host;
        Rect rest = page.GetReferenceRect();
        // With the time scale at zero, only a clip that runs on unscaled time can reach its end
        // below.
        Time.TimeScale = 0f;

        animator.SetTrigger("Setin");
        // Checked before any frame runs: otherwise the page could be drawn once in its resting
        // place before sliding in.
        Assert.Equal(0f, page.AnimationAlpha);
        Assert.NotEqual(rest, page.GetReferenceRect());
        Assert.Equal("Setin", animator.CurrentClip);

        host.RunSeconds(AnimatorClip.SetIn.Duration + 0.1f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(rest, page.GetReferenceRect());
        Assert.Equal(1f, page.AnimationAlpha);
    }

    [Fact]
    public void Setout_fades_the_page_away_and_lets_the_pointer_through_to_what_lies_beneath()
    {
        var (host, canvas, page, animator) = MakePage();
        using var _h = host;
        var (beneath, log) = Button(canvas.Transform, "beneath", new(640f, 360f));
        beneath.Transform.SetAsLastSibling();
        // The page must come after the button among the siblings, so that it covers it and the
        // first click is blocked.
        page.Transform.SetAsLastSibling();
        Assert.False(host.Click(beneath));
        host.StepFrames(1);
        Assert.Empty(log);

        animator.SetTrigger("Setout");
        host.RunSeconds(0.5f);
        Assert.Equal(0f, page.AnimationAlpha);
        var items = new Alphas();
        canvas.Walk(items);
        // The faded page is still visited, with alpha 0; if the walk left it out, this lookup
        // would throw.
        Assert.Equal(0f, items.ByName["Modeselectionpage"]);

        // The page is still active and still on top, so the click gets through only because it has
        // faded out.
        Assert.True(host.Click(beneath));
        host.StepFrames(1);
        Assert.Equal("press,release,click", log.ToString());
    }

    sealed class Alphas : IUIVisitor
    {
        public readonly Dictionary<string, float> ByName = new();
        public void Visit(in UIDrawItem item) => ByName[item.Graphic.Name] = item.Color.A;
    }

    [Theory]
    [InlineData("Shakenow")]
    [InlineData("Shakeslight")]
    public void A_shake_displaces_the_element_and_returns_it_exactly(string trigger)
    {
        var (host, _, page, animator) = MakePage();
        using var _h = host;
        animator.SetTrigger(trigger);
        // Keeps the peak over six frames, 0.3 seconds, because a shake may pass close to zero in
        // any single frame.
        float largest = 0f;
        for (int i = 0; i < 6; i++)
        {
            host.StepFrames(1);
            largest = MathF.Max(largest, page.AnimationOffset.Length());
        }
        Assert.True(largest > 1f, $"shook by only {largest}");
        host.RunSeconds(1f);
        Assert.Equal(Vector2.Zero, page.AnimationOffset);
        // The shake moves only AnimationOffset; the anchored position set by the layout must stay
        // untouched.
        Assert.Equal(Vector2.Zero, page.AnchoredPosition);
    }

    [Fact]
    public void A_shake_on_a_3D_object_moves_it_in_world_units_and_gives_back_only_its_own_motion()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var camera = new GameObject("Cameranim");
        Animator animator = camera.AddComponent<Animator>();
        // An object outside the UI follows game time, so its shake stops with a pause, unlike the
        // page clips.
        Assert.False(animator.UseUnscaledTime);

        animator.SetTrigger("Shakenow");
        host.StepFrames(2);
        Vector3 shaken = camera.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, shaken);
        Assert.True(shaken.Length() < 0.3f, $"a UI-sized shake of {shaken.Length()} world units");
        camera.Transform.LocalPosition += new Vector3(0f, 0f, 5f); // the rig moves on meanwhile
        host.RunSeconds(1f);
        // The animator takes back only the offset it added. X and Y return to 0 while the 5 units
        // added to Z during the shake remain; restoring a saved position would lose them.
        Assert.Equal(0f, camera.Transform.LocalPosition.X, 5);
        Assert.Equal(0f, camera.Transform.LocalPosition.Y, 5);
        Assert.Equal(5f, camera.Transform.LocalPosition.Z, 5);
    }

    [Fact]
    public void The_game_adds_its_own_clips_and_they_win_over_built_ins()
    {
        var (host, _, page, animator) = MakePage();
        using var _h = host;
        var progress = new List<float>();
        animator.AddClip("Setin", new AnimatorClip { Duration = 0.1f, Ease = Ease.Linear, Custom = (_, p) => progress.Add(p) });
        animator.SetTrigger("Setin");
        host.StepFrames(3);
        // SetTrigger reports 0 at once, then each 0.05 second frame adds half of the 0.1 second
        // duration: 0.5, then 1. The third frame adds nothing, so a finished clip isn't called
        // again.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, progress);
        // The built-in Setin would have started at alpha 0, so a full alpha shows that the added
        // clip replaced it.
        Assert.Equal(1f, page.AnimationAlpha);

        animator.SetTrigger("Wobble");
        // An unknown trigger is logged and doesn't throw.
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("no clip 'Wobble'"));
    }

    [Fact]
    public void A_fade_cover_plays_its_default_clip_when_shown_and_hides_itself()
    {
        var (host, canvas, _, _) = MakePage();
        using var _h = host;
        RectTransform fade = RectTransform.Create("Fadeobj", canvas.Transform).Stretch();
        fade.GameObject.AddComponent<Image>().Color = Color.Black;
        fade.GameObject.SetActive(false);
        // Set while the object is inactive, so that the first activation below already plays the
        // clip.
        fade.GameObject.AddComponent<Animator>().PlayOnEnable = "Fadeout";

        fade.GameObject.SetActive(true);
        Assert.Equal(1f, fade.AnimationAlpha);
        host.RunSeconds(AnimatorClip.FadeOut.Duration + 0.1f);
        Assert.False(fade.GameObject.ActiveSelf);

        // shown again, it starts over from fully opaque
        fade.GameObject.SetActive(true);
        Assert.Equal(1f, fade.AnimationAlpha);
        Assert.True(fade.GameObject.GetComponent<Animator>()!.IsPlaying);
    }

    [Fact]
    public void A_page_shown_again_starts_from_rest_and_a_hidden_one_ignores_triggers()
    {
        var (host, _, page, animator) = MakePage();
        using var _h = host;
        animator.SetTrigger("Setout");
        host.RunSeconds(1f);
        page.GameObject.SetActive(false);
        // The trigger is dropped, not kept for later: when the page is shown again it stands at
        // rest and not in Setin's transparent first pose.
        animator.SetTrigger("Setin");
        Assert.False(animator.IsPlaying);
        page.GameObject.SetActive(true);
        Assert.Equal(1f, page.AnimationAlpha);
        Assert.Equal(Vector2.Zero, page.AnimationOffset);
    }
}
