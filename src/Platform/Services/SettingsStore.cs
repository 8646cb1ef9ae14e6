using System.Globalization;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// The small key-value store for settings (volumes, unlocks). Values are typed: a key holds a
/// float, an int or a string. Changes are written atomically to one file at the end of the frame.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new();
    private bool _dirty;

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Set when the file existed but could not be read; it was kept aside under this name.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : fallback;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : fallback;

    public void SetFloat(string key, float value) => Set(key, new SettingValue(SettingKind.Float, value, 0, null));

    public void SetInt(string key, int value) => Set(key, new SettingValue(SettingKind.Int, 0, value, null));

    public void SetString(string key, string value) => Set(key, new SettingValue(SettingKind.String, 0, 0, value));

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    public void FlushIfDirty()
    {
        if (_dirty) Save();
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
        AtomicFile.Write(FilePath, buffer.ToArray());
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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var group in doc.RootElement.EnumerateObject())
            foreach (var entry in group.Value.EnumerateObject())
            {
                _values[entry.Name] = group.Name switch
                {
                    "float" => new SettingValue(SettingKind.Float, entry.Value.GetSingle(), 0, null),
                    "int" => new SettingValue(SettingKind.Int, 0, entry.Value.GetInt32(), null),
                    "string" => new SettingValue(SettingKind.String, 0, 0, entry.Value.GetString() ?? ""),
                    _ => throw new FormatException($"unknown group '{group.Name}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // A damaged settings file must not stop the game; keep it for inspection and start clean.
            _values.Clear();
            DamagedFileKeptAs = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(FilePath, DamagedFileKeptAs, overwrite: true);
        }
    }

    private enum SettingKind { Float, Int, String }

    private readonly record struct SettingValue(SettingKind Kind, float Float, int Int, string? String);
}
