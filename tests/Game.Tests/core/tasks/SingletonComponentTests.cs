/*
 * Checks how a SingletonComponent type finds, creates, refuses and forgets its one instance, and
 * that a plain Singleton constructs its object once. The nested types are the subjects: Solo
 * counts its initialisations, Extending adds its own start-up work and Unmakeable cannot be
 * created. Reading Instance returns the held component, else searches the scene, else makes a
 * temporary object. The held instance belongs to the current engine host, so the new host made for
 * each test starts with none.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

public sealed class SingletonComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Solo : SingletonComponent<Solo>
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    /// <summary>Extends the creation step as the director does: its own start-up work follows the base.</summary>
    public sealed class Extending : SingletonComponent<Extending>
    {
        /// <summary>
        /// Static, so it outlives a test; the test that reads it sets it to 0 first.
        /// </summary>
        public static int StartUps;

        protected override void Awake()
        {
            // The base step decides whether this component is a duplicate, so it has to run before
            // IsDuplicate is read. Without the early return a refused component would still do its
            // start-up work.
            base.Awake();
            if (IsDuplicate) return;
            StartUps++;
        }
    }

    /// <summary>
    /// Being abstract, it cannot be instantiated, which forces the failure branch of Instance.
    /// </summary>
    public abstract class Unmakeable : SingletonComponent<Unmakeable> { }

    private static readonly string SoloName = typeof(Solo).FullName!;

    /// <summary>
    /// Plain log lines are left out, so only warnings, errors and the like count as problems.
    /// </summary>
    private IEnumerable<LogEntry> Problems() => host.Log.Entries.Where(e => e.Type != LogType.Log);

    [Fact]
    public void An_active_component_in_the_scene_is_found_without_a_log_line()
    {
        var existing = new SceneObject("s").AddComponent<Solo>();
        // Drops whatever adding the component logged, so the check covers the lookup alone.
        host.Log.ClearCapture();
        Assert.Same(existing, Solo.Instance);
        Assert.Empty(Problems());
    }

    [Fact]
    public void Without_a_component_one_temporary_object_is_made_once()
    {
        var first = Solo.Instance;
        var again = Solo.Instance;
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal("Temp Instance of " + SoloName, first!.SceneObject.Name);
        Assert.Single(SceneObject.FindObjectsOfType<Solo>());
        Assert.Single(host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "No instance of " + SoloName + ", a temporary one is created.");
        // Two reads of Instance must still lead to a single Init call.
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void An_inactive_component_is_not_found()
    {
        var idle = new SceneObject("a").AddComponent<Solo>();
        host.Quit(); // nothing held any more
        // With the quit step done, Instance has to search the scene again. The search passes over
        // the inactive object, so a temporary one is made.
        idle.SceneObject.SetActive(false);
        var found = Solo.Instance;
        Assert.NotSame(idle, found);
        Assert.Equal("Temp Instance of " + SoloName, found!.SceneObject.Name);
    }

    [Fact]
    public void A_second_component_is_destroyed_and_never_initialised()
    {
        var first = new SceneObject("a").AddComponent<Solo>();
        var dupObject = new SceneObject("b");
        var dup = dupObject.AddComponent<Solo>();
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "Destory for SingletonComponent");
        Assert.False(dup.IsAlive);
        // Only the refused component is destroyed; the object that carried it stays in the scene.
        Assert.True(dupObject.IsAlive);
        Assert.Equal(0, dup.Inits);
        Assert.Same(first, Solo.Instance);
        Assert.True(first.IsValid());
        Assert.False(dup.IsValid());
    }

    [Fact]
    public void A_subclass_that_extends_the_creation_step_stops_on_a_duplicate()
    {
        Extending.StartUps = 0;
        new SceneObject("a").AddComponent<Extending>();
        new SceneObject("b").AddComponent<Extending>();
        Assert.Equal(1, Extending.StartUps);
    }

    [Fact]
    public void After_the_held_one_is_destroyed_another_is_found()
    {
        var first = new SceneObject("a").AddComponent<Solo>();
        SceneObject.Destroy(first);
        // The frame comes between the destruction and the newcomer, which must then be accepted
        // without the duplicate error.
        host.Frame();
        var second = new SceneObject("b").AddComponent<Solo>();
        Assert.Same(second, Solo.Instance);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "Destory for SingletonComponent");
    }

    [Fact]
    public void The_quit_step_forgets_the_held_instance()
    {
        new SceneObject("a").AddComponent<Solo>();
        host.Quit();
        // With nothing held, a newcomer becomes the instance instead of being refused as a duplicate.
        var newcomer = new SceneObject("b").AddComponent<Solo>();
        Assert.True(newcomer.IsAlive);
        Assert.Equal(1, newcomer.Inits);
        Assert.Same(newcomer, Solo.Instance);
    }

    [Fact]
    public void A_new_engine_host_does_not_see_the_instance_of_the_old_one()
    {
        var old = Solo.Instance;
        // Creating a host makes it the current one, so the next read of Instance works on this
        // host and makes a separate component there.
        using var next = new HeadlessHost();
        var fresh = Solo.Instance;
        Assert.NotSame(old, fresh);
        Assert.Same(next.Engine, fresh!.Host);
    }

    [Fact]
    public void A_type_that_cannot_be_made_logs_the_creation_problem()
    {
        Assert.Null(Unmakeable.Instance);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "Problem during the creation of " + typeof(Unmakeable).FullName);
    }

    public sealed class Plain
    {
        /// <summary>
        /// Counts constructions for the whole process and is not reset, so another test that
        /// constructs a Plain would break the expected 1.
        /// </summary>
        public static int Made;

        public Plain() => Made++;
    }

    [Fact]
    public void A_plain_singleton_is_constructed_once()
    {
        var a = Singleton<Plain>.Instance;
        for (var i = 0; i < 5; i++) Assert.Same(a, Singleton<Plain>.Instance);
        Assert.Equal(1, Plain.Made);
    }
}
