/*
 * Turns a JSON array of handler entries into delegates bound to components of built objects.
 * TryRead walks the array, and Bind checks one entry, resolves its target through the SceneBuild,
 * then looks up the component and its method by reflection. Target objects must have their
 * components attached before this runs. When Bind gives null, its leftOut flag tells a dropped
 * entry, which is fine, from a problem, which fails the whole read.
 */
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Binds handler list entries <c>{"target": path, "component": type, "method": name}</c> to a
/// public parameterless method returning nothing, declared by the component's own type.
/// </summary>
internal sealed class HandlerReader(SceneBuild build)
{
    private static readonly string[] Keys = ["target", "component", "method"];

    public bool TryRead(JsonElement json, Site site, out List<Action> actions)
    {
        actions = [];
        if (json.ValueKind != JsonValueKind.Array)
        {
            build.Report(site.Error($"expected an array of {{\"target\", \"component\", \"method\"}}, found {SceneJson.Describe(json)}"));
            return false;
        }
        // A bad entry does not end the loop, so later entries are still checked. Of three entries
        // with the second left out, the result is true with two actions; with the second wrong, it
        // is false.
        var ok = true;
        var i = 0;
        foreach (var entry in json.EnumerateArray())
        {
            var action = Bind(entry, site.Index(i++), out var leftOut);
            if (action is not null)
            {
                actions.Add(action);
            }
            else if (!leftOut)
            {
                ok = false;
            }
        }
        return ok;
    }

    private Action? Bind(JsonElement entry, Site site, out bool leftOut)
    {
        leftOut = false;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            build.Report(site.Error($"expected {{\"target\": path, \"component\": type, \"method\": name}}, found {SceneJson.Describe(entry)}"));
            return null;
        }
        var keyProblems = SceneJson.KeyProblems(entry, site, Keys).ToList();
        build.Report(keyProblems);
        // All three strings are read before the test below, so an entry lacking two of them
        // reports both.
        var target = Text(entry, "target", site);
        var componentName = Text(entry, "component", site);
        var methodName = Text(entry, "method", site);
        if (keyProblems.Count > 0 || target is null || componentName is null || methodName is null
            || !build.TryResolve(target, site.Child("target"), out var obj))
        {
            return null;
        }
        // When several components match, the first in the object's order takes the call.
        var component = obj.Components.FirstOrDefault(c => IsNamed(c.GetType(), componentName));
        if (component is null)
        {
            // A component the world does not build takes no calls; one that failed is reported already.
            leftOut = build.LeftOut(obj, t => IsNamed(t, componentName));
            if (leftOut || build.HasFailedComponent(obj, componentName))
            {
                return null;
            }
            build.Report(site.Child("component").Error($"'{obj.Path}' has no {SceneJson.Shorten(componentName)} component"));
            return null;
        }
        var type = component.GetType();
        // Inherited methods are searched too, and unfit overloads are passed over: Spin(int) does
        // not get in the way of Spin().
        var method = type.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(m => m.Name == methodName && IsBindable(m));
        if (method is null)
        {
            var bindable = type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(IsBindable).Select(m => m.Name).Distinct().Order(StringComparer.Ordinal);
            build.Report(site.Child("method").Error(
                $"{type.Name} has no public parameterless method {SceneJson.Quote(methodName)} returning nothing (it has: {string.Join(", ", bindable)})"));
            return null;
        }
        // The delegate is closed over this one instance, so calling it needs no argument and no
        // further lookup.
        return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
    }

    private string? Text(JsonElement entry, string key, Site site)
    {
        if (entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
        {
            return text;
        }
        build.Report(site.Child(key).Error($"expected a non-empty string \"{key}\", found {(entry.TryGetProperty(key, out value) ? SceneJson.Describe(value) : "nothing")}"));
        return null;
    }

    /// <summary>
    /// Walks up the base classes, so an entry may name a base of the component's type. The walk
    /// stops before Component, whose own name therefore matches nothing.
    /// </summary>
    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == name || t.FullName == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Methods of base classes between Component and the type qualify. So does a public override of
    /// a Component method, because its declarer is the overriding class.
    /// </summary>
    private static bool IsBindable(MethodInfo m) =>
        m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName && !m.ContainsGenericParameters
        && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(object);
}
