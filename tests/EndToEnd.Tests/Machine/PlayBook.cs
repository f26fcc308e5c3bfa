using SpinKillPlayer;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// Every frame's stored state of the uninterrupted game that a killed child plays with the same
/// seed: the balances while nothing is unfinished and the reels rest, and for each unfinished
/// record (a spin or a wheel, by its stored text) the balances while it was stored and the
/// balance in the frame it went. Beside each balance stands the stored free-spin round of the
/// same frame.
/// </summary>
internal sealed class PlayBook
{
    public HashSet<int> AtRest { get; } = [];

    /// <summary>The balances at rest, each with the free-spin round stored beside it.</summary>
    public HashSet<(int Coins, string? Round)> AtRestWithRound { get; } = [];

    public Dictionary<string, States> Unfinished { get; } = [];

    /// <summary>Plays <paramref name="seconds"/> of game time; <paramref name="check"/> runs after every frame.</summary>
    public static PlayBook Of(int seed, float seconds, Play play, Action? check = null)
    {
        var book = new PlayBook();
        using var player = new AutoPlayer(Directory.CreateTempSubdirectory("kill-reference-").FullName, seed, play);
        var prefs = player.Host.World.Prefs;
        string? running = null;
        void Booked()
        {
            check?.Invoke();
            var coins = prefs.GetInt(KilledPlay.CoinsKey);
            var unfinished = KilledPlay.Text(prefs, KilledPlay.SpinKey) ?? KilledPlay.Text(prefs, KilledPlay.WheelKey);
            var round = KilledPlay.Text(prefs, KilledPlay.FreeRoundKey);
            if (running is not null && unfinished != running)
            {
                book.Unfinished[running] = book.Unfinished[running] with { Paid = coins, PaidRound = round };
            }
            if (unfinished is null && !player.Slot.slotsRunned)
            {
                book.AtRest.Add(coins);
                book.AtRestWithRound.Add((coins, round));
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

    /// <summary>The balances while a record was stored, and the balance and free-spin round once it went.</summary>
    public sealed record States(HashSet<int> During, int Paid, string? PaidRound = null);
}
