/*
 * Holds the values a shop tile displays and the two handler lists behind it: the tile's button
 * invokes clickEvent, where Purchaser adds its listener, and a purchase invokes PurchaseEvent.
 */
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
    /// <summary>
    /// An item with an empty ID can't be bought: Purchaser neither wires nor finds it.
    /// </summary>
    public string kProductID = "";
    public bool showInShop = true;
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
        // Takes the source's own lists in place of the new ones made by the field initialisers.
        PurchaseEvent = prod.PurchaseEvent;
        clickEvent = prod.clickEvent;
    }
}
