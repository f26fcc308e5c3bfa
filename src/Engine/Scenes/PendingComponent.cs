using System.Text.Json;

namespace Engine;

/// <summary>A component created in the first stage whose fields are set once every object of the file exists.</summary>
internal readonly record struct PendingComponent(Component Component, JsonElement Entry, Site Site);
