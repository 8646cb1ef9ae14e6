using System.Globalization;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// The small key-value store for settings (volumes, unlocks). Values are typed: a key holds a
/// float, an int or a string. Changes are written atomically to one file at the end of the frame,
/// and the file written before is kept as the last good copy beside it.
/// </summary>
/// <remarks>
/// Reading never stops the game. A value that is not what its group says (infinite, too large,
/// the wrong kind, an overlong text) is refused alone. A file that cannot be read whole is set
/// aside under a name of its own; what can still be read of it is kept, and what cannot comes
/// from the last good copy, so a damaged file never costs an unlock that copy holds.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>Far beyond what the game writes; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;
    public const int MaxTextLength = 4096;

    private readonly Dictionary<string, SettingValue> _values = new();
    private readonly List<string> _refusedKeys = new();
    private readonly Dictionary<string, (float Min, float Max)> _floatLimits = new();
    private bool _dirty;
    // A write that failed is not tried again every frame, only after the next change or at the last flush.
    private bool _lastWriteFailed;

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The file as it was before the last write: what a damaged file falls back to.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Set when the file existed but could not be read whole; it was kept aside under this name.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    /// <summary>Keys whose stored value was refused when the file was read.</summary>
    public IReadOnlyList<string> RefusedKeys => _refusedKeys;

    /// <summary>Why the last write at the end of a frame failed, or null when it succeeded.</summary>
    public string? WriteError { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Declares the sane range of a float key (a volume from 0 to 1): a stored value outside it is
    /// refused as if it were absent, and a value set later is brought into it.
    /// </summary>
    public void LimitFloat(string key, float min, float max)
    {
        _floatLimits[key] = (min, max);
        if (_values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float && (v.Float < min || v.Float > max))
        {
            _values.Remove(key);
            _refusedKeys.Add(key);
            MarkChanged();
        }
    }

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : fallback;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : fallback;

    /// <summary>Stores a finite value (infinity or NaN could never be written back), within the key's declared range.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The setting '{key}' must be a finite number.");
        if (_floatLimits.TryGetValue(key, out var limit)) value = Math.Clamp(value, limit.Min, limit.Max);
        Set(key, new SettingValue(SettingKind.Float, value, 0, null));
    }

    public void SetInt(string key, int value) => Set(key, new SettingValue(SettingKind.Int, 0, value, null));

    public void SetString(string key, string value)
    {
        if (value.Length > MaxTextLength) throw new ArgumentOutOfRangeException(nameof(value), $"The setting '{key}' is longer than {MaxTextLength} characters.");
        Set(key, new SettingValue(SettingKind.String, 0, 0, value));
    }

    private void Set(string key, SettingValue value)
    {
        if (key.Length == 0 || key.Length > MaxTextLength) throw new ArgumentOutOfRangeException(nameof(key), $"A setting's key must have 1 to {MaxTextLength} characters.");
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkChanged();
    }

    /// <summary>
    /// Writes pending changes; a failure (a read-only folder, a full disk) is kept in <see cref="WriteError"/>,
    /// not thrown, and the changes stay pending: the next change tries again, and so does the last flush
    /// of a run (<paramref name="retryFailed"/>), so an unlock is not lost to one failed write.
    /// </summary>
    public void FlushIfDirty(bool retryFailed = false)
    {
        if (!_dirty || (_lastWriteFailed && !retryFailed)) return;
        try
        {
            Save();
            WriteError = null;
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteError = e.Message;
            _lastWriteFailed = true;
        }
    }

    private void MarkChanged()
    {
        _dirty = true;
        _lastWriteFailed = false;
    }

    public void Save()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            WriteGroup(json, "float", SettingKind.Float);
            WriteGroup(json, "int", SettingKind.Int);
            WriteGroup(json, "string", SettingKind.String);
            json.WriteEndObject();
        }
        AtomicFile.Write(FilePath, buffer.ToArray(), BackupPath);
        _dirty = false;
    }

    private void WriteGroup(Utf8JsonWriter json, string name, SettingKind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in _values)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case SettingKind.Float: json.WriteNumber(key, value.Float); break;
                case SettingKind.Int: json.WriteNumber(key, value.Int); break;
                default: json.WriteString(key, value.String); break;
            }
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        var whole = Read(FilePath, _values, _refusedKeys);
        if (whole) return;
        // What the damaged file still holds is newer than the last good copy, so it wins.
        var salvaged = new Dictionary<string, SettingValue>(_values);
        _values.Clear();
        Read(BackupPath, _values, refused: null);
        foreach (var (key, value) in salvaged) _values[key] = value;
        SetAside();
        MarkChanged();
    }

    /// <summary>Reads one settings file into <paramref name="into"/>; true when it was read whole and every value was accepted.</summary>
    private static bool Read(string path, Dictionary<string, SettingValue> into, List<string>? refused)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        JsonDocument doc;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowMultipleValues = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            doc = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException)
        {
            return false;
        }
        using (doc)
        {
            // Anything after the settings object (a stray byte, a second copy) makes the file damaged, not the values before it.
            var whole = bytes.AsSpan((int)reader.BytesConsumed).Trim(" \t\r\n"u8).IsEmpty;
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var group in doc.RootElement.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object)
                {
                    whole = false;
                    continue;
                }
                foreach (var entry in group.Value.EnumerateObject())
                {
                    if (TryReadValue(group.Name, entry, out var value)) into[entry.Name] = value;
                    else
                    {
                        refused?.Add(entry.Name);
                        whole = false;
                    }
                }
            }
            return whole;
        }
    }

    private static bool TryReadValue(string group, JsonProperty entry, out SettingValue value)
    {
        value = default;
        if (entry.Name.Length == 0 || entry.Name.Length > MaxTextLength) return false;
        var json = entry.Value;
        switch (group)
        {
            case "float" when json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && float.IsFinite((float)d):
                value = new SettingValue(SettingKind.Float, (float)d, 0, null);
                return true;
            case "int" when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i):
                value = new SettingValue(SettingKind.Int, 0, i, null);
                return true;
            case "string" when json.ValueKind == JsonValueKind.String && json.GetString() is { Length: <= MaxTextLength } s:
                value = new SettingValue(SettingKind.String, 0, 0, s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves the damaged file (or whatever stands in its place) to a name no earlier damaged copy holds.</summary>
    private void SetAside()
    {
        var stamp = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= 1000; n++)
        {
            var aside = n == 1 ? stamp : $"{stamp}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
                else File.Move(FilePath, aside, overwrite: false);
                DamagedFileKeptAs = aside;
                return;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Another copy took this name a moment ago; try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not change: play on with what was read; the write will say why it failed.
                return;
            }
        }
    }

    private enum SettingKind { Float, Int, String }

    private readonly record struct SettingValue(SettingKind Kind, float Float, int Int, string? String);
}
