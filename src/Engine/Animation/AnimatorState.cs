namespace Engine;

/// <summary>A named state of an <see cref="Animator"/> and the clip it plays.</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name ("Idle", "Rotation", ...).</summary>
    public string name = "";

    /// <summary>The clip played in this state; none holds the object still.</summary>
    public AnimationClipAsset? clip;

    /// <summary>When set, the animator plays this state while that boolean parameter is true, and the default state once it turns false.</summary>
    public string? whileBool;
}
