/*
 * Writes lines through DebugLog and compares its three outputs: the lines in memory, the file and
 * the echo. The file is read while the log still has it open, through ReadShared, and the echo
 * after the log is disposed. Another test gives the log a path that cannot be opened and expects
 * the other two outputs to carry on.
 */
using Engine.Tests.Storage;

namespace Engine.Tests.Diagnostics;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_reach_memory_the_file_and_the_echo()
    {
        // Neither folder exists yet, so the log has to create both.
        var path = Path.Combine(folder.Path, "logs", "nested", "log.txt");
        var echo = new StringWriter();
        using (var log = new DebugLog(path, echo))
        {
            log.Log("Extracao");
            log.Log("3 - 12 - 0 - 7 - 11");

            Assert.Equal(["Extracao", "3 - 12 - 0 - 7 - 11"], log.Lines);
            Assert.True(log.Contains("12 - 0"));
            // The search is case-sensitive.
            Assert.False(log.Contains("extracao"));
            // Written through at once, so the file is complete while the game still runs.
            Assert.Equal(log.Lines, ReadShared(path));
        }
        Assert.Equal(["Extracao", "3 - 12 - 0 - 7 - 11"], echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_given_as_characters_or_formatted_in_place_read_back_as_the_same_text()
    {
        var path = folder.File("log.txt");
        var echo = new StringWriter();
        var expected = new List<string>();
        using (var log = new DebugLog(path, echo))
        {
            // Enough lines, and one longer than a block, to fill several blocks of lines and of characters.
            for (var i = 0; i < 3000; i++)
            {
                var text = i == 1500 ? new string('y', 40_000) : $"line {i} {new string('x', i % 40)}";
                switch (i % 3)
                {
                    case 0:
                        log.Log(text);
                        break;
                    case 1:
                        log.Log(text.AsSpan());
                        break;
                    default:
                        // Repeats the expression instead of passing text, so that the log receives
                        // the interpolation itself; it must come out equal to text.
                        log.Log($"line {i} {new string('x', i % 40)}");
                        break;
                }
                expected.Add(text);
            }

            Assert.Equal(expected, log.Lines);
            // 2999 % 40 is 39, so the last line ends in 39 x's.
            Assert.True(log.Contains("line 2999 xxx"));
            Assert.True(log.Contains("yyyy"));
            Assert.False(log.Contains("line 3000"));
            Assert.Equal(expected, ReadShared(path));
        }
        Assert.Equal(expected, echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_memory_and_echo_working_and_says_so_once()
    {
        // A plain file standing where the folder should be makes the path impossible to open,
        // whatever rights the user has.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var echo = new StringWriter();
        using var log = new DebugLog(Path.Combine(blocker, "log.txt"), echo);

        log.Log("close window");

        // The complaint comes first, then the line itself; a second complaint would make three.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains($"Debug log file '{Path.Combine(blocker, "log.txt")}' could not be opened", log.Lines[0]);
        Assert.Equal("close window", log.Lines[1]);
        Assert.Contains("close window", echo.ToString());
    }

    private static string[] ReadShared(string path)
    {
        // Sharing must allow writing, because the log still holds the file open for it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Splits on '\n' alone, so a '\r' written before it would stay in the line and fail the
        // comparison.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
