namespace Slots.Tools;

/// <summary>A choice of lines and line bet the player can make, and the whole return it gets.</summary>
public sealed record ParChoice(string Name, int Lines, int LineBet, ParReturn Return);
