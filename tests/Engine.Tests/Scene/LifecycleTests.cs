/*
 * Checks the order in which the engine calls components, and how loading, activity and destruction
 * affect objects. Recorder writes each callback into one shared static list, and Add attaches a
 * recorder and names it. Tests step the host, clear the list just before the part they check, and
 * compare what was recorded. The last two tests use no recorder and look objects up through
 * SceneObject instead.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so one list shows the order across several components. It also outlives a test,
        /// so a test that compares it must clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        public bool ThrowInUpdate;

        protected internal override void Awake() => Calls.Add(Id + ".awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".enable");
        protected internal override void Start() => Calls.Add(Id + ".start");
        protected internal override void Update()
        {
            // Recorded before the throw, so a failing update still shows in the list.
            Calls.Add(Id + ".update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected internal override void LateUpdate() => Calls.Add(Id + ".late");
        protected internal override void OnDisable() => Calls.Add(Id + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".destroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Id + ".pause:" + paused);
        protected internal override void OnApplicationQuit() => Calls.Add(Id + ".quit");
    }

    private static Recorder Add(SceneObject so, string id)
    {
        // Awake runs inside AddComponent, before the id is set, so it records an empty id.
        var r = so.AddComponent<Recorder>();
        r.Id = id;
        return r;
    }

    [Fact]
    public void Calls_follow_the_documented_order_through_a_whole_life()
    {
        Recorder.Calls.Clear();
        var so = new SceneObject("a");
        var a = Add(so, "a");
        // Drops the awake and enable calls, which AddComponent has already made under an empty id.
        Recorder.Calls.Clear();
        host.Frame();
        host.Frame();
        so.SetActive(false);
        // Switching off and on between frames gives a disable and an enable, but no second start
        // in the next frame.
        so.SetActive(true);
        host.Frame();
        SceneObject.Destroy(so);
        // Destruction takes effect within the call, and the frame after it must add no further
        // calls.
        Assert.False(so.IsAlive);
        Assert.False(a.IsAlive);
        host.Frame();
        Assert.Equal(new[]
        {
            "a.start", "a.update", "a.late",
            "a.update", "a.late",
            "a.disable", "a.enable",
            "a.update", "a.late",
            "a.disable", "a.destroy",
        }, Recorder.Calls);
    }

    [Fact]
    public void Updates_run_in_the_order_components_were_enabled()
    {
        var first = Add(new SceneObject("1"), "1");
        var second = Add(new SceneObject("2"), "2");
        first.Enabled = false;
        first.Enabled = true; // now after "2"
        // Uses up both start calls, so the next frame records only updates and late updates.
        host.Frame();
        Recorder.Calls.Clear();
        host.Frame();
        // Every update comes before the first late update, and both passes use the same order.
        Assert.Equal(new[] { "2.update", "1.update", "2.late", "1.late" }, Recorder.Calls);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_awakes_but_starts_only_once_active()
    {
        var so = new SceneObject("x");
        so.SetActive(false);
        Recorder.Calls.Clear();
        Add(so, "x");
        host.Frame();
        // The id is still empty because the entry was made inside AddComponent. Neither enable nor
        // start follows, although a whole frame has passed.
        Assert.Equal(new[] { ".awake" }, Recorder.Calls);
        so.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { ".awake", "x.enable", "x.start", "x.update", "x.late" }, Recorder.Calls);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        // Added first, so its update throws before that of "good" is due; "good.update" then
        // proves that the loop went on.
        var bad = Add(new SceneObject("bad"), "bad");
        bad.ThrowInUpdate = true;
        Add(new SceneObject("good"), "good");
        host.Frame();
        Recorder.Calls.Clear();
        host.Frame();
        Assert.Contains("good.update", Recorder.Calls);
        Assert.Contains("good.late", Recorder.Calls);
        Assert.True(host.Log.Contains("boom", LogType.Exception));
    }

    [Fact]
    public void Pause_and_quit_reach_enabled_components_and_quit_saves_settings_once()
    {
        Add(new SceneObject("p"), "p");
        var off = Add(new SceneObject("off"), "off");
        // Comes before the clear, so the disable call is not in the list compared below.
        off.Enabled = false;
        Recorder.Calls.Clear();
        host.Settings.SetInt("k", 1);
        host.Pause(true);
        host.Pause(false);
        host.Quit();
        // A second quit must not call the components again, as the single "p.quit" shows.
        host.Quit();
        Assert.Equal(new[] { "p.pause:True", "p.pause:False", "p.quit" }, Recorder.Calls);
        // The test never calls Save itself, so the file can only come from the host's handling of
        // pause and quit.
        Assert.True(File.Exists(Path.Combine(host.DataDir, "settings.json")));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_single_load_and_others_do_not()
    {
        // The builder runs when the scene is loaded, not when it is registered, so "built" exists
        // only after the Load below.
        host.Engine.Scenes.Register("Next", _ => new SceneObject("built"));
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var dropped = new SceneObject("dropped");
        host.Engine.Scenes.Load("Next");
        host.Frame();
        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.NotNull(SceneObject.Find("built"));
        Assert.Null(SceneObject.Find("dropped"));
    }

    [Fact]
    public void Finds_by_name_path_type_and_fragment_see_only_active_objects()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var leaf = new SceneObject("leaf", child.Transform);
        leaf.AddComponent<Camera>();
        // A name with slashes is followed as a path from a root object, while a plain name also
        // finds an object further down. Transform.Find below starts at its own transform, so that
        // path leaves out "root".
        Assert.Same(leaf, SceneObject.Find("root/child/leaf"));
        Assert.Same(child, SceneObject.Find("child"));
        Assert.Same(leaf, root.Transform.Find("child/leaf")!.SceneObject);
        Assert.NotNull(SceneObject.FindObjectOfType<Camera>());
        Assert.Single(SceneObject.FindByNameFragment("lea"));
        // Only the middle object is switched off and the leaf keeps its own flag, yet each lookup
        // misses it, because activity counts through the whole chain of parents.
        child.SetActive(false);
        Assert.Null(SceneObject.Find("root/child/leaf"));
        Assert.Null(SceneObject.FindObjectOfType<Camera>());
        Assert.Empty(SceneObject.FindByNameFragment("lea"));
    }
}
