namespace Quarn;

/// <summary>What the history needs to draw a machine's spins anywhere: its title and its symbol sprites by symbol index.</summary>
public sealed record MachineLook(string Title, IReadOnlyList<string> SymbolSprites);
