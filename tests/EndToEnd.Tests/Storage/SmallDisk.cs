using System.Diagnostics;

namespace EndToEnd.Tests.Storage;

/// <summary>
/// A small tmpfs mounted for one test, which the test fills to the last byte and frees again:
/// a full disk without filling the machine's own.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Why no disk can be mounted here (not root, or mounts refused); null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static SmallDisk Mount()
    {
        var path = Directory.CreateTempSubdirectory("small-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
        return new SmallDisk(path);
    }

    /// <summary>Writes a file until the disk takes no more, to the last byte.</summary>
    public void Fill()
    {
        // Unbuffered, so a write that fails leaves nothing waiting to be written at the close.
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full at this size; the smaller one takes the rest.
            }
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (Environment.UserName != "root")
        {
            return "mounting a small disk needs root";
        }
        try
        {
            Mount().Dispose();
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed: {errors.Trim()}");
        }
    }
}
