namespace Quarn;

/// <summary>Keeps its object when another scene is loaded.</summary>
public sealed class DontDestroyObj : Component
{
    protected override void Awake() => SceneObject.KeepAcrossLoads = true;
}
