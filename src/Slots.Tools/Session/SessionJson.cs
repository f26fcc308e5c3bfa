/*
 * Turns one session summary into a single indented JSON object and sends it to the output as one
 * text. Write builds the object in memory, in the order of its calls, and leaves two repeated
 * shapes to helpers: Percentiles for a set of nullable figures, Number for a rate that may be
 * infinite. JSON has no infinity and Utf8JsonWriter throws on one, so such values must become null
 * before they reach it.
 */
using System.Text.Json;

namespace Slots.Tools;

/// <summary>The session figures as one JSON object for scripts; shares are fractions, a lasting player's percentile is null.</summary>
public static class SessionJson
{
    public static void Write(TextWriter output, string scene, SessionSummary s)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(s);
        using var stream = new MemoryStream();
        // The inner block must end before the stream is read: disposing the writer flushes its
        // buffer, without which the text would be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("players", s.Players);
            w.WriteNumber("balance", s.Machine.Balance);
            w.WriteNumber("lineBet", s.Machine.AskedLineBet);
            w.WriteNumber("lines", s.Machine.Lines);
            w.WriteBoolean("single", s.Machine.Single);
            w.WriteNumber("minutes", s.Minutes);
            w.WriteNumber("secondsPerSpin", s.SecondsPerSpin);
            Percentiles(w, "spinsUntilBroke", s.SpinsUntilBroke);
            Percentiles(w, "minutesUntilBroke", s.MinutesUntilBroke);
            // The level-up figures mark "not reached" by infinity rather than null, so they are
            // converted to the form Percentiles takes.
            Percentiles(w, "firstLevelUpMinutes", [.. s.FirstLevelUp.Select(v => double.IsInfinity(v) ? (double?)null : v)]);
            w.WriteStartObject("brokeWithin");
            for (var i = 0; i < SessionSummary.BrokeWithin.Length; i++)
            {
                // Limits and shares are paired by index, so both arrays must keep the same order.
                w.WriteNumber($"{SessionSummary.BrokeWithin[i]}", s.BrokeShare[i]);
            }
            w.WriteEndObject();
            w.WriteNumber("levelUpWithin3Minutes", s.LevelUpWithin3);
            Number(w, "spinsPerFeature", s.SpinsPerFeature);
            Number(w, "spinsPerFreeSpins", s.SpinsPerFreeSpins);
            Number(w, "spinsPerWheel", s.SpinsPerWheel);
            w.WriteNumber("sessionReturn", s.SessionReturn);
            w.WriteNumber("longRunReturn", s.LongRunReturn);
            w.WriteStartArray("halfHours");
            foreach (var (playing, chance) in s.Windows)
            {
                w.WriteStartObject();
                w.WriteNumber("playing", playing);
                foreach (var e in Enum.GetValues<SessionEvent>())
                {
                    // The enum's value is the index into chance and its name the key, so FreeSpins
                    // becomes "freeSpins"; renaming a member changes the output.
                    w.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(e.ToString()), chance[(int)e]);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    private static void Percentiles(Utf8JsonWriter w, string name, double?[] values)
    {
        w.WriteStartObject(name);
        for (var i = 0; i < SessionSummary.Percentiles.Length; i++)
        {
            // A percentile of 0.5 gives "p50". Fractions of a percent are rounded away, so two
            // percentiles within the same whole percent would share a key.
            var key = $"p{SessionSummary.Percentiles[i] * 100:0}";
            if (values[i] is { } v)
            {
                w.WriteNumber(key, v);
            }
            else
            {
                w.WriteNull(key);
            }
        }
        w.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsInfinity(value))
        {
            w.WriteNull(name);
        }
        else
        {
            w.WriteNumber(name, value);
        }
    }
}
