using Engine;

namespace Game.Tests.Win;

/// <summary>A scene component whose handlers, bound to pay rows' events, write what ran to the log.</summary>
public sealed class LineEventProbe : Component
{
    public const string Prefix = "probe: ";

    public void Seven() => World.Log.Log(Prefix + nameof(Seven));

    public void Bell() => World.Log.Log(Prefix + nameof(Bell));

    public void Cherry() => World.Log.Log(Prefix + nameof(Cherry));
}
