using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// The small key-value store for settings (volumes, unlocks). Values are typed: a key holds a
/// float, an int or a string. Changes are written atomically to one file at the end of the frame,
/// and the file written before is kept as the last good copy beside it.
/// </summary>
/// <remarks>
/// Reading never stops the game. A value that is not what its group says (infinite, too large,
/// the wrong kind, an overlong text, bytes that are not UTF-8) is refused alone. The file carries
/// a check of its values, so damage that still reads (a digit changed) is seen too. A file that
/// cannot be read whole is set aside under a name of its own; what can still be read of it is
/// kept, and what cannot comes from the last good copy, so a damaged file never costs an unlock
/// that copy holds. A byte-order mark at the start is accepted.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>Far beyond what the game writes; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;
    public const int MaxTextLength = 4096;
    /// <summary>Keys starting with this are the file's own (its check), never a setting.</summary>
    public const string ReservedPrefix = "#";
    private const string CheckKey = ReservedPrefix + "check";
    private static readonly string[] Groups = ["float", "int", "string"];

    private readonly Dictionary<string, SettingValue> _values = new();
    private readonly List<string> _refusedKeys = new();
    private readonly Dictionary<string, (float Min, float Max)> _floatLimits = new();
    // What the last good copy held, kept after a damaged read for the keys the game declares later.
    private readonly Dictionary<string, SettingValue> _lastGoodCopy = new();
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
    public WriteFailure? WriteError { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Declares the sane range of a float key (a volume from 0 to 1): a stored value outside it is
    /// refused as if it were absent, and a value set later is brought into it.
    /// </summary>
    public void LimitFloat(string key, float min, float max)
    {
        _floatLimits[key] = (min, max);
        bool InRange(SettingValue v) => v.Kind == SettingKind.Float && v.Float >= min && v.Float <= max;
        if (_values.TryGetValue(key, out var stored) && stored.Kind == SettingKind.Float && !InRange(stored))
            Refuse(key, _lastGoodCopy.TryGetValue(key, out var good) && InRange(good) ? good : null);
    }

    /// <summary>
    /// Declares an unlock: an int that is 0 or 1 and is only ever switched on. A stored value other
    /// than 0 or 1 is refused; after a damaged read, an unlock the last good copy holds wins, since
    /// the damage, not the player, is what could have switched it off.
    /// </summary>
    public void DeclareUnlock(string key)
    {
        var good = _lastGoodCopy.TryGetValue(key, out var g) && g is { Kind: SettingKind.Int, Int: 0 or 1 } ? g : (SettingValue?)null;
        if (_values.TryGetValue(key, out var stored) && stored is not { Kind: SettingKind.Int, Int: 0 or 1 })
            Refuse(key, good);
        else if (good is { Int: 1 } && stored is { Int: 0 })
        {
            _values[key] = good.Value;
            MarkChanged();
        }
    }

    private void Refuse(string key, SettingValue? replacement)
    {
        if (replacement is { } value) _values[key] = value;
        else _values.Remove(key);
        _refusedKeys.Add(key);
        MarkChanged();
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
        if (key.StartsWith(ReservedPrefix, StringComparison.Ordinal)) throw new ArgumentOutOfRangeException(nameof(key), $"Keys starting with '{ReservedPrefix}' belong to the file itself.");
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
        catch (Exception e) when (WriteFailure.IsWriteFault(e))
        {
            WriteError = WriteFailure.Of(e, FilePath);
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
            WriteGroup(json, "string", SettingKind.String, check: CheckOf(_values));
            json.WriteEndObject();
        }
        AtomicFile.Write(FilePath, buffer.ToArray(), BackupPath);
        _dirty = false;
    }

    private void WriteGroup(Utf8JsonWriter json, string name, SettingKind kind, string? check = null)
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
        // With the texts, so an older reader keeps it as a text and nothing else.
        if (check is not null) json.WriteString(CheckKey, check);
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
        Read(BackupPath, _lastGoodCopy, refused: null);
        foreach (var (key, value) in _lastGoodCopy) _values[key] = value;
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

        try
        {
            return Parse(bytes, into, refused);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Whatever the parser makes of damaged bytes, the file is damaged, not the game.
            return false;
        }
    }

    private static bool Parse(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, List<string>? refused)
    {
        // Some editors start a UTF-8 file with a byte-order mark; it is not part of the settings.
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowMultipleValues = true, CommentHandling = JsonCommentHandling.Skip });
        using var doc = JsonDocument.ParseValue(ref reader);
        // Anything after the settings object (a stray byte, a second copy) makes the file damaged, not the values before it.
        var whole = bytes[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8).IsEmpty;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        var read = new Dictionary<string, SettingValue>();
        string? check = null;
        foreach (var group in doc.RootElement.EnumerateObject())
        {
            // Compared as bytes: a group name that is not UTF-8 is simply none of the three.
            var groupName = Array.Find(Groups, g => group.NameEquals(g));
            if (group.Value.ValueKind != JsonValueKind.Object || groupName is null)
            {
                whole = false;
                continue;
            }
            foreach (var entry in group.Value.EnumerateObject())
            {
                if (TryReadCheck(groupName, entry, ref check)) continue;
                if (TryReadEntry(groupName, entry, out var name, out var value)) read[name!] = value;
                else
                {
                    if (name is not null) refused?.Add(name);
                    whole = false;
                }
            }
        }
        foreach (var (key, value) in read) into[key] = value;
        // A file from before the check reads as it always did.
        return whole && (check is null || check == CheckOf(read));
    }

    private static bool TryReadCheck(string group, JsonProperty entry, ref string? check)
    {
        if (group != "string" || !entry.NameEquals(CheckKey) || entry.Value.ValueKind != JsonValueKind.String) return false;
        check = entry.Value.GetString();
        return true;
    }

    /// <summary>One entry; false with its name (when that reads) when it is refused.</summary>
    private static bool TryReadEntry(string group, JsonProperty entry, out string? name, out SettingValue value)
    {
        name = null;
        value = default;
        try
        {
            name = entry.Name;
            return !name.StartsWith(ReservedPrefix, StringComparison.Ordinal) && TryReadValue(group, entry, out value);
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 in the name or the text.
            return false;
        }
    }

    /// <summary>A short digest of the values, whatever their order or spacing in the file.</summary>
    private static string CheckOf(Dictionary<string, SettingValue> values)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in values.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var shown = value.Kind switch
            {
                SettingKind.Float => BitConverter.SingleToInt32Bits(value.Float).ToString(CultureInfo.InvariantCulture),
                SettingKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
                _ => value.String,
            };
            text.Append((int)value.Kind).Append('\u0001').Append(key).Append('\u0001').Append(shown).Append('\u0002');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 8));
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
