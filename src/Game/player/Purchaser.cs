/*
 * Makes shop items buyable by click and carries out the purchase. Start runs InitializePurchasing,
 * which hangs a listener on the clickEvent of each item that has a product id. A click then
 * reaches BuyProductID, which finds the item by id, asks IsReady whether it may be taken, starts
 * its cooldown and runs its PurchaseEvent. Every outcome ends in a message, if a GUI exists.
 */
namespace Quarn;

/// <summary>
/// The shop's catalogue and its buy operation. There is no payment: buying runs the item's
/// scene-bound handlers at once (which add its coins through <see cref="AddCoins"/>) and says so.
/// </summary>
public sealed partial class Purchaser : Component
{
    private const float MessageShowTime = 3f;

    public ShopThingData[] consumable = [];
    public ShopThingData[] nonConsumable = [];
    public ShopThingData[] subscriptions = [];
    /// <summary>
    /// Keeps each delegate with the list it went into, because removing a listener needs that same
    /// delegate again.
    /// </summary>
    private readonly List<(HandlerList List, Action Listener)> wired = [];

    public static Purchaser? Instance => SingleInstance.Of<Purchaser>();

    public SlotGuiController? MGui => SlotGuiController.Instance;

    public SlotPlayer? MPlayer => SlotPlayer.Instance;

    /// <summary>Every item, group by group; entries left empty in the scene are skipped.</summary>
    public IEnumerable<ShopThingData> Things =>
        new[] { consumable, nonConsumable, subscriptions }.Where(g => g is not null).SelectMany(g => g).Where(t => t is not null);

    public void InitializePurchasing()
    {
        // Old listeners go first, so a repeated call does not make one click buy twice.
        foreach (var (list, listener) in wired)
        {
            list.Remove(listener);
        }
        wired.Clear();
        foreach (var thing in Things.Where(t => !string.IsNullOrEmpty(t.kProductID)))
        {
            var id = thing.kProductID;
            Action listener = () => BuyProductID(id);
            thing.clickEvent.Add(listener);
            wired.Add((thing.clickEvent, listener));
        }
    }

    public void BuyProductID(string productId)
    {
        if (GetProductById(productId) is { } thing)
        {
            if (!IsReady(thing))
            {
                NotReadyMessage(thing);
                return;
            }
            // The cooldown is stored before the handlers run, so a handler that buys the same item
            // again is already refused.
            StartCooldown(thing);
            thing.PurchaseEvent.Invoke();
            SlotSoundController.Instance?.SoundPlayShopPack();
            GoodPurchaseMessage(productId, thing.name);
        }
        else
        {
            FailedPurchaseMessage(productId, productId);
        }
    }

    /// <summary>
    /// With duplicate ids the first item in group order wins, even when the later one was clicked.
    /// </summary>
    public ShopThingData? GetProductById(string id) => Things.FirstOrDefault(t => !string.IsNullOrEmpty(t.kProductID) && string.Equals(t.kProductID, id, StringComparison.Ordinal));

    public void AddCoins(int count) => MPlayer?.AddCoins(count);

    public void GoodPurchaseMessage(string prodId, string prodName) =>
        MGui?.ShowMessage("Successful!", prodName + " purchased successfully.", MessageShowTime, null);

    public void FailedPurchaseMessage(string prodId, string prodName) =>
        MGui?.ShowMessage("Sorry.", prodName + " - purchase failed.", MessageShowTime, null);

    public override void Validate()
    {
        foreach (var thing in Things)
        {
            // Clamp would let NaN through, so it becomes 0, no wait. The ceiling is 24 × 365 =
            // 8760 hours.
            thing.cooldownHours = float.IsNaN(thing.cooldownHours) ? 0f : Math.Clamp(thing.cooldownHours, 0f, 24f * 365f);
        }
    }

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start() => InitializePurchasing();

    protected override void OnDestroy() => SingleInstance.Release(this);
}
