namespace Quarn;

/// <summary>What a run of <paramref name="Count"/> of a symbol pays on a line.</summary>
public readonly record struct CountPay(int Count, int Pay);
