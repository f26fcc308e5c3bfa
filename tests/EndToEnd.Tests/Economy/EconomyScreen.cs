using Engine;
using Quarn;

namespace EndToEnd.Tests.Economy;

/// <summary>The shipped slot screen on a headless host, with what the daily reward and shop tests look at.</summary>
internal sealed class EconomyScreen : IDisposable
{
    public const string Countdown = "HUD/RewardCountdown/Time";
    public const string ShopButton = "HUD/TopBar/Shop";

    public EconomyScreen(string? dataDir = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], DataDir = dataDir });
        Host.LoadScene(1);
    }

    public HeadlessHost Host { get; }

    public SlotPlayer Player => SlotPlayer.Instance!;

    public string CountdownText => Host.World.Find(Countdown)!.GetComponent<Label>()!.Text;

    public T? Window<T>() where T : PopUpsController => Host.World.FindAll<T>().SingleOrDefault(w => w.IsAlive);

    /// <summary>The live message boxes' caption and text, in tree order.</summary>
    public List<(string Caption, string Message)> Messages =>
        [.. Host.World.FindAll<WarningMessController>().Where(m => m.IsAlive).Select(m => (m.Caption, m.Message))];

    public bool StepUntilOpen<T>() where T : PopUpsController => Host.StepUntil(() => Window<T>() is { IsVisible: true }, 5f);

    public void Dispose() => Host.Dispose();
}
