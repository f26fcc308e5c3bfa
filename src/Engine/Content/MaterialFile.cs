/*
 * Builds a material from a JSON object that may hold only "floats", passing each number in it to
 * SetFloat; any other name or a non-finite value ends the load with an error naming file and JSON
 * path.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Loads a material: <c>{ "floats": { "_FadeEnable": 0 } }</c>.</summary>
internal static class MaterialFile
{
    public static Material Load(string key, string path)
    {
        var material = new Material(key);
        foreach (var property in ContentJson.ReadObject(path).EnumerateObject())
        {
            // An empty root object passes and sets no floats.
            if (property.Name != "floats" || property.Value.ValueKind != JsonValueKind.Object)
            {
                throw ContentJson.Invalid(path, $"$.{property.Name}", "expected only \"floats\": an object of named numbers");
            }
            foreach (var value in property.Value.EnumerateObject())
            {
                material.SetFloat(value.Name, ContentJson.Number(value.Value, path, $"$.floats.{value.Name}"));
            }
        }
        return material;
    }
}
