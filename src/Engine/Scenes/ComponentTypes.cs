using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds the component type a scene file names, among the assemblies the world allows. Only
/// public, concrete types deriving from <see cref="Component"/> with a public parameterless
/// constructor qualify; transforms come with every object and are never named.
/// </summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> Index = new();

    // Templates name the same few types over and over; the answer per set of assemblies is kept.
    private static readonly ConditionalWeakTable<IReadOnlyList<Assembly>, ConcurrentDictionary<string, (Type? Type, string Problem)>> Answers = [];

    /// <summary>The type named by a simple class name (or a full name), or null with the problem.</summary>
    public static Type? Find(IReadOnlyList<Assembly> allowed, string name, out string problem)
    {
        var (type, text) = Answers.GetOrCreateValue(allowed).GetOrAdd(name, n => (Search(allowed, n, out var p), p));
        problem = text;
        return type;
    }

    private static Type? Search(IReadOnlyList<Assembly> allowed, string name, out string problem)
    {
        problem = "";
        var matches = allowed.Distinct().SelectMany(a => Of(a)[name]).Distinct().ToList();
        if (matches.Count == 1)
        {
            return matches[0];
        }
        // A type outside any namespace is named by its full name; one inside a namespace with the same class name does not hide it.
        if (matches.Count > 1 && matches.SingleOrDefault(t => t.FullName == name) is { } exact)
        {
            return exact;
        }
        if (matches.Count > 1)
        {
            problem = $"component type {SceneJson.Quote(name)} is ambiguous: {string.Join(" or ", matches.Select(t => t.FullName))}; give the full name";
            return null;
        }
        if (typeof(Transform).Assembly.GetTypes().Any(t => typeof(Transform).IsAssignableFrom(t) && (t.Name == name || t.FullName == name)))
        {
            problem = $"{SceneJson.Quote(name)} comes with every object; give \"position\", \"rotation\", \"scale\" or \"rect\" instead";
            return null;
        }
        var outside = AppDomain.CurrentDomain.GetAssemblies().Except(allowed).SelectMany(a => Of(a)[name]).FirstOrDefault();
        problem = outside is null
            ? $"unknown component type {SceneJson.Quote(name)}"
            : $"component type '{outside.FullName}' is outside the allowed set (assemblies: {string.Join(", ", allowed.Select(a => a.GetName().Name))})";
        return null;
    }

    private static ILookup<string, Type> Of(Assembly assembly) => Index.GetOrAdd(assembly, Build);

    private static ILookup<string, Type> Build(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        return types.OfType<Type>()
            .Where(IsCreatable)
            .SelectMany(t => new[] { (Key: t.Name, Type: t), (Key: t.FullName ?? t.Name, Type: t) })
            .Distinct()
            .ToLookup(p => p.Key, p => p.Type, StringComparer.Ordinal);
    }

    private static bool IsCreatable(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !typeof(Transform).IsAssignableFrom(t)
        && !t.IsAbstract && !t.ContainsGenericParameters && (t.IsPublic || t.IsNestedPublic)
        && t.GetConstructor(Type.EmptyTypes) is not null;
}
