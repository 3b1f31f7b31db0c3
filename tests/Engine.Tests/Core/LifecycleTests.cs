/*
 * Fixes the order in which the engine calls behaviours. Small behaviours append a label and
 * callback name to a static list, and the tests compare that list after stepping frames or
 * changing activation. The list outlives a test, so it is cleared at the start and again wherever
 * setup calls would get in the way. Awake and OnEnable come from AddComponent or activation, while
 * Start, Update and LateUpdate come from stepping a frame.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Label = "";
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    sealed class Spawner : Behaviour
    {
        public int Frames;
        protected internal override void Update()
        {
            // The count lets only the first update spawn; without it each frame would add another
            // object to the log.
            if (Frames++ == 0) new GameObject("late").AddComponent<Recorder>().Label = "late";
        }
    }

    [Fact]
    public void Callbacks_run_in_the_engine_order()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var a = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before the label is set
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        a.Label = "a";
        var b = new GameObject("b").AddComponent<Recorder>();
        b.Label = "b";
        Recorder.Calls.Clear();

        host.StepFrames(1);
        // The frame goes phase by phase, not object by object, and within a phase in order of
        // creation.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // Both callbacks come straight from SetActive, before any frame is stepped. Start is
        // missing from the list because it runs once in a behaviour's life, not once per
        // activation.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        Object.Destroy(b.GameObject);
        // No frame is stepped here: Destroy makes both calls before it returns, OnDisable first.
        Assert.Equal(new[] { "b.OnDisable", "b.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_at_its_first_activation_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var go = new GameObject("x");
        // Switched off before the component is added, so AddComponent makes no callbacks. That
        // also gives the label time to be set, which is why the later Awake is logged as x.Awake.
        go.SetActive(false);
        go.AddComponent<Recorder>().Label = "x";
        host.StepFrames(2);
        Assert.Empty(Recorder.Calls);

        go.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_late_update()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        new GameObject("spawner").AddComponent<Spawner>();
        host.StepFrames(1);
        // An object made during the update phase gets no Update in that frame, but it is started
        // in time for LateUpdate. Its first Update comes in the next frame.
        Assert.Equal(new[] { "late.Start", "late.LateUpdate" }, Recorder.Calls.Where(c => c.StartsWith("late.") && c != "late.Awake" && c != "late.OnEnable"));
        Recorder.Calls.Clear();
        host.StepFrames(1);
        Assert.Equal(new[] { "late.Update", "late.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Child_follows_its_parent_out_of_and_back_into_the_hierarchy()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform).AddComponent<Recorder>();
        child.Label = "c";
        // Drops the Awake and OnEnable logged while the child was set up.
        Recorder.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and the parent does not change it; ActiveInHierarchy
        // needs the parents active too. That is why switching the parent on again brings the child
        // back.
        Assert.True(child.GameObject.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_frame_runs_on()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        // Added first, so its Update runs before the other's; an exception that got out would keep
        // good.Update from being logged.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>().Label = "good";
        host.StepFrames(1);
        Assert.Contains("good.Update", Recorder.Calls);
        Assert.True(host.Loop.ExceptionCount >= 1);
        Assert.True(host.Log.Contains("boom"));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
