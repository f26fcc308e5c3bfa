/*
 * Converts the JSON of one field into a .NET value, with the member's type deciding what is
 * accepted. TryRead enters Read, which settles nulls and exceptions, and ReadKind then dispatches
 * on the ValueKind to a reader for that shape. Sequences and records call Read again for their
 * parts, with a Site extended by index or name, so a report points at the innermost bad value.
 * Readers return the Failed marker after a problem is reported, because null is itself a valid
 * result; helpers returning null instead leave their callers to turn it into Failed.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns a JSON value into a value of a member's type: numbers, strings, enums by name, vectors,
/// colours, assets by key, templates, references by path, handler lists, lists and nested records.
/// Every problem is reported at the value's site; nothing thrown by the conversion escapes.
/// </summary>
internal sealed class ValueReader(SceneBuild build)
{
    // Stands for "no value: the problem has been reported".
    private static readonly object Failed = new();

    private readonly HandlerReader handlers = new(build);

    /// <summary>Reads a value; false when a problem was reported.</summary>
    public bool TryRead(JsonElement json, Type type, Site site, out object? value)
    {
        value = Read(json, type, site);
        // Compared by reference, as null is a legitimate value that must come back as true. The
        // marker is swapped for null so that it never leaves this class.
        if (ReferenceEquals(value, Failed))
        {
            value = null;
            return false;
        }
        return true;
    }

    /// <summary>Reads the actions of a handler list; false when a problem was reported.</summary>
    public bool TryReadHandlers(JsonElement json, Site site, out List<Action> actions) => handlers.TryRead(json, site, out actions);

    private object? Read(JsonElement json, Type type, Site site)
    {
        // Unwrapping happens before the null test, so null for an int? skips the value type branch
        // and is returned as null below, whereas null for a plain int is reported as "expected an
        // integer".
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            type = inner;
        }
        else if (json.ValueKind == JsonValueKind.Null && type.IsValueType)
        {
            return Expect(site, ExpectedText(type), json);
        }
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        // Asset lookups, constructors and setters may throw; the message becomes a problem at this
        // site. Since nested values pass through Read too, the innermost call catches first and
        // its more exact path is the one reported.
        try
        {
            return ReadKind(json, type, site);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail(site, e.Message);
        }
    }

    /// <summary>
    /// Each arm yields a value or Failed. Integers must be written as such: 2.0 is refused for an
    /// int, and so is 3000000000, which does not fit. A float is checked again after narrowing,
    /// because 1e39 is a finite double but becomes infinity as a float. Types without a reader end
    /// in the last arm as a reported problem.
    /// </summary>
    private object? ReadKind(JsonElement json, Type type, Site site) => ValueKinds.Of(type) switch
    {
        ValueKind.Int => json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : Expect(site, "an integer", json),
        ValueKind.Long => json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? l : Expect(site, "an integer", json),
        ValueKind.Float => Number(json) is { } f && float.IsFinite((float)f) ? (float)f : Expect(site, "a number", json),
        ValueKind.Double => Number(json) is { } d ? d : Expect(site, "a number", json),
        ValueKind.Bool => json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : Expect(site, "true or false", json),
        ValueKind.String => json.ValueKind == JsonValueKind.String ? json.GetString() : Expect(site, "a string", json),
        ValueKind.Enum => ReadEnum(json, type, site),
        ValueKind.Vector2 => Floats(json, 2, site) is { } v2 ? new Vector2(v2[0], v2[1]) : Failed,
        ValueKind.Vector3 => Floats(json, 3, site) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : Failed,
        ValueKind.Vector4 => Floats(json, 4, site) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : Failed,
        ValueKind.Quaternion => ReadRotation(json, site),
        ValueKind.Color => ReadColor(json, site),
        ValueKind.Sprite => Key(json, site, "a sprite key") is { } sprite ? build.World.Assets.GetSprite(sprite) : Failed,
        ValueKind.Clip => Key(json, site, "a sound key") is { } clip ? build.World.Assets.GetClip(clip) : Failed,
        ValueKind.Font => Key(json, site, "a font key") is { } font ? build.World.Assets.GetFont(font) : Failed,
        ValueKind.Material => Key(json, site, "a material key") is { } material ? build.World.Assets.GetMaterial(material) : Failed,
        ValueKind.Animation => Key(json, site, "an animation key") is { } animation ? build.World.Assets.GetAnimation(animation) : Failed,
        ValueKind.Template => ReadTemplate(json, site),
        ValueKind.SceneObject or ValueKind.Transform or ValueKind.Component => ReadReference(json, type, site),
        ValueKind.Handlers => handlers.TryRead(json, site, out var actions) ? ToHandlerList(actions) : Failed,
        ValueKind.Array or ValueKind.List => ReadSequence(json, type, site),
        ValueKind.Record => ReadRecord(json, type, site),
        _ => Fail(site, $"a scene file cannot give a value of type {type.Name}"),
    };

    /// <summary>
    /// Null covers both a value that is not a number and one too large for a double, such as 1e400,
    /// which may parse as infinity.
    /// </summary>
    private static double? Number(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    private object? ReadEnum(JsonElement json, Type type, Site site)
    {
        var names = Enum.GetNames(type);
        // The name must match exactly, including case. Checking the list before Enum.Parse keeps
        // out the other forms it accepts, such as "1" or "A, B".
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { } name && names.Contains(name))
        {
            return Enum.Parse(type, name);
        }
        return Fail(site, $"expected a {type.Name} name (one of: {string.Join(", ", names)}), found {SceneJson.Describe(json)}");
    }

    /// <summary>
    /// Null means the problem has been reported, so callers return Failed without adding another
    /// message. Reading stops at the first bad element: [1, "a"] for a Vector2 gives one report, at
    /// index 1.
    /// </summary>
    private float[]? Floats(JsonElement json, int count, Site site)
    {
        var shape = count switch { 2 => "[x, y]", 3 => "[x, y, z]", _ => "[x, y, z, w]" };
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            Expect(site, shape, json);
            return null;
        }
        var result = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (Number(item) is not { } n || !float.IsFinite((float)n))
            {
                Expect(site.Index(i), "a number", item);
                return null;
            }
            result[i++] = (float)n;
        }
        return result;
    }

    // Euler degrees like an object's "rotation", or the four components.
    private object? ReadRotation(JsonElement json, Site site)
    {
        // Anything but an array counts as length 0 and so falls into the same error as an array of
        // the wrong size.
        var length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        if (length is not (3 or 4))
        {
            return Expect(site, "Euler degrees [x, y, z] or a quaternion [x, y, z, w]", json);
        }
        // Three numbers are Euler degrees, four are quaternion components. The latter are scaled
        // to unit length, so [0, 0, 0, 2] becomes [0, 0, 0, 1].
        return Floats(json, length, site) is not { } v ? Failed
            : length == 3 ? MathUtil.Euler(v[0], v[1], v[2]) : Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
    }

    private object? ReadColor(JsonElement json, Site site)
    {
        const string Shape = "a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b(, a)]";
        if (json.ValueKind == JsonValueKind.String)
        {
            // The "#" is demanded before parsing, so hex digits without it are refused whatever
            // TryParseHex would accept.
            return json.GetString() is { } text && text.StartsWith('#') && Color.TryParseHex(text, out var c) ? c : Expect(site, Shape, json);
        }
        var length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        if (length is not (3 or 4))
        {
            return Expect(site, Shape, json);
        }
        // Array channels are taken as written, and a missing fourth one means opaque: [1, 0, 0]
        // gets alpha 1.
        return Floats(json, length, site) is { } v ? new Color(v[0], v[1], v[2], length == 4 ? v[3] : 1f) : Failed;
    }

    /// <summary>
    /// An empty string is treated like a wrong type. Null tells the caller that the report is
    /// already made, so no asset lookup follows.
    /// </summary>
    private string? Key(JsonElement json, Site site, string what)
    {
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { Length: > 0 } key)
        {
            return key;
        }
        Expect(site, what, json);
        return null;
    }

    private object? ReadTemplate(JsonElement json, Site site)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            try
            {
                // A string names a template file, while the object form below refers to an object
                // of the scene.
                return build.World.Assets.GetTemplate(json.GetString()!);
            }
            catch (SceneLoadException e)
            {
                // The template's own errors keep the sites inside its file; the extra one from
                // Fail shows which value asked for it.
                build.Report(e.Errors);
                return Fail(site, $"the template {SceneJson.Describe(json)} is broken");
            }
        }
        // Exactly one property is allowed, so a misspelt or additional key is reported instead of
        // ignored.
        if (json.ValueKind != JsonValueKind.Object || json.GetPropertyCount() != 1 || !json.TryGetProperty("object", out var path))
        {
            return Expect(site, "a template file path or {\"object\": path}", json);
        }
        var pathSite = site.Child("object");
        if (path.ValueKind != JsonValueKind.String)
        {
            return Expect(pathSite, "an object path", path);
        }
        if (!build.TryResolve(path.GetString()!, pathSite, out var obj))
        {
            return Failed;
        }
        // A copy is built from the part's own description, which lacks values set by the
        // surrounding instance. This check only sees marks already made, so
        // TemplateOverrides.Apply has to run before such a reference is read.
        if (Template.IsOverridden(obj))
        {
            return Fail(pathSite, $"'{obj.Path}' takes values from the overrides of the template instance it is part of, which a copy of it would lose; copy the instance or give a template file");
        }
        return Template.HasOrigin(obj) ? Template.FromObject(obj) : Fail(pathSite, $"'{obj.Path}' was not built from a file, so it cannot serve as a template");
    }

    private object? ReadReference(JsonElement json, Type type, Site site)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            return Expect(site, "an object path", json);
        }
        if (!build.TryResolve(json.GetString()!, site, out var obj))
        {
            return Failed;
        }
        if (type == typeof(SceneObject))
        {
            return obj;
        }
        // Transforms are matched first, so a member typed as Transform, or as a base type the
        // transform fits, receives the object's transform.
        if (type.IsInstanceOfType(obj.Transform))
        {
            return obj.Transform;
        }
        // Reached when the member wants a more specific transform than the object has; searching
        // the components would give a less helpful message.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            return Fail(site, $"'{obj.Path}' is not a UI object, so it has no {type.Name}");
        }
        // A component the build left out resolves to null and counts as success; only a component
        // missing for another reason is a problem.
        return obj.GetComponent(type) ?? (build.LeftOut(obj, type.IsAssignableFrom) ? null : Fail(site, $"'{obj.Path}' has no {type.Name} component"));
    }

    private static HandlerList ToHandlerList(List<Action> actions)
    {
        var list = new HandlerList();
        actions.ForEach(list.Add);
        return list;
    }

    private object? ReadSequence(JsonElement json, Type type, Site site)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            return Expect(site, "an array", json);
        }
        var elementType = ValueKinds.ElementOf(type);
        var items = new List<object?>();
        var ok = true;
        var i = 0;
        // The loop goes on after a bad element so that the problems of all elements are reported
        // in one pass.
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(item, elementType, site.Index(i++));
            ok &= !ReferenceEquals(value, Failed);
            items.Add(value);
        }
        // The items may now contain the Failed marker, which must not reach the typed array or
        // list below.
        if (!ok)
        {
            return Failed;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var k = 0; k < items.Count; k++)
            {
                array.SetValue(items[k], k);
            }
            return array;
        }
        // The element type is known only at run time, so the list is made by reflection and filled
        // through the untyped IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        items.ForEach(item => list.Add(item));
        return list;
    }

    private object? ReadRecord(JsonElement json, Type type, Site site)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            return Expect(site, $"an object ({type.Name})", json);
        }
        // Needs a constructor without parameters; if there is none, the exception is reported by
        // the enclosing Read. Members the JSON does not mention keep what that constructor gave
        // them.
        var record = Activator.CreateInstance(type)!;
        var members = MemberMap.Of(type);
        var ok = true;
        foreach (var property in json.EnumerateObject())
        {
            var memberSite = site.Child(property.Name);
            if (!members.TryGet(property.Name, out var slot))
            {
                // An unknown name spoils the record, but the remaining properties are still read
                // for their own problems.
                Fail(memberSite, members.Unknown(property.Name));
                ok = false;
                continue;
            }
            var value = Read(property.Value, slot.Type, memberSite);
            if (ReferenceEquals(value, Failed))
            {
                ok = false;
            }
            else if (property.Value.ValueKind != JsonValueKind.Null)
            {
                // An accepted null is not written, so a string or int? member keeps its initial
                // value. Null for a plain int never gets here, as Read has already returned
                // Failed.
                slot.Set(record, value);
            }
        }
        return ok ? record : Failed;
    }

    /// <summary>
    /// Used when null is given for a value type that is not nullable. The number and bool wording
    /// repeats that of ReadKind, so keep the two in step.
    /// </summary>
    private static string ExpectedText(Type type) => ValueKinds.Of(type) switch
    {
        ValueKind.Int or ValueKind.Long => "an integer",
        ValueKind.Float or ValueKind.Double => "a number",
        ValueKind.Bool => "true or false",
        _ => $"a {type.Name}",
    };

    private object Expect(Site site, string what, JsonElement found) => Fail(site, $"expected {what}, found {SceneJson.Describe(found)}");

    /// <summary>
    /// Reports and returns the marker in one step, typed as object so that it fits into any
    /// reader's return expression. Returning Failed directly is right only where something else has
    /// already reported.
    /// </summary>
    private object Fail(Site site, string problem)
    {
        build.Report(site.Error(problem));
        return Failed;
    }
}
