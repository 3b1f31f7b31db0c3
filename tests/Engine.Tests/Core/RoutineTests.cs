/*
 * Pins down when a coroutine advances and what ends it. The nested Runner supplies iterators that
 * append a word to Steps whenever they get control, so the list shows how far a routine has come.
 * Each test creates a HeadlessHost first, puts a Runner on a fresh object, steps frames by hand
 * and checks Steps. Starting a routine already runs it to its first yield, so the expected counts
 * include an entry made before any frame.
 */
using System.Collections;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator Waits()
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(0.25f);
            Steps.Add("scaled");
            yield return new WaitForSecondsRealtime(0.2f);
            Steps.Add("realtime");
            // Yielding an iterator nests it: Inner begins in this same frame, and this routine
            // goes on in the very frame Inner ends.
            yield return Inner();
            Steps.Add("after inner");
        }

        IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner done");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_waits_on_scaled_and_real_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(runner.Waits());
        Assert.Equal(new[] { "begin" }, runner.Steps);

        // Frames at scale zero add nothing to the scaled wait, so all 0.25 s are still to come:
        // 0.2 after two running frames is too short, 0.3 after three is enough.
        Time.TimeScale = 0f;
        host.StepFrames(10);
        Assert.Equal(new[] { "begin" }, runner.Steps);
        Time.TimeScale = 1f;

        host.StepFrames(3);
        Assert.Equal(new[] { "begin", "scaled" }, runner.Steps);
        Time.TimeScale = 0f; // real-time waits ignore the pause
        host.StepFrames(2);
        Assert.Equal(new[] { "begin", "scaled", "realtime", "inner" }, runner.Steps);
        host.StepFrames(1);
        Assert.Equal(new[] { "begin", "scaled", "realtime", "inner", "inner done", "after inner" }, runner.Steps);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(runner.Forever());
        runner.Enabled = false;
        host.StepFrames(2);
        // One tick from the start and one from each of the two frames.
        Assert.Equal(3, runner.Steps.Count);

        runner.GameObject.SetActive(false);
        // Reactivating brings nothing back: the count stays at 3 because deactivation ends a
        // routine instead of pausing it.
        runner.GameObject.SetActive(true);
        host.StepFrames(3);
        Assert.Equal(3, runner.Steps.Count);
    }

    [Fact]
    public void Stop_one_routine_or_all()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<Runner>();
        Coroutine first = runner.StartCoroutine(runner.Forever());
        runner.StartCoroutine(runner.Forever());
        runner.StopCoroutine(first);
        host.StepFrames(1);
        // Two ticks from the two starts, then one from the routine still running.
        Assert.Equal(3, runner.Steps.Count);
        Assert.True(first.IsFinished);
        runner.StopAllCoroutines();
        host.StepFrames(1);
        Assert.Equal(3, runner.Steps.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.GameObject.SetActive(false);
        // The caller gets a finished handle, not null, and the body does not even reach its first
        // yield.
        Coroutine c = runner.StartCoroutine(runner.Forever());
        Assert.True(c.IsFinished);
        Assert.Empty(runner.Steps);
    }
}
