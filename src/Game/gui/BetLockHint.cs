using System.Globalization;

namespace Quarn;

/// <summary>
/// On the bet's caption: while the line bet stands at the highest the level opens and a higher
/// one waits further up the ladder, the caption says which level opens which bet.
/// </summary>
public sealed class BetLockHint : Component
{
    public Label? label;
    public Color lockedColor = new(0.96f, 0.77f, 0.26f);

    private string normalText = "";
    private Color normalColor;
    private string shownText = "";

    protected override void Start()
    {
        label ??= GetComponent<Label>();
        if (label is not null)
        {
            (normalText, normalColor) = (label.Text, label.Color);
            shownText = normalText;
        }
    }

    // Read every frame: the bet and the level change through several operations, and the text only when they do.
    protected override void Update()
    {
        if (label is not { IsAlive: true } text || SlotPlayer.Instance is not { } player)
        {
            return;
        }
        var next = player.LineBet >= player.UnlockedMaxBet ? player.NextBetUnlock() : null;
        var wanted = next is null
            ? normalText
            : string.Create(CultureInfo.InvariantCulture, $"LEVEL {next.level}: BET {Math.Min(next.maxBet, player.MaxBet)}");
        if (wanted == shownText)
        {
            return;
        }
        shownText = wanted;
        (text.Text, text.Color) = next is null ? (normalText, normalColor) : (wanted, lockedColor);
    }
}
