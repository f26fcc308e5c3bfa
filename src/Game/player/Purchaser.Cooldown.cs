using System.Globalization;

namespace Quarn;

/// <summary>
/// Free packs come on a cooldown, so the shop is no endless tap of coins: a pack waits its hours
/// after it was taken, and a refill is given only while the balance cannot pay the smallest spin.
/// The moment a pack is ready again is stored, so a restart keeps it and a clock set back cannot
/// make the wait longer than one cooldown.
/// </summary>
public sealed partial class Purchaser
{
    /// <summary>The preference key of the moment an item is ready again.</summary>
    public static string ReadyKeyOf(ShopThingData thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        return "qn_shop_ready_" + thing.kProductID;
    }

    /// <summary>Time until the item can be taken again; zero or less once it can.</summary>
    public TimeSpan TimeUntilReady(ShopThingData thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        var key = ReadyKeyOf(thing);
        if (thing.cooldownHours <= 0f || !World.Prefs.HasKey(key))
        {
            return TimeSpan.Zero;
        }
        var now = World.Clock.Now;
        var rest = GlobalTimer.DTFromSring(World, World.Prefs.GetString(key)) - now;
        var cooldown = CooldownOf(thing);
        if (rest > cooldown)
        {
            // The clock was set back: the pack waits one cooldown from now, never longer.
            World.Prefs.SetString(key, StoredDateTime.Format(now + cooldown));
            return cooldown;
        }
        return rest;
    }

    /// <summary>True when the item waits only for a broke player and the balance can pay a spin.</summary>
    public bool WaitsForBrokePlayer(ShopThingData thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        return thing.onlyWhenBroke && MPlayer is { } player && player.Coins >= SmallestSpin;
    }

    /// <summary>True when the item can be taken now.</summary>
    public bool IsReady(ShopThingData thing) => !WaitsForBrokePlayer(thing) && TimeUntilReady(thing) <= TimeSpan.Zero;

    /// <summary>The wait as the tile shows it: hours, minutes and seconds.</summary>
    public static string Countdown(TimeSpan rest)
    {
        var seconds = (long)Math.Ceiling(Math.Max(0, rest.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    // The cheapest spin a player can choose: one line at the lowest line bet.
    private const int SmallestSpin = 1;

    private static TimeSpan CooldownOf(ShopThingData thing) => TimeSpan.FromHours(thing.cooldownHours);

    // Taken now: the next moment is stored in the frame the coins are.
    private void StartCooldown(ShopThingData thing)
    {
        if (thing.cooldownHours > 0f)
        {
            World.Prefs.SetString(ReadyKeyOf(thing), StoredDateTime.Format(World.Clock.Now + CooldownOf(thing)));
        }
    }

    private void NotReadyMessage(ShopThingData thing)
    {
        var text = WaitsForBrokePlayer(thing)
            ? thing.name + " is there when you run out of coins."
            : thing.name + " is ready again in " + Countdown(TimeUntilReady(thing)) + ".";
        MGui?.ShowMessage("Not yet.", text, MessageShowTime, null);
    }
}
