using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// An object description that can be built again and again: a template file under content
/// (e.g. "prefabs/tile.json") or a live object that was loaded from a file. Inside a template,
/// "./" paths start at the copy's root, so every copy refers to its own parts.
/// </summary>
public sealed class Template
{
    // What each loaded object was built from; the entries go with their objects.
    private static readonly ConditionalWeakTable<SceneObject, ObjectOrigin> Origins = [];

    // Parts of an instance that its overrides reach: their own description lacks those values.
    private static readonly ConditionalWeakTable<SceneObject, object> Overridden = [];
    private static readonly object Mark = new();
    private readonly SceneObject? original;

    private Template(string path, ObjectOrigin origin, SceneObject? original)
    {
        Path = path;
        Origin = origin;
        this.original = original;
    }

    /// <summary>The template file under content, or the path of the object it copies.</summary>
    public string Path { get; }

    internal ObjectOrigin Origin { get; }

    /// <summary>
    /// A template made from a live object that was loaded from a file: copies are built from the
    /// same description, and its references into the object lead into each copy instead.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object was made in code.</exception>
    public static Template FromObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Origins.TryGetValue(obj, out var origin)
            ? new Template(obj.Path, origin, obj)
            : throw new InvalidOperationException($"'{obj.Path}' was not built from a scene or template file, so it cannot serve as a template.");
    }

    /// <summary>
    /// Builds a fresh copy under a parent (null: a new root): components are created, their fields
    /// set and validated, then the copy comes to life, so Awake has run when this returns.
    /// </summary>
    /// <exception cref="SceneLoadException">The description does not build; nothing is left in the world.</exception>
    public SceneObject Instantiate(World world, Transform? parent, Vector3? localPosition = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var build = new SceneBuild(world, _ => true, original);
        var root = build.Objects.Build(Origin.Element, Origin.Site, null, newScope: original is null);
        build.CopyRoot = root;
        build.Finish();
        build.ThrowIfFailed();
        if (parent is not null)
        {
            root!.Transform.SetParent(parent, keepWorld: false);
        }
        if (localPosition is { } position)
        {
            root!.Transform.LocalPosition = position;
        }
        world.Adopt(root!, parent);
        return root!;
    }

    /// <summary>
    /// Every problem a copy would have, found by building one dormant and discarding it (nothing
    /// comes to life): the file's errors, its components' configuration problems, and any of
    /// <paramref name="rootComponents"/> its root lacks.
    /// </summary>
    public IReadOnlyList<SceneError> Check(World world, params Type[] rootComponents)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(rootComponents);
        var build = new SceneBuild(world, _ => true, original, checkConfiguration: true);
        var root = build.Objects.Build(Origin.Element, Origin.Site, null, newScope: original is null);
        build.CopyRoot = root;
        build.Finish();
        if (root is not null)
        {
            foreach (var type in rootComponents.Where(t => root.GetComponent(t) is null))
            {
                build.Report(Origin.Site.Error($"the template's root has no {type.Name} component"));
            }
        }
        return build.Errors;
    }

    /// <summary>Stands for the template in texts.</summary>
    public override string ToString() => Path;

    internal static Template Load(string path, string fullPath, string display)
    {
        var text = SceneFile.ReadText(fullPath, display);
        return new Template(path, new ObjectOrigin(SceneJson.ParseObject(text, display), new Site(display, "$", null)), null);
    }

    internal static bool HasOrigin(SceneObject obj) => Origins.TryGetValue(obj, out _);

    /// <summary>True for a part of an instance that the instance's overrides set, itself or below it.</summary>
    internal static bool IsOverridden(SceneObject obj) => Overridden.TryGetValue(obj, out _);

    internal static void MarkOverridden(SceneObject obj) => Overridden.AddOrUpdate(obj, Mark);

    internal static void Remember(SceneObject obj, ObjectOrigin origin) => Origins.AddOrUpdate(obj, origin);
}
