namespace Quarn;

/// <summary>
/// How far a <see cref="SceneScaler"/> may go from its design size: free (the ratio formula as it
/// is), shrink only (a machine that must fit: never larger than designed on wider screens), or
/// expand only (a backdrop that must cover: never smaller on narrower screens).
/// </summary>
public enum ScaleLimit
{
    None,
    Shrink,
    Expand,
}
