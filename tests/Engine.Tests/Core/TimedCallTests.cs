/*
 * Fixes the timing rules of delayed and repeating calls. Clock records the name and frame number
 * of each call it receives, and Make pairs it with a host of a chosen frame length, so due times
 * translate directly into frame numbers. The tests schedule calls, step frames and compare the
 * record. Delays run on scaled time, and a call fires in the first frame whose time reaches its
 * due time.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class TimedCallTests
{
    sealed class Clock : Behaviour
    {
        public readonly List<(string Name, int Frame)> Fired = new();
        public void Ping() => Fired.Add((nameof(Ping), Time.FrameCount));
        public void Pong() => Fired.Add((nameof(Pong), Time.FrameCount));
    }

    /// <summary>
    /// The host has to exist before the object is created. The caller owns it and must dispose it,
    /// which the tests do through a using declaration so that a failed assertion still shuts the
    /// engine down.
    /// </summary>
    static (HeadlessHost Host, Clock Clock) Make(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var clock = new GameObject("clock").AddComponent<Clock>();
        return (host, clock);
    }

    [Fact]
    public void Invoke_fires_in_the_first_frame_its_delay_has_passed()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        clock.Invoke(clock.Ping, 0.25f);
        host.StepFrames(2);
        Assert.Empty(clock.Fired);
        host.StepFrames(1);
        // Time is 0.2 after two frames and 0.3 after three, so a delay of 0.25 lands in frame 3.
        Assert.Equal(new[] { ("Ping", 3) }, clock.Fired);
        Assert.False(clock.IsInvoking(clock.Ping));
    }

    [Fact]
    public void Scaled_time_stands_still_at_time_scale_zero()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        clock.Invoke(clock.Ping, 0.15f);
        host.StepFrames(1);
        Time.TimeScale = 0f;
        // Time stays at 0.1 for these 50 frames, and the call remains pending; one more running
        // frame brings it to 0.2, past 0.15.
        host.StepFrames(50);
        Assert.Empty(clock.Fired);
        Assert.True(clock.IsInvoking("Ping"));
        Time.TimeScale = 1f;
        host.StepFrames(1);
        Assert.Single(clock.Fired);
    }

    [Fact]
    public void Repeating_call_keeps_its_cadence_and_can_fire_twice_in_one_long_frame()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        clock.InvokeRepeating(clock.Ping, 0.2f, 0.3f);
        host.StepFrames(9); // t = 0.9: due at 0.2, 0.5, 0.8
        Assert.Equal(new[] { 2, 5, 8 }, clock.Fired.Select(f => f.Frame));

        // Ping would be due again at 1.1, within the long frame below, so it has to go before the
        // Pongs are counted.
        clock.CancelInvoke();
        clock.Fired.Clear();
        clock.InvokeRepeating(clock.Pong, 0.1f, 0.1f);
        host.Loop.RunFrame(0.3f); // one long frame covers three due times
        // The frame runs from 0.9 to 1.2 and covers 1.0, 1.1 and 1.2; a due time equal to the
        // frame's end counts as reached.
        Assert.Equal(3, clock.Fired.Count);
    }

    [Fact]
    public void Cancel_by_name_cancels_every_pending_call_of_that_name_only()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        clock.Invoke(clock.Ping, 0.1f);
        clock.Invoke(clock.Ping, 0.2f);
        clock.InvokeRepeating(clock.Ping, 0.1f, 0.1f);
        clock.Invoke(clock.Pong, 0.2f);
        clock.CancelInvoke("Ping");
        Assert.False(clock.IsInvoking(clock.Ping));
        // Without an argument the question is whether anything at all is pending, and Pong still
        // is.
        Assert.True(clock.IsInvoking());
        host.StepFrames(3);
        Assert.Equal(new[] { "Pong" }, clock.Fired.Select(f => f.Name));
    }

    [Fact]
    public void Calls_due_in_one_frame_run_by_due_time_then_by_order_of_scheduling()
    {
        var (host, clock) = Make(0.5f);
        using var _ = host;
        clock.Invoke(clock.Pong, 0.3f);
        clock.Invoke(clock.Ping, 0.1f);
        clock.Invoke(clock.Pong, 0.1f);
        host.StepFrames(1);
        // Scheduling order alone would give Pong, Ping, Pong. Due time puts both 0.1 calls before
        // the 0.3 one, and between those two Ping was scheduled first.
        Assert.Equal(new[] { "Ping", "Pong", "Pong" }, clock.Fired.Select(f => f.Name));
    }

    [Fact]
    public void Calls_survive_deactivation_and_end_with_destruction()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        clock.Invoke(clock.Ping, 0.1f);
        clock.GameObject.SetActive(false);
        // The object is inactive in this frame and the call fires all the same, unlike a
        // coroutine, which deactivation ends.
        host.StepFrames(1);
        Assert.Single(clock.Fired);

        clock.Invoke(clock.Pong, 0.1f);
        Object.Destroy(clock.GameObject);
        host.StepFrames(2);
        Assert.Single(clock.Fired);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        var (host, clock) = Make(0.1f);
        using var _ = host;
        Object.Destroy(clock.GameObject, 0.25f);
        host.StepFrames(2);
        Assert.False(clock.GameObject.IsDestroyed);
        host.StepFrames(1);
        Assert.True(clock.GameObject.IsDestroyed);
    }
}
