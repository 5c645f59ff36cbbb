/*
 * Checks teardown, service lifetime and the current host of separate threads. Recorder components
 * append their callbacks to one shared list, which makes the order across objects visible.
 * Creating a HeadlessHost makes it current for the calling flow, so objects created afterwards
 * belong to it without naming it. The thread tests join before they read what the other thread
 * stored.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests;

/// <summary>A host owns its run: disposing it ends the scenes and drops its services; hosts in other flows never meet.</summary>
public sealed class EngineHostTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Id = "";
        public EngineHost? CurrentAtDestroy;
        public bool MakesOneOnDestroy;

        protected internal override void OnDisable() => Calls.Add(Id + ".disable");
        protected internal override void OnDestroy()
        {
            Calls.Add(Id + ".destroy");
            // Cleanup code may look up the host, so it must still be current while callbacks run.
            CurrentAtDestroy = EngineHost.CurrentOrNull;
            // An object born during teardown must be torn down as well, or it would outlive its
            // host.
            if (MakesOneOnDestroy) Add(new SceneObject("made late"), "late", Calls);
        }
    }

    private sealed class Disposable : IDisposable
    {
        public int Disposed;

        public void Dispose() => Disposed++;
    }

    private static Recorder Add(SceneObject so, string id, List<string> calls)
    {
        var r = so.AddComponent<Recorder>();
        r.Id = id;
        r.Calls = calls;
        return r;
    }

    [Fact]
    public void Disposing_runs_disable_and_destroy_of_every_object_kept_or_not_and_made_meanwhile_with_the_host_current()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        var scene = new SceneObject("scene");
        var child = new SceneObject("child", scene.Transform);
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var inactive = new SceneObject("inactive");
        Add(scene, "scene", calls);
        var last = Add(child, "child", calls);
        Add(kept, "kept", calls).MakesOneOnDestroy = true;
        Add(inactive, "inactive", calls);
        inactive.SetActive(false);
        host.Frame();
        // Drops the disable call that SetActive caused, leaving only what disposal does.
        calls.Clear();

        host.Dispose();

        // Children go before parents, kept objects after the scene's own, and the late one last.
        // The inactive object gets destroy alone, since it was disabled already.
        Assert.Equal(new[] { "child.disable", "child.destroy", "scene.disable", "scene.destroy", "inactive.destroy", "kept.disable", "kept.destroy", "late.disable", "late.destroy" }, calls);
        Assert.False(scene.IsAlive || child.IsAlive || kept.IsAlive || inactive.IsAlive);
        Assert.Same(host.Engine, last.CurrentAtDestroy);
        Assert.Null(EngineHost.CurrentOrNull);
        // A second disposal must add nothing to the nine recorded calls.
        host.Dispose();
        Assert.Equal(9, calls.Count);
    }

    [Fact]
    public void Services_are_made_once_per_host_and_dropped_with_it()
    {
        // The slot is made outside any host and works as a key in both hosts below, each holding
        // its own value for it.
        var slot = HostServices.NewSlot();
        Disposable made;
        using (var host = new HeadlessHost())
        {
            made = host.Engine.Services.Get(slot, () => new Disposable());
            // The second factory must not run: the slot is already filled.
            Assert.Same(made, host.Engine.Services.Get(slot, () => new Disposable()));
            Assert.Same(made, EngineHost.CurrentServices.Peek<Disposable>(slot));
            Assert.Same(host.Engine.Services.Get<Disposable>(), host.Engine.Services.Get<Disposable>());
        }
        Assert.Equal(1, made.Disposed);

        using var next = new HeadlessHost();
        // Peek looks without creating, so null shows that nothing carried over.
        Assert.Null(next.Engine.Services.Peek<Disposable>(slot));
        Assert.NotSame(made, next.Engine.Services.Get(slot, () => new Disposable()));
    }

    [Fact]
    public void Each_flow_of_control_has_its_own_current_host_and_without_one_its_own_services()
    {
        var slot = HostServices.NewSlot();
        using var here = new HeadlessHost();
        EngineHost? inherited = null;
        EngineHost? there = null;
        HostServices? detached = null;
        var thread = new Thread(() =>
        {
            // A thread started here inherits this flow's host; a host made on it is that thread's own.
            inherited = EngineHost.CurrentOrNull;
            using var own = new HeadlessHost();
            there = EngineHost.CurrentOrNull;
            own.Frame();
        });
        thread.Start();
        thread.Join();
        Assert.Same(here.Engine, inherited);
        Assert.NotNull(there);
        Assert.NotSame(here.Engine, there);
        // The host made on the other thread must not replace the one current here.
        Assert.Same(here.Engine, EngineHost.CurrentOrNull);

        var noHost = new Thread(() => detached = EngineHost.CurrentServices);
        // Stops the new thread from inheriting this flow's context, and with it the current host.
        // The flow is restored in a finally block so that later work on this thread passes its
        // context on again.
        ExecutionContext.SuppressFlow();
        try { noHost.Start(); }
        finally { ExecutionContext.RestoreFlow(); }
        noHost.Join();
        Assert.NotNull(detached);
        Assert.NotSame(here.Engine.Services, detached);
        Assert.Null(detached!.Peek<object>(slot));
    }
}
