namespace Engine;

/// <summary>A loaded scene: its build index (-1 when not in the scene list) and its file name without extension.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name)
{
    /// <summary>Before any scene has loaded.</summary>
    public static SceneInfo None { get; } = new(-1, "");
}
