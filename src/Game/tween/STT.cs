namespace Quarn;

/// <summary>The kind of a tween: a number, a reported vector, or a vector that also moves its owner.</summary>
public enum STT
{
    FloatTween,
    Vector3Tween,
    Vector3TweenMove,
}
