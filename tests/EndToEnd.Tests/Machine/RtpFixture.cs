/*
 * Loads the fixture scene once for a test class to share, since reading it per test would be
 * repeated work. Tests must leave the machine unchanged, and disposing the fixture ends its host.
 */
using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>The hand-priced fixture machine, loaded on a headless host.</summary>
public sealed class RtpFixture : IDisposable
{
    public RtpFixture()
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var scene = Path.Combine(AppContext.BaseDirectory, "Scenes", "rtp_fixture.json");
        Host.LoadSceneFile(scene);
        Machine = RtpMachine.From(Host.World, scene, lineBet: null);
    }

    public HeadlessHost Host { get; }

    public RtpMachine Machine { get; }

    public void Dispose() => Host.Dispose();
}
