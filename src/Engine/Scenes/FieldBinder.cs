/*
 * Lays the fields of a JSON entry over a component that already exists, in the order they are
 * written. Bind walks the properties and catches what a setter throws; BindOne switches "enabled",
 * refills a handler list in place, or converts the value and writes it through the type's
 * MemberMap slot. Problems go to the shared SceneBuild and the walk continues, so a bad field does
 * not hide the ones after it.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Sets a component's members from its entry in the file; "type" names it and "enabled" switches it.</summary>
/// <remarks>An instance's override names the type above its fields, so there "type" is no key.</remarks>
internal sealed class FieldBinder(SceneBuild build)
{
    public void Bind(PendingComponent pending, bool fieldsOnly = false)
    {
        var (component, entry, site) = pending;
        var members = MemberMap.Of(component.GetType());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in entry.EnumerateObject())
        {
            var fieldSite = site.Child(property.Name);
            // Names compare by case, so "speed" and "Speed" are two fields; of two equal names
            // only the first is bound.
            if (!seen.Add(property.Name))
            {
                build.Report(fieldSite.Error($"{SceneJson.Quote(property.Name)} is given twice"));
            }
            else if (property.Name != "type" || fieldsOnly)
            {
                try
                {
                    BindOne(component, members, property, fieldSite);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    build.Report(fieldSite.Error($"{members.Type.Name}.{property.Name} refused the value: {e.Message}"));
                }
            }
        }
    }

    private void BindOne(Component component, MemberMap members, JsonProperty property, Site site)
    {
        var json = property.Value;
        if (property.Name == "enabled")
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                component.Enabled = json.GetBoolean();
            }
            else
            {
                build.Report(site.Error($"expected true or false, found {SceneJson.Describe(json)}"));
            }
            return;
        }
        if (!members.TryGet(property.Name, out var slot))
        {
            build.Report(site.Error(members.Unknown(property.Name)));
            return;
        }
        // A null leaves the member at its present value and records no place for it; an unknown
        // name has been reported by now, even with a null.
        if (json.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        // A list the component made itself keeps its identity: code may have captured it.
        if (slot.Type == typeof(HandlerList) && slot.Get(component) is HandlerList existing)
        {
            if (build.Values.TryReadHandlers(json, site, out var actions))
            {
                // Cleared only after the new entries were read, so a failed read leaves the old
                // handlers in the list.
                existing.Clear();
                actions.ForEach(existing.Add);
            }
            return;
        }
        if (build.Values.TryRead(json, slot.Type, site, out var value))
        {
            slot.Set(component, value);
            // Comes after Set, so a value the setter refuses by throwing is not recorded as
            // written.
            build.FieldSet(component, property.Name, site);
        }
    }
}
