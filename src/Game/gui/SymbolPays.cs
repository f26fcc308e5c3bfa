namespace Quarn;

/// <summary>A symbol plaque of the pay table: the symbol, its picture and its line pays, fewest symbols first.</summary>
public sealed record SymbolPays(int Symbol, Sprite? Sprite, IReadOnlyList<CountPay> Pays);
