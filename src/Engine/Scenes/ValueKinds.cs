/*
 * Maps a member's type to the kind that decides how its JSON is read. Of answers from a shared
 * cache and runs Classify on a miss. Classify tries the exact-type table, then broader tests whose
 * order matters, and ends in Record or Unsupported. ValueReader switches on the result and asks
 * ElementOf for the item type of a sequence.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>Sorts member types into the ways a scene file gives their values; decided once per type.</summary>
internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();

    /// <summary>
    /// Matched by identity, so a subclass of a listed type is not found here. Structs such as
    /// Vector3 need their entry, or Classify would take them for records.
    /// </summary>
    private static readonly Dictionary<Type, ValueKind> Exact = new()
    {
        [typeof(int)] = ValueKind.Int,
        [typeof(long)] = ValueKind.Long,
        [typeof(float)] = ValueKind.Float,
        [typeof(double)] = ValueKind.Double,
        [typeof(bool)] = ValueKind.Bool,
        [typeof(string)] = ValueKind.String,
        [typeof(Vector2)] = ValueKind.Vector2,
        [typeof(Vector3)] = ValueKind.Vector3,
        [typeof(Vector4)] = ValueKind.Vector4,
        [typeof(Quaternion)] = ValueKind.Quaternion,
        [typeof(Color)] = ValueKind.Color,
        [typeof(Sprite)] = ValueKind.Sprite,
        [typeof(AudioClip)] = ValueKind.Clip,
        [typeof(FontAsset)] = ValueKind.Font,
        [typeof(Material)] = ValueKind.Material,
        [typeof(AnimationClipAsset)] = ValueKind.Animation,
        [typeof(Template)] = ValueKind.Template,
        [typeof(SceneObject)] = ValueKind.SceneObject,
        [typeof(HandlerList)] = ValueKind.Handlers,
    };

    /// <summary>
    /// ValueReader builds a List for each of these, so a shape that List does not implement could
    /// not take the value.
    /// </summary>
    private static readonly HashSet<Type> ListShapes =
        [typeof(List<>), typeof(IList<>), typeof(IReadOnlyList<>), typeof(ICollection<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>)];

    public static ValueKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    /// <summary>The element type of an array or list kind.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static ValueKind Classify(Type t)
    {
        if (Exact.TryGetValue(t, out var kind))
        {
            return kind;
        }
        if (t.IsEnum)
        {
            return ValueKind.Enum;
        }
        if (typeof(Transform).IsAssignableFrom(t))
        {
            return ValueKind.Transform;
        }
        if (typeof(Component).IsAssignableFrom(t))
        {
            return ValueKind.Component;
        }
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            return ValueKind.Array;
        }
        // Comes before the interface test, which would otherwise take an IReadOnlyList of int for
        // a component reference.
        if (t.IsGenericType && ListShapes.Contains(t.GetGenericTypeDefinition()))
        {
            return ValueKind.List;
        }
        if (t.IsInterface)
        {
            // An interface-typed member refers to the first component on the object that implements it.
            return ValueKind.Component;
        }
        // ReadRecord creates the instance without arguments, so a class needs a public
        // parameterless constructor. Primitives missing from the table, such as byte, end as
        // Unsupported.
        var creatable = t.IsValueType ? !t.IsPrimitive : !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null;
        return creatable && !typeof(Delegate).IsAssignableFrom(t) ? ValueKind.Record : ValueKind.Unsupported;
    }
}
