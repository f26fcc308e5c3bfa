namespace Quarn;

/// <summary>
/// A row of the special symbols page: <paramref name="Role"/> names the row's object ("Wild",
/// "Free", "Jackpot", "Wheel"), <paramref name="Name"/> is the caption, <paramref name="ShowsWheel"/>
/// puts the wheel's picture at its end.
/// </summary>
public sealed record FeatureRow(string Role, string Name, Sprite? Sprite, string Text, bool ShowsWheel);
