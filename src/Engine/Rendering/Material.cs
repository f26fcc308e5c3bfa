namespace Engine;

/// <summary>A shared set of named floats for renderers (e.g. the dots' "_FadeEnable").</summary>
public sealed class Material(string name)
{
    private readonly Dictionary<string, float> floats = [];

    /// <summary>The material's content key.</summary>
    public string Name { get; } = name;

    /// <summary>A named float, or 0 when unset.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    /// <summary>Sets a named float for every renderer using this material.</summary>
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>Stands for the material in texts.</summary>
    public override string ToString() => Name;
}
