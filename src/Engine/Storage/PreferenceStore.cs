using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Log;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key. A key holds one value of one kind; reading it as another kind gives the
/// default. Kept as one JSON file, written by <see cref="Save"/> (and <see cref="SaveChanges"/>, which the frame loop
/// calls at the end of every frame); setting a key to the value it holds changes nothing:
/// <code>{ "ints": { "key": 1 }, "floats": { "key": 0.5 }, "strings": { "key": "text" } }</code>
/// The file is replaced atomically (written beside it, flushed to disk, renamed over it), so a crash while saving
/// leaves the old file or the new one, never half of one. A file that cannot be read is moved aside as
/// "&lt;name&gt;.corrupt" and the store starts empty with a warning.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>A store with no file: <see cref="Save"/> keeps nothing. Tests and tools use it.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(string path) => FilePath = path;

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    // The count of changes when a write was last tried: a write that failed is tried again at the next change,
    // not at every frame in between.
    private long _changes;
    private long _triedAt = -1;

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file gives an empty store.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        Forget(key);
        _ints[key] = value;
        Changed();
    }

    /// <summary>Stores a float; NaN and infinities, which JSON cannot hold, are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Warning($"preference \"{key}\": {value} is not a number that can be kept; ignored");
            return;
        }

        if (_floats.TryGetValue(key, out float old) && old.Equals(value))
        {
            return;
        }

        Forget(key);
        _floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        Forget(key);
        _strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (Forget(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the changes made since the last write, if any; the frame loop calls it at the end of every frame, so
    /// a change is on disk by the end of the frame that made it and a program that is killed keeps it. A write
    /// that failed is tried again only after the next change.
    /// </summary>
    public bool SaveChanges()
    {
        if (!IsDirty || _changes == _triedAt)
        {
            return true;
        }

        _triedAt = _changes;
        return Save();
    }

    private void Changed()
    {
        IsDirty = true;
        _changes++;
    }

    /// <summary>Writes the store to its file; false (with a warning) when that fails, the old file then stays as it was.</summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }

        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = Serialize();
            // The store holds the session cookie between runs, so only its owner may read it.
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            TryDelete(temporary);
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"preferences could not be saved to {FilePath}: {ex.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private byte[] Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, static v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, static v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, static v => JsonValue.Create(v)),
        };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> toNode)
    {
        var node = new JsonObject();
        foreach (KeyValuePair<string, T> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            node[pair.Key] = toNode(pair.Value);
        }

        return node;
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            ReadSection(document.RootElement, "ints", (key, e) => _ints[key] = e.GetInt32());
            ReadSection(document.RootElement, "floats", (key, e) => _floats[key] = e.GetSingle());
            ReadSection(document.RootElement, "strings", (key, e) => _strings[key] = e.GetString() ?? string.Empty);
        }
        catch (Exception ex)
        {
            // Whatever makes the file unreadable (bad JSON, bad UTF-8, a name that is no text, a read error), it
            // must not stop the next start too: the file goes aside and the store starts empty.
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            string aside = path + ".corrupt";
            try
            {
                File.Move(path, aside, overwrite: true);
                EngineLog.Warning($"preferences in {path} could not be read ({ex.Message}); kept as {aside}, starting empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"preferences in {path} could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting empty");
            }
        }
    }

    private static void ReadSection(JsonElement root, string name, Action<string, JsonElement> read)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }

        if (!root.TryGetProperty(name, out JsonElement section))
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"\"{name}\" is not an object");
        }

        foreach (JsonProperty property in section.EnumerateObject())
        {
            // A key that is no text (a lone surrogate) throws here, outside the per-value catch: the file is
            // unreadable as a whole, since the key cannot be named, kept or written back.
            string key = property.Name;
            try
            {
                read(key, property.Value);
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException)
            {
                // One value of the wrong kind costs only that value, not the whole store.
                EngineLog.Warning($"preference \"{key}\" in \"{name}\" is not of that kind ({property.Value.ValueKind}); ignored");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save overwrites it.
        }
    }
}
