namespace Engine;

/// <summary>One problem of a scene or template file: the file, the JSON path of the value and what was wrong.</summary>
public sealed record SceneError(string File, string JsonPath, string Problem)
{
    /// <summary>"content/scenes/slot.json: $.objects[2].name: expected a string, found 3".</summary>
    public override string ToString() => $"{File}: {JsonPath}: {Problem}";
}
