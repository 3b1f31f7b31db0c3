/*
 * Runs tweens on positions, scales, opacities, sizes and plain values against a clock that moves
 * 0.1 seconds a frame, and checks the easing curves by themselves. Make creates the host and then
 * one rect on a canvas; a test starts its tweens, steps a counted number of frames and reads the
 * target back. Expected values follow from the frames times 0.1, less the delay, divided by the
 * duration. The test owns the host and disposes it when it ends.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.UI;

public class TweenTests
{
    static (HeadlessHost Host, RectTransform Popup) Make()
    {
        // 0.1-second frames keep the arithmetic readable
        var host = new HeadlessHost(frameTime: 0.1f);
        Canvas canvas = Canvas.Create();
        RectTransform popup = RectTransform.Create("PopUp", canvas.Transform);
        return (host, popup);
    }

    [Fact]
    public void A_popup_entrance_runs_through_its_delay_and_completes_on_unscaled_time_while_paused()
    {
        var (host, popup) = Make();
        using var _ = host;
        Time.TimeScale = 0f;
        int completions = 0;
        // The delay ends at 0.3 seconds and the move at 0.7. Three frames reach 0.3, five reach
        // 0.5 and eight reach 0.8, so the end has a frame to spare. With TimeScale at zero, only
        // unscaled time can bring the tween there.
        Tween.MoveFrom(popup, new Vector2(0f, 1000f), 0.4f).SetDelay(0.3f).SetEase(Ease.Spring).OnComplete(() => completions++);

        Assert.Equal(new Vector2(0f, 1000f), popup.AnchoredPosition); // shown at its start at once
        host.StepFrames(3);
        Assert.Equal(new Vector2(0f, 1000f), popup.AnchoredPosition); // still waiting
        host.StepFrames(2);
        Assert.NotEqual(1000f, popup.AnchoredPosition.Y);
        Assert.Equal(0, completions);
        host.StepFrames(3);
        Assert.Equal(Vector2.Zero, popup.AnchoredPosition);
        Assert.Equal(1, completions);
        Assert.False(Tween.IsTweening(popup.GameObject));
        // Further frames show that the completion is not called a second time.
        host.StepFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_scale_from_zero_hides_the_button_through_its_delay_then_grows_to_full_size()
    {
        var (host, button) = Make();
        using var _ = host;
        Tween.ScaleFrom(button.Transform, new Vector3(0f, 0f, 1f), 0.5f).SetDelay(0.4f).SetEase(Ease.Spring);
        // Three frames are 0.3 seconds, inside the 0.4 delay; the ten reached below are 1.0, past
        // the end at 0.9.
        host.StepFrames(3);
        Assert.Equal(new Vector3(0f, 0f, 1f), button.Transform.LocalScale);
        Assert.Equal(0f, button.GetReferenceRect().Width);
        host.StepFrames(7);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Stopping_leaves_the_value_where_it_is_and_skips_the_completion()
    {
        var (host, popup) = Make();
        using var _ = host;
        bool completed = false;
        Tween tween = Tween.Move(popup, new Vector2(100f, 0f), 1f).OnComplete(() => completed = true);
        Tween.Scale(popup.Transform, Vector3.Zero, 1f);
        host.StepFrames(5);
        // Five frames are half of the one second, so X is half of 100, and the scale on its way
        // from 1 to 0 stands at 0.5.
        Assert.Equal(50f, popup.AnchoredPosition.X, 3);

        // Stop takes the object, not one tween, so it ends both the move and the scale. The ten
        // frames that follow would otherwise finish them.
        Tween.Stop(popup.GameObject);
        Assert.False(tween.IsActive);
        host.StepFrames(10);
        Assert.Equal(50f, popup.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, popup.Transform.LocalScale.X, 3);
        Assert.False(completed);
    }

    [Fact]
    public void A_tween_to_a_value_starts_from_wherever_the_value_is_when_its_delay_ends()
    {
        var (host, popup) = Make();
        using var _ = host;
        Tween.Move(popup, new Vector2(100f, 0f), 0.2f).SetDelay(0.2f);
        // This change during the delay becomes the start. At 0.3 seconds the tween is 0.1 into its
        // 0.2, halfway from 60 to 100, which gives 80; a start taken at creation would give 50.
        popup.AnchoredPosition = new Vector2(60f, 0f);
        host.StepFrames(3);
        Assert.Equal(80f, popup.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_tween_on_scaled_time_stands_still_while_paused()
    {
        var (host, popup) = Make();
        using var _ = host;
        Time.TimeScale = 0f;
        Tween.Move(popup, new Vector2(100f, 0f), 0.5f).UseScaledTime();
        host.StepFrames(10);
        Assert.Equal(0f, popup.AnchoredPosition.X);
        Time.TimeScale = 1f;
        // The paused frames counted for nothing, so the whole 0.5 seconds is still to run; six
        // frames cover it with one to spare.
        host.StepFrames(6);
        Assert.Equal(100f, popup.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Opacity_and_size_tweens_reach_their_ends()
    {
        var (host, picture) = Make();
        using var _ = host;
        Image image = picture.GameObject.AddComponent<Image>();
        image.Alpha = 0f;
        CanvasGroup group = picture.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        RectTransform close = RectTransform.Create("CloseBtn", picture);
        // The size has to be set before SizeFrom, which ends at the size it finds and puts its own
        // start value in place at once, even with a delay.
        close.SizeDelta = new Vector2(60f, 60f);

        Tween.Alpha(image, 1f, 1f);
        Tween.Alpha(group, 0f, 0.5f);
        Tween.SizeFrom(close, Vector2.Zero, 0.4f).SetDelay(0.5f);
        Assert.Equal(Vector2.Zero, close.SizeDelta);
        // At 0.6 seconds the image has done 0.6 of its second and the group's 0.5 is over. The
        // five frames after that reach 1.1, past the size tween's end at 0.9.
        host.StepFrames(6);
        Assert.Equal(0.6f, image.Alpha, 3);
        Assert.Equal(0f, group.Alpha);
        host.StepFrames(5);
        Assert.Equal(1f, image.Alpha, 3);
        Assert.Equal(new Vector2(60f, 60f), close.SizeDelta);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_just_ends()
    {
        var (host, popup) = Make();
        using var _ = host;
        bool completed = false;
        Tween.Move(popup, new Vector2(100f, 0f), 1f).OnComplete(() => completed = true);
        Object.Destroy(popup.GameObject);
        // Twenty frames are twice the duration, so a tween that outlived its object would have
        // completed or thrown by now.
        host.StepFrames(20);
        Assert.False(completed);
        Assert.Equal(0, host.Loop.ExceptionCount);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void A_value_tween_hands_out_each_step()
    {
        var (host, _) = Make();
        using var __ = host;
        var values = new List<float>();
        Tween.Value(10f, 20f, 0.2f, values.Add);
        host.StepFrames(3);
        // The first frame is half of 0.2 seconds and gives 15, the second gives 20, and the third
        // must add nothing.
        Assert.Equal(new[] { 15f, 20f }, values);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The values come from the enum itself, so an ease added later is tested without a change
        // here.
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [InlineData(Ease.Spring)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Springy_eases_overshoot_before_settling(Ease ease)
    {
        float peak = 0f;
        // Takes 101 samples from 0 to 1. The float divisor matters, since integer division would
        // give 0 for all but the last. A curve that never passes its end value would peak at 1.
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, Easing.Evaluate(ease, i / 100f));
        Assert.True(peak > 1.02f, $"{ease} peaks at {peak}");
    }
}
