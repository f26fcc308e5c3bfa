using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// One build of a scene file or a template copy: first every object and component is created
/// dormant (outside the world, no lifecycle calls), then fields are set — so references may
/// point forward — then every component validates. Problems are collected, not thrown, so one
/// run reports them all; the caller discards the whole build when there is any.
/// </summary>
internal sealed class SceneBuild
{
    /// <summary>How many template instances may sit inside one another; the shipped screens use three.</summary>
    public const int MaxTemplateDepth = 32;

    private readonly List<SceneError> errors = [];
    private readonly List<PendingComponent> components = [];
    private readonly List<PendingComponent> overrides = [];
    private readonly List<string> templateChain = [];
    private readonly HashSet<(SceneObject, string)> failedComponents = [];
    private readonly Dictionary<(Component, string), Site> fieldSites = [];
    private readonly List<(SceneObject Object, Type Type)> leftOut = [];
    private readonly Func<SceneObject, bool> includeWorldRoot;
    private readonly SceneObject? original;
    private readonly bool checkConfiguration;

    /// <param name="world">The world the objects are built for.</param>
    /// <param name="includeWorldRoot">Which roots already in the world absolute paths may reach.</param>
    /// <param name="original">For a copy of a live object: references into it lead into the copy instead.</param>
    /// <param name="checkConfiguration">Also report every component's <see cref="Component.ConfigurationProblems"/> (validation only).</param>
    public SceneBuild(World world, Func<SceneObject, bool> includeWorldRoot, SceneObject? original = null, bool checkConfiguration = false)
    {
        World = world;
        this.includeWorldRoot = includeWorldRoot;
        this.original = original;
        this.checkConfiguration = checkConfiguration;
        Values = new ValueReader(this);
        Objects = new ObjectBuilder(this);
    }

    public World World { get; }

    public ValueReader Values { get; }

    public ObjectBuilder Objects { get; }

    /// <summary>The roots of a scene file, searched first by absolute paths.</summary>
    public List<SceneObject> NewRoots { get; } = [];

    /// <summary>The root of the copy when building from a live object.</summary>
    public SceneObject? CopyRoot { get; set; }

    public IReadOnlyList<SceneError> Errors => errors;

    public void Report(SceneError error) => errors.Add(error);

    public void Report(IEnumerable<SceneError> problems) => errors.AddRange(problems);

    public void AddPending(Component component, System.Text.Json.JsonElement entry, Site site) => components.Add(new PendingComponent(component, entry, site));

    /// <summary>Fields a template instance sets on a part of its copy; set after every component's own, innermost instance first.</summary>
    public void AddOverride(Component component, System.Text.Json.JsonElement fields, Site site) => overrides.Add(new PendingComponent(component, fields, site));

    /// <summary>Notes where a field got its value (kept when validating, for checks that name the place).</summary>
    public void FieldSet(Component component, string field, Site site)
    {
        if (checkConfiguration)
        {
            fieldSites[(component, field)] = site;
        }
    }

    /// <summary>Where a field was last written, else where its component is described.</summary>
    public SceneError? PlaceOf(Component component, string? field)
    {
        if (field is not null && fieldSites.TryGetValue((component, field), out var site))
        {
            return site.Error("");
        }
        var entry = components.FirstOrDefault(p => p.Component == component);
        return entry.Component is null ? null : entry.Site.Error("");
    }

    /// <summary>Notes a component that could not be created, so what refers to it adds no second report.</summary>
    public void ComponentFailed(SceneObject obj, string typeName) => failedComponents.Add((obj, typeName));

    public bool HasFailedComponent(SceneObject obj, string typeName) => failedComponents.Contains((obj, typeName));

    /// <summary>Notes a component the world does not build, so what refers to it reads none.</summary>
    public void LeaveOut(SceneObject obj, Type type) => leftOut.Add((obj, type));

    /// <summary>True when a component of a type that <paramref name="matches"/> was left out of the object.</summary>
    public bool LeftOut(SceneObject obj, Func<Type, bool> matches) => leftOut.Exists(o => o.Object == obj && matches(o.Type));

    /// <summary>Starts building a template; false (reported) when it would contain itself or nests too deep.</summary>
    public bool EnterTemplate(string path, Site site)
    {
        if (templateChain.Count >= MaxTemplateDepth)
        {
            Report(site.Error($"templates nest deeper than {MaxTemplateDepth} levels ({string.Join(" → ", templateChain.Take(3))} → …)"));
            return false;
        }
        if (templateChain.Contains(path))
        {
            Report(site.Error($"template '{path}' contains itself ({string.Join(" → ", templateChain.Append(path))})"));
            return false;
        }
        templateChain.Add(path);
        return true;
    }

    public void LeaveTemplate() => templateChain.RemoveAt(templateChain.Count - 1);

    /// <summary>Sets the fields of every component, then validates each.</summary>
    public void Finish()
    {
        var binder = new FieldBinder(this);
        foreach (var pending in components)
        {
            binder.Bind(pending);
        }
        foreach (var pending in overrides)
        {
            binder.Bind(pending, fieldsOnly: true);
        }
        foreach (var (component, _, site) in components)
        {
            try
            {
                component.Validate();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report(site.Error($"{component.GetType().Name} rejected its configuration: {e.Message}"));
            }
        }
        if (checkConfiguration && errors.Count == 0)
        {
            foreach (var (component, _, site) in components)
            {
                ReportConfigurationProblems(component, site);
            }
        }
    }

    // Checks read the fields of other components too, so they wait until every one is set and validated.
    private void ReportConfigurationProblems(Component component, Site site)
    {
        try
        {
            foreach (var problem in component.ConfigurationProblems())
            {
                Report(site.Error(problem));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(site.Error($"{component.GetType().Name} could not check its configuration: {e.Message}"));
        }
    }

    public void ThrowIfFailed()
    {
        if (errors.Count > 0)
        {
            throw new SceneLoadException(errors);
        }
    }

    /// <summary>
    /// Finds the object of a path: "Canvas/HUD/Spin" from a root (of this file first, then of the
    /// world), "./Icon" or "." from the template root. False (reported) when nothing is there.
    /// </summary>
    public bool TryResolve(string path, Site site, [NotNullWhen(true)] out SceneObject? found)
    {
        found = null;
        if (path.Split('/').Any(part => part == ".."))
        {
            Report(site.Error($"{SceneJson.Quote(path)} climbs up with '..'; paths go down from a scene root, or from a template's root with './'"));
            return false;
        }
        if (path == "." || path.StartsWith("./", StringComparison.Ordinal))
        {
            if (site.Scope is null)
            {
                Report(site.Error($"{SceneJson.Quote(path)} is relative, which only a template may use; give the path from a scene root"));
                return false;
            }
            found = path == "." ? site.Scope : site.Scope.Transform.Find(path[2..])?.SceneObject;
        }
        else if (path.Length > 0)
        {
            found = FindAbsolute(path);
        }
        found = found is null ? null : IntoCopy(found);
        if (found is null)
        {
            var relative = path.StartsWith('.');
            var at = relative ? $"{SceneJson.Quote(path)} below '{site.Scope!.Path}'" : SceneJson.Quote(path);
            Report(site.Error($"no object at {at}{WhereItStops(path, relative ? site.Scope : null)}"));
            return false;
        }
        return true;
    }

    private IEnumerable<SceneObject> Roots() => NewRoots.Concat(World.Roots.Where(r => r.IsAlive && includeWorldRoot(r) && !NewRoots.Contains(r)));

    private SceneObject? FindAbsolute(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots())
        {
            if (root.Name != rootName)
            {
                continue;
            }
            var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Names the first step of a path that leads nowhere, and what is there instead.</summary>
    public string WhereItStops(string path, SceneObject? scope)
    {
        const int MaxListed = 12;
        var at = scope?.Transform;
        IReadOnlyList<Transform> options = at is null ? [.. Roots().Select(r => r.Transform)] : at.Children;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries).SkipWhile(p => scope is not null && p == "."))
        {
            var next = options.FirstOrDefault(t => t.SceneObject.Name == part);
            if (next is null)
            {
                var names = options.Count == 0 ? "none" : string.Join(", ", options.Take(MaxListed).Select(t => t.SceneObject.Name)) + (options.Count > MaxListed ? ", …" : "");
                return at is null ? $": there is no root {SceneJson.Quote(part)} (roots: {names})" : $": '{at.SceneObject.Path}' has no child {SceneJson.Quote(part)} (children: {names})";
            }
            at = next;
            options = next.Children;
        }
        return "";
    }

    // A copy of a live object refers to its own parts where the original referred to the original's.
    private SceneObject? IntoCopy(SceneObject target)
    {
        if (original is null || CopyRoot is null)
        {
            return target;
        }
        var steps = new List<int>();
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t == original.Transform)
            {
                var at = CopyRoot.Transform;
                for (var i = steps.Count - 1; i >= 0; i--)
                {
                    if (steps[i] >= at.ChildCount)
                    {
                        return null;
                    }
                    at = at.GetChild(steps[i]);
                }
                return at.SceneObject;
            }
            steps.Add(t.SiblingIndex);
        }
        return target;
    }
}
