/*
 * Applies the "set" block of a template instance to the objects already built for it. Apply walks
 * the paths and finds each target object, then SetFields picks the one component an entry means
 * and hands its JSON to the shared SceneBuild, which holds the overrides. Problems go to that
 * build as reports, and the walk carries on with the next entry, so one pass can list several
 * mistakes.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// The "set" block of a template instance: component fields of the instance and of its parts,
/// by path below the instance ("." the instance itself), then component type, then field:
/// <code>"set": { ".": { "SceneButton": { "scene": 2 } }, "Title": { "Label": { "Text": "LUCKY SEVENS" } } }</code>
/// Each value is read like the same field in the template, after the template's own values, so
/// it goes through the same checks; its paths start where the instance is written.
/// </summary>
internal sealed class TemplateOverrides(SceneBuild build)
{
    public void Apply(SceneObject instance, JsonElement entry, Site site, string template)
    {
        if (!entry.TryGetProperty("set", out var set))
        {
            return;
        }
        var setSite = site.Child("set");
        var where = $"instance '{instance.Name}' of {template}";
        if (set.ValueKind != JsonValueKind.Object)
        {
            build.Report(setSite.Error($"expected an object of paths below the {where}, found {SceneJson.Describe(set)}"));
            return;
        }
        build.Report(SceneJson.RepeatedKeys(set, setSite));
        foreach (var part in set.EnumerateObject())
        {
            var partSite = setSite.Child(part.Name);
            // One leading "./" is optional: "./Title" and "Title" both look up "Title", and "./."
            // ends up as the instance itself.
            var path = part.Name.StartsWith("./", StringComparison.Ordinal) ? part.Name[2..] : part.Name;
            // Rejects steps that would stay, climb or be empty, so an override cannot reach
            // outside its instance: "../Other", "A//B" and "" all fail here, while "A/B" passes on
            // to Find.
            var downward = path == "." || path.Split('/').All(step => step is not ("" or "." or ".."));
            var target = !downward ? null : path == "." ? instance : instance.Transform.Find(path)?.SceneObject;
            if (target is null)
            {
                var why = downward ? build.WhereItStops("./" + path, instance) : ": a path goes down from the instance by names, \".\" being the instance itself";
                build.Report(partSite.Error($"the {where} has no object at {SceneJson.Quote(part.Name)}{why}"));
                continue;
            }
            if (part.Value.ValueKind != JsonValueKind.Object)
            {
                build.Report(partSite.Error($"expected an object of component types, each with the fields to set, found {SceneJson.Describe(part.Value)}"));
                continue;
            }
            build.Report(SceneJson.RepeatedKeys(part.Value, partSite));
            var who = target == instance ? $"the {where}" : $"{SceneJson.Quote(path)} of the {where}";
            foreach (var component in part.Value.EnumerateObject())
            {
                SetFields(target, component, partSite.Child(component.Name), who);
            }
            // Marks the target and its ancestors below the instance, because a copy of any of them
            // would be built without these values; ValueReader refuses such parts as templates.
            // The instance itself is not marked here, so for "." the loop does nothing. Parent
            // cannot run out, since the target was found beneath the instance.
            for (var t = target.Transform; t != instance.Transform; t = t.Parent!)
            {
                Template.MarkOverridden(t.SceneObject);
            }
        }
    }

    private void SetFields(SceneObject target, JsonProperty entry, Site site, string who)
    {
        var type = ComponentTypes.Find(build.World.ComponentAssemblies, entry.Name, out var problem);
        if (type is null)
        {
            build.Report(site.Error(problem));
            return;
        }
        // Compares exact types, so a component of a derived class does not answer to its base
        // class name.
        var matches = target.Components.Where(c => c.GetType() == type).ToList();
        // A component the build deliberately left out is no mistake in the file, so its overrides
        // are dropped without a report.
        if (matches.Count == 0 && build.LeftOut(target, t => t == type))
        {
            return;
        }
        if (matches.Count != 1)
        {
            // A component that already failed to build explains its own absence; a second message
            // would only blame the override for it.
            if (!build.HasFailedComponent(target, entry.Name))
            {
                var names = string.Join(", ", target.Components.Where(c => c is not Transform).Select(c => c.GetType().Name));
                var many = $"has {matches.Count} {type.Name} components, which a path cannot tell apart";
                var none = $"has no {type.Name} component (components: {(names.Length == 0 ? "none" : names)})";
                build.Report(site.Error($"{who} {(matches.Count == 0 ? none : many)}"));
            }
            return;
        }
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            build.Report(site.Error($"expected an object of {type.Name} fields, found {SceneJson.Describe(entry.Value)}"));
            return;
        }
        build.AddOverride(matches[0], entry.Value, site);
    }
}
