using System.Runtime.CompilerServices;

namespace Quarn;

/// <summary>
/// The tween engine: one component, created on first use and kept across scene loads, that
/// advances every pooled <see cref="SimpleTweenObject"/> once per frame.
/// </summary>
public sealed class SimpleTween : Component
{
    public const float PI = 3.1415927f;
    public const float PId2 = PI * 0.5f;

    // Above this size the pool gives back one free object per frame.
    private const int PoolKeep = 50;

    // Tweens made while no world runs: the first engine made takes them.
    private static readonly List<SimpleTweenObject> Homeless = [];

    private readonly List<SimpleTweenObject> pool = [];

    public int length;
    public int freeInd = -1;

    /// <summary>The engine of the world the calling code runs in.</summary>
    public static SimpleTween? Instance => SingleInstance.Of<SimpleTween>();

    /// <summary>The pool of the world the calling code runs in.</summary>
    public static List<SimpleTweenObject> tweenObjects => PoolOf(World.Current);

    /// <summary>Raised when a tween of the calling code's world has been ended because one of its callbacks threw.</summary>
    public static event Action<SimpleTweenObject, Exception>? CallBackFailed
    {
        add => FailureListeners(World.Current).Value += value;
        remove => FailureListeners(World.Current).Value -= value;
    }

    /// <summary>A float tween owned by <paramref name="gO"/>.</summary>
    public static SimpleTweenObject Value(SceneObject? gO, float start, float end, float time)
    {
        var pool = PoolFor(gO);
        var t = TakeFree(pool);
        if (t is null)
        {
            t = new SimpleTweenObject(gO, start, end, time);
            pool.Add(t);
        }
        else
        {
            t.Rebuild(gO, start, end, time);
        }
        return t;
    }

    /// <summary>A vector tween that only reports its vector.</summary>
    public static SimpleTweenObject Value(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time) =>
        GetVectorTween(gO, startPosition, endPosition, time, move: false);

    /// <summary>A vector tween that also sets the world position of <paramref name="gO"/>.</summary>
    public static SimpleTweenObject Move(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time) =>
        GetVectorTween(gO, startPosition, endPosition, time, move: true);

    public static void Cancel(SceneObject? gO, bool OnComplete) => Cancel(gO, OnComplete, CancelCondition.AsIs);

    /// <summary>Cancels every tween owned by <paramref name="gO"/>.</summary>
    public static void Cancel(SceneObject? gO, bool OnComplete, CancelCondition cancelCondition)
    {
        foreach (var t in Owned(gO))
        {
            t.Cancel(OnComplete, cancelCondition);
        }
    }

    /// <summary>Cancels every tween owned by <paramref name="gO"/> with its values set to <paramref name="val"/>.</summary>
    public static void Cancel(SceneObject? gO, bool OnComplete, float val)
    {
        foreach (var t in Owned(gO))
        {
            t.Cancel(OnComplete, val);
        }
    }

    /// <summary>Cancels every tween owned by <paramref name="gO"/> with its current vector set to <paramref name="val"/>.</summary>
    public static void Cancel(SceneObject? gO, bool OnComplete, Vector3 val)
    {
        foreach (var t in Owned(gO))
        {
            t.Cancel(OnComplete, val);
        }
    }

    public static void Cancel(int id, bool OnComplete) => Cancel(id, OnComplete, CancelCondition.AsIs);

    /// <summary>Cancels the tween with this ID, if one has it.</summary>
    public static void Cancel(int id, bool OnComplete, CancelCondition cancelCondition)
    {
        foreach (var t in tweenObjects)
        {
            if (t.ID == id)
            {
                t.Cancel(OnComplete, cancelCondition);
                return;
            }
        }
    }

    public static void ForceCancel(SceneObject? gO) => Cancel(gO, false);

    /// <summary>Takes the tween with this ID out of the pool without running its callbacks.</summary>
    public static void Remove(int id)
    {
        var pool = tweenObjects;
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].ID == id)
            {
                pool.RemoveAt(i);
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (World.Instances.Get<SimpleTween>() is { IsAlive: true })
        {
            return;
        }
        SingleInstance.Take(this);
        lock (Homeless)
        {
            pool.AddRange(Homeless);
            Homeless.Clear();
        }
    }

    protected override void Update()
    {
        var tweenObjects = pool;
        length = tweenObjects.Count;
        if (length == 0)
        {
            return;
        }
        freeInd = -1;
        var deltaTime = World.Clock.DeltaTime;
        // Tweens made during the loop as new objects wait for the next frame; a callback that
        // removes tweens shortens the pool, hence the second bound.
        for (var i = 0; i < length && i < tweenObjects.Count; i++)
        {
            var t = tweenObjects[i];
            Advance(t, deltaTime);
            if (t.IsFree)
            {
                freeInd = i;
            }
        }
        if (length > PoolKeep && freeInd >= 0 && freeInd < tweenObjects.Count)
        {
            tweenObjects.RemoveAt(freeInd);
        }
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
        pool.Clear();
    }

    // A failing callback ends its own tween, once and logged; the rest of the pool runs on.
    private void Advance(SimpleTweenObject t, float deltaTime)
    {
        try
        {
            t.Update(deltaTime);
        }
        catch (Exception e)
        {
            t.EndWithoutCallBacks();
            World.Log.Log($"Tween {t.ID} of '{t.ownerObject?.Name}' ended: a callback failed: {e}");
            World.Instances.Get<StrongBox<Action<SimpleTweenObject, Exception>?>>()?.Value?.Invoke(t, e);
            if (World.RethrowErrors)
            {
                throw;
            }
        }
    }

    private static SimpleTweenObject GetVectorTween(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time, bool move)
    {
        var pool = PoolFor(gO);
        var t = TakeFree(pool);
        if (t is null)
        {
            t = new SimpleTweenObject(gO, startPosition, endPosition, time, move);
            pool.Add(t);
        }
        else
        {
            t.Rebuild(gO, startPosition, endPosition, time, move);
        }
        return t;
    }

    /// <summary>The first free object of a pool, if any.</summary>
    private static SimpleTweenObject? TakeFree(List<SimpleTweenObject> pool)
    {
        foreach (var t in pool)
        {
            if (t.IsFree)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The pool of the owner's world (or, with no owner, the calling code's), its engine made when there is none there yet.</summary>
    private static List<SimpleTweenObject> PoolFor(SceneObject? gO)
    {
        var world = gO is { IsAlive: true } ? gO.World : World.Current;
        if (world is null)
        {
            // Without a world the tween waits until an engine exists.
            return Homeless;
        }
        if (world.Instances.Get<SimpleTween>() is { IsAlive: true } engine)
        {
            return engine.pool;
        }
        var obj = world.CreateObject("SimpleTween");
        var made = obj.AddComponent<SimpleTween>();
        obj.AddComponent<DontDestroyObj>();
        return made.pool;
    }

    private static List<SimpleTweenObject> PoolOf(World? world) =>
        world?.Instances.Get<SimpleTween>() is { IsAlive: true } engine ? engine.pool : Homeless;

    // The listeners are the world's, held in its slot for this delegate type.
    private static StrongBox<Action<SimpleTweenObject, Exception>?> FailureListeners(World? world) =>
        world?.Instances.GetOrAdd<StrongBox<Action<SimpleTweenObject, Exception>?>>() ?? throw new InvalidOperationException("A tween failure listener needs a running world.");

    private static SimpleTweenObject[] Owned(SceneObject? gO)
    {
        if (gO is null)
        {
            return [];
        }
        // Collected first: cancelling runs callbacks, which may take or make tweens.
        var tweenObjects = PoolOf(gO.World);
        var count = 0;
        foreach (var t in tweenObjects)
        {
            if (t.ownerObject == gO)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return [];
        }
        var owned = new SimpleTweenObject[count];
        var k = 0;
        foreach (var t in tweenObjects)
        {
            if (t.ownerObject == gO)
            {
                owned[k++] = t;
            }
        }
        return owned;
    }
}
