namespace Engine;

/// <summary>The 2D colliders of the world and point queries against them.</summary>
public sealed class Physics2D
{
}
