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

    public static readonly List<SimpleTweenObject> tweenObjects = [];

    public int length;
    public int freeInd = -1;

    public static SimpleTween? Instance { get; private set; }

    /// <summary>Raised when a tween has been ended because one of its callbacks threw.</summary>
    public static event Action<SimpleTweenObject, Exception>? CallBackFailed;

    /// <summary>A float tween owned by <paramref name="gO"/>.</summary>
    public static SimpleTweenObject Value(SceneObject? gO, float start, float end, float time)
    {
        var t = TakeFree(gO);
        if (t is null)
        {
            t = new SimpleTweenObject(gO, start, end, time);
            tweenObjects.Add(t);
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
        for (var i = tweenObjects.Count - 1; i >= 0; i--)
        {
            if (tweenObjects[i].ID == id)
            {
                tweenObjects.RemoveAt(i);
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            Instance = this;
        }
    }

    protected override void Update()
    {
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
        if (Instance == this)
        {
            Instance = null;
            tweenObjects.Clear();
        }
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
            CallBackFailed?.Invoke(t, e);
            if (World.RethrowErrors)
            {
                throw;
            }
        }
    }

    private static SimpleTweenObject GetVectorTween(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time, bool move)
    {
        var t = TakeFree(gO);
        if (t is null)
        {
            t = new SimpleTweenObject(gO, startPosition, endPosition, time, move);
            tweenObjects.Add(t);
        }
        else
        {
            t.Rebuild(gO, startPosition, endPosition, time, move);
        }
        return t;
    }

    /// <summary>Makes sure an engine runs, then finds the first free object of the pool, if any.</summary>
    private static SimpleTweenObject? TakeFree(SceneObject? gO)
    {
        Create(gO);
        foreach (var t in tweenObjects)
        {
            if (t.IsFree)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Makes the engine object in the owner's world when there is none there yet.</summary>
    private static void Create(SceneObject? gO)
    {
        if (gO is null || !gO.IsAlive || (Instance is { IsAlive: true } live && live.World == gO.World))
        {
            // Without an owner the tween waits in the pool until an engine exists.
            return;
        }
        if (Instance is not null)
        {
            // The engine of an abandoned world: its tweens can never run again.
            tweenObjects.Clear();
        }
        var obj = gO.World.CreateObject("SimpleTween");
        Instance = null;
        obj.AddComponent<SimpleTween>();
        obj.AddComponent<DontDestroyObj>();
    }

    private static SimpleTweenObject[] Owned(SceneObject? gO)
    {
        if (gO is null)
        {
            return [];
        }
        // Collected first: cancelling runs callbacks, which may take or make tweens.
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
