namespace Quarn;

/// <summary>One item of the shop's catalogue (a coin pack): what its tile shows and what buying it runs.</summary>
public sealed class ShopThingData
{
    public string name = "";
    public Sprite? thingImage;
    public Sprite? thingLabelImage;
    public int thingCount;
    public int thingCountOld;
    public float thingPrice;
    public string currency = "";
    public string kProductID = "";
    public bool showInShop = true;

    /// <summary>Hours the item waits after it was taken; 0: no wait.</summary>
    public float cooldownHours;

    /// <summary>The item is given only while the balance cannot pay the smallest spin (a refill).</summary>
    public bool onlyWhenBroke;
    public HandlerList PurchaseEvent = new();
    public HandlerList clickEvent = new();

    public ShopThingData()
    {
    }

    public ShopThingData(ShopThingData prod)
    {
        ArgumentNullException.ThrowIfNull(prod);
        name = prod.name;
        thingImage = prod.thingImage;
        thingLabelImage = prod.thingLabelImage;
        thingCount = prod.thingCount;
        thingCountOld = prod.thingCountOld;
        thingPrice = prod.thingPrice;
        currency = prod.currency;
        kProductID = prod.kProductID;
        showInShop = prod.showInShop;
        cooldownHours = prod.cooldownHours;
        onlyWhenBroke = prod.onlyWhenBroke;
        PurchaseEvent = prod.PurchaseEvent;
        clickEvent = prod.clickEvent;
    }
}
