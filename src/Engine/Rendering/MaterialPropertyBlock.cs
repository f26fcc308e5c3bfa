namespace Engine;

/// <summary>Per-renderer overrides of a material's named floats.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> floats = [];

    /// <summary>Sets a named float for one renderer.</summary>
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>The float of this block, else of the material, else 0.</summary>
    public float GetFloat(string property, Material? material) =>
        floats.TryGetValue(property, out var v) ? v : material?.GetFloat(property) ?? 0f;

    /// <summary>Removes every override.</summary>
    public void Clear() => floats.Clear();

    /// <summary>Copies every override into another block.</summary>
    internal void CopyTo(MaterialPropertyBlock target)
    {
        foreach (var (property, value) in floats)
        {
            target.floats[property] = value;
        }
    }
}
