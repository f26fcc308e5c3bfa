namespace Quarn;

/// <summary>
/// A full-screen UI surface that turns one finger's pointer events into touch messages for the
/// objects whose 2D colliders lie under it. The spin cycle switches the routing off while the
/// reels run.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler, IDropHandler
{
    // The engine has a single pointer; its id is always this one.
    private const int MousePointerId = 0;

    public List<Collider2D> hitList = [];
    public List<Collider2D> newHitList = [];
    public TouchPadEventArgs? tpea;
    public int pointerID = -1;
    public Vector2 screenTouchPos;
    public Vector2 oldPosition;

    private bool holdsFinger;

    public static bool IsTouched => CurrentState?.touched ?? false;

    public static bool IsActive => CurrentState?.isActive ?? true;

    // The switch and the finger are the screen's, so each world keeps its own.
    private static TouchPadState? CurrentState => World.Current?.Instances.GetOrAdd<TouchPadState>();

    private TouchPadState State => World.Instances.GetOrAdd<TouchPadState>();

    public static void SetTouchActivity(bool activity)
    {
        if (CurrentState is { } state)
        {
            state.isActive = activity;
        }
    }

    /// <summary>The finger's point in the world as the main camera sees it (z 0).</summary>
    public Vector3 GetWorldTouchPos() => World.Rendering.MainCamera?.ScreenToWorldPoint(screenTouchPos) ?? Vector3.Zero;

    public void OnPointerDown(PointerEventData eventData)
    {
        var state = State;
        if (!state.isActive || state.touched)
        {
            return;
        }
        state.touched = true;
        holdsFinger = true;
        var args = new TouchPadEventArgs(World);
        tpea = args;
        screenTouchPos = oldPosition = eventData.Position;
        pointerID = MousePointerId;
        args.SetTouch(eventData.Position, Vector2.Zero, TouchPhase.Began);
        hitList.Clear();
        hitList.AddRange(args.hits);
        foreach (var hit in hitList)
        {
            Send(hit, static (t, a) => t.PointerDown(a));
            if (args.firstSelected is null && hit.IsAlive)
            {
                args.firstSelected = hit.SceneObject.GetInterface<ICustomMessageTarget>();
            }
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Tracks())
        {
            return;
        }
        Move(eventData.Position, TouchPhase.Moved);
        foreach (var hit in hitList)
        {
            Send(hit, static (t, a) => t.DragBegin(a));
        }
        SwapHitLists();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Tracks())
        {
            return;
        }
        Move(eventData.Position, TouchPhase.Moved);
        foreach (var hit in hitList)
        {
            if (newHitList.Contains(hit))
            {
                Send(hit, static (t, a) => t.Drag(a));
            }
            else
            {
                Send(hit, static (t, a) => t.DragExit(a));
            }
        }
        foreach (var hit in newHitList)
        {
            if (!hitList.Contains(hit))
            {
                Send(hit, static (t, a) => t.DragEnter(a));
            }
        }
        SwapHitLists();
    }

    public void OnPointerUp(PointerEventData eventData) => Release(eventData);

    public void OnPointerExit(PointerEventData eventData) => Release(eventData);

    public void OnDrop(PointerEventData eventData)
    {
    }

    // The switch and the finger belong to the screen: the first surface of a screen starts them afresh,
    // whatever a screen before it left behind.
    protected override void Awake()
    {
        var state = State;
        if (state.livePads++ == 0)
        {
            state.isActive = true;
            state.touched = false;
        }
    }

    protected override void OnDestroy()
    {
        var state = State;
        state.livePads--;
        if (holdsFinger)
        {
            state.touched = false;
        }
    }

    private void Release(PointerEventData eventData)
    {
        if (!holdsFinger)
        {
            return;
        }
        // The finger is let go even while routing is off, or no later touch could ever begin.
        var state = State;
        state.touched = false;
        holdsFinger = false;
        if (!state.isActive)
        {
            hitList.Clear();
            return;
        }
        Move(eventData.Position, TouchPhase.Ended);
        foreach (var hit in hitList)
        {
            Send(hit, static (t, a) => t.PointerUp(a));
        }
        hitList.Clear();
        foreach (var hit in newHitList)
        {
            Send(hit, static (t, a) => t.PointerUp(a));
            Send(hit, static (t, a) => t.DragDrop(a));
        }
        newHitList.Clear();
    }

    private bool Tracks() => State.isActive && holdsFinger && pointerID == MousePointerId && tpea is not null;

    /// <summary>Takes the new finger position and leaves the colliders under it in <see cref="newHitList"/>.</summary>
    private void Move(Vector2 position, TouchPhase phase)
    {
        screenTouchPos = position;
        tpea!.SetTouch(position, position - oldPosition, phase);
        oldPosition = position;
        newHitList.Clear();
        newHitList.AddRange(tpea.hits);
    }

    private void SwapHitLists() => (hitList, newHitList) = (newHitList, hitList);

    private void Send(Collider2D hit, Action<ICustomMessageTarget, TouchPadEventArgs> message)
    {
        if (!hit.IsAlive)
        {
            return;
        }
        foreach (var target in hit.SceneObject.GetInterfaces<ICustomMessageTarget>())
        {
            if (target is not Component { IsActiveAndEnabled: false })
            {
                message(target, tpea!);
            }
        }
    }
}
