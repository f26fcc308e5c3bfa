using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The members of a type a scene file may set: public instance fields that are not read-only and
/// public instance properties with a public setter, found once per type. Members of
/// <see cref="Component"/> itself are left out; "enabled" is handled by the loader.
/// </summary>
internal sealed class MemberMap
{
    private static readonly ConcurrentDictionary<Type, MemberMap> Cache = new();
    private readonly Dictionary<string, MemberSlot> slots;

    private MemberMap(Type type)
    {
        Type = type;
        slots = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var members = type.GetFields(flags).Where(f => !f.IsInitOnly).Select(f => new MemberSlot(f))
            .Concat(type.GetProperties(flags).Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0).Select(p => new MemberSlot(p)))
            .Where(m => m.Declarer != typeof(Component) && m.Declarer != typeof(object));
        foreach (var member in members)
        {
            // A member hidden with "new" shows up twice; the most derived one wins.
            if (!slots.TryGetValue(member.Name, out var known) || member.Declarer.IsSubclassOf(known.Declarer))
            {
                slots[member.Name] = member;
            }
        }
    }

    public Type Type { get; }

    public static MemberMap Of(Type type) => Cache.GetOrAdd(type, t => new MemberMap(t));

    public bool TryGet(string name, out MemberSlot slot) => slots.TryGetValue(name, out slot!);

    /// <summary>The error text for a name the type does not have.</summary>
    public string Unknown(string name)
    {
        const int MaxListed = 24;
        var names = slots.Keys.Order(StringComparer.Ordinal).ToList();
        var list = names.Count == 0 ? "it has none" : names.Count <= MaxListed ? string.Join(", ", names) : string.Join(", ", names.Take(MaxListed)) + ", …";
        return $"unknown field {SceneJson.Quote(name)} of {Type.Name} (fields: {list})";
    }
}
