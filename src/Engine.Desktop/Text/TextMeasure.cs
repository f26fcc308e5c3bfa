namespace Engine.Desktop;

/// <summary>Width in pixels of a run of text at a size.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text, float size);
