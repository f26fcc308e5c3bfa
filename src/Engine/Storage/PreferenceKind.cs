namespace Engine;

/// <summary>The kinds of value a preference holds.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    Text,
}
