/*
 * Turns JSON object entries into a tree of dormant objects, each parent before its children. Build
 * sends an entry with a "template" key to BuildInstance and any other to BuildPlain; BuildInstance
 * has BuildPlain make the template's root, then adds the instance's children and overrides.
 * Children go back through Build, so templates can nest. Components are created and attached here,
 * but their fields wait in the SceneBuild's pending list. Problems are reported there too, and
 * building goes on where it can, so one run can gather several.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The first stage of a build: objects with their names, active flags, transforms, rectangles,
/// children and (still unconfigured) components, all dormant. A template instance is the
/// template's tree with the instance's name, active flag and placement laid over its root, its
/// own children added to the root's, and its "set" block laid over the fields of the copy.
/// </summary>
internal sealed class ObjectBuilder(SceneBuild build)
{
    private static readonly string[] PlainKeys = ["name", "active", "position", "rotation", "scale", "rect", "components", "children"];
    /// <summary>
    /// There is no "components" key here: an instance changes the copy through "set" and may add
    /// children, but cannot list components for the root.
    /// </summary>
    private static readonly string[] InstanceKeys = ["template", "name", "active", "position", "rotation", "scale", "rect", "set", "children"];
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "size"];
    private readonly TemplateOverrides overrides = new(build);

    /// <summary>
    /// Builds an object entry under a parent (null: a root); null when it could not be built at all.
    /// With <paramref name="newScope"/> the object is what "./" paths below it start from (a template's root).
    /// </summary>
    public SceneObject? Build(JsonElement entry, Site site, Transform? parent, bool newScope = false)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            build.Report(site.Error($"expected an object, found {SceneJson.Describe(entry)}"));
            return null;
        }
        // newScope is not passed on for an instance, because a template's root starts a scope of
        // its own in any case.
        return entry.TryGetProperty("template", out var reference)
            ? BuildInstance(entry, reference, site, parent)
            : BuildPlain(entry, site, parent, newScope, null);
    }

    /// <summary>
    /// Each return of null lies before BuildPlain creates the object, so a refused instance leaves
    /// nothing half-built under the parent.
    /// </summary>
    private SceneObject? BuildInstance(JsonElement entry, JsonElement reference, Site site, Transform? parent)
    {
        build.Report(SceneJson.KeyProblems(entry, site, InstanceKeys));
        var referenceSite = site.Child("template");
        if (reference.ValueKind != JsonValueKind.String || reference.GetString() is not { Length: > 0 } path)
        {
            build.Report(referenceSite.Error($"expected a template file path, found {SceneJson.Describe(reference)}"));
            return null;
        }
        Template template;
        try
        {
            template = build.World.Assets.GetTemplate(path);
        }
        catch (SceneLoadException e)
        {
            // A load failure brings errors that already have their places, passed on as they are;
            // other exceptions have only a message, which is placed at the "template" key.
            build.Report(e.Errors);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            build.Report(referenceSite.Error(e.Message));
            return null;
        }
        var root = template.Origin;
        // The root goes straight to BuildPlain, which does not expand a template reference.
        // Children of the root may be instances, since they pass through Build.
        if (root.Element.TryGetProperty("template", out _))
        {
            build.Report(root.Site.Child("template").Error("a template's root cannot itself be a template instance"));
            return null;
        }
        // A successful EnterTemplate must be paired with LeaveTemplate, which the finally ensures
        // even when building throws. The instance's own children are built after leaving.
        if (!build.EnterTemplate(template.Path, referenceSite))
        {
            return null;
        }
        SceneObject obj;
        try
        {
            obj = BuildPlain(root.Element, root.Site, parent, newScope: true, new ObjectOrigin(entry, site));
        }
        finally
        {
            build.LeaveTemplate();
        }
        // What the instance adds is written where the instance is, so its paths start there.
        foreach (var (child, childSite) in Items(entry, "children", site))
        {
            Build(child, childSite, obj.Transform);
        }
        overrides.Apply(obj, entry, site, template.Path);
        Template.Remember(obj, new ObjectOrigin(entry, site));
        return obj;
    }

    private SceneObject BuildPlain(JsonElement element, Site site, Transform? parent, bool newScope, ObjectOrigin? instance)
    {
        build.Report(SceneJson.KeyProblems(element, site, PlainKeys));
        // The instance's name wins over the template root's. With neither, the problem is reported
        // and the object is still built under an empty name, so its components and children are
        // checked as well.
        var name = (instance is null ? null : NameOf(instance.Element, instance.Site)) ?? NameOf(element, site);
        if (name is null)
        {
            build.Report(site.Error("expected a \"name\""));
        }
        // The choice must be made before the object is created, so both entries are asked: a
        // "rect" given only by the instance is enough.
        var ui = element.TryGetProperty("rect", out _) || (instance?.Element.TryGetProperty("rect", out _) ?? false);
        var obj = build.World.CreateDormant(name ?? "", ui);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        // Components and children below are built from this changed site, which is how a new scope
        // reaches them; otherwise the caller's scope stays.
        site = site with { Scope = newScope ? obj : site.Scope };
        Place(obj, element, site);
        // Runs second so that the instance wins, key by key. If the template gives position (1, 0,
        // 0) and scale (2, 2, 2) and the instance only position (5, 0, 0), the object ends at (5,
        // 0, 0) with scale (2, 2, 2).
        if (instance is not null)
        {
            Place(obj, instance.Element, instance.Site);
        }
        Template.Remember(obj, new ObjectOrigin(element, site));
        foreach (var (component, componentSite) in Items(element, "components", site))
        {
            AddComponent(obj, component, componentSite);
        }
        foreach (var (child, childSite) in Items(element, "children", site))
        {
            Build(child, childSite, obj.Transform);
        }
        return obj;
    }

    /// <summary>
    /// Null means no name was given, so the caller may fall back or complain. A name of the wrong
    /// kind is reported here and gives an empty string instead, which stops both the fallback and a
    /// second error.
    /// </summary>
    private string? NameOf(JsonElement element, Site site)
    {
        if (!element.TryGetProperty("name", out var name))
        {
            return null;
        }
        if (name.ValueKind == JsonValueKind.String)
        {
            return name.GetString();
        }
        build.Report(site.Child("name").Error($"expected a string, found {SceneJson.Describe(name)}"));
        return "";
    }

    private void Place(SceneObject obj, JsonElement element, Site site)
    {
        Apply<SceneObject, bool>(element, "active", site, obj, static (o, v) => o.SetActive(v));
        var t = obj.Transform;
        Apply<Transform, Vector3>(element, "position", site, t, static (x, v) => x.LocalPosition = v);
        Apply<Transform, Vector3>(element, "rotation", site, t, static (x, v) => x.LocalEulerAngles = v);
        Apply<Transform, Vector3>(element, "scale", site, t, static (x, v) => x.LocalScale = v);
        if (!element.TryGetProperty("rect", out var rect) || obj.RectTransform is not { } r)
        {
            return;
        }
        var rectSite = site.Child("rect");
        if (rect.ValueKind != JsonValueKind.Object)
        {
            build.Report(rectSite.Error($"expected an object of anchorMin, anchorMax, pivot, anchoredPosition and size, found {SceneJson.Describe(rect)}"));
            return;
        }
        build.Report(SceneJson.KeyProblems(rect, rectSite, RectKeys));
        Apply<RectTransform, Vector2>(rect, "anchorMin", rectSite, r, static (x, v) => x.AnchorMin = v);
        Apply<RectTransform, Vector2>(rect, "anchorMax", rectSite, r, static (x, v) => x.AnchorMax = v);
        Apply<RectTransform, Vector2>(rect, "pivot", rectSite, r, static (x, v) => x.Pivot = v);
        Apply<RectTransform, Vector2>(rect, "size", rectSite, r, static (x, v) => x.SizeDelta = v);
        Apply<RectTransform, Vector2>(rect, "anchoredPosition", rectSite, r, static (x, v) => x.AnchoredPosition = v);
    }

    // The setters take their target so they can be static: templates place many objects and would make closures for each.
    private void Apply<TTarget, TValue>(JsonElement element, string key, Site site, TTarget target, Action<TTarget, TValue> set) where TValue : struct
    {
        // A missing key or an unreadable value leaves the target untouched, which lets Place run
        // twice on one object. The type test also unboxes the value and turns away a null.
        if (element.TryGetProperty(key, out var json) && build.Values.TryRead(json, typeof(TValue), site.Child(key), out var value) && value is TValue read)
        {
            set(target, read);
        }
    }

    /// <summary>
    /// Runs lazily: each item is handled by the caller before the next is fetched, and a value that
    /// is no array is reported only once the result is enumerated. A missing key gives no items and
    /// no error.
    /// </summary>
    private IEnumerable<(JsonElement Item, Site Site)> Items(JsonElement element, string key, Site site)
    {
        if (!element.TryGetProperty(key, out var list))
        {
            yield break;
        }
        var listSite = site.Child(key);
        if (list.ValueKind != JsonValueKind.Array)
        {
            build.Report(listSite.Error($"expected an array, found {SceneJson.Describe(list)}"));
            yield break;
        }
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            yield return (item, listSite.Index(i++));
        }
    }

    /// <summary>
    /// Where the type name is known, a component that does not come to be is noted under its object
    /// as failed or left out. HandlerReader asks for both, so a handler aimed at it does not raise
    /// a further error.
    /// </summary>
    private void AddComponent(SceneObject obj, JsonElement entry, Site site)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            build.Report(site.Error($"expected a component {{\"type\": …}}, found {SceneJson.Describe(entry)}"));
            return;
        }
        var typeSite = site.Child("type");
        if (!entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            build.Report(typeSite.Error("expected the component's type name"));
            return;
        }
        var type = ComponentTypes.Find(build.World.ComponentAssemblies, typeName.GetString()!, out var problem);
        if (type is null)
        {
            build.Report(typeSite.Error(problem));
            build.ComponentFailed(obj, typeName.GetString()!);
            return;
        }
        // A type the world does not build is no error; its entry is never queued, so its fields
        // are not bound.
        if (!build.World.BuildsComponent(type))
        {
            build.LeaveOut(obj, type);
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Activator wraps what a constructor throws, so the inner exception has the message
            // worth showing.
            build.Report(typeSite.Error($"{type.Name} could not be created: {(e.InnerException ?? e).Message}"));
            build.ComponentFailed(obj, typeName.GetString()!);
            return;
        }
        obj.AttachComponent(component);
        // Binding waits because a field may point at an object further down the file, as a
        // handler's target can, and that object does not exist yet.
        build.AddPending(component, entry, site);
    }
}
