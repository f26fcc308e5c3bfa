using Engine;
using Quarn;

namespace Game.Tests.Player;

/// <summary>A host with one started player whose configuration a test sets before its first frame.</summary>
internal sealed class PlayerWorld : IDisposable
{
    public PlayerWorld(Action<SlotPlayer>? configure = null, string? dataDir = null, Action<SlotPlayer>? listen = null)
    {
        Host = TestHosts.New(dataDir);
        Player = Host.World.CreateObject("Player").AddComponent<SlotPlayer>();
        configure?.Invoke(Player);
        listen?.Invoke(Player);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SlotPlayer Player { get; }

    public PreferenceStore Prefs => Host.World.Prefs;

    public void Dispose() => Host.Dispose();
}
