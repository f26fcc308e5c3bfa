namespace Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a transform and components. Create one with
/// <see cref="World.CreateObject"/> or from a template; check <see cref="IsAlive"/> before using
/// one that may have been destroyed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool dormant;

    internal SceneObject(World world, string name, bool rectTransform, bool dormant = false)
    {
        this.dormant = dormant;
        World = world;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name; paths in scene files are built from names.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform (a <see cref="RectTransform"/> for UI objects).</summary>
    public Transform Transform { get; }

    /// <summary>The transform as a UI rectangle, or null for a world object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => IsAlive && !dormant && activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's path of names from its root, e.g. "Canvas/HUD/Spin".</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    /// <summary>Activates or deactivates the object; lifecycle calls run for the subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityChanged(was);
    }

    /// <summary>Adds a component of a type and brings it to life when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller (the scene loader) and brings it to life.</summary>
    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled)
            {
                component.RunEnable();
            }
        }
        return component;
    }

    /// <summary>First component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>First component of a runtime type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>First component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Replaces the content of <paramref name="results"/> with every component of a type on this
    /// object and its descendants, depth first: a kept list makes the query allocation-free.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object at the end of the frame, or after a delay in seconds.</summary>
    public void Destroy(float delay = 0f) => World.ScheduleDestroy(this, delay);

    /// <summary>Destroys the object and its subtree now.</summary>
    public void DestroyImmediate() => World.DestroyNow(this);

    /// <summary>The object's path, for log and error texts.</summary>
    public override string ToString() => Path;

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    internal void MarkDead() => IsAlive = false;

    /// <summary>A dormant object is being built by the loader: it counts as inactive and gets no lifecycle calls.</summary>
    internal void SetDormant(bool value)
    {
        dormant = value;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetDormant(value);
        }
    }

    private void Activate()
    {
        // Snapshot: an Awake may add components or children.
        using (var snapshot = new ListSnapshot<Component>(components))
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                c.RunAwake();
                if (c.Enabled)
                {
                    c.RunEnable();
                }
            }
        }
        using var children = new ListSnapshot<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.activeSelf)
            {
                children[i].SceneObject.Activate();
            }
        }
    }

    private void Deactivate()
    {
        using (var snapshot = new ListSnapshot<Component>(components))
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                snapshot[i].RunDisable();
                World.Routines.StopAll(snapshot[i]);
            }
        }
        using var children = new ListSnapshot<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.activeSelf)
            {
                children[i].SceneObject.Deactivate();
            }
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                result.Add(t);
            }
        }
        // Indexed: an enumerator of the read-only list would be an allocation per object.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
