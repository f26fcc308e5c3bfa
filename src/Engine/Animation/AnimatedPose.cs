using System.Numerics;

namespace Engine;

/// <summary>
/// What an animator drives on its object: the local scale, rotation and position it found when
/// a clip started, and the colour and sprite of the object's renderer or image. Clips apply
/// relative to those values; <see cref="Restore"/> puts back what the last clip changed.
/// </summary>
internal sealed class AnimatedPose(Component owner)
{
    private readonly HashSet<string> missingSprites = [];
    private AnimationClipAsset? driven;
    private IColorTarget? colorTarget;
    private ISpriteTarget? spriteTarget;
    private Vector3 scale;
    private Quaternion rotation;
    private Vector3 position;
    private Color color;
    private Sprite? sprite;
    private string? shownKey;

    /// <summary>Sets the driven values to the clip's values at a time, capturing the starting values first.</summary>
    public void Apply(AnimationClipAsset clip, float time)
    {
        if (driven != clip)
        {
            Restore();
            Capture(clip);
        }
        var transform = owner.Transform;
        if (clip.Scale is { } s)
        {
            transform.LocalScale = scale * s.Evaluate(time);
        }
        if (clip.RotationZ is { } r)
        {
            transform.LocalRotation = rotation * MathUtil.Euler(0f, 0f, r.Evaluate(time));
        }
        if (clip.Position is { } p)
        {
            transform.LocalPosition = position + p.Evaluate(time);
        }
        if (colorTarget is not null && (clip.Color is not null || clip.Alpha is not null))
        {
            var c = clip.Color?.Evaluate(time) ?? color;
            colorTarget.Color = clip.Alpha is { } a ? c.WithAlpha(a.Evaluate(time)) : c;
        }
        if (spriteTarget is not null && clip.Sprites is { } frames)
        {
            ShowSprite(frames.Evaluate(time));
        }
    }

    /// <summary>Puts back the starting values of everything the last clip drove.</summary>
    public void Restore()
    {
        if (driven is not { } clip)
        {
            return;
        }
        driven = null;
        shownKey = null;
        var transform = owner.Transform;
        if (clip.Scale is not null)
        {
            transform.LocalScale = scale;
        }
        if (clip.RotationZ is not null)
        {
            transform.LocalRotation = rotation;
        }
        if (clip.Position is not null)
        {
            transform.LocalPosition = position;
        }
        if (colorTarget is not null && (clip.Color is not null || clip.Alpha is not null))
        {
            colorTarget.Color = color;
        }
        if (spriteTarget is not null && clip.Sprites is not null)
        {
            spriteTarget.Sprite = sprite;
        }
    }

    private void Capture(AnimationClipAsset clip)
    {
        driven = clip;
        var transform = owner.Transform;
        scale = transform.LocalScale;
        rotation = transform.LocalRotation;
        position = transform.LocalPosition;
        colorTarget = owner.GetComponent<IColorTarget>();
        spriteTarget = owner.GetComponent<ISpriteTarget>();
        color = colorTarget?.Color ?? Color.White;
        sprite = spriteTarget?.Sprite;
    }

    private void ShowSprite(string key)
    {
        if (ReferenceEquals(key, shownKey))
        {
            return;
        }
        shownKey = key;
        if (owner.World.Assets.TryGetSprite(key, out var found))
        {
            spriteTarget!.Sprite = found;
        }
        else if (missingSprites.Add(key))
        {
            owner.World.Log.Log($"{owner}: animation sprite '{key}' not found; keeping the current picture.");
        }
    }
}
