using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Typed key-value preferences kept between runs. A value keeps the type it was set with: reading
/// it as another type gives the caller's default. Changes stay in memory until <see cref="Flush"/>.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The largest preference file read; the game's own stays within a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // Kept in key order: the file lists the keys sorted, and a write per frame must not sort.
    private readonly SortedList<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // Entries of removed keys, kept for their next set: a key that comes and goes (a spin between
    // its press and its payout) reuses its buffer.
    private readonly Dictionary<string, PreferenceValue> removed = new(StringComparer.Ordinal);

    // Keys whose value is still the one the file gave: a wrong type read there is damage in the file.
    private readonly HashSet<string> fromFile = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly string? tempPath;
    private string? filePath;
    private bool lastFlushFailed;

    // Each is told to the player once: a stretch of failing writes, and values reset for damage.
    private bool saveNoticeDue;
    private bool resetNoticeDue;

    // Reused by every write: the file's bytes and the writer that makes them.
    private readonly ArrayBufferWriter<byte> fileBytes = new();
    private readonly Utf8JsonWriter json;

    // The file as it was loaded, and where a copy of it was kept once an entry proved damaged.
    private byte[]? loadedBytes;
    private string? keptCopy;

    /// <summary>Opens the store and loads <paramref name="filePath"/> when it exists.</summary>
    /// <param name="filePath">The preference file; null keeps the store in memory only.</param>
    /// <param name="log">Receives a line when the file is damaged or cannot be written.</param>
    public PreferenceStore(string? filePath, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.filePath = filePath is null ? null : Path.GetFullPath(filePath);
        tempPath = this.filePath is null ? null : AtomicFile.TempPathFor(this.filePath);
        json = PreferenceFileFormat.CreateWriter(fileBytes);
        Load();
    }

    /// <summary>True when something changed since the last successful write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the values are not being saved (the last write failed, or the file must be left as it is); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// <see cref="SaveProblem"/> once per stretch of failing writes, for telling the player: the
    /// first call after saving stops working gives the reason, later calls null until a write has
    /// succeeded and saving has stopped working again.
    /// </summary>
    public string? TakeSaveNotice()
    {
        var due = saveNoticeDue ? SaveProblem : null;
        saveNoticeDue = false;
        return due;
    }

    /// <summary>True once after saved values were found damaged this run and started from their defaults.</summary>
    public bool TakeResetNotice()
    {
        var due = resetNoticeDue;
        resetNoticeDue = false;
        return due;
    }

    /// <summary>The integer stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, PreferenceKind.Int) is { } value ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, PreferenceKind.Float) is { } value ? value.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, PreferenceKind.Text) is { } value ? value.Text : defaultValue;

    /// <summary>The characters of the string stored under <paramref name="key"/>, without making a string; empty when there is none.</summary>
    public ReadOnlySpan<char> GetChars(string key) => Get(key, PreferenceKind.Text) is { } value ? value.Chars : [];

    /// <summary>Stores an integer, replacing any value of the key.</summary>
    public void SetInt(string key, int value) => Changed(key, Entry(key).Set(value));

    /// <summary>Stores a float, replacing any value of the key.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is NaN or infinite, which no reader could use.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' cannot hold a value that is not a finite number.");
        }
        Changed(key, Entry(key).Set(value));
    }

    /// <summary>Stores a string, replacing any value of the key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Changed(key, Entry(key).Set(value));
    }

    /// <summary>Stores a string given as characters, replacing any value of the key; a kept key copies them into its own buffer, so no string is made.</summary>
    public void SetString(string key, ReadOnlySpan<char> value) => Changed(key, Entry(key).Set(value));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        fromFile.Remove(key);
        if (values.TryGetValue(key, out var value))
        {
            values.Remove(key);
            removed[key] = value.Forgotten();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Treats the key's saved value as damage, for a caller that knows what the value may be (a
    /// progress beyond its range): logs the key, keeps the file as it was loaded beside it, and
    /// removes the key so it starts from the caller's default. Nothing happens for a value set this run.
    /// </summary>
    public void Reject(string key, string problem)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!fromFile.Contains(key))
        {
            return;
        }
        DeleteKey(key);
        resetNoticeDue = true;
        log.Log($"Preference file '{filePath}': key '{key}' {problem}; {KeepDamagedCopy()}; the key starts from its default.");
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        IsDirty |= values.Count > 0;
        values.Clear();
        fromFile.Clear();
    }

    /// <summary>
    /// Writes the values when they changed. The write is crash-safe: a temporary file in the same
    /// folder is forced to disk and then renamed over the old file. A failed write is logged, and
    /// the store stays dirty so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        if (filePath is null || tempPath is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            fileBytes.ResetWrittenCount();
            json.Reset(fileBytes);
            PreferenceFileFormat.Write(json, values);
            AtomicFile.Replace(filePath, tempPath, fileBytes.WrittenSpan);
            IsDirty = false;
            lastFlushFailed = false;
            SaveProblem = null;
            saveNoticeDue = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Flushes come every changing frame: report a failing disk once, not every frame.
            if (!lastFlushFailed)
            {
                log.Log($"Preference file '{filePath}' could not be written ({ex.Message}); the changes are kept in memory and written again later.");
                saveNoticeDue = true;
            }
            lastFlushFailed = true;
            SaveProblem = ex.Message;
        }
    }

    // The key's value when it is of the kind asked for; a value of another kind is damage, if the file gave it.
    private PreferenceValue? Get(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return null;
        }
        if (value.Kind == kind)
        {
            return value;
        }
        Reject(key, $"holds {KindName(value.Kind)} where {KindName(kind)} is read");
        return null;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

    private PreferenceValue Entry(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            value = removed.Remove(key, out var kept) ? kept : new PreferenceValue();
            values[key] = value;
        }
        return value;
    }

    private void Changed(string key, bool changed)
    {
        if (changed)
        {
            fromFile.Remove(key);
            IsDirty = true;
        }
    }

    private void Load()
    {
        if (filePath is null)
        {
            return;
        }
        RemoveLeftoverTemp();
        if (!File.Exists(filePath))
        {
            return;
        }
        List<(string Key, string Problem)> damagedKeys;
        try
        {
            loadedBytes = RegularFile.ReadAllBytes(filePath, MaxFileBytes);
            foreach (var (key, value) in PreferenceFileFormat.Read(loadedBytes, out damagedKeys))
            {
                values[key] = PreferenceValue.Of(value);
                fromFile.Add(key);
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            fromFile.Clear();
            SetAside(filePath, ex is InvalidDataException ? ex.Message : $"cannot be read: {ex.Message}");
            return;
        }
        foreach (var (key, problem) in damagedKeys)
        {
            // The next write leaves the entry out: it goes, after the whole file was kept aside.
            IsDirty = true;
            resetNoticeDue = true;
            log.Log($"Preference file '{filePath}': key '{key}' {problem}; {KeepDamagedCopy()}; the key starts from its default.");
        }
    }

    // One copy a run, however many keys turn out damaged: the file exactly as it was read.
    private string KeepDamagedCopy()
    {
        if (keptCopy is null && filePath is not null && loadedBytes is not null)
        {
            try
            {
                keptCopy = AtomicFile.WriteAside(filePath, loadedBytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Saving now would overwrite the only copy of the damaged entries: stay in memory.
                filePath = null;
                StopSaving($"the damaged preference file could not be kept aside ({ex.Message})");
                return $"the file could not be copied aside ({ex.Message}), so it is left untouched and this run saves nothing";
            }
        }
        return $"the file as it was is kept as '{keptCopy}'";
    }

    private void SetAside(string path, string problem)
    {
        resetNoticeDue = true;
        try
        {
            var aside = AtomicFile.MoveAside(path);
            log.Log($"Preference file '{path}' is damaged ({problem}); moved aside to '{aside}'; starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of the player's data: stay in memory.
            filePath = null;
            StopSaving($"the damaged preference file could not be moved aside ({ex.Message})");
            log.Log($"Preference file '{path}' is damaged ({problem}) and could not be moved aside ({ex.Message}); it is left untouched, starting from defaults and not saving this run.");
        }
    }

    private void StopSaving(string problem)
    {
        SaveProblem = problem;
        saveNoticeDue = true;
    }

    private void RemoveLeftoverTemp()
    {
        // A temporary file only survives a crash before its rename: the real file is still whole.
        if (tempPath is not { } temp || !File.Exists(temp))
        {
            return;
        }
        try
        {
            File.Delete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"Leftover temporary preference file '{temp}' could not be removed ({ex.Message}); it is ignored.");
        }
    }
}
