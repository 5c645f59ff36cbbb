using Cinder.Engine;

/// <summary>
/// Base of a component that exists once and is reached through <see cref="Instance"/>, which finds it in
/// the loaded scenes or makes a temporary object for it, so callers never test for absence. A second
/// component of the type destroys itself when it wakes. Main thread only.
/// </summary>
/// <remarks>
/// A subclass that extends the creation step calls <c>base.Awake()</c> first and returns at once when
/// <see cref="IsDuplicate"/> is true: the base has destroyed it and it must not start its own work.
/// The held instance belongs to the engine host it was made in; a component of another (former) host
/// counts as none, like a destroyed one.
/// </remarks>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private sealed class SingletonComponentRun
    {
        public T? instance;
    }

    private static readonly RunScoped<SingletonComponentRun> runSingletonComponent = new(static () => new SingletonComponentRun());

    private static T? instance
    {
        get => runSingletonComponent.Value.instance;
        set => runSingletonComponent.Value.instance = value;
    }

    /// <summary>
    /// The held live instance; else the first enabled T on an active object; else a new object "Temp Instance
    /// of" + T's full name carrying one (with a warning). Null, with an error, only when T cannot be made.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (IsLive(instance)) return instance;
            instance = SceneObject.FindObjectOfType<T>();
            if (instance == null)
            {
                var log = EngineHost.Current.Log;
                var name = typeof(T).FullName;
                log.Warning("No instance of " + name + ", a temporary one is created.");
                try
                {
                    var so = new SceneObject("Temp Instance of " + name);
                    so.AddComponent(typeof(T));
                    instance = so.GetComponent<T>();
                }
                catch (Exception ex) when (ex is ArgumentException or MissingMethodException or InvalidOperationException or System.Reflection.TargetInvocationException)
                {
                    log.Exception(ex);
                    instance = null;
                }
                if (instance == null) log.Error("Problem during the creation of " + name);
            }
            return instance;
        }
    }

    /// <summary>True when this component woke while another instance was held and was destroyed for it.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Whether this component is the held instance; may find or create one.</summary>
    public bool IsValid() => ReferenceEquals(Instance, this);

    public void Idle() { }

    /// <summary>Called once when this component has become the held instance.</summary>
    public virtual void Init() { }

    /// <summary>The creation step: a duplicate is destroyed (its object stays) and flagged; otherwise it is held and initialised.</summary>
    protected override void Awake()
    {
        if (IsLive(instance) && !ReferenceEquals(instance, this))
        {
            Host.Log.Error("Destory for SingletonComponent");
            IsDuplicate = true;
            SceneObject.Destroy(this);
            return;
        }
        instance = (T)this;
        Init();
    }

    /// <summary>The quit step: the held instance is forgotten. Subclasses that extend it call the base.</summary>
    protected override void OnApplicationQuit()
    {
        instance = null;
    }

    private static bool IsLive(T? c) => c != null && c.IsAlive && ReferenceEquals(c.Host, EngineHost.CurrentOrNull);
}
