using SpinKillPlayer;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// Every frame's stored state of the uninterrupted game that a killed child plays with the same
/// seed: the balances while nothing is unfinished and the reels rest, and for each unfinished
/// record (a spin or a wheel, by its stored text) the balances while it was stored and the
/// balance in the frame it went.
/// </summary>
internal sealed class PlayBook
{
    public HashSet<int> AtRest { get; } = [];

    public Dictionary<string, States> Unfinished { get; } = [];

    /// <summary>Plays <paramref name="seconds"/> of game time; <paramref name="check"/> runs after every frame.</summary>
    public static PlayBook Of(int seed, float seconds, bool wheels, Action? check = null)
    {
        var book = new PlayBook();
        using var player = new AutoPlayer(Directory.CreateTempSubdirectory("kill-reference-").FullName, seed, wheels);
        var prefs = player.Host.World.Prefs;
        string? running = null;
        void Booked()
        {
            check?.Invoke();
            var coins = prefs.GetInt(KilledPlay.CoinsKey);
            var unfinished = KilledPlay.Text(prefs, KilledPlay.SpinKey) ?? KilledPlay.Text(prefs, KilledPlay.WheelKey);
            if (running is not null && unfinished != running)
            {
                book.Unfinished[running] = book.Unfinished[running] with { Paid = coins };
            }
            if (unfinished is null && !player.Slot.slotsRunned)
            {
                book.AtRest.Add(coins);
            }
            else if (unfinished is not null)
            {
                book.Unfinished.TryAdd(unfinished, new States([], -1));
                book.Unfinished[unfinished].During.Add(coins);
            }
            running = unfinished;
        }
        Booked();
        player.FrameEnded = Booked;
        try
        {
            while (player.Host.World.Clock.Time < seconds)
            {
                player.Frame();
            }
        }
        finally
        {
            Directory.Delete(player.Host.DataDir, recursive: true);
        }
        return book;
    }

    public sealed record States(HashSet<int> During, int Paid);
}
