using Engine;

namespace Game.Tests.Win;

/// <summary>A random source that always lands on one value: every reel stops at <see cref="Position"/>.</summary>
public sealed class StopAt : IRandomSource
{
    public int Position { get; set; }

    public int Range(int min, int max) => max <= min ? min : Math.Clamp(Position, min, max - 1);

    public float Range(float min, float max) => min;
}
