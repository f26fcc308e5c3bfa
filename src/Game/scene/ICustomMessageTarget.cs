namespace Quarn;

/// <summary>An object that takes the touch surface's pointer and drag messages.</summary>
public interface ICustomMessageTarget
{
    void PointerDown(TouchPadEventArgs tpea);

    void DragBegin(TouchPadEventArgs tpea);

    void DragEnter(TouchPadEventArgs tpea);

    void DragExit(TouchPadEventArgs tpea);

    void DragDrop(TouchPadEventArgs tpea);

    void PointerUp(TouchPadEventArgs tpea);

    void Drag(TouchPadEventArgs tpea);

    /// <summary>The picture dragged along with the finger, or null.</summary>
    SceneObject? GetDataIcon();

    SceneObject? GetSceneObject();
}
