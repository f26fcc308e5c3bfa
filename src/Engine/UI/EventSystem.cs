using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to UI elements, once per frame in the input step. The pointer hits the
/// topmost raycast-target graphic: canvases by sorting order, within one the last drawn; a
/// graphic under a canvas group that does not block raycasts is passed through. Down, up and
/// click go to the first object from the hit upwards that handles them (every handling component
/// on it is told); enter and exit go to every object whose subtree the pointer came into or left,
/// also while the pointer is held. Up goes to the object that took the down, and a click
/// happens only when the release is over the object that would have been clicked at the press.
/// A press that moves beyond <see cref="DragThreshold"/> drags the first drag handler from the
/// pressed hit upwards: begin, a drag event per move, then drop on the release point and end;
/// a press dragged by an object other than the one it would click clicks nothing.
/// </summary>
public sealed class EventSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly PointerEventData pointer = new();
    private SceneObject? hovered;
    private SceneObject? pressed;
    private SceneObject? pressedClick;
    private SceneObject? dragged;

    internal EventSystem(World world) => World = world;

    /// <summary>The world routed.</summary>
    public World World { get; }

    /// <summary>The object of the topmost raycast-target graphic under the pointer this frame, or null.</summary>
    public SceneObject? CurrentHit { get; private set; }

    /// <summary>The control that takes the keyboard (a focused input field), or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True when a raycast-target graphic is under the pointer.</summary>
    public bool IsPointerOverUI() => CurrentHit is not null;

    /// <summary>
    /// The centre of an object on screen, in top-left-origin pixels (what a host takes as pointer
    /// input): a UI object's rectangle centre, or a world object's position seen by the main camera.
    /// </summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        var height = World.App.ScreenSize.Y;
        if (obj.Transform is RectTransform rect)
        {
            Canvas.FindRoot(rect)?.Refresh();
            var centre = rect.WorldCenter;
            return new Vector2(centre.X, height - centre.Y);
        }
        var camera = World.Rendering.MainCamera
            ?? throw new InvalidOperationException($"'{obj.Path}' is a world object and there is no main camera to see it through.");
        var screen = camera.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, height - screen.Y);
    }

    /// <summary>Gives the keyboard to a control (null: to none); the control that had it ends its edit.</summary>
    public void Focus(Selectable? control)
    {
        if (Focused == control)
        {
            return;
        }
        var previous = Focused;
        Focused = control;
        if (previous is { IsAlive: true })
        {
            Guarded(previous.OnFocusLost);
        }
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void Process()
    {
        var input = World.Input;
        pointer.Delta = input.PointerPosition - pointer.Position;
        pointer.Position = input.PointerPosition;
        CurrentHit = Raycast(pointer.Position)?.SceneObject;
        pointer.Hit = CurrentHit;
        MoveHover(CurrentHit);
        if (input.PointerPressed)
        {
            Press(CurrentHit);
        }
        else if (input.PointerReleased)
        {
            Release(CurrentHit);
        }
        else if (input.PointerHeld)
        {
            MoveDrag();
        }
    }

    private Graphic? Raycast(Vector2 screen)
    {
        Graphic? best = null;
        var bestOrder = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot)
            {
                continue;
            }
            canvas.Refresh();
            // Equal orders: the later canvas paints later, so it is on top.
            if (canvas.Raycast(screen) is { } hit && (best is null || canvas.SortingOrder >= bestOrder))
            {
                best = hit;
                bestOrder = canvas.SortingOrder;
            }
        }
        return best;
    }

    private void MoveHover(SceneObject? hit)
    {
        var previous = hovered;
        if (previous == hit)
        {
            return;
        }
        hovered = hit;
        SendUpToCommonAncestor(previous, hit, PointerEvent.Exit);
        SendUpToCommonAncestor(hit, previous, PointerEvent.Enter);
    }

    /// <summary>Tells <paramref name="from"/> and its ancestors, up to the first that also holds <paramref name="other"/>.</summary>
    private void SendUpToCommonAncestor(SceneObject? from, SceneObject? other, PointerEvent kind)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (other is not null && other.Transform.IsChildOf(t))
            {
                break;
            }
            Send(t.SceneObject, kind);
        }
    }

    private void Press(SceneObject? hit)
    {
        pointer.PressPosition = pointer.Position;
        if (Focused is { IsAlive: true } focused && (hit is null || !hit.Transform.IsChildOf(focused.Transform)))
        {
            Focus(null);
        }
        var downTarget = HandlerOf(hit, PointerEvent.Down);
        pressedClick = HandlerOf(hit, PointerEvent.Click);
        pressed = downTarget ?? pressedClick;
        pointer.Pressed = pressed;
        dragged = HandlerOf(hit, PointerEvent.Drag);
        if (downTarget is not null)
        {
            Send(downTarget, PointerEvent.Down);
        }
    }

    private void Release(SceneObject? hit)
    {
        var upTarget = pressed;
        var clickTarget = pressedClick;
        var dragTarget = pointer.IsDragging ? dragged : null;
        pressed = null;
        pressedClick = null;
        dragged = null;
        if (upTarget is not null)
        {
            Send(upTarget, PointerEvent.Up);
        }
        // A press dragged by something else (a carousel under its panel's button) is a swipe, not a click.
        var swiped = dragTarget is not null && dragTarget != clickTarget;
        if (clickTarget is not null && !swiped && HandlerOf(hit, PointerEvent.Click) == clickTarget)
        {
            pointer.ClickTime = World.Clock.Time;
            Send(clickTarget, PointerEvent.Click);
        }
        if (dragTarget is not null)
        {
            if (HandlerOf(hit, PointerEvent.Drop) is { } dropTarget)
            {
                Send(dropTarget, PointerEvent.Drop);
            }
            Send(dragTarget, PointerEvent.EndDrag);
        }
        pointer.Pressed = null;
        pointer.IsDragging = false;
    }

    private void MoveDrag()
    {
        if (dragged is null)
        {
            return;
        }
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
            {
                return;
            }
            pointer.IsDragging = true;
            Send(dragged, PointerEvent.BeginDrag);
        }
        if (pointer.Delta != Vector2.Zero)
        {
            Send(dragged, PointerEvent.Drag);
        }
    }

    /// <summary>The first live object from <paramref name="hit"/> upwards with an enabled handler of the kind.</summary>
    private static SceneObject? HandlerOf(SceneObject? hit, PointerEvent kind)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        PointerEvent.Exit => c is IPointerExitHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.EndDrag => c is IEndDragHandler,
        _ => c is IDropHandler,
    };

    /// <summary>Tells every enabled handler of the kind on the object; a failing handler is logged and the rest still run.</summary>
    private void Send(SceneObject target, PointerEvent kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (c)
                {
                    case IPointerDownHandler h when kind == PointerEvent.Down: h.OnPointerDown(pointer); break;
                    case IPointerUpHandler h when kind == PointerEvent.Up: h.OnPointerUp(pointer); break;
                    case IPointerClickHandler h when kind == PointerEvent.Click: h.OnPointerClick(pointer); break;
                    case IPointerEnterHandler h when kind == PointerEvent.Enter: h.OnPointerEnter(pointer); break;
                    case IPointerExitHandler h when kind == PointerEvent.Exit: h.OnPointerExit(pointer); break;
                    case IBeginDragHandler h when kind == PointerEvent.BeginDrag: h.OnBeginDrag(pointer); break;
                    case IDragHandler h when kind == PointerEvent.Drag: h.OnDrag(pointer); break;
                    case IEndDragHandler h when kind == PointerEvent.EndDrag: h.OnEndDrag(pointer); break;
                    case IDropHandler h when kind == PointerEvent.Drop: h.OnDrop(pointer); break;
                }
            }
            catch (Exception e) when (World.Absorb(e))
            {
            }
        }
    }

    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (World.Absorb(e))
        {
        }
    }
}
