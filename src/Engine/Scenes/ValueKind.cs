namespace Engine;

/// <summary>How a scene file gives a value of a member's type.</summary>
internal enum ValueKind
{
    Unsupported,
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Sprite,
    Clip,
    Font,
    Material,
    Animation,
    Template,
    SceneObject,
    Transform,
    Component,
    Handlers,
    Array,
    List,
    Record,
}
