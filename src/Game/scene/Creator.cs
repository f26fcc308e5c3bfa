/*
 * Builds scene objects at a world position from static methods that take the world as an argument,
 * so a caller needs no live Creator. Template copies go through Place, which the prefab methods
 * call before adding timed removal, sorting or an end-of-animation callback. Sprite objects start
 * in the shortest CreateSprite overload, and the longer ones chain down to it, each adding one
 * renderer setting. The component itself only registers as its world's single instance on Awake
 * and gives that up on OnDestroy.
 */
namespace Quarn;

/// <summary>
/// The factory through which other parts make scene objects: template copies placed under a
/// parent, copies that report the end of their animation, and bare sprite objects.
/// </summary>
public sealed class Creator : Component
{
    private const string SpriteObjectName = "Sprite";

    public static Creator? Instance => SingleInstance.Of<Creator>();

    /// <summary>
    /// A null prefab gives null. A destroyTime of zero or less sets no timer, so the copy stays
    /// until something else removes it.
    /// </summary>
    public static SceneObject? InstantiatePrefab(World world, Template? prefab, Transform? parent, Vector3 position, float destroyTime)
    {
        if (prefab is null)
        {
            return null;
        }
        var copy = Place(world, prefab, parent, position);
        if (destroyTime > 0f)
        {
            copy.Destroy(destroyTime);
        }
        return copy;
    }

    public static SceneObject? InstantiatePrefab(World world, Template? prefab, Transform? parent, Vector3 position, int sortingLayer, int sortingOrder)
    {
        // Passing 0 as destroyTime means this overload never schedules removal.
        var copy = InstantiatePrefab(world, prefab, parent, position, 0f);
        if (copy is null)
        {
            return null;
        }
        foreach (var renderer in copy.GetComponentsInChildren<Renderer>())
        {
            // Renderers that are disabled at this moment keep the sorting their template gave
            // them.
            if (renderer.Enabled)
            {
                renderer.SortingLayerId = sortingLayer;
                renderer.SortingOrder = sortingOrder;
            }
        }
        return copy;
    }

    /// <summary>
    /// The callback runs once at once when the prefab is null or the copy has no AnimCallBack,
    /// which is before the caller receives the return value; otherwise it waits for the relay. The
    /// destroy flag acts only through the relay.
    /// </summary>
    public static SceneObject? InstantiateAnimPrefab(World world, Template? prefab, Transform? parent, Vector3 position, int sortingOrder, bool destroy, Action? completeCallback)
    {
        if (prefab is null)
        {
            completeCallback?.Invoke();
            return null;
        }
        var copy = Place(world, prefab, parent, position);
        if (copy.GetComponent<Renderer>() is { } renderer)
        {
            renderer.SortingOrder = sortingOrder;
        }
        if (copy.GetComponent<AnimCallBack>() is { } relay)
        {
            relay.SetEndCallBack(() =>
            {
                // Removal is requested before the callback, so the callback must not count on the
                // copy staying.
                if (destroy)
                {
                    copy.Destroy();
                }
                completeCallback?.Invoke();
            });
        }
        else
        {
            // Nothing would ever report the end: call back now and keep the copy.
            completeCallback?.Invoke();
        }
        return copy;
    }

    public static SpriteRenderer CreateSprite(World world, Transform? parent, Sprite? sprite, Vector3 position)
    {
        var obj = world.CreateObject(SpriteObjectName);
        if (parent is not null)
        {
            // Set before parenting: with a parent at world scale 2 the object is already at 2, and
            // SetParent keeps that rather than multiplying it again.
            obj.Transform.LocalScale = parent.LossyScale;
            obj.Transform.SetParent(parent, true);
        }
        // Assigned after parenting, so position is a world position whatever the parent's own
        // placement.
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    public static SpriteRenderer CreateSprite(World world, Transform? parent, Sprite? sprite, Vector3 position, int sortingOrder)
    {
        var renderer = CreateSprite(world, parent, sprite, position);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static SpriteRenderer CreateSprite(World world, Transform? parent, Sprite? sprite, Vector3 position, int sortingLayerID, int sortingOrder)
    {
        var renderer = CreateSprite(world, parent, sprite, position, sortingOrder);
        renderer.SortingLayerId = sortingLayerID;
        return renderer;
    }

    public static SpriteRenderer CreateSprite(World world, Transform? parent, Sprite? sprite, Material? material, Vector3 position, int sortingLayerID, int sortingOrder)
    {
        var renderer = CreateSprite(world, parent, sprite, position, sortingLayerID, sortingOrder);
        // A null material leaves the renderer with the one it already has.
        if (material is not null)
        {
            renderer.Material = material;
        }
        return renderer;
    }

    protected override void Awake()
    {
        // If another live Creator holds the slot, this one's whole object is destroyed
        // immediately.
        SingleInstance.Claim(this);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if this instance holds it, so a rejected duplicate does not
        // unregister the first.
        SingleInstance.Release(this);
    }

    // A copy at a world position with no rotation; under a parent it keeps that placement at the parent's scale.
    private static SceneObject Place(World world, Template prefab, Transform? parent, Vector3 position)
    {
        var copy = prefab.Instantiate(world, null, position);
        // Reset while still unparented, so the copy stays unrotated in the world even under a
        // turned parent.
        copy.Transform.LocalRotation = Quaternion.Identity;
        if (parent is not null)
        {
            copy.Transform.LocalScale = parent.LossyScale;
            copy.Transform.SetParent(parent, true);
        }
        return copy;
    }
}
