namespace Quarn;

/// <summary>
/// While the balance cannot pay even the cheapest spin, a label tells the player where more coins
/// come from instead of its usual text; it goes back once coins are in.
/// </summary>
public sealed class LowBalanceHint : Component
{
    public Label? label;
    public string lowText = "";
    public Color lowColor = Color.White;

    /// <summary>Balances below this count as too low to spin.</summary>
    public int lowBelow = 1;

    private string normalText = "";
    private Color normalColor;
    private bool showsLow;

    public override void Validate() => lowBelow = Math.Max(0, lowBelow);

    protected override void Start()
    {
        label ??= GetComponent<Label>();
        if (label is not null)
        {
            (normalText, normalColor) = (label.Text, label.Color);
        }
    }

    // Read every frame: the player loads its balance in its own start-up, whenever that runs.
    protected override void Update()
    {
        if (label is not { IsAlive: true } text || SlotPlayer.Instance is not { } player)
        {
            return;
        }
        var low = player.Coins < lowBelow;
        if (low == showsLow)
        {
            return;
        }
        showsLow = low;
        (text.Text, text.Color) = low ? (lowText, lowColor) : (normalText, normalColor);
    }
}
