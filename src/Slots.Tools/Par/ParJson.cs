/*
 * Turns a finished par run into one indented JSON object. The document is first built in memory
 * through a `Utf8JsonWriter` and reaches the caller's writer as a single string at the end, so an
 * exception halfway leaves the output untouched. The figures come from the run's sheet and its
 * machine, the bucket names from `ParReport`, and the choices from the caller. Property names are
 * what scripts read, so renaming one breaks them.
 */
using System.Text.Json;
using Quarn;

namespace Slots.Tools;

/// <summary>The par sheet as one JSON object for scripts; shares are fractions, the deviation in total bets.</summary>
public static class ParJson
{
    public static void Write(TextWriter output, string scene, ParRun run, IReadOnlyList<ParChoice> choices)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(choices);
        var s = run.Sheet;
        var m = s.Machine;
        using var stream = new MemoryStream();
        // The inner `using` has to close before the buffer is read: disposing the writer flushes
        // its last bytes into the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("combinations", s.Tally.Combinations);
            w.WriteNumber("lines", m.Lines.Count);
            w.WriteNumber("lineBet", m.Rtp.LineBet);
            w.WriteNumber("totalBet", m.TotalBet);
            w.WriteNumber("rtp", s.Rtp);
            w.WriteNumber("lineRtp", s.LineRtp);
            w.WriteNumber("scatterRtp", s.ScatterRtp);
            w.WriteNumber("freeSpinRtp", s.FreeSpinRtp);
            w.WriteNumber("wheelRtp", s.WheelRtp);
            w.WriteNumber("jackpotGrowthRtp", s.JackpotGrowthRtp);
            w.WriteNumber("levelRewardRtp", s.LevelRewardRtp);
            w.WriteNumber("totalRtp", s.TotalRtp);
            w.WriteNumber("hitFrequency", s.HitFrequency);
            w.WriteNumber("stdDev", s.StdDev);
            w.WriteNumber("volatilityIndex", s.VolatilityIndex);
            w.WriteNumber("freeSpinsPerSpin", s.FreeSpinsPerSpin);
            w.WriteNumber("calcWinFigure", s.OldFigure);
            w.WriteNumber("seconds", run.Elapsed.TotalSeconds);
            w.WriteStartArray("buckets");
            var chances = s.BucketChances;
            // Chances and labels pair up by index, so `ParReport.BucketLabels` must hold at least
            // as many entries as there are buckets.
            for (var i = 0; i < chances.Length; i++)
            {
                w.WriteStartObject();
                w.WriteString("win", ParReport.BucketLabels[i]);
                w.WriteNumber("chance", chances[i]);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("jackpots");
            // All three levels are written whether or not the machine uses them, so the object
            // keeps the same keys; the readable report skips the levels that are off.
            foreach (var type in new[] { JackPotType.Mini, JackPotType.Maxi, JackPotType.Mega })
            {
                w.WriteNumber(type.ToString().ToLowerInvariant(), s.JackpotChance(type));
            }
            w.WriteEndObject();
            w.WriteStartArray("rows");
            // Rows keep the order of the pay table, wild copies included, so an element's position
            // is the index that `LineOutcome.Row` holds.
            for (var j = 0; j < m.Rows.Count; j++)
            {
                w.WriteStartObject();
                w.WriteStartArray("line");
                // A row without a line gives an empty array. Negative entries go out as raw
                // numbers, where the report prints "-".
                foreach (var x in m.Rows[j].line ?? [])
                {
                    w.WriteNumberValue(x);
                }
                w.WriteEndArray();
                w.WriteNumber("pay", m.Rows[j].pay);
                w.WriteNumber("chance", s.RowChance(j));
                w.WriteNumber("rtp", s.RowRtp(j));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("choices");
            foreach (var c in choices)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteNumber("lines", c.Lines);
                w.WriteNumber("lineBet", c.LineBet);
                w.WriteNumber("rtp", c.Return.Rtp);
                w.WriteNumber("totalRtp", c.Return.TotalRtp);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
