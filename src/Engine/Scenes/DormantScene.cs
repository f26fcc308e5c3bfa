namespace Engine;

/// <summary>
/// A scene file built and validated but never brought to life, for checks that look across
/// scenes: its problems, its objects (dormant; none when it has problems) and where in the files
/// each component's fields were written, so a check can name the place.
/// </summary>
public sealed class DormantScene
{
    private readonly Func<Component, string?, SceneError?>? place;

    internal DormantScene(string file, IReadOnlyList<SceneError> errors, IReadOnlyList<SceneObject> roots, Func<Component, string?, SceneError?>? place)
    {
        File = file;
        Errors = errors;
        Roots = roots;
        this.place = place;
    }

    /// <summary>The file as errors name it.</summary>
    public string File { get; }

    /// <summary>Every problem of the file; a file with problems shows no objects.</summary>
    public IReadOnlyList<SceneError> Errors { get; }

    /// <summary>The scene's root objects, dormant: nothing of them ever wakes.</summary>
    public IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>Every component of a type in the scene, inactive objects included, in file order.</summary>
    public IEnumerable<T> Find<T>() where T : class => Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));

    /// <summary>
    /// A problem at the place a field of a component was last written (a template instance's
    /// override, or the component's own entry), or at the component's entry when the file leaves
    /// the field at its default or no field is given.
    /// </summary>
    public SceneError ErrorAt(Component component, string? field, string problem)
    {
        ArgumentNullException.ThrowIfNull(component);
        var at = place?.Invoke(component, field) ?? new SceneError(File, "$", "");
        return at with { Problem = problem };
    }
}
