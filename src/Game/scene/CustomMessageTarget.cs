/*
 * Forwards each touch message to the delegate field of the matching name, so code can react to
 * touches by assigning callbacks instead of deriving a class. A message whose field is null is
 * dropped silently.
 */
namespace Quarn;

/// <summary>A ready touch target that hands every message to an optional callback.</summary>
public class CustomMessageTarget : Component, ICustomMessageTarget
{
    /// <summary>
    /// These are plain fields, not events: assigning with = replaces earlier handlers, while +=
    /// adds to them.
    /// </summary>
    public Action<TouchPadEventArgs>? PointerDownDel;
    public Action<TouchPadEventArgs>? DragBeginDel;
    public Action<TouchPadEventArgs>? DragEnterDel;
    public Action<TouchPadEventArgs>? DragExitDel;
    public Action<TouchPadEventArgs>? DragDropDel;
    public Action<TouchPadEventArgs>? PointerUpDel;
    public Action<TouchPadEventArgs>? DragDel;

    // Public so a scene file can set it.
    public SceneObject? dataIcon;

    /// <summary>
    /// An override that does not call the base method keeps the matching callback from running.
    /// </summary>
    public virtual void PointerDown(TouchPadEventArgs tpea) => PointerDownDel?.Invoke(tpea);

    public virtual void DragBegin(TouchPadEventArgs tpea) => DragBeginDel?.Invoke(tpea);

    public virtual void DragEnter(TouchPadEventArgs tpea) => DragEnterDel?.Invoke(tpea);

    public virtual void DragExit(TouchPadEventArgs tpea) => DragExitDel?.Invoke(tpea);

    public virtual void DragDrop(TouchPadEventArgs tpea) => DragDropDel?.Invoke(tpea);

    public virtual void PointerUp(TouchPadEventArgs tpea) => PointerUpDel?.Invoke(tpea);

    public virtual void Drag(TouchPadEventArgs tpea) => DragDel?.Invoke(tpea);

    public virtual SceneObject? GetDataIcon() => dataIcon;

    public virtual SceneObject? GetSceneObject() => SceneObject;
}
