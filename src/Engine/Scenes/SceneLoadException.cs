namespace Engine;

/// <summary>
/// A scene or template file could not be loaded. <see cref="Errors"/> holds every problem found;
/// the message lists them, one a line, the first naming <see cref="File"/> and <see cref="JsonPath"/>.
/// </summary>
public sealed class SceneLoadException : Exception
{
    /// <summary>Creates the exception for the problems of a file (at least one).</summary>
    public SceneLoadException(IReadOnlyList<SceneError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        ArgumentOutOfRangeException.ThrowIfZero(errors.Count);
        Errors = errors;
    }

    /// <summary>Creates the exception for one problem.</summary>
    public SceneLoadException(string file, string jsonPath, string problem)
        : this([new SceneError(file, jsonPath, problem)])
    {
    }

    /// <summary>Every problem found: those of the tree first, then those of the fields.</summary>
    public IReadOnlyList<SceneError> Errors { get; }

    /// <summary>The file of the first problem.</summary>
    public string File => Errors[0].File;

    /// <summary>The JSON path of the first problem, e.g. "$.objects[2].components[0].inRotTime".</summary>
    public string JsonPath => Errors[0].JsonPath;
}
