namespace Engine;

/// <summary>
/// The running game: the object tree, the services components use, and the frame loop.
/// Hosts (headless or desktop) own a world and call <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<SceneObject> roots = [];
    private readonly FrameClock clock;

    /// <summary>Creates a world over the services a host provides.</summary>
    public World(WorldServices services)
    {
        clock = new FrameClock(services.WallClock);
        Random = services.Random;
        Log = services.Log;
        Prefs = services.Prefs;
        Files = services.Files;
        Audio = services.Audio;
        Assets = services.Assets;
        Routines = new RoutineScheduler(clock, Absorb, () => RethrowErrors);
        Input = new InputState();
        App = new AppState(Log, services.LinkOpener);
        Physics = new Physics2D();
        Rendering = new RenderSystem(this);
        Events = new EventSystem(this);
        Scenes = new SceneManager(this, services.SceneList);
        ComponentAssemblies = services.ComponentAssemblies;
        MakeCurrent();
        BuildsComponent = services.BuildsComponent ?? (_ => true);
    }

    /// <summary>Game time of the current frame.</summary>
    public IClock Clock => clock;

    /// <summary>The wall clock behind <see cref="IClock.Now"/> (a test may move a manual one).</summary>
    public IWallClock WallClock => clock.WallClock;

    /// <summary>Uniform random numbers; a test seeds them.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>The persisted key-value store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Whole files of the data folder beside the preferences.</summary>
    public DataFiles Files { get; }

    /// <summary>The sound device (or a silent one that keeps time).</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Sprites, clips, fonts, materials and templates by key.</summary>
    public AssetStore Assets { get; }

    /// <summary>Pointer and keys of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>Application-level settings and requests (frame rate, links, screen).</summary>
    public AppState App { get; }

    /// <summary>2D colliders and point queries.</summary>
    public Physics2D Physics { get; }

    /// <summary>Renderers, cameras and the frame's draw list.</summary>
    public RenderSystem Rendering { get; }

    /// <summary>Pointer routing to UI elements.</summary>
    public EventSystem Events { get; }

    /// <summary>The scene list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The world's resumable routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The assemblies whose component types scene files may create.</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; }

    /// <summary>Which component types scene files and templates build (see <see cref="WorldServices.BuildsComponent"/>).</summary>
    public Func<Type, bool> BuildsComponent { get; }

    /// <summary>The objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>When set, an exception in a component or routine stops the frame (tests); otherwise it is logged.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Creates an empty, active object (a UI object has a <see cref="RectTransform"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool ui = false)
    {
        var obj = new SceneObject(this, name, ui);
        roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        obj.Transform.RunAwake();
        obj.Transform.RunEnable();
        return obj;
    }

    /// <summary>An object by its path of names from a root ("Canvas/HUD/Spin"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsAlive && root.Name == rootName)
            {
                if (slash < 0)
                {
                    return root;
                }
                var found = root.Transform.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Every live component of a type in the world, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in roots)
        {
            if (root.IsAlive)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return result;
    }

    /// <summary>The first live component of a type in the world, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.IsAlive ? root.GetComponentInChildren<T>(includeInactive) : null;
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys every object, kept ones included, and flushes the preference store.</summary>
    public void Dispose()
    {
        MakeCurrent();
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }
        Prefs.Flush();
        LeaveCurrent();
    }

    /// <summary>Builds an object outside the tree with no lifecycle calls yet (the scene loader's first stage).</summary>
    internal SceneObject CreateDormant(string name, bool ui) => new(this, name, ui, dormant: true);

    /// <summary>Puts a dormant tree into the world (under a parent or as a root) and brings the active part to life.</summary>
    internal void Adopt(SceneObject root, Transform? parent)
    {
        if (parent is null)
        {
            roots.Add(root);
        }
        else
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }
        root.SetDormant(false);
        root.OnHierarchyActivityChanged(false);
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
}
