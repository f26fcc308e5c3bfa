/*
 * Loads a scene from the test folder on a headless host, reads its machine and offers the par
 * sheet for it. The host must stay alive while the machine is used, so tests dispose this object
 * last.
 */
using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>A test scene on a headless host with its machine read for the tools.</summary>
public sealed class ParScene : IDisposable
{
    public ParScene(string file, int? lineBet = null, int seed = 1)
    {
        Path = System.IO.Path.Combine(AppContext.BaseDirectory, "Scenes", file);
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, FrameRate = 30 });
        Host.LoadSceneFile(Path);
        Machine = RtpMachine.From(Host.World, Path, lineBet);
    }

    public string Path { get; }

    public HeadlessHost Host { get; }

    public RtpMachine Machine { get; }

    public SlotController Controller => Machine.Controller;

    /// <summary>
    /// Each call computes a new sheet, so changes a test makes to the controller beforehand can
    /// count.
    /// </summary>
    public ParSheet Par(int? lines = null) => ParRun.Of(Machine, Path, lines, threads: 3).Sheet;

    public void Dispose() => Host.Dispose();
}
