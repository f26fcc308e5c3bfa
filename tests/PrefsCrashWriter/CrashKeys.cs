namespace PrefsCrashWriter;

/// <summary>The keys the crash writer fills and the crash-safety test checks.</summary>
public static class CrashKeys
{
    /// <summary>Keys of each type per generation; enough that a write takes a while.</summary>
    public const int Count = 150;

    public const string Generation = "generation";

    public static string Int(int i) => $"int/{i}";

    public static string Float(int i) => $"float \"{i}\"";

    public static string Text(int i) => $"text\n{i} ü";

    public static string TextFor(int generation) => $"generation {generation} — ✓";
}
