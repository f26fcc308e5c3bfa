using System.Text.Json;

namespace Engine;

/// <summary>The description an object was built from, kept so the object can serve as a template.</summary>
internal sealed record ObjectOrigin(JsonElement Element, Site Site);
