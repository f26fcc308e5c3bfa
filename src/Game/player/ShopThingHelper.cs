using System.Globalization;

namespace Quarn;

/// <summary>One tile of the shop window: the item's picture, badge, amounts, price and buy button.</summary>
public sealed class ShopThingHelper : Component
{
    /// <summary>The price text of an item that costs nothing, which is every item while no payment exists.</summary>
    public const string FreePriceText = "FREE";

    public Image? thingImage;
    public Image? thingLabelImage;
    public Label? thingTextCount;
    public Label? thingTextCountOld;
    public Label? thingTextPrice;
    public Button? thingBuyButton;

    /// <summary>What the buy button says of a refill while the balance can still pay a spin.</summary>
    public string whenBrokeText = "AT 0 COINS";

    // The item shown, for the countdown of a pack on its cooldown.
    private ShopThingData? shown;

    /// <summary>A tile made from the template under the parent, filled with the item and buying it on click.</summary>
    public static ShopThingHelper? CreateThing(World world, Template shopThingPrefab, Transform parent, ShopThingData data)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(shopThingPrefab);
        ArgumentNullException.ThrowIfNull(data);
        // The copy is filled, never the template: whatever one item sets stays on its own tile.
        if (shopThingPrefab.Instantiate(world, parent).GetComponent<ShopThingHelper>() is not { } tile)
        {
            return null;
        }
        tile.SetData(data);
        if (tile.thingBuyButton is { IsAlive: true } button)
        {
            // The button keeps its own list and runs the item's from it: what a tile adds to its
            // button (its click sound) must not pile up on the catalogue with every opening.
            button.onClick.Clear();
            button.onClick.Add(data.clickEvent.Invoke);
        }
        return tile;
    }

    /// <summary>The price as the player reads it: the same on every machine, whatever its culture.</summary>
    public static string PriceText(ShopThingData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.thingPrice > 0f ? data.currency + data.thingPrice.ToString("0.##", CultureInfo.InvariantCulture) : FreePriceText;
    }

    public void SetData(ShopThingData shopThingData)
    {
        ArgumentNullException.ThrowIfNull(shopThingData);
        shown = shopThingData;
        if (thingImage is { IsAlive: true } image)
        {
            image.Sprite = shopThingData.thingImage;
        }
        SetAmount(thingTextCount, shopThingData.thingCount);
        SetAmount(thingTextCountOld, shopThingData.thingCountOld);
        if (thingTextPrice is { IsAlive: true } price)
        {
            price.Text = PriceText(shopThingData);
        }
        if (thingLabelImage is { IsAlive: true } label)
        {
            label.Sprite = shopThingData.thingLabelImage;
            label.SceneObject.SetActive(shopThingData.thingLabelImage is not null);
        }
    }

    // A pack on its cooldown shows how long it waits instead of its price, and cannot be pressed.
    protected override void Update()
    {
        if (shown is not { } data || (data.cooldownHours <= 0f && !data.onlyWhenBroke) || Purchaser.Instance is not { } shop)
        {
            return;
        }
        var ready = shop.IsReady(data);
        var text = ready ? PriceText(data) : shop.WaitsForBrokePlayer(data) ? whenBrokeText : Purchaser.Countdown(shop.TimeUntilReady(data));
        if (thingTextPrice is { IsAlive: true } price && price.Text != text)
        {
            price.Text = text;
        }
        if (thingBuyButton is { IsAlive: true } button)
        {
            button.Interactable = ready;
        }
    }

    // An amount that is not shown takes its decoration (the old amount's strike) away with it.
    private static void SetAmount(Label? label, int amount)
    {
        if (label is { IsAlive: true })
        {
            label.Text = amount > 0 ? amount.ToString(CultureInfo.InvariantCulture) : "";
            label.SceneObject.SetActive(amount > 0);
        }
    }
}
