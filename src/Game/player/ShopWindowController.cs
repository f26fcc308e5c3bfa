/*
 * Refills the shop window from Purchaser's catalogue, destroying the old tiles and making one
 * through ShopThingHelper for each item with showInShop set.
 */
namespace Quarn;

/// <summary>The shop window: one tile per item the catalogue shows, rebuilt each time it opens.</summary>
public sealed class ShopWindowController : PopUpsController
{
    public Template? shopThingPrefab;
    public Transform? ThingsParent;
    public List<ShopThingHelper> shopThings = [];

    public override void RefreshWindow() => CreateThingTab();

    public void CreateThingTab()
    {
        if (ThingsParent is not { } parent)
        {
            return;
        }
        // Searches the parent rather than shopThings, so hidden tiles and tiles placed in the
        // scene go too.
        foreach (var tile in parent.SceneObject.GetComponentsInChildren<ShopThingHelper>(includeInactive: true))
        {
            tile.SceneObject.DestroyImmediate();
        }
        shopThings = [];
        // Without a shop or a template the window stays empty.
        if (Purchaser.Instance is not { } purchaser || shopThingPrefab is null)
        {
            return;
        }
        foreach (var thing in purchaser.Things.Where(t => t.showInShop))
        {
            if (ShopThingHelper.CreateThing(World, shopThingPrefab, parent, thing) is { } tile)
            {
                shopThings.Add(tile);
            }
        }
    }
}
