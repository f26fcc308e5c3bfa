using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quarn;

/// <summary>
/// The last spins played, newest last, kept in the data folder's history file. A spin is first
/// written into the preference store in the same frame as its payout (one file write holds both),
/// and moved into the history file once the store has saved it; so a kill can neither lose a paid
/// spin nor list it twice, since a spin is known by its number wherever it is written.
/// </summary>
public sealed class SpinHistory
{
    /// <summary>How many spins the history keeps.</summary>
    public const int Capacity = 200;

    /// <summary>The history file in the data folder.</summary>
    public const string FileName = "history.json";

    /// <summary>Preference key of the spin paid and not yet in the history file.</summary>
    public const string PendingKey = "qn_history_pending";

    /// <summary>Preference key of the last spin number given.</summary>
    public const string NumberKey = "qn_history_number";

    // Far above 200 spins of any machine: a larger file is not the game's.
    private const int MaxFileBytes = 4 << 20;
    private const int Version = 1;

    private readonly List<PlayedSpin> spins = [];

    // Each machine's title and symbol sprites, so a board of any machine can be drawn anywhere.
    private readonly SortedDictionary<string, MachineLook> looks = new(StringComparer.Ordinal);
    private readonly PreferenceStore prefs;
    private readonly DataFiles files;
    private readonly DebugLog log;
    private bool fileWriteFailed;

    // Reused by every write, so a spin's record and the file it goes into leave no garbage: the
    // record's text reaches the store through a kept character buffer.
    private readonly ArrayBufferWriter<byte> bytes = new();
    private readonly Utf8JsonWriter json;
    private char[] pendingChars = [];

    private SpinHistory(PreferenceStore prefs, DataFiles files, DebugLog log)
    {
        this.prefs = prefs;
        this.files = files;
        this.log = log;
        json = new Utf8JsonWriter(bytes);
    }

    /// <summary>The spins kept, oldest first.</summary>
    public IReadOnlyList<PlayedSpin> Spins => spins;

    /// <summary>
    /// The history of the world's data folder with any spin still waiting in the preference store.
    /// A damaged file is set aside with one log line and the history starts empty.
    /// </summary>
    public static SpinHistory Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Load(world.Prefs, world.Files, world.Log);
    }

    /// <summary>As <see cref="Load(World)"/> from a store and a folder opened by hand (the tools).</summary>
    public static SpinHistory Load(PreferenceStore prefs, DataFiles files, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        var history = new SpinHistory(prefs, files, log);
        history.ReadFile();
        if (history.Pending() is { } pending)
        {
            history.Put(pending);
        }
        return history;
    }

    /// <summary>How a machine's spins are drawn; null for a machine never played here.</summary>
    public MachineLook? Look(string machine) => looks.GetValueOrDefault(machine);

    /// <summary>Keeps how a machine's spins are drawn; it goes into the file with the next spin.</summary>
    public void Remember(string machine, MachineLook look) => looks[machine] = look;

    /// <summary>The number the next recorded spin gets.</summary>
    public long NextNumber()
    {
        var stored = long.TryParse(prefs.GetChars(NumberKey), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        var newest = spins.Count > 0 ? spins[^1].Number : 0;
        return Math.Max(stored, newest) + 1;
    }

    /// <summary>Adds a paid spin (or replaces the one of its number) and puts it in the preference store, to be saved with its payout.</summary>
    public void Record(PlayedSpin spin)
    {
        ArgumentNullException.ThrowIfNull(spin);
        Put(spin);
        Span<char> number = stackalloc char[20];
        spin.Number.TryFormat(number, out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        prefs.SetString(NumberKey, number[..digits]);
        Restart();
        spin.WriteTo(json);
        json.Flush();
        var written = bytes.WrittenSpan;
        var length = Encoding.UTF8.GetCharCount(written);
        if (pendingChars.Length < length)
        {
            pendingChars = new char[length * 2];
        }
        Encoding.UTF8.GetChars(written, pendingChars);
        prefs.SetString(PendingKey, pendingChars.AsSpan(0, length));
    }

    /// <summary>
    /// Moves the waiting spin into the history file once the store has saved it. Called every
    /// frame; a file that cannot be written is tried again later, the spin still safe in the store.
    /// </summary>
    public void SaveWhenStored()
    {
        if (!prefs.HasKey(PendingKey) || prefs.IsDirty || !files.OnDisk)
        {
            return;
        }
        try
        {
            WriteFile();
            files.Replace(FileName, bytes.WrittenSpan);
            prefs.DeleteKey(PendingKey);
            fileWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!fileWriteFailed)
            {
                log.Log($"The spin history could not be written ({e.Message}); it is kept in the preferences until it can.");
                fileWriteFailed = true;
            }
        }
    }

    // Kept in number order; a new spin mostly goes last, so the place is looked for from the end.
    private void Put(PlayedSpin spin)
    {
        var at = spins.Count;
        while (at > 0 && spins[at - 1].Number > spin.Number)
        {
            at--;
        }
        if (at > 0 && spins[at - 1].Number == spin.Number)
        {
            spins[at - 1] = spin;
            return;
        }
        spins.Insert(at, spin);
        if (spins.Count > Capacity)
        {
            spins.RemoveRange(0, spins.Count - Capacity);
        }
    }

    private PlayedSpin? Pending()
    {
        if (!prefs.HasKey(PendingKey))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(prefs.GetString(PendingKey));
            return PlayedSpin.Read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            log.Log($"Preference '{PendingKey}' holds no spin ({e.Message}); it is dropped.");
            prefs.DeleteKey(PendingKey);
            return null;
        }
    }

    private void ReadFile()
    {
        byte[]? content;
        try
        {
            content = files.Read(FileName, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(e.Message);
            return;
        }
        if (content is null)
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
            {
                throw new FormatException($"version: the file is not version {Version}");
            }
            if (!root.TryGetProperty("spins", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("spins: missing or not a list");
            }
            if (root.TryGetProperty("machines", out var machines) && machines.ValueKind == JsonValueKind.Object)
            {
                foreach (var machine in machines.EnumerateObject())
                {
                    looks[machine.Name] = ReadLook(machine.Name, machine.Value);
                }
            }
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                try
                {
                    Put(PlayedSpin.Read(item));
                }
                catch (FormatException e)
                {
                    throw new FormatException($"spins[{i}].{e.Message}", e);
                }
                i++;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            spins.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var path = files.PathOf(FileName);
        try
        {
            var aside = files.SetAside(FileName);
            log.Log($"The spin history {path} is damaged ({reason}); it is kept as {aside} and the history starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"The spin history {path} is damaged ({reason}) and could not be set aside ({e.Message}); the history starts empty.");
        }
    }

    private void WriteFile()
    {
        Restart();
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("machines");
        foreach (var (machine, look) in looks)
        {
            json.WriteStartObject(machine);
            json.WriteString("title", look.Title);
            json.WriteStartArray("symbols");
            foreach (var sprite in look.SymbolSprites)
            {
                json.WriteStringValue(sprite);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartArray("spins");
        foreach (var spin in spins)
        {
            spin.WriteTo(json);
        }
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }

    private static MachineLook ReadLook(string machine, JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object
            || !json.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String
            || !json.TryGetProperty("symbols", out var symbols) || symbols.ValueKind != JsonValueKind.Array
            || symbols.EnumerateArray().Any(s => s.ValueKind != JsonValueKind.String))
        {
            throw new FormatException($"machines.{machine}: not a title with a list of symbol sprites");
        }
        return new MachineLook(title.GetString() ?? "", [.. symbols.EnumerateArray().Select(s => s.GetString() ?? "")]);
    }

    private void Restart()
    {
        bytes.ResetWrittenCount();
        json.Reset(bytes);
    }
}
