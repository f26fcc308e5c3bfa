/// <summary>Marks an object that holds dotted pay lines.</summary>
public sealed class DotLine : Component
{
}
