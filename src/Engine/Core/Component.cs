using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle calls: <see cref="Awake"/> when
/// created (before instantiation returns, once the object is active), <see cref="OnEnable"/>,
/// <see cref="Start"/> at the start of the first frame it lives through, <see cref="Update"/>
/// every frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the object this component sits on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the component takes part in frames; lifecycle calls follow changes.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is not null && owner.ActiveInHierarchy && Awoken)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && owner is not null && owner.ActiveInHierarchy;

    /// <summary>Shortcut for the object's name.</summary>
    public string Name => SceneObject.Name;

    internal SceneObject? SceneObjectOrNull => owner;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; private set; }

    /// <summary>Applies the clamps of the configuration after a scene file (or code) set its fields.</summary>
    public virtual void Validate()
    {
    }

    /// <summary>
    /// What keeps the configuration from working, one text per problem naming the field, beyond
    /// what <see cref="Validate"/> can clamp. Scene validation reports these (after every
    /// component of the file validated); a component checks them again when it starts.
    /// </summary>
    public virtual IEnumerable<string> ConfigurationProblems() => [];

    /// <summary>Called once when the component comes to life (its object active).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first frame update the component lives through.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active (only for types that override it).</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Starts a resumable routine owned by this component and runs it to its first wait now.
    /// </summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => World.Routines.Start(this, body, name);

    /// <summary>
    /// Starts a routine that is never stopped or waited for by its handle, and runs it to its first
    /// wait now; once ended, its object serves a later start, so starting one allocates nothing of
    /// its own. An exception in it or a nested step ends it in <paramref name="onFailure"/>, when
    /// given, instead of the log (and goes on after the handler while errors are rethrown).
    /// </summary>
    public void RunRoutine(IEnumerator body, Action<Exception>? onFailure = null) => World.Routines.Run(this, body, onFailure);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component started under the given name.</summary>
    public void StopRoutine(string name) => World.Routines.StopNamed(this, name);

    /// <summary>Component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Component of a type on this object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Components of a type on this object and below.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Components of a type on this object and below, into a list the caller keeps (emptied first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>Component of a type on this object or above.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame (or after a delay in seconds).</summary>
    public void Destroy(float delay = 0f) => World.ScheduleDestroy(this, delay);

    /// <summary>Stands for the component's type and object in the log and error texts.</summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    internal void Attach(SceneObject obj) => owner = obj;

    internal void RunAwake()
    {
        if (Awoken || !IsAlive)
        {
            return;
        }
        Awoken = true;
        World.MakeCurrent();
        Awake();
    }

    internal void RunEnable()
    {
        if (EnabledCalled || !IsAlive)
        {
            return;
        }
        EnabledCalled = true;
        World.MakeCurrent();
        World.Register(this);
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!EnabledCalled)
        {
            return;
        }
        EnabledCalled = false;
        World.MakeCurrent();
        World.Unregister(this);
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (!IsAlive)
        {
            return;
        }
        RunDisable();
        World.MakeCurrent();
        World.Routines.StopAll(this);
        IsAlive = false;
        if (Awoken)
        {
            OnDestroy();
        }
    }
}
