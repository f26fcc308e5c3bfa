using System.Numerics;

namespace Engine.Desktop;

/// <summary>One timed action of an input script.</summary>
/// <param name="Time">Game seconds since the start at which it happens.</param>
/// <param name="Kind">What it does.</param>
/// <param name="Point">Window pixel of a pointer action (top-left origin), unless it names an object; the new size of a resize.</param>
/// <param name="ObjectPath">Object whose centre a pointer action goes to, instead of a pixel.</param>
/// <param name="Key">Key of a key action.</param>
/// <param name="File">File of a screenshot.</param>
/// <param name="Line">Line number in the script, for messages.</param>
public sealed record ScriptAction(double Time, ScriptActionKind Kind, Vector2 Point = default, string? ObjectPath = null, Key Key = Key.None, string? File = null, int Line = 0);
