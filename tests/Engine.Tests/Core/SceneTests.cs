/*
 * Checks how scenes replace one another and how templates are copied. Scenes and templates are
 * registered as a name with a factory delegate. A load requested during a frame is carried out at
 * its end, so the tests step one frame before looking at the result. Nested behaviours serve as
 * probes: one counts timed calls, one requests a load from Update, and one records what it finds
 * on waking.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class SceneTests
{
    sealed class Keeper : Behaviour
    {
        public int Calls;
        public void Tick() => Calls++;
    }

    sealed class Loader : Behaviour
    {
        public string Target = "";
        protected internal override void Update() => SceneManager.LoadScene(Target);
    }

    [Fact]
    public void Load_at_frame_end_destroys_all_but_persistent_objects_and_their_calls()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        SceneRegistry.Register("First", 0, () => new GameObject("first-thing"));
        SceneRegistry.Register("Second", 1, () => new GameObject("second-thing"));
        var loaded = new List<Scene>();
        SceneManager.SceneLoaded += loaded.Add;
        host.LoadScene("First");

        var kept = new GameObject("kept").AddComponent<Keeper>();
        new GameObject("kept-child", kept.Transform);
        // Persistence covers the hierarchy: kept-child is not marked itself, yet it must survive
        // along with its parent.
        Object.DontDestroyOnLoad(kept.GameObject);
        kept.InvokeRepeating(kept.Tick, 0.1f, 0.1f);
        var doomed = new GameObject("doomed").AddComponent<Keeper>();
        doomed.InvokeRepeating(doomed.Tick, 0.1f, 0.1f);
        // The loader is not persistent, so the load it requests removes it too and later frames
        // request no further one.
        var loader = new GameObject("loader").AddComponent<Loader>();
        loader.Target = "Second";

        host.StepFrames(1);
        Assert.NotNull(GameObject.Find("second-thing"));
        Assert.Null(GameObject.Find("first-thing"));
        Assert.NotNull(GameObject.Find("kept-child"));
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(new Scene("Second", 1), SceneManager.GetActiveScene());
        Assert.Equal(new[] { "First", "Second" }, loaded.Select(s => s.Name));

        // Whether a call landed before the load does not matter here; the count is only compared
        // with itself five frames later.
        int doomedCalls = doomed.Calls;
        host.StepFrames(5);
        Assert.Equal(doomedCalls, doomed.Calls);
        // Six frames of 0.1 s have passed with a call due every 0.1 s, so a bound of 5 leaves one
        // call of slack.
        Assert.True(kept.Calls >= 5);

        // Index 0 is the number First was registered with.
        SceneManager.LoadScene(0);
        host.StepFrames(1);
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_is_destroyed()
    {
        using var host = new HeadlessHost();
        var thing = new GameObject("thing");
        // An unknown name does not throw here; it shows up as a log line containing the name.
        SceneManager.LoadScene("Nowhere");
        host.StepFrames(1);
        Assert.False(thing.IsDestroyed);
        Assert.True(host.Log.Contains("Nowhere"));
    }

    sealed class SeesSibling : Behaviour
    {
        public bool SawSibling;
        protected internal override void Awake() => SawSibling = GameObject.Transform.Find("part") is not null;
    }

    [Fact]
    public void A_template_copy_is_complete_and_placed_before_its_behaviours_wake()
    {
        using var host = new HeadlessHost();
        Resources.Register("Widget", () =>
        {
            var root = new GameObject("Widget");
            // The behaviour is added before the child exists. Waking it right here would find no
            // part, so SawSibling can only be true if Awake waits until the factory has finished.
            root.AddComponent<SeesSibling>();
            new GameObject("part", root.Transform);
            return root;
        });
        Template template = Resources.Load("Widget")!;
        GameObject copy = Object.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(copy.GetComponent<SeesSibling>()!.SawSibling);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotSame(copy, Object.Instantiate(template));
        Assert.Null(Resources.Load("Missing"));
    }
}
