using SpinKillPlayer;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// Every frame's stored state of the uninterrupted game that a killed child plays with the same
/// seed: the balances while nothing is unfinished and the reels rest, and for each unfinished
/// record (a spin or a wheel, by its stored text) the balances while it was stored and the
/// balance in the frame it went. Beside each balance stands the stored free-spin round of the
/// same frame. One text can be stored more than once (a wheel landing on the same sector again),
/// so each time it is stored is kept apart.
/// </summary>
internal sealed class PlayBook
{
    public HashSet<int> AtRest { get; } = [];

    /// <summary>The balances at rest, each with the free-spin round stored beside it.</summary>
    public HashSet<(int Coins, string? Round)> AtRestWithRound { get; } = [];

    public Dictionary<string, List<States>> Unfinished { get; } = [];

    /// <summary>The time <paramref name="text"/> was stored with a balance of <paramref name="coins"/>; false when it never was.</summary>
    public bool TryFind(string text, int coins, out States found)
    {
        found = Unfinished.TryGetValue(text, out var times) ? times.Find(t => t.During.Contains(coins)) ?? times[^1] : new States([], -1);
        return times is not null;
    }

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
                var times = book.Unfinished[running];
                times[^1] = times[^1] with { Paid = coins, PaidRound = round };
            }
            if (unfinished is null && !player.Slot.slotsRunned)
            {
                book.AtRest.Add(coins);
                book.AtRestWithRound.Add((coins, round));
            }
            else if (unfinished is not null)
            {
                if (unfinished != running)
                {
                    book.Unfinished.TryAdd(unfinished, []);
                    book.Unfinished[unfinished].Add(new States([], -1));
                }
                book.Unfinished[unfinished][^1].During.Add(coins);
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
